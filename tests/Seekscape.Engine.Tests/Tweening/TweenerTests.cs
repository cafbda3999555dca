/*
 * Checks the values a single tween writes: easing, loops, delay, relative ends, time scale,
 * rotation, shakes and zero length. A test creates the host first, then the target and tween,
 * advances frames and compares the result with numbers worked out by hand. Most use Play, whose
 * quarter-second frames make times exact; the rotation and vibration tests step the host's own
 * frames, because they must watch the path and not just the end.
 */
using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tweening;

namespace Seekscape.Engine.Tests.Tweening;

public class TweenerTests
{
    /// <summary>
    /// Each row is 10 times the eased half. Out-quad gives 1 - 0.5² = 0.75. OutBack overshoots: 1 -
    /// 2.70158 × 0.125 + 1.70158 × 0.25 = 1.0876975, so the value passes 10 before it settles
    /// there.
    /// </summary>
    [Theory]
    [InlineData(null, 7.5f)]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutBack, 10.876975f)]
    public void Value_at_half_time_follows_the_ease_and_defaults_to_out_quad(Ease? ease, float expected)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f);
        // The null row leaves SetEase uncalled, so it measures the default ease.
        if (ease is { } e)
        {
            tween.SetEase(e);
        }

        host.Play(0.5f);
        Assert.Equal(expected, value, 4);
        host.Play(0.5f);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Custom_curve_replaces_the_ease()
    {
        var host = new HeadlessHost();
        var value = 0f;
        // The curve maps progress to eased progress: 0.5³ = 0.125, times 10 is 1.25.
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(t => t * t * t);
        host.Play(0.5f);
        Assert.Equal(1.25f, value, 4);
    }

    /// <summary>
    /// Yoyo runs even repetitions backwards, so three end at 10 and two at 0. It mirrors time
    /// before easing: OutQuad at 1.25 is the curve at 0.75, 1 - 0.25² = 0.9375, giving 9.375.
    /// Incremental starts each repetition where the last one ended, so 1.5 gives 10 + 5 and three
    /// repetitions end at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 1.5f, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, 1.25f, 7.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 1.5f, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 2, Ease.OutQuad, 1.25f, 9.375f, 0f)]
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 1.5f, 15f, 30f)]
    public void Loops_pass_through_the_right_values_and_end_once(LoopType type, int loops, Ease ease, float at, float expectedAt, float expectedEnd)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease).SetLoops(loops, type).OnComplete(() => completions++);

        host.Play(at);
        Assert.Equal(expectedAt, value, 4);
        // Plays one second past the end, so that a second completion or a late write would show.
        host.Play(loops - at + 1f);
        Assert.Equal(expectedEnd, value, 4);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
        Assert.Equal(0, host.Scene.Tweens().ActiveCount);
    }

    [Fact]
    public void Endless_loop_keeps_going_and_complete_finishes_the_current_repetition()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Twenty repetitions are done and the next one, a forward one, is a quarter through: 2.5.
        host.Play(20.25f);
        Assert.True(tween.IsActive());
        Assert.Equal(2.5f, value, 4);
        Assert.Equal(float.PositiveInfinity, tween.Duration());

        // An endless tween has no last repetition, so Complete goes to the end of the running one,
        // which is 10 because it runs forward.
        tween.Complete();
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_stands_still()
    {
        var host = new HeadlessHost();
        var scaled = new GameObject("scaled").Transform;
        var unscaled = new GameObject("unscaled").Transform;
        var log = new List<string>();
        scaled.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnStart(() => log.Add("scaled start"));
        unscaled.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // DelayedCall ignores the time scale unless told otherwise, so this call runs on real time
        // and the next one on game time.
        Delays.DelayedCall(0.5f, () => log.Add("real-time call"));
        Delays.DelayedCall(0.5f, () => log.Add("game-time call"), ignoreTimeScale: false);

        host.Scene.Time.TimeScale = 0f;
        // At scale 0 the scaled tween gets no time and does not even start, so its OnStart is
        // missing from the log.
        host.Play(1f);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(10f, unscaled.Position.X);
        Assert.Equal(["real-time call"], log);

        host.Scene.Time.TimeScale = 0.5f;
        // One real second at half speed is 0.5 of game time: half of the move, and just enough for
        // the game-time call.
        host.Play(1f);
        Assert.Equal(5f, scaled.Position.X, 4);
        Assert.Equal(["real-time call", "scaled start", "game-time call"], log);
    }

    [Fact]
    public void Delay_passes_before_start_value_is_read_and_on_start_runs_once_before_the_first_update()
    {
        var host = new HeadlessHost();
        var t = new GameObject("a").Transform;
        var log = new List<string>();
        void Note(string what) => log.Add(what + " " + t.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.375f)
            .OnStart(() => Note("start")).OnUpdate(() => Note("update"))
            .OnComplete(() => Note("complete")).OnKill(() => Note("kill"));

        host.Play(0.25f);
        Assert.Empty(log);

        // Moved during the delay: the tween starts from here, and the frame's time past the delay counts.
        t.Position = new Vector3(4f, 0f, 0f);
        // The delay ends between two frames. The frame at 0.5 is 0.125 past it, giving 4 + 6 ×
        // 0.125 = 4.75. Each later frame adds 1.5 until the value stops at 10, and OnComplete runs
        // before OnKill.
        host.Play(1.25f);
        Assert.Equal(
            ["start 4", "update 4.75", "update 6.25", "update 7.75", "update 9.25", "update 10", "complete 10", "kill 10"],
            log);
    }

    [Fact]
    public void Relative_end_values_are_offsets_from_the_start_read_when_the_tween_starts()
    {
        var host = new HeadlessHost();
        var world = new GameObject("world").Transform;
        world.Position = new Vector3(3f, 3f, 0f);
        world.DOMove(new Vector3(1f, 2f, 0f), 1f).SetRelative();
        var rect = GameObject.CreateUI("rect").RectTransform!;
        rect.AnchoredPosition = new Vector2(100f, 7f);
        rect.DOAnchorPosX(-50f, 1f).SetRelative();
        var local = new GameObject("local").Transform;
        local.DOLocalMoveY(2f, 1f).SetRelative().SetDelay(0.5f);
        local.DOScale(0.5f, 1f).SetRelative();

        host.Play(0.25f);
        // This falls inside the 0.5 delay, so the move reads 10 as its start and ends at 12. The
        // tweens without a delay read their starts on the first frame.
        local.LocalPosition = new Vector3(0f, 10f, 0f);
        host.Play(2f);

        Assert.Equal(new Vector3(4f, 5f, 0f), world.Position);
        Assert.Equal(new Vector2(50f, 7f), rect.AnchoredPosition);
        Assert.Equal(12f, local.LocalPosition.Y);
        Assert.Equal(new Vector3(1.5f), local.LocalScale);
    }

    [Fact]
    public void Per_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var host = new HeadlessHost();
        var t = new GameObject("a").Transform;
        t.DOMoveX(4f, 1f);
        t.DOMoveY(-2f, 0.5f);
        t.DOLocalMoveZ(3f, 0.75f);
        // The tweens end at 1, 0.5 and 0.75. X runs longest, so if it wrote the whole vector it
        // could overwrite the finished Y and Z.
        host.Play(1f);
        Assert.Equal(new Vector3(4f, -2f, 3f), t.Position);
    }

    [Fact]
    public void Interface_targets_reach_their_end_values()
    {
        var host = new HeadlessHost();
        var go = new GameObject("ui");
        var faded = go.AddComponent<TestImage>();
        faded.Color = new Color(1f, 0.5f, 0.25f);
        var tinted = new GameObject("tinted").AddComponent<TestImage>();
        var group = go.AddComponent<TestGroup>();
        var camera = go.AddComponent<TestCamera>();
        var scroll = go.AddComponent<TestScroll>();

        faded.DOFade(0f, 1f);
        tinted.DOColor(Color.Red, 1f);
        group.DOFade(0.25f, 1f);
        camera.DOOrthoSize(5f, 1f);
        scroll.DONormalizedPos(new Vector2(0.3f, 0f), 1f).SetUpdate(true);
        host.Play(1f);

        // DOFade changes alpha and keeps red, green and blue, while DOColor replaces the whole
        // color.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), faded.Color);
        Assert.Equal(Color.Red, tinted.Color);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Equal(new Vector2(0.3f, 0f), scroll.NormalizedPosition);
    }

    /// <summary>
    /// The turn is end minus start: 350 to 10 goes back 340 degrees, not forward 20, and 30 to
    /// -7170 makes twenty full turns. The relative row turns -360 in each of three incremental
    /// loops, -1080 in total.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f - 7200f, false, 1, LoopType.Restart, Ease.InOutCubic, -7200f)]
    [InlineData(350f, 10f, false, 1, LoopType.Restart, Ease.Linear, -340f)]
    [InlineData(100f, -360f, true, 3, LoopType.Incremental, Ease.Linear, -1080f)]
    public void Rotation_about_z_turns_by_end_minus_start_never_the_short_way(
        float start, float end, bool relative, int loops, LoopType type, Ease ease, float expectedTurn)
    {
        var host = new HeadlessHost();
        var t = new GameObject("wheel").Transform;
        t.LocalEulerZ = start;
        t.DOLocalRotate(end, 7f).SetRelative(relative).SetLoops(loops, type).SetEase(ease);

        // The angle reads back in 0..360, so follow it frame by frame to see how far it really turned.
        var turned = 0f;
        var lowest = 0f;
        var halfway = float.NaN;
        var last = t.LocalEulerZ;
        var frames = (int)Math.Ceiling(7f * loops / host.FrameDelta);
        // Two frames more than the tween needs, so any movement after the end would spoil the
        // total.
        for (var i = 1; i <= frames + 2; i++)
        {
            host.Step();
            var step = t.LocalEulerZ - last;
            // Brings the difference into -180..180 to undo the wrap: a reading that goes from 10
            // to 350 gives 340, which becomes -20. This holds only while one frame turns less than
            // half a circle.
            step -= 360f * MathF.Round(step / 360f);
            turned += step;
            lowest = MathF.Min(lowest, turned);
            last = t.LocalEulerZ;
            if (i == frames / 2)
            {
                halfway = turned;
            }
        }

        // Halfway through, the turn is half done (all these curves are symmetric): far from the start angle.
        Assert.InRange(halfway, expectedTurn / 2f - 60f, expectedTurn / 2f + 60f);
        Assert.Equal(expectedTurn, turned, 1);
        // All rows turn downwards, so a lowest point equal to the total shows that the angle did
        // not overshoot and come back.
        Assert.Equal(expectedTurn, lowest, 1);
        Assert.Equal(Mathf.Repeat(start + expectedTurn, 360f), t.LocalEulerZ, 2);
    }

    [Fact]
    public void World_rotation_reads_and_writes_the_world_angle()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.LocalEulerZ = 90f;
        var child = new GameObject("child").Transform;
        child.SetParent(parent);
        child.DORotate(-30f, 1f);
        host.Play(1f);
        // The world angle ends at -30, which reads back as 330. Under a parent at 90 the local
        // angle is 330 - 90 = 240.
        Assert.Equal(330f, child.EulerZ, 3);
        Assert.Equal(240f, child.LocalEulerZ, 3);
    }

    /// <summary>
    /// These names select the bound and the tween in the switches below, where the last one falls
    /// to the default arm. A new name needs an arm in both.
    /// </summary>
    public static TheoryData<string> Vibrations => new() { "shake", "shake per axis", "punch position", "punch scale" };

    [Theory]
    [MemberData(nameof(Vibrations))]
    public void Shakes_and_punches_move_within_their_strength_and_return_exactly_to_the_start(string kind)
    {
        var host = new HeadlessHost();
        var t = new GameObject("camera").Transform;
        // A shake's directions are random; a fixed seed keeps the "it moved" check from failing on an unlucky draw.
        TweenRunner.Of(t.Scene).Random = new Random(20261227);
        t.LocalPosition = new Vector3(2f, 3f, -10f);
        t.LocalScale = new Vector3(1f, 1f, 1f);
        var scale = kind == "punch scale";
        var start = scale ? t.LocalScale : t.LocalPosition;
        // The largest offset allowed per axis. A 0 means that the axis must stay still, such as Z
        // in the plain shake.
        var bound = kind switch
        {
            "shake" => new Vector3(0.3f, 0.3f, 0f),
            "shake per axis" => new Vector3(0.5f, 0f, 0.1f),
            "punch position" => new Vector3(0f, 0.4f, 0f),
            _ => new Vector3(0.2f, 0.2f, 0f),
        };
        var tween = kind switch
        {
            "shake" => t.DOShakePosition(0.5f, 0.3f, 10, 90f, false, true),
            "shake per axis" => t.DOShakePosition(0.5f, bound),
            "punch position" => t.DOPunchPosition(bound, 0.5f),
            _ => t.DOPunchScale(bound, 0.5f, 10, 1f),
        };
        var done = false;
        tween.OnComplete(() => done = true);

        var furthest = 0f;
        // Checks each frame on the way, since the end value alone would not show a breach. The
        // loop ends when OnComplete fires.
        while (!done)
        {
            host.Step();
            var offset = (scale ? t.LocalScale : t.LocalPosition) - start;
            Assert.True(MathF.Abs(offset.X) <= bound.X + 1e-5f && MathF.Abs(offset.Y) <= bound.Y + 1e-5f && MathF.Abs(offset.Z) <= bound.Z + 1e-5f, kind + " left its bounds: " + offset);
            furthest = MathF.Max(furthest, offset.Length());
        }

        // Guards against a tween that passes by not moving: the furthest offset must exceed 30% of
        // the bound's length, 0.12 for the position punch.
        Assert.True(furthest > bound.Length() * 0.3f, kind + " hardly moved: " + furthest);
        Assert.Equal(start, scale ? t.LocalScale : t.LocalPosition);
    }

    [Fact]
    public void Zero_length_tween_sets_its_end_and_completes_on_its_first_frame()
    {
        var host = new HeadlessHost();
        var rect = GameObject.CreateUI("popup").RectTransform!;
        rect.AnchoredPosition = new Vector2(0f, 500f);
        var group = rect.GameObject.AddComponent<TestGroup>();
        group.Alpha = 0f;
        // The fade is created from inside the runner's frame, by the OnComplete of a tween that
        // ends in that frame.
        rect.DOAnchorPos(Vector2.Zero, 0f).SetUpdate(true).OnComplete(() => group.DOFade(1f, 0.25f).SetUpdate(true));

        host.Step();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // The new fade has not advanced in the frame that created it; its quarter second is played
        // by the Run below.
        Assert.Equal(0f, group.Alpha);
        host.Run(0.25);
        Assert.Equal(1f, group.Alpha);
    }
}
