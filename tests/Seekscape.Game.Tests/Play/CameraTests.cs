using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Play;

/// <summary>The map camera: bounds and size limits, drags and the wheel, the automatic glides and the locks.</summary>
public sealed class CameraTests
{
    private static readonly HandItem[] Few = [new(1, 0f, 0f), new(2, 3f, 3f), new(3, 15f, 3f), new(4, 3f, 25f)];

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-20f, 40f, -5.175f, 12f)]
    [InlineData(20f, -40f, 5.175f, -12f)]
    [InlineData(5f, 11.9f, 5f, 11.9f)]
    public void Clamping_keeps_the_view_inside_the_bounds(float x, float y, float clampedX, float clampedY)
    {
        using var play = new PlayScene();
        CameraController cam = Bound(play, -10.8f, 10.8f, -22f, 22f, size: 10f);

        Vector3 p = cam.ClampCamera(new Vector3(x, y, -10f));

        Assert.Equal(new Vector3(clampedX, clampedY, -10f), p, new VectorComparer());
    }

    [Theory]
    [InlineData(-30f, -14.4f)]
    [InlineData(-14.4f, -14.4f)]
    [InlineData(0f, -7.2f)]
    [InlineData(30f, -7.2f)]
    public void A_view_wider_than_the_bounds_takes_the_low_limit_only_left_of_it(float x, float expected)
    {
        using var play = new PlayScene();

        // Half the view is 24 x 0.5625 = 13.5 wide: the limits cross at -14.4 and -7.2.
        CameraController cam = Bound(play, -27.9f, 6.3f, -50f, 50f, size: 24f);

        Assert.Equal(expected, cam.ClampCamera(new Vector3(x, 0f, -10f)).X, 3);
    }

    [Theory]
    [InlineData(540, 960, 2, ModeGameplay.Classic, 17f)]
    [InlineData(540, 960, 3, ModeGameplay.Classic, 24f)]
    [InlineData(720, 960, 2, ModeGameplay.Classic, 12.75f)]
    [InlineData(720, 960, 3, ModeGameplay.Classic, 18f)]
    [InlineData(540, 1200, 3, ModeGameplay.Classic, 24f)]
    [InlineData(720, 960, 4, ModeGameplay.HardChallenge, 12.75f)]
    public void The_largest_size_follows_the_open_areas_and_the_screen_shape(int width, int height, int mapOpen, ModeGameplay mode, float largest)
    {
        using var play = new PlayScene(width, height);
        Level level = play.Begin(mode, 0, Few, 50, 60, 70);
        level.mapOpen = mapOpen;
        play.CameraController.SetupCam(false, true);

        play.CameraController.Zoom(-100f);
        Assert.Equal(largest, play.Camera.OrthographicSize, 3);
        play.CameraController.Zoom(100f);
        Assert.Equal(5f, play.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Pair_and_Timming_open_the_full_size_without_the_screen_factor()
    {
        using var play = new PlayScene(720, 960);
        play.Begin(ModeGameplay.Pair, 0, [new(1, 0f, 0f), new(1, 2f, 0f)]);
        EventDispatcher.Instance.PostEvent(EventID.MapOpenCamera);
        play.CameraController.Zoom(-100f);
        Assert.Equal(24f, play.Camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(1, -10.8f, 10.8f, -21.8f, 21.8f)]
    [InlineData(2, 10.8f, 32.4f, -21.8f, 21.8f)]
    [InlineData(3, -10.8f, 10.8f, 11.8f, 50.4f)]
    [InlineData(4, 10.8f, 32.4f, 11.8f, 50.4f)]
    [InlineData(0, -10.8f, 10.8f, -21.8f, 21.8f)]
    [InlineData(9, -10.8f, 10.8f, -21.8f, 21.8f)]
    public void A_challenge_keeps_the_camera_in_its_area(int mapOpenTarget, float minX, float maxX, float minY, float maxY)
    {
        using var play = new PlayScene();
        play.Levels.modeGamePlay = ModeGameplay.SpecialChallenge;
        Assert.True(play.Data.SellectCurentLevel(0));
        play.Data.CurrentLevelSellect!.levelAsset.levelClassicInform.mapOpenTarget = mapOpenTarget;

        play.Begin(ModeGameplay.SpecialChallenge, 0, Few);

        CameraController cam = play.CameraController;
        Assert.Equal((minX, maxX, minY, maxY), (Round(cam.mapMinX), Round(cam.mapMaxX), Round(cam.mapMinY), Round(cam.mapMaxY)));
        Vector3 at = play.Camera.Transform.Position;
        Assert.Equal(at, cam.ClampCamera(at), new VectorComparer());
    }

    [Fact]
    public void A_drag_moves_the_map_with_the_pointer_from_its_second_frame()
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, Few, 50);
        CameraController cam = play.CameraController;
        Vector3 start = cam.target!.Position;
        var from = new Vector2(100f, 800f);

        play.Input.Press(from);
        play.Step();
        Assert.Equal(start, cam.target.Position);
        play.Input.MoveTo(from + new Vector2(-48f, -24f)).MoveTo(from + new Vector2(-96f, -48f)).Release(from + new Vector2(-96f, -48f));
        play.Game.Host.FlushInput(30);

        // 48 pixels to a unit at size 10 on a 960-pixel-high screen.
        Assert.Equal(start + new Vector3(2f, 1f, 0f), cam.target.Position, new VectorComparer());
        Assert.Equal(cam.target.Position, play.Camera.Transform.Position, new VectorComparer(0.01f));
    }

    [Fact]
    public void Drags_below_the_HUD_strip_and_over_the_interface_move_nothing()
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, Few, 50);
        CameraController cam = play.CameraController;
        Vector3 start = play.Camera.Transform.Position;
        EventDispatcher.Instance.PostEvent(EventID.UpdateCamArea, 300f);
        Assert.Equal(new Rect(0f, 150f, 540f, 810f), cam.interactArea);

        play.Input.Drag(new Vector2(270f, 100f), new Vector2(150f, 60f), 5);
        play.Game.Host.FlushInput(10);
        Assert.Equal(start, play.Camera.Transform.Position);

        UiNode canvas = Ui.Canvas("UIRoot");
        canvas.GameObject.AddComponent<UIManager>();
        Ui.EventSystem();
        Ui.Panel("Cover", canvas.Rect).Stretch().Image(color: Color.White);
        play.Step(2);
        play.Input.Drag(new Vector2(270f, 480f), new Vector2(150f, 400f), 5).Scroll(new Vector2(270f, 480f), 3f);
        play.Game.Host.FlushInput(10);
        Assert.Equal(start, play.Camera.Transform.Position);
        Assert.Equal(10f, play.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void The_wheel_zooms_by_seven_times_its_value()
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, Few, 50);
        play.Input.Scroll(new Vector2(270f, 480f), 2f);
        play.Game.Host.FlushInput(1);
        Assert.Equal(10f - 1.4f, play.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Space_toggles_the_camera_lock_and_the_lock_stops_drags_but_not_the_wheel()
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, Few, 50);
        CameraController cam = play.CameraController;
        play.Input.KeyPress(Key.Space);
        play.Game.Host.FlushInput(3);
        Assert.True(cam.lockCamera);
        Assert.Single(play.Journal, "LockUnlockCamera:True");

        Vector3 start = play.Camera.Transform.Position;
        play.Input.Drag(new Vector2(100f, 800f), new Vector2(20f, 700f), 5).Scroll(new Vector2(100f, 800f), 2f);
        play.Game.Host.FlushInput(10);
        Assert.Equal(start, play.Camera.Transform.Position, new VectorComparer());
        Assert.Equal(8.6f, play.Camera.OrthographicSize, 3);

        play.Input.KeyPress(Key.Space);
        play.Game.Host.FlushInput(3);
        Assert.False(cam.lockCamera);
    }

    [Fact]
    public void A_new_classic_area_brings_the_size_back_then_glides_to_the_area()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, Few, 50, 60);
        play.Camera.OrthographicSize = 15f;
        level.mapOpen = 3;

        EventDispatcher.Instance.PostEvent(EventID.MapOpenCamera, true);
        play.Run(0.5);
        Assert.Equal(10f, play.Camera.OrthographicSize, 2);
        Assert.Equal(24f, play.CameraController.maxCamSize, 3);
        Assert.Equal(50.4f, play.CameraController.mapMaxY, 3);
        play.Run(1.4);
        Assert.False(play.CameraController.canDrag);
        Assert.InRange(play.Camera.Transform.Position.Y, 30f, 33.59f);
        play.Run(0.2);

        Assert.Equal(new Vector3(0f, 33.6f, -10f), play.Camera.Transform.Position, new VectorComparer(0.01f));
        Assert.True(play.CameraController.canDrag);
    }

    [Fact]
    public void Without_the_move_or_while_the_level_is_laid_out_the_camera_does_not_glide()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, Few, 50, 60);
        Vector3 start = play.Camera.Transform.Position;
        level.mapOpen = 2;
        EventDispatcher.Instance.PostEvent(EventID.MapOpenCamera, false);
        play.Run(2.5);
        Assert.Equal(start, play.Camera.Transform.Position);
        Assert.Equal(32.4f, play.CameraController.mapMaxX, 3);

        level.isSetupTime = true;
        level.mapOpen = 3;
        play.Camera.OrthographicSize = 12f;
        EventDispatcher.Instance.PostEvent(EventID.MapOpenCamera, true);
        play.Run(2.5);
        Assert.Equal(start.X, play.Camera.Transform.Position.X, 3);
        Assert.Equal(10f, play.Camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(4f, 3f, 0.9333)]
    [InlineData(0f, 0f, 0.6)]
    public void The_magnifier_zooms_in_glides_at_fifteen_units_a_second_and_reports_after_a_pause(float x, float y, double doneAt)
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, Few, 50);
        var circle = new GameObject("Circle").Transform;
        circle.Position = new Vector3(x, y, 0f);
        play.Journal.Clear();
        double start = play.Scene.Time.Elapsed;

        EventDispatcher.Instance.PostEvent(EventID.ShowMagnifierCamera, circle);
        Assert.True(play.CameraController.isLockZoom);
        play.Until(() => play.Journal.Contains("ShowMagnifierCameraDone"), 3);

        Assert.InRange(play.Scene.Time.Elapsed - start, doneAt - 0.02, doneAt + 0.05);
        Assert.Equal(5f, play.Camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(x, y, -10f), play.Camera.Transform.Position, new VectorComparer(0.01f));
        Assert.False(play.CameraController.isLockZoom);
        Assert.True(play.CameraController.canDrag);
    }

    [Fact]
    public void The_zoom_lock_releases_one_second_after_the_first_lock_and_a_find_blocks_drags_briefly()
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, Few, 50);
        CameraController cam = play.CameraController;

        EventDispatcher.Instance.PostEvent(EventID.LockCameraZoom);
        play.Run(0.5);
        EventDispatcher.Instance.PostEvent(EventID.LockCameraZoom);
        play.Run(0.45);
        Assert.True(cam.isLockZoom);
        play.Run(0.1);
        Assert.False(cam.isLockZoom);

        EventDispatcher.Instance.PostEvent(EventID.LockCameraZoom);
        EventDispatcher.Instance.PostEvent(EventID.UnlockCameraZoom);
        Assert.False(cam.isLockZoom);
        cam.Zoom(1f);
        Assert.Equal(9f, play.Camera.OrthographicSize, 3);

        EventDispatcher.Instance.PostEvent(EventID.CollectItem);
        Assert.False(cam.canDrag);
        play.Run(0.1);
        EventDispatcher.Instance.PostEvent(EventID.CollectItem);
        play.Run(0.15);
        Assert.False(cam.canDrag);
        play.Run(0.1);
        Assert.True(cam.canDrag);
    }

    [Fact]
    public void Every_tutorial_target_of_a_run_is_glided_to_however_many_came_before()
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, Few, 50);
        var aim = new GameObject("Aim").Transform;
        var moves = new List<Vector3>();
        foreach (Vector3 at in new[] { new Vector3(3f, 2f, 0f), new Vector3(-3f, -2f, 0f), new Vector3(1f, 1f, 0f) })
        {
            aim.Position = at;
            EventDispatcher.Instance.PostEvent(EventID.ShowTutorial, aim);
            play.Run(0.6);
            moves.Add(play.Camera.Transform.Position);
        }

        Assert.Equal([new Vector3(3f, 2f, -10f), new Vector3(-3f, -2f, -10f), new Vector3(1f, 1f, -10f)], moves, new VectorComparer(0.01f));
    }

    private static CameraController Bound(PlayScene play, float minX, float maxX, float minY, float maxY, float size)
    {
        CameraController cam = play.CameraController;
        (cam.mapMinX, cam.mapMaxX, cam.mapMinY, cam.mapMaxY) = (minX, maxX, minY, maxY);
        play.Camera.OrthographicSize = size;
        return cam;
    }

    private static float Round(float v) => MathF.Round(v, 3);

    private sealed class VectorComparer(float tolerance = 0.001f) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
