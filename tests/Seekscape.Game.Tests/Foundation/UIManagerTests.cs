using Seekscape.Engine;
using Seekscape.Engine.Input;

namespace Seekscape.Game.Tests.Foundation;

public sealed class UIManagerTests
{
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1536, 2048, true)]
    [InlineData(768, 1024, true)]
    [InlineData(1200, 1920, true)]
    [InlineData(1600, 2560, true)]
    [InlineData(1080, 2400, false)]
    [InlineData(1125, 2436, false)]
    [InlineData(540, 960, false)]
    public void Screens_wider_than_9_16_get_camera_size_10_and_a_height_matched_canvas(int width, int height, bool fitted)
    {
        using var ui = new UiRootScene(width, height);
        ui.Scaler.MatchWidthOrHeight = 0.25f;

        ui.Step(3);

        Assert.Equal(fitted ? 10f : 9.6f, ui.Camera.OrthographicSize);
        Assert.Equal(fitted ? 1f : 0.25f, ui.Scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void The_ratio_is_1_78_in_the_first_frame_not_a_number_until_the_second_and_then_measured()
    {
        using var ui = new UiRootScene(540, 1080);
        Assert.Equal(1.78f, UIManager.screenRatio);
        Assert.True(UIManager.firstPass);
        var sizeChanges = 0;
        ui.Root.OnSizeChanged += () => sizeChanges++;

        ui.Step();
        Assert.True(float.IsNaN(UIManager.screenRatio));
        Assert.False(UIManager.firstPass);
        Assert.Equal(1f, UIManager.scaleRatio);

        ui.Step();
        Assert.Equal(2f, UIManager.screenRatio, 4);
        Assert.Equal(0.96f, UIManager.scaleRatio);
        Assert.Equal(UIManager.Orientation.Portrait, UIManager.currentOrientation);
        Assert.Equal(1, sizeChanges);

        // The rectangle is captured once: a later change of the screen is not seen.
        ui.Game.Scene.Screen.Width = 960;
        ui.Game.Scene.Screen.Height = 540;
        ui.Step(3);
        Assert.Equal(2f, UIManager.screenRatio, 4);
        Assert.Equal(1, sizeChanges);
    }

    [Fact]
    public void The_start_duties_keep_the_screen_awake_switch_multi_touch_on_and_scale_the_listed_objects()
    {
        using var ui = new UiRootScene(540, 1100);
        Transform badge = new GameObject("badge").Transform;
        ui.Root.scaleRatioTransform = [badge];
        ui.Step(2);

        Assert.False(ui.Game.Scene.Screen.SleepAllowed);
        Assert.True(ui.Game.Scene.Screen.MultiTouchEnabled);
        Assert.Same(ui.Camera, UIManager.mainCamera);
        Assert.Same(ui.Scaler, UIManager.canvasScaler);
        Assert.Equal(0.95f, badge.LocalScale.X);
    }

    public static TheoryData<float, float> ScaleSteps => new()
    {
        { 0.75f, 1.22f },
        { 1f, 1.22f },
        { 1.0000001f, 1.12f },
        { 1.34f, 1.02f },
        { 1.5f, 1.02f },
        { 1.67f, 1.02f },
        { 1.7f, 1f },
        { 1.78f, 1f },
        { 1.9f, 0.96f },
        { 2f, 0.96f },
        { 2.06f, 0.95f },
        { 2.1f, 1f },
        { float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(ScaleSteps))]
    public void The_scale_step_follows_the_ratio_bands(float ratio, float step) => Assert.Equal(step, UIManager.ScaleRatioFor(ratio));

    [Fact]
    public void The_pointer_is_over_the_UI_only_above_a_raycast_target()
    {
        using var ui = new UiRootScene();
        ui.Canvas.Add("button").Anchor(new(0f, 0f)).Pivot(new(0f, 0f)).Pos(0f, 0f).Size(200f, 200f).Image();
        ui.Step();

        ui.Game.Host.Input.MoveTo(new System.Numerics.Vector2(20f, 20f));
        ui.Step();
        Assert.True(UIManager.IsPointerOverUiObject());
        ui.Game.Host.Input.MoveTo(new System.Numerics.Vector2(400f, 800f));
        ui.Step();
        Assert.False(UIManager.IsPointerOverUiObject());
    }

    [Fact]
    public void Without_a_UI_root_routines_are_dropped_and_the_registries_still_exist()
    {
        using var game = new BareScene();
        var ran = false;
        Assert.Null(UIManager.DoStartRoutine(Once(() => ran = true)));
        Assert.False(ran);
        Assert.Empty(UIManager.listPopup);
        Assert.Empty(UIManager.listScreen);
    }

    private static System.Collections.IEnumerator Once(Action action)
    {
        action();
        yield break;
    }
}
