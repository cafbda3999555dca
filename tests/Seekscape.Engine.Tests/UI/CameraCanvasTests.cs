/*
 * Checks a canvas drawn through a camera, where UI lives in world units and must still land on the
 * right pixels. Each test builds a stage, steps its host so that canvas and layout settle, then
 * compares world positions with screen positions in both directions.
 */
using System.Numerics;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

public class CameraCanvasTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    public void Elements_of_a_camera_canvas_sit_where_the_camera_shows_their_world_position(int width, int height)
    {
        // With match 1 the scale is height / 1920: 0.5 for 540 x 960 and about 0.533 for 768 x
        // 1024.
        var stage = new UiStage(width, height, RenderMode.ScreenSpaceCamera, match: 1f, withCamera: true);
        var slot = Ui.Panel("slot", stage.Canvas.Rect).Anchor(Anchors.TopRight).Pivot(Anchors.Center).Pos(-100, -150).Size(90, 90);
        stage.Host.Step();
        var camera = stage.Camera!;

        // The centre of the canvas is the camera's position; a slot's world position maps to its screen place.
        Assert.Equal(new Vector2(3f, -2f), stage.Canvas.Rect.Position2D, new FloatVectorComparer(1e-4f));
        var screen = UiStage.CentreOf(slot.Rect);
        var seen = camera.WorldToScreenPoint(slot.Rect.Position);
        Assert.Equal(screen, new Vector2(seen.X, seen.Y), new FloatVectorComparer(0.01f));
        // The centre pivot makes the offset apply to the slot's middle. At 540 x 960 that is 540 -
        // 50 = 490 and 960 - 75 = 885.
        var expected = new Vector2(width - 100 * stage.Scale, height - 150 * stage.Scale);
        Assert.Equal(expected, screen, new FloatVectorComparer(0.01f));

        // A flying picture can target it: the world point under a screen point is the same either way.
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        Assert.Equal(new Vector2(world.X, world.Y), slot.Rect.Position2D, new FloatVectorComparer(1e-3f));
    }

    [Fact]
    public void The_canvas_follows_a_moving_camera_and_its_buttons_still_take_taps()
    {
        var stage = new UiStage(540, 960, RenderMode.ScreenSpaceCamera, withCamera: true);
        var clicks = 0;
        var button = Ui.Panel("home", stage.Canvas.Rect).Anchor(Anchors.BottomLeft).Pivot(Anchors.BottomLeft).Pos(20, 20).Size(160, 160).Image().Button(() => clicks++);
        stage.Host.Step();

        stage.Camera!.Transform.Position = new Vector3(50f, 40f, -10f);
        stage.Host.Step();
        Assert.Equal(new Vector2(50f, 40f), stage.Canvas.Rect.Position2D, new FloatVectorComparer(1e-4f));

        // Zooming changes how much world the canvas spans but not its pixels: the button still
        // starts at 20 * 0.5 = 10 and measures 160 * 0.5 = 80, so (50, 50) is its middle.
        stage.Camera.OrthographicSize = 4f;
        stage.Host.Step();
        Assert.Equal(new Rect(10, 10, 80, 80), RectPlacementTests.Round(RectTransformUtility.ScreenRect(button.Rect)));
        stage.Tap(new Vector2(50, 50));
        Assert.Equal(1, clicks);
        Assert.True(stage.Events.IsPointerOverUI(new Vector2(50, 50)));
    }
}
