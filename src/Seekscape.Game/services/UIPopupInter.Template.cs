/*
 * Builds the notice's object tree and hands its parts to the UIPopupInter component on the root.
 * The pictures, stickers and sentence are only prepared here: OnEnable later picks one picture and
 * one sticker at random, and Show writes the sentence. The host must be set before Continue is
 * clicked, or the click logs an error and closes without an interstitial.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;

namespace Seekscape.Game.Services;

// The notice's template: a ribbon, a stage with one breathing picture and a sticker, the sentence,
// a line saying an ad comes next, and Continue.
public sealed partial class UIPopupInter
{
    private static readonly string[] StagePictures = ["ui_magnifier", "ui_compass", "eyes"];

    private static readonly string[] Stickers = ["glowing_star", "sparkles", "high_voltage"];

    internal static GameObject BuildTemplate(UiTheme skin, IAdPromptHost host)
    {
        var root = PopupUiKit.PopupRoot(Scene.Current, "InterPopup", fade: false);
        var animation = root.GameObject.AddComponent<UIAnimation>();
        animation.navigation = UIAnimation.NavigationType.Popup;

        var card = skin.Card(root, 900f, 1120f, "Almost there!", out _, y: 20f);
        var stage = card.Add("Stage").Anchor(Anchors.Top).Pos(0f, -330f).Size(380f, 380f);
        stage.Add("Glow").Size(520f, 520f).Image(skin["ui_compass_glow"], color: new Color(1f, 0.85f, 0.4f, 0.9f), raycastTarget: false);
        stage.Add("Slot").Size(340f, 340f).Image(skin["ui_item_slot"], type: Image.ImageType.Sliced, raycastTarget: false);

        // Added before the loops because they fill its iconAnim and titleSprite lists.
        var popup = root.GameObject.AddComponent<UIPopupInter>();
        foreach (string picture in StagePictures)
        {
            // The pictures share one spot on the stage; they do not overlap on screen because
            // OnEnable turns them all off and then one on.
            var icon = skin.Picture(stage, "Icon_" + picture, picture, 220f, 220f);
            icon.GameObject.AddComponent<PopupIconBob>();
            popup.iconAnim.Add(icon.GameObject);
        }

        // The first sticker is only a starting image, since OnEnable replaces it with a random
        // entry of titleSprite.
        var sticker = skin.Picture(stage, "Title", Stickers[0], 130f, 130f).Anchor(Anchors.TopRight).Pos(-10f, -10f).Rotate(-12f);
        foreach (string name in Stickers)
        {
            popup.titleSprite.Add(skin[name]);
        }

        // Left empty because Show(PopupInterInfo) fills it in through txtContent.
        var sentence = skin.Paragraph(card, "Content", "", 54f).Anchor(Anchors.Top).Pos(0f, -690f).Size(780f, 220f);
        skin.IconLine(card, "AdHint", "clapper_board", "A short ad plays next", skin.Regular, 40f, UiTheme.SoftInk, 80f)
            .Anchor(Anchors.Bottom).Pos(0f, 290f);

        var proceed = skin.Button(card, "btnContinue", "ui_button_green", "Continue", 600f, 170f, 70f).Anchor(Anchors.Bottom).Pos(0f, 150f);

        popup.txtContent = sentence.Get<Text>();
        popup.btnContinue = proceed.Get<Button>();
        popup.titleImage = sticker.Get<Image>();
        popup.Host = host;
        return root.GameObject;
    }
}
