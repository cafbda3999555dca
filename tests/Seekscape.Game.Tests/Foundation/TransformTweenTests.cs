/*
 * Checks the tween helpers by starting one on a fresh transform, advancing frames and reading the
 * transform back. The 2D angles read as 0 to 360, so targets outside that range are compared
 * modulo 360. Completion callbacks are counted instead of flagged, which also catches one that
 * runs twice. Waiting times run a little past the expected end, so that the last frame has surely
 * landed.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Tests.Foundation;

// Tweens on one transform at a time; nothing of the game is wanted.
public sealed class TransformTweenTests
{
    [Fact]
    public void DoRotateZ_far_below_zero_turns_backwards_many_times_and_ends_on_the_target_modulo_360()
    {
        using var game = new BareScene();
        Transform wheel = new GameObject("wheel").Transform;
        wheel.SetRotation2D(30f);
        var done = 0;
        // This is -7155; twenty full turns added to it give the 45 checked at the end.
        float target = 45f - 7200f;

        wheel.DoRotateZ(target, 10f, 0.01f, () => done++);
        var angles = new List<float>();
        for (var i = 0; i < 7 * 60 + 10; i++)
        {
            game.Step();
            angles.Add(wheel.GetRotation2D());
        }

        Assert.Equal(1, done);
        Assert.Equal(45f, wheel.GetRotation2D(), 3);
        // Many wraps of the read angle (each a full backward turn crossing 0).
        int wraps = angles.Zip(angles.Skip(1)).Count(p => p.Second - p.First > 180f);
        // A backward crossing of 0 jumps the reading up by nearly 360, hence the 180 limit. From
        // 30 down to -7155 the wheel crosses 0, -360 and so on to -6840, which is 20 crossings;
        // one either way is allowed.
        Assert.InRange(wraps, 19, 21);
    }

    [Fact]
    public void DoRotateZ_stops_a_running_turn_where_it_stands_and_starts_from_there()
    {
        using var game = new BareScene();
        Transform wheel = new GameObject("wheel").Transform;
        var firstDone = 0;
        wheel.DoRotateZ(-720f, 2f, 0f, () => firstDone++);
        game.Host.Run(0.5);
        float standing = wheel.GetRotation2D();

        // The target is measured from the angle just read, so this is a short forward turn of 10
        // degrees; the replaced turn must neither go on nor call back.
        wheel.DoRotateZ(standing + 10f, 1f, 0f);
        game.Step();
        Assert.InRange(wheel.GetRotation2D(), standing - 0.5f, standing + 10f);
        game.Host.Run(1);
        Assert.Equal(0, firstDone);
        Assert.Equal(Mathf.Repeat(standing + 10f, 360f), wheel.GetRotation2D(), 3);
    }

    [Fact]
    public void DoRotateZ_without_a_transform_logs_and_never_calls_back()
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        var done = 0;
        Assert.Null(TransformExtend.DoRotateZ(null, 90f, 1f, 0f, () => done++));
        game.Host.Run(1);
        Assert.Equal(0, done);
        // The whole list is compared, so exactly one error line may be logged.
        Assert.Equal(["[TransformExtend] DoRotateZ:  NULL"], log.Lines(LogLevel.Error));
    }

    [Fact]
    public void DoScale_with_auto_reverse_goes_to_the_target_then_back_to_the_start_scale()
    {
        using var game = new BareScene();
        Transform t = new GameObject("card").Transform;
        t.DoScale(1f, 2f, 1f, 0.5f, autoRevese: true);
        // Reads the peak 0.35 after the 0.5 delay; the second reading, at 1.55 in all, is past
        // delay plus running time.
        game.Host.Run(0.5 + 0.35);
        Assert.Equal(2f, t.GetScaleX(), 2);
        game.Host.Run(0.7);
        Assert.Equal(1f, t.GetScaleX(), 3);
    }

    [Fact]
    public void DoScale_without_auto_reverse_starts_at_once_and_ignores_the_delay()
    {
        using var game = new BareScene();
        Transform t = new GameObject("card").Transform;
        t.DoScale(1f, 3f, 1f, 5f, autoRevese: false);
        // With the delay of 5 honoured, the scale could not have reached 3 by 1.05.
        game.Host.Run(1.05);
        Assert.Equal(3f, t.GetScaleY(), 3);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -3f)]
    public void DoMoveZ_goes_to_the_depth_and_back_with_auto_reverse_then_calls_back(bool autoRevese, float endZ)
    {
        using var game = new BareScene();
        Transform t = new GameObject("pin").Transform;
        var done = 0;
        t.DoMoveZ(0f, -3f, 1f, 0.2f, autoRevese, () => done++);
        float deepest = 0f;
        for (var i = 0; i < 80; i++)
        {
            game.Step();
            // Keeps the lowest depth seen, because with auto reverse the final value no longer
            // shows that -3 was reached.
            deepest = MathF.Min(deepest, t.GetLocalPosZ());
        }

        Assert.Equal(-3f, deepest, 1);
        Assert.Equal(endZ, t.GetLocalPosZ(), 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void DoShakeScreen_moves_the_position_and_ends_where_it_started()
    {
        using var game = new BareScene();
        Transform t = new GameObject("camera").Transform;
        t.SetLocalPosition(1f, 2f, -10f);
        var done = 0;
        var moved = false;
        t.DoShakeScreen(0.5f, 0.3f, 0.1f, () => done++);
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            // Latched over the frames, since the shake ends exactly where it began and the final
            // position cannot show any movement.
            moved |= Vector3.Distance(t.LocalPosition, new Vector3(1f, 2f, -10f)) > 0.01f;
        }

        Assert.True(moved);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(1f, 2f, -10f), t.LocalPosition);
    }

    [Fact]
    public void DoRotate_makes_whole_backward_turns_that_continue_from_each_other()
    {
        using var game = new BareScene();
        Transform t = new GameObject("spinner").Transform;
        t.SetLocalRotation2D(50f);
        t.SetLocalY(4f);
        var done = 0;
        t.DoRotate(1f, 3, () => done++, resetLocal: true);
        Assert.Equal(0f, t.GetLocalPosY());
        game.Host.Run(1.25);
        // The reset starts the turn from 0, and 1.25 backward turns are -450, which reads as 270.
        Assert.Equal(270f, t.GetLocalRotation2D(), 1);
        game.Host.Run(2);
        Assert.Equal(1, done);
        // Shifting by half a degree before wrapping makes a reading of 359.999 come out as -0.001
        // instead of failing against 0.
        Assert.Equal(0f, Mathf.Repeat(t.GetLocalRotation2D() + 0.5f, 360f) - 0.5f, 2);
    }

    [Fact]
    public void DoJump_goes_up_and_back_for_each_pair_of_loops()
    {
        using var game = new BareScene();
        Transform t = new GameObject("bouncer").Transform;
        var done = 0;
        t.DoJump(0.5f, 2, 1.5f, () => done++);
        // Two loops of 0.5 each: the first rises to 1.5, the second falls back to 0.
        game.Host.Run(0.5);
        Assert.Equal(1.5f, t.GetLocalPosY(), 2);
        game.Host.Run(0.55);
        Assert.Equal(0f, t.GetLocalPosY(), 3);
        Assert.Equal(1, done);
    }
}
