/*
 * Builds the loading curtain on its own canvas and hands back the UISplash component with its
 * background, cloud group, canvas group and slider set. The tree is assembled under an inactive
 * node that is switched on as the last step.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Play;

public sealed partial class UISplash
{
    /// <summary>The curtain on a canvas of its own above the game: sky, clouds, title and loading bar.</summary>
    public static UISplash BuildTemplate(Scene scene, UiTheme t, Camera camera)
    {
        // Sorting order 50 on the UI layer places the curtain above canvases of that layer with a
        // lower order.
        var canvas = Ui.Canvas("Curtain", RenderMode.ScreenSpaceCamera, sortingOrder: 50, match: 0f, camera: camera, scene: scene);
        canvas.Get<Canvas>().SortingLayerName = SortingLayers.UI;
        var node = Ui.Panel("UISplash", canvas.Rect).Stretch();
        // Kept inactive until the fields are filled, so that the component does not become active
        // with them still null.
        node.GameObject.SetActive(false);
        var splash = node.GameObject.AddComponent<UISplash>();
        var bg = node.Add("bg").Stretch().Image(color: Color.FromHex("#7EC8F0"));
        splash.bg = bg.Get<Image>();
        // The clouds, title and bar start invisible through this group, while bg lies outside it
        // and shows at once.
        var group = node.Add("Clouds").Stretch().Group(alpha: 0f, blocksRaycasts: true);
        splash.splashCanvas = group.Get<CanvasGroup>();
        var clouds = group.Add("cloudGroup").Stretch();
        (string Sprite, float X, float Y, float W)[] layout =
        [
            ("ui_cloud_1", -320, 600, 900), ("ui_cloud_2", 340, 380, 900), ("ui_cloud_3", -300, 80, 1000),
            ("ui_cloud_4", 320, -240, 900), ("ui_cloud_1", -340, -560, 950), ("ui_cloud_2", 300, -820, 900),
        ];
        foreach (var (sprite, x, y, w) in layout)
        {
            // Height follows from width: a cloud 900 wide is 540 high.
            clouds.Add("Cloud").Pos(x, y).Size(w, w * 0.6f).Image(t[sprite], raycastTarget: false);
        }

        clouds.Rect.LocalScale = Vector3.One;
        splash.cloudGroup = clouds.Rect;
        group.Add("Title").Anchor(Anchors.Center).Pos(0, 120).Size(900, 200).Text("Seekscape", t.Bold, 150, Color.White).With<Text>(x => PopupUiKit.Outlined(x, 6));
        var sld = group.Add("Bar").Anchor(Anchors.Bottom).Pos(0, 300).Size(720, 60).Image(t["ui_progress_back"], type: Image.ImageType.Sliced)
            .Slider(0, 1, 0, null, fill: t["ui_progress_fill"], fillColor: Color.White);
        // The bar only displays progress, so the player must not be able to drag it.
        sld.Get<Slider>().Interactable = false;
        splash.sld = sld.Get<Slider>();
        group.Add("Loading").Anchor(Anchors.Bottom).Pos(0, 390).Size(720, 80).Text("Loading...", t.Bold, 54, Color.White).With<Text>(x => PopupUiKit.Outlined(x));
        node.GameObject.SetActive(true);
        return splash;
    }
}
