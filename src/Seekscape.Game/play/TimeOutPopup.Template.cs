/*
 * Builds the time-out popup in code and fills the fields that the popup's behaviour works with.
 * The TimeOutPopup component is added right after the card, so each control can be assigned to it
 * as it is created; the click handlers are attached later, in Start. The behaviour null-checks
 * these fields, so a part left unassigned here goes missing quietly instead of raising an error.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

public sealed partial class TimeOutPopup
{
    /// <summary>The popup's template: the dim, the cream card with its ribbon and the popup's parts, inactive.</summary>
    internal static GameObject BuildTemplate(UiTheme t)
    {
        var root = PopupUiKit.PopupRoot(Scene.Current, "TimeOutPopup");
        var card = root.Card(t, 920, 1100, "Time's up!");
        var popup = root.GameObject.AddComponent<TimeOutPopup>();
        card.Add("Icon").Anchor(Anchors.Top).Pos(0, -320).Size(260, 260).Image(t["ui_hourglass"], raycastTarget: false);
        card.Add("Body").Anchor(Anchors.Center).Pos(0, -20).Size(800, 140)
            .Text("Use an hourglass to get more time?", t.Regular, 48, UiTheme.Ink);
        var use = card.Add("timeUpButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 170).Size(600, 150)
            .Image(t["ui_button_green"], type: Image.ImageType.Sliced).Button();
        use.Add("Icon").Anchor(Anchors.Left).Pos(80, 0).Size(100, 100).Image(t["ui_hourglass"], raycastTarget: false);
        // The "+60s" is only a starting text: Draw replaces it with the configured timeExtra when
        // the popup is enabled, just as it replaces the "0" of the badge below.
        popup.ExtraTimeText = use.Add("Label").Stretch(120, 0, 0, 0).Text("+60s", t.Bold, 70, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        popup.timeUpButton = use.Get<Button>();
        var quantity = use.Add("quantity").Anchor(Anchors.TopRight).Pos(-10, -10).Size(76, 76).Image(t["ui_badge"], raycastTarget: false);
        popup.quantity = quantity;
        popup.quatityText = quantity.Add("quatityText").Stretch().Text("0", t.Bold, 44, Color.White).With<Text>(x => PopupUiKit.Outlined(x)).Get<Text>();
        // Has the same anchor, position and size as the quantity badge; the two never overlap on
        // screen after Draw, which shows one or the other by the stock.
        popup.iconAdd = use.Add("iconAdd").Anchor(Anchors.TopRight).Pos(-10, -10).Size(76, 76).Image(t["ui_plus_badge"], raycastTarget: false);
        popup.missOutButton = card.Add("missOutButton").Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 40).Size(420, 110)
            .Image(t["ui_button_blue"], type: Image.ImageType.Sliced).Button()
            .Child("Label", l => l.Stretch().Text("Give up", t.Bold, 52, Color.White).With<Text>(x => PopupUiKit.Outlined(x))).Get<Button>();
        return root.GameObject;
    }
}
