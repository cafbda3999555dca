/*
 * Builds the in-level HUD and the loading curtain in code, as trees of UI nodes whose parts are
 * stored in the fields of UIIngame and UISplash. BuildHud and BuildCurtain each switch their root
 * off first, add the component, fill its fields while building, and switch the root on last, so
 * neither goes active half wired. The smaller methods build the repeated buttons and the slot,
 * card and flight templates. Those templates hang inactive under the HUD root, outside the
 * containers they serve. Positions are fixed offsets from anchors, so neighbouring pieces have to
 * be moved together.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Home;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

// The in-level HUD's layout and the loading curtain.
public static partial class SceneAssembly
{
    private static UIIngame BuildHud(UiNode root, UiTheme t, SpriteCatalog sprites)
    {
        var hudNode = Ui.Panel("UIIngame", root.Rect).Stretch();
        // Stays off until the last step of this method; the components added below, those of the
        // boosters and templates included, rely on it to have their fields set before the tree
        // goes active.
        hudNode.GameObject.SetActive(false);
        var hud = hudNode.GameObject.AddComponent<UIIngame>();
        // Hides the HUD while the home screen covers it (see the shell host's CoverLevel).
        hudNode.GameObject.AddComponent<CanvasGroup>();
        hud.Sprites = sprites;

        // Top bar: home, level title with its progress, shop and piggy bank.
        var top = hudNode.Add("TopBar").Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Pos(0, -24).Size(-48, 250)
            .Image(t["ui_panel"], type: Image.ImageType.Sliced);
        hud.btnHome = IconButton(top, "btnHome", t, "ui_button_blue", "ui_icon_home", Anchors.Left, 100, 0, 150).Get<Button>();
        hud.txtTitle = top.Add("txtTitle").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-40, -16).Size(520, 76)
            .Text("Level 1", t.Bold, 60, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        // Title, bar and caption share the x offset of -40, because two buttons stand on the right
        // against one on the left. Measured down the 250-high panel, the title takes 16 to 92,
        // this bar 96 to 160 and the caption 178 to 228.
        var bar = top.Add("Progress").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(-40, -96).Size(470, 64)
            .Image(t["ui_progress_back"], type: Image.ImageType.Sliced);
        // The fill amount starts at 0, an empty bar. The inset of 8 per side leaves a fill of 454
        // by 48 inside the 470 by 64 frame.
        hud.imgProgress = bar.Add("Fill").Stretch(8, 8, 8, 8).Image(t["ui_progress_fill"]).Filled(Image.FillMethods.Horizontal, 0f).Get<Image>();
        hud.txtProgress = bar.Add("txtProgress").Stretch().Text("0/0", t.Bold, 42, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        hud.txtComplete = top.Add("txtComplete").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(-40, 22).Size(470, 50)
            .Text("Next Area", t.Bold, 38, Color.FromHex("#8A5A2B")).Get<Text>();

        var shop = IconButton(top, "btnShop", t, "ui_button_orange", "ui_icon_shop", Anchors.Right, -100, 0, 150);
        hud.btnShop = shop.Get<Button>();
        // Not a raycast target, so a tap on the badge still reaches the shop button under it.
        hud.notiShop = shop.Add("notiShop").Anchor(Anchors.TopRight).Pos(-10, -10).Size(56, 56).Image(t["ui_badge"], raycastTarget: false);
        // Centred 250 from the right edge and 130 wide, it ends 185 from that edge, 10 short of
        // the shop button, which begins at 175.
        var piggy = top.Add("btnPiggyBank").Anchor(Anchors.Right).Pos(-250, 0).Size(130, 130).Image(t["ui_piggy_bank"], raycastTarget: true).Button();
        hud.btnPiggyBank = piggy.Get<Button>();
        var gauge = piggy.Add("piggyBankValueObj").Anchor(Anchors.Bottom).Pos(0, -14).Size(130, 34).Image(t["ui_progress_back"], type: Image.ImageType.Sliced, raycastTarget: false);
        hud.piggyBankValueObj = gauge;
        hud.piggyBankSliderValue = gauge.Add("Fill").Stretch(4, 4, 4, 4).Image(t["ui_progress_fill"], raycastTarget: false).Filled(Image.FillMethods.Horizontal, 0f).Get<Image>();
        hud.piggyBankText = gauge.Add("piggyBankText").Stretch().Text("0/50", t.Bold, 26, Color.White, TextAnchor.MiddleCenter).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        // Shares the gauge's anchor and offset and is wider than it, so the two are alternatives:
        // the gauge starts shown and this text hidden.
        hud.piggyBankOpenObj = piggy.Add("piggyBankOpenObj").Anchor(Anchors.Bottom).Pos(0, -14).Size(180, 44)
            .Text("OPEN!", t.Bold, 34, Color.FromHex("#FFE066")).With<Text>(x => PopupUiKit.Outlined(x)).Active(false);

        // Countdown of the timed modes, and the challenge clock.
        var countdown = hudNode.Add("Countdown").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -296).Size(300, 96)
            .Image(t["ui_tab_selected"], type: Image.ImageType.Sliced, raycastTarget: false);
        // The top bar ends 274 below the top edge (24 plus 250), so the offset of 296 leaves a gap
        // of 22. The challenge clock below uses the same spot and starts hidden; showing one group
        // means hiding the other.
        hud.CountdownGroup = countdown;
        // A faint copy, at 35% opacity, behind the real dial. As the radial fill above it shrinks,
        // the used-up part still shows as a ghost, so both pictures must keep the same place and
        // size.
        countdown.Add("Stopwatch").Anchor(Anchors.Left).Pos(50, 0).Size(84, 84).Image(t["stopwatch"], color: new Color(1f, 1f, 1f, 0.35f), raycastTarget: false);
        hud.iconTimeCountdownImg = countdown.Add("iconTimeCountdownImg").Anchor(Anchors.Left).Pos(50, 0).Size(84, 84)
            .Image(t["stopwatch"], raycastTarget: false).Filled(Image.FillMethods.Radial360, 1f).Get<Image>();
        hud.timeCountdownText = countdown.Add("timeCountdownText").Stretch(90, 0, 10, 0).Text("00:00", t.Bold, 56, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        var challenge = hudNode.Add("ChalleneGroup").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -296).Size(420, 110)
            .Image(t["ui_tab_selected"], type: Image.ImageType.Sliced, raycastTarget: false).Active(false);
        hud.ChalleneGroup = challenge;
        hud.challengeClockImage = challenge.Add("challengeClockImage").Anchor(Anchors.Left).Pos(56, 0).Size(88, 88)
            .Image(t["alarm_clock"], raycastTarget: false).Filled(Image.FillMethods.Radial360, 1f).Get<Image>();
        hud.challengeTimeText = challenge.Add("challengeTimeText").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(50, -6).Size(280, 60)
            .Text("00:45", t.Bold, 52, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        var slider = challenge.Add("Slider").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(50, 12).Size(280, 28)
            .Image(t["ui_progress_back"], type: Image.ImageType.Sliced, raycastTarget: false);
        // Starts full, like the clock pictures of both countdowns, while the level's progress bar
        // starts empty.
        hud.challengeSliderValue = slider.Add("Fill").Stretch(4, 4, 4, 4).Image(t["ui_progress_fill"], raycastTarget: false).Filled(Image.FillMethods.Horizontal, 1f).Get<Image>();

        // Bottom: boosters over the item bar; the whole group steps up when a banner shows.
        // Without a banner the group sits 200 lower (the banner's space below the bar).
        var bottom = hudNode.Add("BottomGroup").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Pos(0, -200).Size(0, 800);
        // Moving this one rect carries banner space, item bar, arrow and boosters together. The
        // bar's bottom is 215 up in the group: with the group at -200 it stands 15 above the
        // screen's edge, and with the group at 0 it stands 15 above the 200-high banner space.
        hud.bottomGroupRectransform = bottom.Rect;
        hud.bottomBanner = bottom.Add("bottomBanner").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Size(0, 200);
        var group = bottom.Add("collectionGroup").Anchor(Anchors.BottomLeft, Anchors.BottomRight).Pivot(Anchors.Bottom).Pos(0, 215).Size(-40, 250)
            .Image(t["ui_panel"], type: Image.ImageType.Sliced);
        hud.collectionGroup = group;
        group.ScrollView("Scroll", out var content, horizontal: true, vertical: false).Stretch(24, 24, 24, 24);
        // Searches below the group because ScrollView hands back the content, not the ScrollRect;
        // it has to run after that call.
        hud.scrollRect = group.GameObject.GetComponentInChildren<ScrollRect>();
        // The fitter widens the content to what its slots need, which gives the horizontal scroll
        // its range; the height is left alone.
        content.Horizontal(spacing: 18, padding: new RectOffset(10, 10, 10, 10), alignment: TextAnchor.MiddleLeft)
            .Fit(ContentSizeFitter.FitMode.PreferredSize, ContentSizeFitter.FitMode.Unconstrained);
        hud.collectionContent = content.Rect;
        hud.layoutGroupSc = content.Get<HorizontalLayoutGroup>();
        hud.contentSizeFitterSc = content.Get<ContentSizeFitter>();
        // Parented to the HUD root and not to the content, so the item row starts out empty.
        hud.ItemTemplate = SlotTemplate(hudNode, t);

        // The two boosters mirror each other, 110 in from either side. Centred at 560 and 170
        // high, they begin at 475, 10 above the item bar's top at 465.
        hud.btnMagnifier = Booster(bottom, "btnMagnifier", ItemType.MAGNIFIER, t, "ui_magnifier", Anchors.BottomLeft, 110, 560).Get<Button>();
        hud.btnCompass = Booster(bottom, "btnCompass", ItemType.COMPASS, t, "ui_compass", Anchors.BottomRight, -110, 560).Get<Button>();
        // Centred at 500 and 80 high, the tab starts at 460 and so overlaps the item bar's top
        // edge at 465 by 5, which makes the two look joined.
        var arrow = bottom.Add("btnArrow").Anchor(Anchors.Bottom).Pos(0, 500).Size(130, 80).Image(t["ui_tab"], type: Image.ImageType.Sliced).Button();
        // The picture points down (fold) while the bar is shown; the code turns its holder.
        arrow.Add("Arrow").Size(56, 56).Add("Picture").Stretch().Rotate(-90).Image(t["ui_arrow"], raycastTarget: false);
        hud.btnArrow = arrow.Get<Button>();

        // Cards, wrong-tap marks and flying pictures.
        var effects = hudNode.Add("Effects").Stretch();
        // The same full-screen rect also serves as panel below, so positions worked out for cards
        // and for wrong-tap marks are in one coordinate space.
        hud.collectibleGroup = effects.Rect;
        hud.pnlCollectible = CardTemplate(hudNode, t);
        hud.panel = effects.Rect;
        hud.wrongTick = effects.Add("wrongTick").Size(110, 110).Image(t["cross_mark"], raycastTarget: false).Active(false).Get<Image>();
        var flights = effects.Add("UIEffect").Stretch();
        var uiEffect = flights.GameObject.AddComponent<UIEffect>();
        uiEffect.efxCollectible = FlightTemplate(hudNode, t, sprites);

        // The new-area panel.
        var area = hudNode.Add("groupNewArea").Stretch().Image(color: new Color(0f, 0f, 0f, 0.55f)).Group(alpha: 0f);
        hud.groupNewArea = area.Get<CanvasGroup>();
        var card = area.Add("Card").Size(860, 900).Image(t["ui_panel"], type: Image.ImageType.Sliced);
        card.Add("Header").Anchor(Anchors.Top).Pos(0, -10).Size(700, 150).Image(t["ui_panel_header"], type: Image.ImageType.Sliced)
            .Add("Title").Stretch().Text("New Area!", t.Bold, 70, Color.White).With<Text>(x => PopupUiKit.Outlined(x));
        // The picture ends above its sentence: header, picture, sentence and button, each clear of the next.
        hud.imgNewArea = card.Add("imgNewArea").Pos(0, 70).Size(640, 420).Image(t.Sprites.White).With<Image>(i => i.PreserveAspect = true).Get<Image>();
        // Heights from the bottom of the 900-high card: button 50 to 190, this sentence 195 to
        // 275, picture 310 to 730, header from 815. Enlarging one piece eats into these gaps.
        hud.txtNewArea = card.Add("txtNewArea").Anchor(Anchors.Bottom).Pos(0, 235).Size(760, 80).Text("A new part of the map is open", t.Regular, 44, UiTheme.Ink).Get<Text>();
        // Child builds the label and stays on the button, so Get finds the Button; Add would have
        // moved the chain on to the label.
        hud.btnNewArea = card.Add("btnNewArea").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 50).Size(420, 140)
            .Image(t["ui_button_green"], type: Image.ImageType.Sliced).Button().Child("Label", l => l.Stretch().Text("Explore", t.Bold, 60, Color.White).With<Text>(x => PopupUiKit.Outlined(x))).Get<Button>();
        hud.btnNewAreaClose = card.Add("btnNewAreaClose").Anchor(Anchors.TopRight).Pos(-20, -20).Size(110, 110).Image(t["ui_button_close"]).Button().Get<Button>();
        // Hidden twice, by this and by the group's alpha of 0, so showing the panel takes both
        // switching it on and raising the alpha.
        area.GameObject.SetActive(false);

        // Unlike the new-area panel, this cover is left switched on, and the alpha of its group is
        // what hides it.
        var inter = hudNode.Add("cvInter").Stretch().Image(color: new Color(0f, 0f, 0f, 0.8f)).Group(alpha: 0f);
        hud.cvInter = inter.Get<CanvasGroup>();
        hudNode.GameObject.SetActive(true);
        return hud;
    }

    /// <summary>
    /// The curtain gets a canvas of its own instead of a place in the HUD's tree, so it can be
    /// shown or hidden whatever state the HUD is in.
    /// </summary>
    private static UISplash BuildCurtain(Scene scene, UiTheme t, Camera camera)
    {
        var canvas = Ui.Canvas("Curtain", RenderMode.ScreenSpaceCamera, sortingOrder: 50, match: 0f, camera: camera, scene: scene);
        canvas.Get<Canvas>().SortingLayerName = SortingLayers.UI;
        var node = Ui.Panel("UISplash", canvas.Rect).Stretch();
        node.GameObject.SetActive(false);
        var splash = node.GameObject.AddComponent<UISplash>();
        var bg = node.Add("bg").Stretch().Image(color: Color.FromHex("#7EC8F0"));
        splash.bg = bg.Get<Image>();
        // Clouds, title and loading bar sit in this group and fade together through splashCanvas.
        // The plain background is its sibling, so the group's alpha leaves it untouched.
        var group = node.Add("Clouds").Stretch().Group(alpha: 0f, blocksRaycasts: true);
        splash.splashCanvas = group.Get<CanvasGroup>();
        // A separate node for the clouds alone, so scaling cloudGroup leaves the title and the bar
        // at their own size.
        var clouds = group.Add("cloudGroup").Stretch();
        (string Sprite, float X, float Y, float W)[] layout =
        [
            ("ui_cloud_1", -320, 600, 900), ("ui_cloud_2", 340, 380, 900), ("ui_cloud_3", -300, 80, 1000),
            ("ui_cloud_4", 320, -240, 900), ("ui_cloud_1", -340, -560, 950), ("ui_cloud_2", 300, -820, 900),
        ];
        // Each cloud is 0.6 times as high as wide, so 900 gives 540. The rows lie 220 to 320
        // apart, less than a cloud's height, so neighbouring rows overlap and leave few gaps.
        foreach (var (sprite, x, y, w) in layout)
        {
            clouds.Add("Cloud").Pos(x, y).Size(w, w * 0.6f).Image(t[sprite], raycastTarget: false);
        }

        clouds.Rect.LocalScale = Vector3.One;
        splash.cloudGroup = clouds.Rect;
        group.Add("Title").Anchor(Anchors.Center).Pos(0, 120).Size(900, 200).Text("Seekscape", t.Bold, 150, Color.White).With<Text>(x => PopupUiKit.Outlined(x, 6));
        var sld = group.Add("Bar").Anchor(Anchors.Bottom).Pos(0, 300).Size(720, 60).Image(t["ui_progress_back"], type: Image.ImageType.Sliced)
            .Slider(0, 1, 0, null, fill: t["ui_progress_fill"], fillColor: Color.White);
        // The bar is a display: the player cannot drag it, and its value, starting at 0 in a range
        // of 0 to 1, is set from code.
        sld.Get<Slider>().Interactable = false;
        splash.sld = sld.Get<Slider>();
        group.Add("Loading").Anchor(Anchors.Bottom).Pos(0, 390).Size(720, 80).Text("Loading...", t.Bold, 54, Color.White).With<Text>(x => PopupUiKit.Outlined(x));
        node.GameObject.SetActive(true);
        return splash;
    }

    /// <summary>
    /// Returns the button's node, not the icon's, so a caller can take the Button from it or hang a
    /// badge on it, as the shop button does.
    /// </summary>
    private static UiNode IconButton(UiNode parent, string name, UiTheme t, string back, string icon, Vector2 anchor, float x, float y, float size)
    {
        var button = parent.Add(name).Anchor(anchor).Pos(x, y).Size(size, size).Image(t[back], type: Image.ImageType.Sliced).Button();
        // The icon scales with the button: a size of 150 gives 93.
        button.Add("Icon").Size(size * 0.62f, size * 0.62f).Image(t[icon], raycastTarget: false);
        return button;
    }

    private static UiNode Booster(UiNode parent, string name, ItemType type, UiTheme t, string icon, Vector2 anchor, float x, float y)
    {
        var button = parent.Add(name).Anchor(anchor).Pos(x, y).Size(170, 170).Image(t["ui_item_slot"]).Button();
        button.Add("Icon").Size(120, 120).Image(t[icon], raycastTarget: false);
        var count = button.Add("goQuantity").Anchor(Anchors.TopRight).Pos(-16, -16).Size(64, 64).Image(t["ui_badge"], raycastTarget: false);
        var quantity = count.Add("txtQuantity").Stretch().Text("0", t.Bold, 38, Color.White).With<Text>(x => PopupUiKit.Outlined(x));
        // Takes the same corner and size as the quantity badge, so one covers the other; the count
        // starts shown and the plus hidden.
        var add = button.Add("goAdd").Anchor(Anchors.TopRight).Pos(-16, -16).Size(64, 64).Image(t["ui_plus_badge"], raycastTarget: false).Active(false);
        var time = button.Add("txtTime").Anchor(Anchors.Bottom).Pos(0, -6).Size(170, 50).Text("20s", t.Bold, 40, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Active(false);
        // Relies on the parent tree being inactive: the fields below are filled in after the
        // component is added and before the HUD goes active.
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
        // The size is given twice: once for the node itself and once as the preferred size the
        // row's layout and fitter work from. Change both together.
        var node = parent.Add("ItemSlot").Size(190, 190).Image(t["ui_item_slot"], raycastTarget: false).Layout(preferredWidth: 190, preferredHeight: 190);
        var slot = node.GameObject.AddComponent<UICollectedItem>();
        slot.img = node.Add("img").Pos(0, 14).Size(120, 120).Image(t.Sprites.White, raycastTarget: false).With<Image>(i => i.PreserveAspect = true).Get<Image>();
        slot.txtCount = node.Add("txtCount").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 6).Size(180, 50)
            .Text("0/0", t.Bold, 40, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        slot.tickDone = node.Add("tickDone").Anchor(Anchors.BottomRight).Pos(-30, 30).Size(70, 70).Image(t["check_mark_button"], raycastTarget: false);
        node.GameObject.SetActive(false);
        return slot;
    }

    private static CollectiblePopup CardTemplate(UiNode parent, UiTheme t)
    {
        var node = parent.Add("CollectiblePopup").Size(10, 10);
        var card = node.GameObject.AddComponent<CollectiblePopup>();
        // The 10 by 10 root above just marks a position; the visible card is this 420 by 120
        // group. It starts transparent and does not block raycasts, so a card on screen leaves the
        // taps to what lies beneath.
        var group = node.Add("popupCollectible").Size(420, 120).Group(alpha: 0f, blocksRaycasts: false);
        card.popupCollectible = group.Get<CanvasGroup>();
        var body = group.Add("pnlCollectible").Size(420, 120).Image(t["ui_panel"], type: Image.ImageType.Sliced, raycastTarget: false);
        card.pnlCollectible = body;
        card.rectBodyCollectible = body.Rect;
        card.imgCollectible = body.Add("img").Anchor(Anchors.Left).Pos(70, 0).Size(90, 90).Image(t.Sprites.White, raycastTarget: false).Get<Image>();
        // The left inset of 130 clears the picture, which ends at 115 (centre 70 plus half of 90).
        // That leaves 270 for the name, and Overflow lets a longer one run on past the box instead
        // of wrapping.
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
        // Handed over as a lookup function, so the effect can fetch a picture by itself without
        // holding the catalog as such.
        efx.SpriteOf = sprites.Get;
        efx.img = node.Add("img").Size(100, 100).Image(t.Sprites.White, raycastTarget: false).Get<Image>();
        // A plain object without a rect, since it carries a renderer and not a UI picture. It is
        // created in the node's own scene and then parented, so it moves along with the flying
        // picture.
        var trail = new GameObject("trail", node.GameObject.Scene);
        trail.Transform.SetParent(node.Rect, false);
        var renderer = trail.AddComponent<TrailRenderer>();
        // The trail is not drawn as a UI image, so it needs a sorting layer of its own to take its
        // place in the drawing order.
        renderer.SortingLayerName = SortingLayers.Efx;
        renderer.Time = 0.35f;
        renderer.Texture = sprites.SoftDisc.Texture;
        // The second colour ends in 00, an alpha of zero, so the trail fades out along its length
        // instead of stopping at a hard edge.
        renderer.Gradient = new ColorGradient(Color.FromHex("#FFF2A8"), Color.FromHex("#FFB34700"));
        efx.trail = trail;
        efx.glowTrail = renderer;
        node.GameObject.SetActive(false);
        return efx;
    }
}
