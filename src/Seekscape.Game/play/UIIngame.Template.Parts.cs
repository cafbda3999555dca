/*
 * Builds the small pieces that BuildTemplate places in the HUD. IconButton and Booster return
 * finished buttons, while SlotTemplate, CardTemplate and FlightTemplate return components on
 * inactive nodes that serve as models for copies. Each method adds its nodes under the given
 * parent and stores the references its component needs, so a component gets its children from here
 * and not by a search for their names.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

// The HUD's parts: its buttons, the booster buttons, and the templates of an item-bar slot, a found
// item's card and a flying picture.
public sealed partial class UIIngame
{
    private static UiNode IconButton(UiNode parent, string name, UiTheme t, string back, string icon, Vector2 anchor, float x, float y, float size)
    {
        var button = parent.Add(name).Anchor(anchor).Pos(x, y).Size(size, size).Image(t[back], type: Image.ImageType.Sliced).Button();
        // Scales with the button, so a size of 150 gives an icon of 93. It takes no raycasts,
        // which leaves the press to the button's own image.
        button.Add("Icon").Size(size * 0.62f, size * 0.62f).Image(t[icon], raycastTarget: false);
        return button;
    }

    private static UiNode Booster(UiNode parent, string name, ItemType type, UiTheme t, string icon, Vector2 anchor, float x, float y)
    {
        var button = parent.Add(name).Anchor(anchor).Pos(x, y).Size(170, 170).Image(t["ui_item_slot"]).Button();
        button.Add("Icon").Size(120, 120).Image(t[icon], raycastTarget: false);
        var count = button.Add("goQuantity").Anchor(Anchors.TopRight).Pos(-16, -16).Size(64, 64).Image(t["ui_badge"], raycastTarget: false);
        var quantity = count.Add("txtQuantity").Stretch().Text("0", t.Bold, 38, Color.White).With<Text>(x => PopupUiKit.Outlined(x));
        // Has the same anchor, offset and size as goQuantity and would cover it, so it starts
        // inactive and the count is what shows first.
        var add = button.Add("goAdd").Anchor(Anchors.TopRight).Pos(-16, -16).Size(64, 64).Image(t["ui_plus_badge"], raycastTarget: false).Active(false);
        var time = button.Add("txtTime").Anchor(Anchors.Bottom).Pos(0, -6).Size(170, 50).Text("20s", t.Bold, 40, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Active(false);
        // Sits on the same object as the Button and gets its references below; the type is what
        // tells the magnifier from the compass.
        var booster = button.GameObject.AddComponent<PowerUpItem>();
        booster.type = type;
        booster.btn = button.Get<Button>();
        booster.txtQuantity = quantity.Get<Text>();
        booster.goQuantity = count.GameObject;
        booster.goAdd = add.GameObject;
        booster.txtTime = time.Get<Text>();
        return button;
    }

    private static UICollectedItem SlotTemplate(UiNode parent, UiTheme t)
    {
        // The preferred size matches the node's size, so the bar's layout group and size fitter
        // reckon with 190 for each slot.
        var node = parent.Add("ItemSlot").Size(190, 190).Image(t["ui_item_slot"], raycastTarget: false).Layout(preferredWidth: 190, preferredHeight: 190);
        var slot = node.GameObject.AddComponent<UICollectedItem>();
        // The picture is fitted into a square of 120 without being stretched, whatever the shape
        // of the item's sprite.
        slot.img = node.Add("img").Pos(0, 14).Size(120, 120).Image(t.Sprites.White, raycastTarget: false).With<Image>(i => i.PreserveAspect = true).Get<Image>();
        slot.txtCount = node.Add("txtCount").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 6).Size(180, 50)
            .Text("0/0", t.Bold, 40, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        slot.tickDone = node.Add("tickDone").Anchor(Anchors.BottomRight).Pos(-30, 30).Size(70, 70).Image(t["check_mark_button"], raycastTarget: false);
        // The model itself must stay hidden. CreateListItem copies it and activates each copy.
        node.GameObject.SetActive(false);
        return slot;
    }

    private static CollectiblePopup CardTemplate(UiNode parent, UiTheme t)
    {
        var node = parent.Add("CollectiblePopup").Size(10, 10);
        var card = node.GameObject.AddComponent<CollectiblePopup>();
        // Starts fully transparent, so activating a copy is not enough to see it: the alpha must
        // be raised too. With raycasts off, a card never swallows a tap meant for what lies below.
        var group = node.Add("popupCollectible").Size(420, 120).Group(alpha: 0f, blocksRaycasts: false);
        card.popupCollectible = group.Get<CanvasGroup>();
        var body = group.Add("pnlCollectible").Size(420, 120).Image(t["ui_panel"], type: Image.ImageType.Sliced, raycastTarget: false);
        card.pnlCollectible = body;
        card.rectBodyCollectible = body.Rect;
        card.imgCollectible = body.Add("img").Anchor(Anchors.Left).Pos(70, 0).Size(90, 90).Image(t.Sprites.White, raycastTarget: false).Get<Image>();
        // The left inset of 130 clears the picture, which ends at 115 (centre 70, width 90). A
        // long name runs on past its box instead of wrapping.
        card.txtNameCollectible = body.Add("txtName").Stretch(130, 40, 20, 10).Text("", t.Bold, 44, Color.White, TextAnchor.MiddleLeft)
            .With<Text>(x => { PopupUiKit.Outlined(x); x.HorizontalOverflow = HorizontalWrapMode.Overflow; }).Get<Text>();
        card.txtCountCollectible = body.Add("txtCount").Stretch(130, 6, 20, 70).Text("", t.Bold, 34, Color.FromHex("#FFE066"), TextAnchor.MiddleLeft).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        node.GameObject.SetActive(false);
        return card;
    }

    private static EfxCollectible FlightTemplate(UiNode parent, UiTheme t, SpriteCatalog sprites)
    {
        var node = parent.Add("EfxCollectible").Size(10, 10);
        var efx = node.GameObject.AddComponent<EfxCollectible>();
        // Gives the flight the catalog's lookup, so that it can get a picture by name.
        efx.SpriteOf = sprites.Get;
        efx.img = node.Add("img").Size(100, 100).Image(t.Sprites.White, raycastTarget: false).Get<Image>();
        // The trail is an object of its own under the flight, so it can be switched without
        // touching the picture. It is created in the same scene as its parent.
        var trail = new GameObject("trail", node.GameObject.Scene);
        trail.Transform.SetParent(node.Rect, false);
        var renderer = trail.AddComponent<TrailRenderer>();
        renderer.SortingLayerName = SortingLayers.Efx;
        // A point of the trail lives 0.35 s, and the gradient ends in a colour with alpha 00, so
        // the tail fades out.
        renderer.Time = 0.35f;
        renderer.Texture = sprites.SoftDisc.Texture;
        renderer.Gradient = new ColorGradient(Color.FromHex("#FFF2A8"), Color.FromHex("#FFB34700"));
        efx.trail = trail;
        efx.glowTrail = renderer;
        node.GameObject.SetActive(false);
        return efx;
    }
}
