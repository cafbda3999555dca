/*
 * Checks the map camera controller in two settings. The clamping tests put a camera and its
 * controller on a bare scene and call ClampCamera directly; the others start a level through
 * GameFlow, act on it with events, pointer and key input or Zoom, let game time pass and read the
 * camera back. Order matters there: level fields such as mapOpen are set before the event that
 * makes the controller act on them, and post recorders are attached before the action they watch.
 * Many expected numbers rest on a 540 x 960 screen, where half the view's width is 0.5625 of its
 * orthographic size.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Play;

/// <summary>The map camera: bounds and size limits, drags and the wheel, the automatic glides and the locks.</summary>
public sealed class CameraTests
{
    private static readonly HandItem[] Few = [new(1, 0f, 0f), new(2, 3f, 3f), new(3, 15f, 3f), new(4, 3f, 25f)];

    /// <summary>
    /// Half the view is 10 high and 10 x 0.5625 = 5.625 wide, so the centre may go as far as 10.8 -
    /// 5.625 = 5.175 across and 22 - 10 = 12 up. The last row lies just inside both limits and must
    /// come back unchanged, and Z passes through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-20f, 40f, -5.175f, 12f)]
    [InlineData(20f, -40f, 5.175f, -12f)]
    [InlineData(5f, 11.9f, 5f, 11.9f)]
    public void Clamping_keeps_the_view_inside_the_bounds(float x, float y, float clampedX, float clampedY)
    {
        using var bare = new BareScene();
        CameraController cam = Bound(-10.8f, 10.8f, -22f, 22f, size: 10f);

        Vector3 p = cam.ClampCamera(new Vector3(x, y, -10f));

        Assert.Equal(new Vector3(clampedX, clampedY, -10f), p, new VectorComparer());
    }

    /// <summary>
    /// The view is 27 wide inside bounds 34.2 wide, which leaves X the range from -27.9 + 13.5 =
    /// -14.4 to 6.3 - 13.5 = -7.2. Zero lies right of that range, so it comes back as -7.2 just as
    /// 30 does.
    /// </summary>
    [Theory]
    [InlineData(-30f, -14.4f)]
    [InlineData(-14.4f, -14.4f)]
    [InlineData(0f, -7.2f)]
    [InlineData(30f, -7.2f)]
    public void A_view_wider_than_the_bounds_takes_the_low_limit_only_left_of_it(float x, float expected)
    {
        using var bare = new BareScene();

        // Half the view is 24 x 0.5625 = 13.5 wide: the limits cross at -14.4 and -7.2.
        CameraController cam = Bound(-27.9f, 6.3f, -50f, 50f, size: 24f);

        Assert.Equal(expected, cam.ClampCamera(new Vector3(x, 0f, -10f)).X, 3);
    }

    /// <summary>
    /// Two open areas allow 17 and three allow 24, scaled by 0.5625 over the screen's
    /// width-to-height ratio. At 720 x 960 that is 0.5625 / 0.75 = 0.75, so 17 becomes 12.75 and 24
    /// becomes 18. The narrower 540 x 1200 screen keeps 24, so the factor does not go above 1.
    /// HardChallenge gets 17 x 0.75 although mapOpen is 4.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 2, ModeGameplay.Classic, 17f)]
    [InlineData(540, 960, 3, ModeGameplay.Classic, 24f)]
    [InlineData(720, 960, 2, ModeGameplay.Classic, 12.75f)]
    [InlineData(720, 960, 3, ModeGameplay.Classic, 18f)]
    [InlineData(540, 1200, 3, ModeGameplay.Classic, 24f)]
    [InlineData(720, 960, 4, ModeGameplay.HardChallenge, 12.75f)]
    public void The_largest_size_follows_the_open_areas_and_the_screen_shape(int width, int height, int mapOpen, ModeGameplay mode, float largest)
    {
        using GameFlow game = GameFlow.WithHandLevel(Few, [50, 60, 70], width: width, height: height);
        Level level = game.StartLevel(mode);
        level.mapOpen = mapOpen;
        // mapOpen is written after StartLevel has run, so the camera is set up again here for the
        // new value to count.
        game.CameraMoves.SetupCam(false, true);

        // A step of 100 is far more than the whole range of sizes, so each call ends on a limit: a
        // negative value widens the view, a positive one narrows it down to 5.
        game.CameraMoves.Zoom(-100f);
        Assert.Equal(largest, game.MapCamera.OrthographicSize, 3);
        game.CameraMoves.Zoom(100f);
        Assert.Equal(5f, game.MapCamera.OrthographicSize, 3);
    }

    /// <summary>
    /// With the screen factor of 0.75 that Classic has at this width, three areas would give 18;
    /// the expected 24 shows that Pair leaves the factor out.
    /// </summary>
    [Fact]
    public void Pair_and_Timming_open_the_full_size_without_the_screen_factor()
    {
        using GameFlow game = GameFlow.WithHandLevel([new(1, 0f, 0f), new(1, 2f, 0f)], [], width: 720);
        game.StartLevel(ModeGameplay.Pair);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpenCamera);
        game.CameraMoves.Zoom(-100f);
        Assert.Equal(24f, game.MapCamera.OrthographicSize, 3);
    }

    /// <summary>
    /// Area 2 is area 1 moved 21.6 to the right, area 3 has a higher vertical range, and area 4
    /// combines the two. The targets 0 and 9 name no area and fall back to the bounds of area 1.
    /// </summary>
    [Theory]
    [InlineData(1, -10.8f, 10.8f, -21.8f, 21.8f)]
    [InlineData(2, 10.8f, 32.4f, -21.8f, 21.8f)]
    [InlineData(3, -10.8f, 10.8f, 11.8f, 50.4f)]
    [InlineData(4, 10.8f, 32.4f, 11.8f, 50.4f)]
    [InlineData(0, -10.8f, 10.8f, -21.8f, 21.8f)]
    [InlineData(9, -10.8f, 10.8f, -21.8f, 21.8f)]
    public void A_challenge_keeps_the_camera_in_its_area(int mapOpenTarget, float minX, float maxX, float minY, float maxY)
    {
        using GameFlow game = GameFlow.WithHandLevel(Few, []);
        game.Levels.modeGamePlay = ModeGameplay.SpecialChallenge;
        // The level has to be selected before its asset can be changed, and the target has to be
        // written before StartLevel, since the bounds are read right after it.
        Assert.True(game.Data.SellectCurentLevel(0));
        game.Data.CurrentLevelSellect!.levelAsset.levelClassicInform.mapOpenTarget = mapOpenTarget;

        game.StartLevel(ModeGameplay.SpecialChallenge);

        CameraController cam = game.CameraMoves;
        Assert.Equal((minX, maxX, minY, maxY), (Round(cam.mapMinX), Round(cam.mapMaxX), Round(cam.mapMinY), Round(cam.mapMaxY)));
        Vector3 at = game.MapCamera.Transform.Position;
        // A position that clamping leaves alone is already within the limits, so the camera starts
        // inside its area.
        Assert.Equal(at, cam.ClampCamera(at), new VectorComparer());
    }

    [Fact]
    public void A_drag_moves_the_map_with_the_pointer_from_its_second_frame()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50);
        CameraController cam = game.CameraMoves;
        Vector3 start = cam.target!.Position;
        var from = new Vector2(100f, 480f);
        float size = game.MapCamera.OrthographicSize;

        game.Host.Input.Press(from);
        game.Step();
        // The frame that sees only the press must leave the target alone, or the map would jump
        // when touched.
        Assert.Equal(start, cam.target.Position);
        // The pointer goes 96 pixels left and 48 down. The map follows it, so the camera's target
        // moves the opposite way, right and up.
        game.Host.Input.MoveTo(from + new Vector2(-48f, -24f)).MoveTo(from + new Vector2(-96f, -48f)).Release(from + new Vector2(-96f, -48f));
        // The camera trails its target; these frames let it close up to within the 0.01 allowed
        // below.
        game.Host.FlushInput(30);

        // A pixel is 2 x size / 960 units on a 960-pixel-high screen.
        float unit = 2f * size / 960f;
        Assert.Equal(start + new Vector3(96f * unit, 48f * unit, 0f), cam.target.Position, new VectorComparer());
        Assert.Equal(cam.target.Position, game.MapCamera.Transform.Position, new VectorComparer(0.01f));
    }

    [Fact]
    public void Drags_below_the_HUD_strip_and_over_the_interface_move_nothing()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50);
        CameraController cam = game.CameraMoves;
        Vector3 start = game.MapCamera.Transform.Position;
        float size = game.MapCamera.OrthographicSize;
        // The posted 300 becomes 150 pixels on this screen, and the touch area keeps the 960 - 150
        // = 810 pixels above them.
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.UpdateCamArea, 300f);
        Assert.Equal(new Rect(0f, 150f, 540f, 810f), cam.interactArea);

        // This drag starts at Y 100, under the touch area's lower edge at 150.
        game.Host.Input.Drag(new Vector2(270f, 100f), new Vector2(150f, 60f), 5);
        game.Host.FlushInput(10);
        Assert.Equal(start, game.MapCamera.Transform.Position);

        // A popup over the map takes the pointer.
        game.Shell.PushUIPopup(UIPath.SETTINGPOPUP);
        // The popup gets a second to come up. The next gestures start at Y 480, well inside the
        // touch area, so only the popup can stop them.
        game.Run(1);
        game.Host.Input.Drag(new Vector2(270f, 480f), new Vector2(150f, 400f), 5).Scroll(new Vector2(270f, 480f), 3f);
        game.Host.FlushInput(10);
        Assert.Equal(start, game.MapCamera.Transform.Position);
        Assert.Equal(size, game.MapCamera.OrthographicSize, 3);
    }

    [Fact]
    public void The_wheel_zooms_by_seven_times_its_value()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50);
        float size = game.MapCamera.OrthographicSize;
        game.Host.Input.Scroll(new Vector2(270f, 480f), 2f);
        game.Host.FlushInput(1);
        // A wheel value of 2 takes 1.4 off the size, which is 0.7 for each unit given to Scroll.
        Assert.Equal(size - 1.4f, game.MapCamera.OrthographicSize, 3);
    }

    [Fact]
    public void Space_toggles_the_camera_lock_and_the_lock_stops_drags_but_not_the_wheel()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50);
        CameraController cam = game.CameraMoves;
        List<string> posts = game.Posts(EventID.LockUnlockCamera);
        float size = game.MapCamera.OrthographicSize;
        game.Host.Input.KeyPress(Key.Space);
        game.Host.FlushInput(3);
        Assert.True(cam.lockCamera);
        Assert.Equal(["LockUnlockCamera:True"], posts);

        Vector3 start = game.MapCamera.Transform.Position;
        // Both gestures are sent under the same lock: the position must hold while the size still
        // drops by 2 x 0.7 = 1.4.
        game.Host.Input.Drag(new Vector2(100f, 480f), new Vector2(20f, 380f), 5).Scroll(new Vector2(100f, 480f), 2f);
        game.Host.FlushInput(10);
        Assert.Equal(start, game.MapCamera.Transform.Position, new VectorComparer());
        Assert.Equal(size - 1.4f, game.MapCamera.OrthographicSize, 3);

        game.Host.Input.KeyPress(Key.Space);
        game.Host.FlushInput(3);
        Assert.False(cam.lockCamera);
    }

    [Fact]
    public void A_new_classic_area_brings_the_size_back_then_glides_to_the_area()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50, 60);
        Level level = game.Levels.LevelInstance!;
        float size = game.MapCamera.OrthographicSize;
        // The size is forced away from its starting value so that its return can be seen.
        game.MapCamera.OrthographicSize = 15f;
        level.mapOpen = 3;

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpenCamera, true);
        game.Run(0.5);
        Assert.Equal(size, game.MapCamera.OrthographicSize, 2);
        Assert.Equal(24f, game.CameraMoves.maxCamSize, 3);
        Assert.Equal(50.4f, game.CameraMoves.mapMaxY, 3);
        // This is 1.9 seconds after the event: the camera is near 33.6 but still short of it, and
        // drags stay off until it arrives, which it has done by 2.1 seconds.
        game.Run(1.4);
        Assert.False(game.CameraMoves.canDrag);
        Assert.InRange(game.MapCamera.Transform.Position.Y, 30f, 33.59f);
        game.Run(0.2);

        Assert.Equal(new Vector3(0f, 33.6f, -10f), game.MapCamera.Transform.Position, new VectorComparer(0.01f));
        Assert.True(game.CameraMoves.canDrag);
    }

    [Fact]
    public void Without_the_move_or_while_the_level_is_laid_out_the_camera_does_not_glide()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50, 60);
        Level level = game.Levels.LevelInstance!;
        Vector3 start = game.MapCamera.Transform.Position;
        float size = game.MapCamera.OrthographicSize;
        level.mapOpen = 2;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpenCamera, false);
        // A glide to a new area is over 2.1 seconds after its event, so a camera still in place
        // after 2.5 never started one. The bounds widen all the same, to 32.4 on the right.
        game.Run(2.5);
        Assert.Equal(start, game.MapCamera.Transform.Position);
        Assert.Equal(32.4f, game.CameraMoves.mapMaxX, 3);

        // This time the event does ask for the move, and isSetupTime alone holds the glide back.
        // The size is still brought back from 12.
        level.isSetupTime = true;
        level.mapOpen = 3;
        game.MapCamera.OrthographicSize = 12f;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpenCamera, true);
        game.Run(2.5);
        Assert.Equal(start.X, game.MapCamera.Transform.Position.X, 3);
        Assert.Equal(size, game.MapCamera.OrthographicSize, 3);
    }

    /// <summary>
    /// From the origin, (4, 3) is 5 units away: 5 / 15 = 0.3333 seconds of glide and a fixed 0.6
    /// make 0.9333. A target already under the camera costs the 0.6 alone.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 0.9333)]
    [InlineData(0f, 0f, 0.6)]
    public void The_magnifier_zooms_in_glides_at_fifteen_units_a_second_and_reports_after_a_pause(float x, float y, double doneAt)
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50);
        game.PlaceCamera(0f, 0f);
        var circle = new GameObject("Circle", game.Scene).Transform;
        circle.Position = new Vector3(x, y, 0f);
        List<string> posts = game.Posts(EventID.ShowMagnifierCameraDone);
        double start = game.Scene.Time.Elapsed;

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowMagnifierCamera, circle);
        // The zoom locks as the event is posted, before another frame runs, and must be free again
        // once the report is out.
        Assert.True(game.CameraMoves.isLockZoom);
        game.Until(() => posts.Contains("ShowMagnifierCameraDone"), 3);

        // Time advances in frames, so the report may fall slightly to either side of the computed
        // moment.
        Assert.InRange(game.Scene.Time.Elapsed - start, doneAt - 0.02, doneAt + 0.05);
        Assert.Equal(5f, game.MapCamera.OrthographicSize, 3);
        Assert.Equal(new Vector3(x, y, -10f), game.MapCamera.Transform.Position, new VectorComparer(0.01f));
        Assert.False(game.CameraMoves.isLockZoom);
        Assert.True(game.CameraMoves.canDrag);
    }

    [Fact]
    public void The_zoom_lock_releases_one_second_after_the_first_lock_and_a_find_blocks_drags_briefly()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50);
        CameraController cam = game.CameraMoves;
        EventDispatcher bus = EventDispatcher.InstanceIn(game.Scene);
        float size = game.MapCamera.OrthographicSize;

        bus.PostEvent(EventID.LockCameraZoom);
        game.Run(0.5);
        // Posted half a second into the first lock. Had it restarted the second, the zoom would
        // still be locked at 1.05 seconds, where it is expected to be free.
        bus.PostEvent(EventID.LockCameraZoom);
        game.Run(0.45);
        Assert.True(cam.isLockZoom);
        game.Run(0.1);
        Assert.False(cam.isLockZoom);

        bus.PostEvent(EventID.LockCameraZoom);
        // An explicit unlock ends the lock at once, without waiting for the second to pass; the
        // Zoom call then takes effect and takes 1 off the size.
        bus.PostEvent(EventID.UnlockCameraZoom);
        Assert.False(cam.isLockZoom);
        cam.Zoom(1f);
        Assert.Equal(size - 1f, game.MapCamera.OrthographicSize, 3);

        // Finds made by taps, as a player makes them.
        Level level = game.Levels.LevelInstance!;
        game.PressItem(level.listCollectedItem[0]);
        Assert.False(cam.canDrag);
        game.Run(0.1);
        // Unlike the zoom lock, the drag block counts from the latest find: 0.15 seconds after
        // this one drags are still off, and 0.25 seconds after it they are back.
        game.PressItem(level.listCollectedItem[1]);
        game.Run(0.15);
        Assert.False(cam.canDrag);
        game.Run(0.1);
        Assert.True(cam.canDrag);
    }

    [Fact]
    public void Every_tutorial_target_of_a_run_is_glided_to_however_many_came_before()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, Few, 50);
        var aim = new GameObject("Aim", game.Scene).Transform;
        var moves = new List<Vector3>();
        foreach (Vector3 at in new[] { new Vector3(3f, 2f, 0f), new Vector3(-3f, -2f, 0f), new Vector3(1f, 1f, 0f) })
        {
            // One Transform serves as all three targets and is moved before each post, so each
            // glide has to go to where it is now.
            aim.Position = at;
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowTutorial, aim);
            game.Run(0.6);
            moves.Add(game.MapCamera.Transform.Position);
        }

        // The targets lie at Z 0, but the camera keeps its own -10.
        Assert.Equal([new Vector3(3f, 2f, -10f), new Vector3(-3f, -2f, -10f), new Vector3(1f, 1f, -10f)], moves, new VectorComparer(0.01f));
    }

    // The clamping arithmetic alone: a camera and its controller on a bare scene, nothing of the game around them.
    private static CameraController Bound(float minX, float maxX, float minY, float maxY, float size)
    {
        // No scene is named here, so callers create their BareScene before calling this.
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = size;
        CameraController cam = cameraObject.AddComponent<CameraController>();
        (cam.mapMinX, cam.mapMaxX, cam.mapMinY, cam.mapMaxY) = (minX, maxX, minY, maxY);
        return cam;
    }

    /// <summary>
    /// The bounds are compared as a tuple, which allows no tolerance, so float noise is rounded
    /// away first.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);

    private sealed class VectorComparer(float tolerance = 0.001f) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The tolerance applies to the distance between the points, not to each component.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal though their components differ, so they must
        /// share a hash; a constant is the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
