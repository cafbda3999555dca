using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

// The message strip: a notice slides in at the top of the screen, above the loading curtain, so a
// level that cannot be loaded says so while the curtain lifts and on the home screen behind it.
public sealed partial class UIToast
{
    // Above the curtain (50) and the tutorial overlay (30).
    private const int SortingOrder = 60;

    /// <summary>
    /// The strip on a canvas of its own, drawn with <paramref name="bold"/> lettering in
    /// <paramref name="ink"/> and the pictures <paramref name="sprite"/> names.
    /// </summary>
    public static UIToast BuildTemplate(Scene scene, Camera camera, Font bold, Func<string, Sprite> sprite, Color ink)
    {
        var canvas = Ui.Canvas("Toast", RenderMode.ScreenSpaceCamera, sortingOrder: SortingOrder, match: 0f, camera: camera, scene: scene);
        canvas.Get<Canvas>().SortingLayerName = SortingLayers.UI;

        // The strip rests in the middle of this top band and hides above the screen's top edge.
        var band = Ui.Panel("UIToast", canvas.Rect).Anchor(Anchors.TopLeft, Anchors.TopRight).Pivot(Anchors.Top).Size(0, 320);
        band.GameObject.SetActive(false);
        var toast = band.GameObject.AddComponent<UIToast>();
        toast.mainTransform = band.Rect;
        toast.contentStartPos = band.Add("StartPos").Pos(0, 420).Size(10, 10).Rect;

        var strip = band.Add("Content").Size(960, 190).Image(sprite("ui_panel"), type: Image.ImageType.Sliced, raycastTarget: false).Group();
        toast.contentTransform = strip.Rect;
        toast.contents = strip.Get<CanvasGroup>();
        toast.iconImage = strip.Add("Icon").Anchor(Anchors.Left).Pos(100, 0).Size(110, 110).Image(sprite("information"), raycastTarget: false)
            .With<Image>(i => i.PreserveAspect = true).Get<Image>();
        toast.deActive = strip.Add("Loading").Anchor(Anchors.Left).Pos(100, 0).Size(130, 130)
            .Image(sprite("counterclockwise_arrows_button"), color: new Color(1f, 1f, 1f, 0.6f), raycastTarget: false).Active(false);
        toast.message = strip.Add("Message").Stretch(180, 20, 130, 20).Text("", bold, 44, ink, TextAnchor.MiddleLeft).Get<Text>();
        toast.closeButton = strip.Add("btnClose").Anchor(Anchors.Right).Pos(-75, 0).Size(90, 90).Image(sprite("ui_button_close")).Button().Get<Button>();

        toast.iconLoading = sprite("counterclockwise_arrows_button");
        toast.iconNotification = sprite("information");
        toast.iconError = sprite("cross_mark");
        toast.iconUnlock = sprite("ui_lock");
        toast.iconTip = sprite("light_bulb");
        band.GameObject.SetActive(true);
        return toast;
    }
}
