/*
 * Drives the design scene's camera with simulated drags, events and zoom calls, and checks its
 * position, limits and pinch factor. Each test builds a DesignFlow and calls OpenFirst before
 * using the camera, because the copies and the map bounds belong to an opened level. Screen turns
 * a world position into a point to press, and BackgroundPoint searches for one where a drag pans
 * the map.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Design;

/// <summary>The design camera in the design scene: what pans it, its sizes, the pinch speed and the play-only moves it lacks.</summary>
public sealed class DesignCameraTests
{
    [Fact]
    public void A_press_on_a_copy_moves_the_copy_and_a_press_on_the_background_pans_the_map()
    {
        using var flow = new DesignFlow();
        flow.OpenFirst();
        CameraControlGameDesigner cam = flow.Design.Camera;
        CollectedItem copy = flow.OnScreen().First();
        Vector2 onCopy = Screen(copy.Transform.Position);
        Vector3 before = cam.Transform.Position;

        // From the copy across the background: the map stays until the button is released.
        flow.Host.DragFrom(onCopy, onCopy + new Vector2(-120f, 0f), 8);
        flow.Host.Step(3);
        Assert.Equal(before.X, cam.Transform.Position.X, 3);
        Assert.True(cam.statusDrag);

        // Looked up after the first drag, since the moved copy may now cover a spot that was bare.
        Vector2 background = BackgroundPoint(flow);
        flow.Host.DragFrom(background, background + new Vector2(-150f, 0f), 8);
        flow.Run(0.5);
        // Dragging 150 pixels to the left pulls the map along, so the camera itself moves right
        // and X grows.
        Assert.True(cam.Transform.Position.X > before.X + 0.5f, "a drag on the background did not pan");
    }

    [Fact]
    public void The_tutorial_lock_does_not_freeze_it_and_a_new_area_never_glides()
    {
        using var flow = new DesignFlow();
        flow.OpenFirst();
        CameraControlGameDesigner cam = flow.Design.Camera;
        EventDispatcher.Instance.PostEvent(EventID.LockTutorialCamera);
        Vector3 before = cam.Transform.Position;
        EventDispatcher.Instance.PostEvent(EventID.MapOpenCamera, true);
        flow.Run(2);
        // Compared exactly after two seconds: even the start of a glide towards the opened area
        // would fail.
        Assert.Equal(before, cam.Transform.Position);

        Vector2 background = BackgroundPoint(flow);
        flow.Host.DragFrom(background, background + new Vector2(0f, 150f), 8);
        flow.Run(0.5);
        Assert.NotEqual(before.Y, cam.Transform.Position.Y, 2);

        // The whole map once the tool has opened every area.
        Level level = flow.Hud.currentLevel!;
        Vector3 p = level.originPiece!.Transform.Position;
        Vector3 e = level.originPiece.Bounds.Extents;
        // Extents are half sizes, so the edge lies three full piece widths from the middle of the
        // origin piece: with an extent of 10 around 0 it is at 60.
        Assert.Equal(p.X + (6f * e.X), cam.mapMaxX, 3);
        Assert.Equal(p.Y + (6f * e.Y), cam.mapMaxY, 3);
    }

    /// <summary>
    /// The limit keeps the visible width of a 9:16 screen: 600 by 800 has a ratio of 0.75, and 38 ×
    /// 0.5625 / 0.75 = 28.5. At 540 by 1170 the same sum gives about 46.3, which is capped at 38.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 38f)]
    [InlineData(540, 1170, 38f)]
    [InlineData(600, 800, 28.5f)]
    public void The_largest_size_is_38_on_a_9_16_or_taller_screen_and_shrinks_on_wider_ones(int width, int height, float largest)
    {
        using var flow = new DesignFlow(width, height);
        flow.OpenFirst();
        Assert.Equal(largest, flow.Design.Camera.maxCamSize, 2);
        // A step far past the limit, so the size must stop at maxCamSize.
        flow.Design.Camera.Zoom(-100f);
        Assert.Equal(largest, flow.Design.Camera.Cam.OrthographicSize, 2);
    }

    [Fact]
    public void The_slider_sets_the_pinch_factor()
    {
        using var flow = new DesignFlow();
        flow.OpenFirst();
        CameraControlGameDesigner cam = flow.Design.Camera;
        Assert.Equal(0.0168f, cam.currentZoomRatio, 5);

        // No frame runs before the checks, so assigning the value must itself update the factor
        // and the text.
        cam.sldZoom!.Value = 1f;

        Assert.Equal(0.05f, cam.currentZoomRatio, 5);
        Assert.Equal("0.05", cam.txtZoom!.Value);
    }

    private static Vector2 Screen(Vector3 world)
    {
        Vector3 s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // A point in the middle of the screen where only the map background answers a press.
    private static Vector2 BackgroundPoint(DesignFlow flow)
    {
        Camera cam = Camera.Main!;
        // The margins leave room for the drags that start here: from x of at least 200, 150 pixels
        // left still ends at 50 or more, and on a 960 high screen y stays below 660, so 150 more
        // ends below 810.
        for (int y = 300; y < flow.Scene.Screen.Height - 300; y += 20)
        {
            for (int x = 200; x < flow.Scene.Screen.Width - 150; x += 20)
            {
                Vector3 w = cam.ScreenToWorldPoint(new Vector3(x, y, 0f));
                // A point whose hit is on another layer is passed over, since a press there could
                // grab a copy instead of the map.
                if (Physics2D.OverlapPoint(new Vector2(w.X, w.Y)) is { } hit && hit.GameObject.Layer == MapCamera.BackgroundLayer)
                {
                    return new Vector2(x, y);
                }
            }
        }

        throw new InvalidOperationException("no bare background on screen");
    }
}
