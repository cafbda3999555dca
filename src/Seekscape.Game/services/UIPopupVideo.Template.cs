/*
 * Builds the rewarded offer's object tree once for all booster kinds and wires its parts into the
 * UIPopupVideo component on the root. Title and description start empty, and Show(ItemType) fills
 * them and leaves one booster picture active. The button fields set here are read in Start, which
 * attaches the click handlers, and those handlers need the host to close the offer or request a
 * video.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;

namespace Seekscape.Game.Services;

// The offer's template: the booster's name on the ribbon, its picture in a glowing slot with a
// "+1" badge, what it does, the watch button and two ways out (the corner cross and "No, thanks").
public sealed partial class UIPopupVideo
{
    /// <summary>The booster pictures in <see cref="ItemType"/> order.</summary>
    private static readonly string[] BoosterPictures = ["ui_magnifier", "ui_compass", "ui_hourglass"];

    internal static GameObject BuildTemplate(UiTheme skin, IAdPromptHost host)
    {
        var root = PopupUiKit.PopupRoot(Scene.Current, "RewardPopup", fade: false);
        var animation = root.GameObject.AddComponent<UIAnimation>();
        animation.navigation = UIAnimation.NavigationType.Popup;

        // The title text is kept through the out parameter so that Show can write the booster's
        // name on the ribbon.
        var card = skin.Card(root, 880f, 1140f, "", out Text title, y: 20f);
        var cross = card.Add("btnCloseIcon").Anchor(Anchors.TopRight).Pos(-22f, -22f).Size(130f, 130f)
            .Image(skin["ui_button_close"]).Button();

        var stage = card.Add("Stage").Anchor(Anchors.Top).Pos(0f, -340f).Size(380f, 380f);
        stage.Add("Glow").Size(540f, 540f).Image(skin["ui_compass_glow"], color: new Color(1f, 0.85f, 0.4f, 0.9f), raycastTarget: false);
        stage.Add("Slot").Size(340f, 340f).Image(skin["ui_item_slot"], type: Image.ImageType.Sliced, raycastTarget: false);

        var popup = root.GameObject.AddComponent<UIPopupVideo>();
        // Order matters here: Show activates items[i] when the type's number equals i + 1, so type
        // 2 shows items[1], the "ui_compass" picture. Reordering the array would pair a booster's
        // words with the wrong picture.
        foreach (string picture in BoosterPictures)
        {
            var item = skin.Picture(stage, "Item_" + picture, picture, 250f, 250f);
            item.GameObject.AddComponent<PopupIconBob>().Tilt = 4f;
            popup.items.Add(item.GameObject);
        }

        var badge = stage.Add("Badge").Anchor(Anchors.BottomRight).Pos(-30f, 30f).Size(120f, 120f)
            .Image(skin["ui_badge"], type: Image.ImageType.Sliced, raycastTarget: false);
        badge.Add("Label").Stretch(0f, 6f, 0f, 0f).Text("+1", skin.Bold, 56f, Color.White)
            .With<Text>(t => t.HorizontalOverflow = HorizontalWrapMode.Overflow);

        var description = skin.Paragraph(card, "Description", "", 52f).Anchor(Anchors.Top).Pos(0f, -660f).Size(740f, 150f);

        var watch = skin.Button(card, "btnWatchVideo", "ui_button_green", "Watch ad", 620f, 170f, 66f).Anchor(Anchors.Bottom).Pos(0f, 250f);
        // The lookup relies on the button kit naming its text child "Label"; the left inset of 130
        // then makes room for the clapper icon placed at the left edge.
        var label = watch.Rect.Find("Label")!;
        ((RectTransform)label).OffsetMin = new Vector2(130f, 14f);
        skin.Picture(watch, "Icon", "clapper_board", 96f, 96f).Anchor(Anchors.Left).Pos(110f, 6f);

        // The clear image draws nothing but gives the button a 420 by 90 area to tap.
        var decline = card.Add("btnClose").Anchor(Anchors.Bottom).Pos(0f, 95f).Size(420f, 90f).Image(color: Color.Clear).Button();
        decline.Add("Label").Stretch().Text("No, thanks", skin.Bold, 46f, UiTheme.SoftInk);

        // Start gives this button and the corner cross the same handler, so both ways out behave
        // alike.
        popup.btnClose = decline.Get<Button>();
        popup.btnCloseIcon = cross.Get<Button>();
        popup.btnWatchVideo = watch.Get<Button>();
        popup.txtTitle = title;
        popup.txtDescription = description.Get<Text>();
        popup.Host = host;
        return root.GameObject;
    }
}
