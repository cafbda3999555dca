/*
 * Builds the waiting card, which has no button: it closes through the component's HidePopupWaiting
 * listener.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

public sealed partial class UIPopupWaiting
{
    /// <summary>The waiting popup "Ui/WaitingPopup".</summary>
    public static GameObject BuildTemplate(Scene scene, UiTheme art, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "WaitingPopup");
        var card = root.Card(art, 760, 560, "Please wait");
        card.Add("Icon").Anchor(Anchors.Center).Pos(0, -40).Size(170, 170).Icon(art["stopwatch"]);
        // The listener closes the popup through Host, so with a null host the event has no effect.
        root.GameObject.AddComponent<UIPopupWaiting>().Host = host;
        return root.GameObject;
    }
}
