/*
 * Checks how the UI root fits the game to the screen: camera size, canvas matching, the measured
 * screen ratio and the scale step taken from it. UIManager keeps these results in static fields,
 * so the scene tests build a fresh GameFlow and step it before reading them. The order of frames
 * matters: the ratio starts as a constant, is NaN after one step and holds the measured value
 * after two. The band table needs no scene, and the last test swaps in a BareScene to see how the
 * static entry points behave without a root.
 */
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Foundation;

public sealed class UIManagerTests
{
    /// <summary>
    /// The limit is width / height = 0.5625. 1080x1920 sits exactly on it and is not fitted,
    /// 1200x1920 (0.625) is, and 1080x2400 (0.45) is not.
    /// </summary>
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
        using var ui = new GameFlow(width: width, height: height);
        // A value other than 1, so the unfitted rows can show that the scaler was left alone.
        ui.RootScaler.MatchWidthOrHeight = 0.25f;

        ui.Step(3);

        Assert.Equal(fitted ? 10f : 9.6f, Camera.Main!.OrthographicSize);
        Assert.Equal(fitted ? 1f : 0.25f, ui.RootScaler.MatchWidthOrHeight);
    }

    [Fact]
    public void The_ratio_is_1_78_in_the_first_frame_not_a_number_until_the_second_and_then_measured()
    {
        using var ui = new GameFlow(width: 540, height: 1080);
        Assert.Equal(1.78f, UIManager.screenRatio);
        Assert.True(UIManager.firstPass);
        var sizeChanges = 0;
        ui.UiRoot.OnSizeChanged += () => sizeChanges++;

        ui.Step();
        // NaN matches no ratio band, which is why the scale checked below is the fallback 1.
        Assert.True(float.IsNaN(UIManager.screenRatio));
        Assert.False(UIManager.firstPass);
        Assert.Equal(1f, UIManager.scaleRatio);

        ui.Step();
        // 1080 / 540 = 2, which lies in the band that gives 0.96.
        Assert.Equal(2f, UIManager.screenRatio, 4);
        Assert.Equal(0.96f, UIManager.scaleRatio);
        Assert.Equal(UIManager.Orientation.Portrait, UIManager.currentOrientation);
        Assert.Equal(1, sizeChanges);

        // The rectangle is captured once: a later change of the screen is not seen.
        ui.Scene.Screen.Width = 960;
        // The new screen would measure 540 / 960 = 0.5625, so a ratio still at 2 proves nothing
        // was measured again.
        ui.Scene.Screen.Height = 540;
        ui.Step(3);
        Assert.Equal(2f, UIManager.screenRatio, 4);
        Assert.Equal(1, sizeChanges);
    }

    [Fact]
    public void The_start_duties_keep_the_screen_awake_switch_multi_touch_on_and_scale_the_listed_objects()
    {
        // 1100 / 540 is about 2.04, just past the 0.96 band, so the badge is scaled to 0.95.
        using var ui = new GameFlow(width: 540, height: 1100);
        Transform badge = new GameObject("badge", ui.Scene).Transform;
        ui.UiRoot.scaleRatioTransform = [badge];
        ui.Step(2);

        Assert.False(ui.Scene.Screen.SleepAllowed);
        Assert.True(ui.Scene.Screen.MultiTouchEnabled);
        Assert.Same(Camera.Main, UIManager.mainCamera);
        Assert.Same(ui.RootScaler, UIManager.canvasScaler);
        Assert.Equal(0.95f, badge.LocalScale.X);
    }

    /// <summary>
    /// Pairs of ratio and expected step, placed around the band edges. An upper edge belongs to its
    /// band: 1 gives 1.22, while the next float above it gives 1.12. Ratios beyond the last band,
    /// such as 2.1, fall back to 1.
    /// </summary>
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
        using var ui = GameFlow.ReturningAtHome();
        ui.Host.Input.MoveTo(RectTransformUtility.ScreenRect(ui.Home.btnSetting!.RectTransform!).Center);
        ui.Step();
        Assert.True(UIManager.IsPointerOverUiObject());

        // In play the middle of the screen is the map, which is no part of the UI.
        ui.Tap(ui.Home.classicListUILevel[0].btn);
        ui.InPlay();
        ui.Host.Input.MoveTo(new System.Numerics.Vector2(ui.Scene.Screen.Width / 2f, ui.Scene.Screen.Height / 2f));
        ui.Step();
        Assert.False(UIManager.IsPointerOverUiObject());
    }

    [Fact]
    public void Without_a_UI_root_routines_are_dropped_and_the_registries_still_exist()
    {
        // A scene without the UI root: nothing of the game is wanted.
        using var game = new BareScene();
        var ran = false;
        Assert.Null(UIManager.DoStartRoutine(Once(() => ran = true)));
        Assert.False(ran);
        Assert.Empty(UIManager.listPopup);
        Assert.Empty(UIManager.listScreen);
    }

    /// <summary>
    /// An iterator body runs only once something advances it, so the action fires only if the
    /// routine was really started.
    /// </summary>
    private static System.Collections.IEnumerator Once(Action action)
    {
        action();
        yield break;
    }
}
