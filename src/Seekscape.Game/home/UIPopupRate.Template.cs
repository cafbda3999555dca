/*
 * Lays out the rating card, then adds UIPopupRate to the root and fills its fields. The
 * component's Start reads StarButtons and BtnSubmit to bind the clicks, so both must be assigned
 * before it runs. No listener is added here.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds "Ui/RatePopup": five stars and the submit button.</summary>
public sealed partial class UIPopupRate
{
    public static GameObject BuildTemplate(Scene scene, UiTheme art, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "RatePopup");
        var card = root.Card(art, 900, 900, "Rate Us");
        card.Add("Face").Anchor(Anchors.Top).Pos(0, -270).Size(150, 150).Icon(art["smiling_face_with_heart_eyes"]);
        card.Add("Question").Anchor(Anchors.Top).Pos(0, -400).Size(800, 80).Body(art, "Do you enjoy the game?", 50, bold: true);
        var row = card.Add("Stars").Anchor(Anchors.Center).Pos(0, -110).Size(800, 150).Horizontal(spacing: 14, alignment: TextAnchor.MiddleCenter);
        var stars = new Image[5];
        var buttons = new Button[5];
        // One node supplies both stars[i] and buttons[i], so the two arrays share the row's order.
        // Start ties button i to i + 1: tapping Star3 calls Rate(3), which lights indexes 0 to 2
        // and clears 3 and 4.
        for (int i = 0; i < stars.Length; i++)
        {
            var star = row.Add("Star" + (i + 1)).Size(140, 140).Image(art["ui_star_empty"]).Button(transition: Selectable.TransitionMode.Scale);
            star.Get<Image>().PreserveAspect = true;
            stars[i] = star.Get<Image>();
            buttons[i] = star.Get<Button>();
        }

        var submit = card.Add("Row").Anchor(Anchors.Bottom).Pos(0, 130).Size(460, 140)
            .SkinButton(art, "btnSubmit", "ui_button_green", "Submit", 460, 140);

        var popup = root.GameObject.AddComponent<UIPopupRate>();
        popup.Host = host;
        popup.stars = stars;
        // Rate picks index 1 for i < star and 0 otherwise, so the empty star must stay first.
        popup.spr = [art["ui_star_empty"], art["ui_star_filled"]];
        popup.StarButtons = buttons;
        popup.BtnSubmit = submit.Get<Button>();
        return root.GameObject;
    }
}
