using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

// The message strip: a notice slides in at the top of the screen, above the loading curtain, so a
// level that cannot be loaded says so while the curtain lifts and on the home screen behind it.
public static partial class SceneAssembly
{
    // Above the curtain (50) and the tutorial overlay (30).
    private const int ToastSortingOrder = 60;

    private static UIToast BuildToast(Scene scene, UiTheme t, Camera camera)
    {
        var canvas = Ui.Canvas("Toast", RenderMode.ScreenSpaceCamera, sortingOrder: ToastSortingOrder, match: 0f, camera: camera, scene: scene);
        canvas.Get<Canvas>().SortingLayerName = SortingLayers.UI;

        // The strip rests in the middle of this top band and hides above the screen's top edge.
        var band = Ui.Panel("UIToast", canvas.Rect).Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Size(0, 320);
        band.GameObject.SetActive(false);
        var toast = band.GameObject.AddComponent<UIToast>();
        toast.mainTransform = band.Rect;
        toast.contentStartPos = band.Add("StartPos").Pos(0, 420).Size(10, 10).Rect;

        var strip = band.Add("Content").Size(960, 190).Image(t["ui_panel"], type: Image.ImageType.Sliced, raycastTarget: false).Group();
        toast.contentTransform = strip.Rect;
        toast.contents = strip.Get<CanvasGroup>();
        toast.iconImage = strip.Add("Icon").Anchor(Anchors.Left).Pos(100, 0).Size(110, 110).Image(t["information"], raycastTarget: false)
            .With<Image>(i => i.PreserveAspect = true).Get<Image>();
        toast.deActive = strip.Add("Loading").Anchor(Anchors.Left).Pos(100, 0).Size(130, 130)
            .Image(t["counterclockwise_arrows_button"], color: new Color(1f, 1f, 1f, 0.6f), raycastTarget: false).Active(false);
        toast.message = strip.Add("Message").Stretch(180, 20, 130, 20).Text("", t.Bold, 44, UiTheme.CardInk, TextAnchor.MiddleLeft).Get<Text>();
        toast.closeButton = strip.Add("btnClose").Anchor(Anchors.Right).Pos(-75, 0).Size(90, 90).Image(t["ui_button_close"]).Button().Get<Button>();

        toast.iconLoading = t["counterclockwise_arrows_button"];
        toast.iconNotification = t["information"];
        toast.iconError = t["cross_mark"];
        toast.iconUnlock = t["ui_lock"];
        toast.iconTip = t["light_bulb"];
        band.GameObject.SetActive(true);
        return toast;
    }
}
