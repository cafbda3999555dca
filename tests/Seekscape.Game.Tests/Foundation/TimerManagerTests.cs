/*
 * Checks delayed and repeating calls by running a scene's frames and counting callbacks. Each test
 * opens a BareScene before using the static TimerManager, then moves time on itself, with Run in
 * seconds or Step in frames.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Foundation;

// The timers on their own, driven by a bare scene's frames.
public class TimerManagerTests
{
    [Fact]
    public void A_repeating_call_runs_every_period_of_real_time_while_game_time_is_stopped_until_stopped()
    {
        using var game = new BareScene();
        game.Scene.Time.TimeScale = 0f;
        var calls = 0;
        var handle = TimerManager.DelayCall(2f, () => calls++, isRepeat: true);
        // Calls fall due at 2, 4 and 6 seconds: none by 1.9, one by 2.1, three by 6.1.
        game.Host.Run(1.9);
        Assert.Equal(0, calls);
        game.Host.Run(0.2);
        Assert.Equal(1, calls);
        game.Host.Run(4.0);
        Assert.Equal(3, calls);
        TimerManager.StopDelayCall(handle);
        game.Host.Run(4.0);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_zero_delay_waits_for_the_end_of_the_frame_then_one_more_frame()
    {
        using var game = new BareScene();
        var calledAt = new List<int>();
        var caller = new GameObject("caller").AddComponent<FrameCaller>();
        caller.OnUpdate = () =>
        {
            // Asked for during frame 3, the call sits out the rest of that frame and arrives in
            // frame 4.
            if (game.Scene.Time.FrameCount == 3)
            {
                TimerManager.DelayCall(0f, () => calledAt.Add(game.Scene.Time.FrameCount));
            }
        };
        game.Step(3);
        Assert.Empty(calledAt);
        game.Step(3);
        Assert.Equal([4], calledAt);
    }

    [Fact]
    public void A_negative_delay_does_nothing_and_a_missing_handle_is_ignored()
    {
        using var game = new BareScene();
        Assert.Null(TimerManager.DelayCall(-1f, () => throw new InvalidOperationException("never")));
        // A refused delay must not even create the timer object.
        Assert.False(TimerManager.HasInstance);
        TimerManager.StopDelayCall(null);
        game.Step(5);
        game.Host.ThrowIfErrors();
    }

    public sealed class FrameCaller : Behaviour
    {
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }
}
