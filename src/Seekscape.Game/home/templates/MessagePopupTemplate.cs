/*
 * Builds two message popups entirely in code. Each builder makes a root through PopupUiKit, hangs
 * a titled card with an icon on it, adds the popup's behaviour to the root and returns the root's
 * GameObject to the caller.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>Builds the small message popups: no connection ("Ui/InternetPopup") and waiting ("Ui/WaitingPopup").</summary>
public static class MessagePopupTemplate
{
    public static GameObject BuildInternet(Scene scene, UiTheme art)
    {
        var root = PopupUiKit.PopupRoot(scene, "InternetPopup");
        var card = root.Card(art, 860, 760, "Oops!");
        card.Add("Icon").Anchor(Anchors.Top).Pos(0, -290).Size(160, 160).Icon(art["globe_with_meridians"]);
        card.Add("Text").Anchor(Anchors.Center).Pos(0, -60).Size(740, 140).Body(art, "No internet connection. Please check your network.", 46);
        var retry = card.Add("Row").Anchor(Anchors.Bottom).Pos(0, 120).Size(440, 140)
            .SkinButton(art, "btnRetry", "ui_button_green", "Retry", 440, 140);
        var popup = root.GameObject.AddComponent<UIPopupInternet>();
        // The listener is bound to this popup's own component, so the component has to be added
        // before the button is wired.
        retry.Get<Button>().OnClick.AddListener(popup.CheckInternet);
        return root.GameObject;
    }

    public static GameObject BuildWaiting(Scene scene, UiTheme art, IHomeHost? host)
    {
        var root = PopupUiKit.PopupRoot(scene, "WaitingPopup");
        var card = root.Card(art, 760, 560, "Please wait");
        card.Add("Icon").Anchor(Anchors.Center).Pos(0, -40).Size(170, 170).Icon(art["stopwatch"]);
        // The host is passed on exactly as received, so it may be null here.
        root.GameObject.AddComponent<UIPopupWaiting>().host = host;
        return root.GameObject;
    }
}
