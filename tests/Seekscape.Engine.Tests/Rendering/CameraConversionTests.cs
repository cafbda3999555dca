/*
 * Checks that an orthographic camera maps world points to screen pixels, viewport fractions and
 * back with the same numbers, both through its point methods and through the matrix. NewCamera
 * first sets up a headless host of the wanted screen size, then puts a camera at z -10, and each
 * test reads its expected values from that setup. The expected numbers fix the conventions: screen
 * and viewport start at the bottom-left with y going up, and the orthographic size is half the
 * view height. The last test covers which camera counts as the main one.
 */
using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Rendering;

public class CameraConversionTests
{
    // Screen size, camera half-height and position, a world point and where it lands on screen.
    public static TheoryData<int, int, float, float, float, float, float, float, float> Cases => new()
    {
        // 9:16 at 540x960, size 5: 96 px per unit, origin at the centre.
        { 540, 960, 5f, 0f, 0f, 0f, 0f, 270f, 480f },
        { 540, 960, 5f, 0f, 0f, 1f, 1f, 366f, 576f },
        { 540, 960, 5f, 0f, 0f, -2.8125f, -5f, 0f, 0f },
        // 3:4 with a moved camera: 51.2 px per unit.
        { 768, 1024, 10f, 3f, -2f, 3f, -2f, 384f, 512f },
        { 768, 1024, 10f, 3f, -2f, 4f, -2f, 435.2f, 512f },
        { 768, 1024, 10f, 3f, -2f, 3f, 8f, 384f, 1024f },
        // 9:19.5, the top edge of the view.
        { 540, 1170, 5f, 0f, 0f, 0f, 5f, 270f, 1170f },
        // The game's largest zoom on a full-HD portrait screen.
        { 1080, 1920, 17f, 10f, 20f, 11f, 19f, 540f + 1920f / 34f, 960f - 1920f / 34f },
    };

    /// <summary>
    /// The discarded host still matters: it sets the screen size the camera converts with and
    /// brings a new scene, so it must be created before the game object.
    /// </summary>
    private static Camera NewCamera(int width, int height, float size, float x, float y)
    {
        _ = new HeadlessHost(width: width, height: height);
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(x, y, -10f);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void World_and_screen_points_convert_both_ways(int width, int height, float size, float camX, float camY, float worldX, float worldY, float screenX, float screenY)
    {
        var camera = NewCamera(width, height, size, camX, camY);

        // For the row at 768x1024 and size 10, 1024 / 20 gives 51.2 px per unit; world x 4 is one
        // unit right of the camera at 3, so it lands on 384 + 51.2 = 435.2.
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        // Screen z is the distance in front of the camera: 0 - (-10) = 10.
        Assert.Equal(10f, screen.Z, 5);

        // The z passed in is read as that same distance, so 1 in front of a camera at -10 gives
        // world z -9.
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 1f));
        Assert.Equal(worldX, world.X, 4);
        Assert.Equal(worldY, world.Y, 4);
        Assert.Equal(-9f, world.Z, 5);

        // The matrix the renderer uses agrees with the point conversion.
        var viaMatrix = Vector2.Transform(new Vector2(worldX, worldY), camera.WorldToScreenMatrix);
        Assert.Equal(screenX, viaMatrix.X, 3);
        Assert.Equal(screenY, viaMatrix.Y, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(540, 1170)]
    public void Viewport_corners_are_the_view_rect_corners(int width, int height)
    {
        var camera = NewCamera(width, height, 7f, -4f, 2.5f);
        var view = camera.ViewRect;

        Assert.Equal(width / (float)height, camera.Aspect, 5);
        // Size 7 is half the height, so the view is 14 units high, and 7.875 wide at 540x960.
        Assert.Equal(14f, view.Height, 4);
        Assert.Equal(14f * camera.Aspect, view.Width, 4);

        var bottomLeft = camera.ViewportToWorldPoint(Vector3.Zero);
        var topRight = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        Assert.Equal(view.XMin, bottomLeft.X, 4);
        Assert.Equal(view.YMin, bottomLeft.Y, 4);
        Assert.Equal(view.XMax, topRight.X, 4);
        Assert.Equal(view.YMax, topRight.Y, 4);

        var centre = camera.WorldToViewportPoint(new Vector3(-4f, 2.5f, 0f));
        Assert.Equal(0.5f, centre.X, 5);
        Assert.Equal(0.5f, centre.Y, 5);
    }

    [Fact]
    public void Main_camera_is_per_scene_and_follows_enable_state()
    {
        var first = NewCamera(540, 960, 5f, 0f, 0f);
        Assert.Same(first, Camera.Main);

        // The second host has its own scene, so the main camera switches to it while the first
        // scene keeps its own.
        var second = NewCamera(540, 960, 5f, 0f, 0f);
        Assert.Same(second, Camera.Main);
        Assert.Same(first, RenderWorld.Of(first.Scene).MainCamera);

        second.Enabled = false;
        // There is no fallback to the first camera, although that one is still enabled in its
        // scene.
        Assert.Null(Camera.Main);
    }
}
