/*
 * Builds the victory popup's object tree in code and stores the parts in the UIPopupVictory
 * fields. No click is wired here: Start adds the listeners to these buttons, and Show picks which
 * way on is visible and swaps the thumbnail, so a field left unset here is skipped there by its
 * null check.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

public sealed partial class UIPopupVictory
{
    /// <summary>The popup's template: the dim, the cream card with its ribbon and the popup's parts, inactive.</summary>
    internal static GameObject BuildTemplate(UiTheme t, SpriteCatalog sprites)
    {
        var root = PopupUiKit.PopupRoot(Scene.Current, "VictoryPopup");
        var card = root.Card(t, 920, 1240, "Well done!");
        var popup = root.GameObject.AddComponent<UIPopupVictory>();
        // Show uses this lookup to replace the thumbnail with the level's icon.
        popup.SpriteOf = sprites.Get;
        // The row needs 150 + 170 + 150 plus two gaps of 20, which is 510 of its 600 units.
        card.Add("Stars").Anchor(Anchors.Top).Pos(0, -250).Size(600, 150).Horizontal(spacing: 20, alignment: TextAnchor.MiddleCenter)
            .Child("s1", s => s.Size(150, 150).Layout(150, 150).Image(t["ui_star_filled"], raycastTarget: false))
            .Child("s2", s => s.Size(170, 170).Layout(170, 170).Image(t["ui_star_filled"], raycastTarget: false))
            .Child("s3", s => s.Size(150, 150).Layout(150, 150).Image(t["ui_star_filled"], raycastTarget: false));
        // The trophy stays visible whenever the level has no icon or the lookup finds none.
        popup.thumbnail = card.Add("thumbnail").Pos(0, 40).Size(520, 360).Image(t["trophy"], raycastTarget: false)
            .With<Image>(i => i.PreserveAspect = true).Get<Image>();
        popup.levelText = card.Add("levelText").Anchor(Anchors.Bottom).Pos(0, 400).Size(800, 90)
            .Text("Level Complete", t.Bold, 66, UiTheme.Ink).Get<Text>();
        popup.btnNext = card.Add("btnNext").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 170).Size(560, 150)
            .Image(t["ui_button_green"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Next", t.Bold, 70, Color.White).With<Text>(x => PopupUiKit.Outlined(x))).Get<Button>();
        // Shares position and size with btnNext, so only one of the two may be active; it starts
        // hidden and Show toggles them as a pair.
        popup.nextChallengeButton = card.Add("nextChallengeButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 170).Size(560, 150)
            .Image(t["ui_button_orange"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Next challenge", t.Bold, 56, Color.White).With<Text>(x => PopupUiKit.Outlined(x))).Active(false).Get<Button>();
        // With its pivot at the bottom it spans 40 to 150, which leaves 20 units below the button
        // that starts at 170.
        popup.goHomeButton = card.Add("goHomeButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 40).Size(380, 110)
            .Image(t["ui_button_blue"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Home", t.Bold, 52, Color.White).With<Text>(x => PopupUiKit.Outlined(x))).Get<Button>();
        return root.GameObject;
    }
}
