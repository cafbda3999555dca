/*
 * Assembles the no-connection popup as a node tree, adds the UIPopupInternet component to its root
 * and hands back the root's game object.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

public sealed partial class UIPopupInternet
{
    /// <summary>The no-connection popup "Ui/InternetPopup": a message and a retry button.</summary>
    public static GameObject BuildTemplate(Scene scene, UiTheme art)
    {
        var root = PopupUiKit.PopupRoot(scene, "InternetPopup");
        var card = root.Card(art, 860, 760, "Oops!");
        card.Add("Icon").Anchor(Anchors.Top).Pos(0, -290).Size(160, 160).Icon(art["globe_with_meridians"]);
        card.Add("Text").Anchor(Anchors.Center).Pos(0, -60).Size(740, 140).Body(art, "No internet connection. Please check your network.", 46);
        var retry = card.Add("Row").Anchor(Anchors.Bottom).Pos(0, 120).Size(440, 140)
            .SkinButton(art, "btnRetry", "ui_button_green", "Retry", 440, 140);
        var popup = root.GameObject.AddComponent<UIPopupInternet>();
        // The retry button is bound here because UIPopupInternet keeps no button field and has no
        // Start of its own to bind one; without this line a tap would never reach CheckInternet.
        retry.Get<Button>().OnClick.AddListener(popup.CheckInternet);
        return root.GameObject;
    }
}
