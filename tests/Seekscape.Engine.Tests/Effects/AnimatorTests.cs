/*
 * Exercises the animator's state machine: clips as states, with exit, bool and trigger transitions
 * between them. Build wires a four-state example whose clip callbacks write to a journal, and the
 * tests advance frames and compare that journal with CurrentState. Transitions are taken while
 * frames are stepped, so after setting a bool or trigger a test must step before it looks at the
 * state.
 */
using Seekscape.Engine.Effects;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Effects;

public class AnimatorTests
{
    private sealed class Compass
    {
        public readonly List<string> Journal = new();
        public Animator Animator = null!;
        public GameObject Object = null!;
    }

    /// <summary>Appear once, then idle; pulse while "Loop" is set; "Hide" from anywhere, then the object goes away.</summary>
    private static Compass Build()
    {
        var c = new Compass { Object = new GameObject("compass") };
        c.Animator = c.Object.AddComponent<Animator>();
        // The callback gets progress from 0 to 1 rather than seconds, which is why the end of this
        // half-second clip logs "show 1". The invariant culture keeps the decimal point the same
        // on every machine.
        c.Animator.AddState(new AnimationClip("Show", 0.5f, t => c.Journal.Add("show " + t.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture))));
        c.Animator.AddState(new AnimationClip("Idle", 1f, loop: true));
        c.Animator.AddState(new AnimationClip("Pulse", 0.25f, loop: true, ended: () => c.Journal.Add("pulse end")));
        c.Animator.AddState(new AnimationClip("Hide", 0.3f, ended: () =>
        {
            c.Journal.Add("hide end");
            // The clip's own end callback deactivates the object that carries the animator.
            c.Object.SetActive(false);
        }));
        c.Animator.AddExitTransition("Show", "Idle");
        c.Animator.AddBoolTransition("Idle", "Pulse", "Loop", true);
        c.Animator.AddBoolTransition("Pulse", "Idle", "Loop", false);
        c.Animator.AddTriggerTransition(Animator.AnyState, "Hide", "Hide");
        return c;
    }

    [Fact]
    public void Entry_clip_plays_once_then_the_exit_transition_moves_on()
    {
        var host = new HeadlessHost();
        var c = Build();
        // The first state added is the entry state, and it has been sampled at 0 before any frame
        // runs.
        Assert.Equal("Show", c.Animator.CurrentState);
        Assert.Equal("show 0", c.Journal[0]);

        host.Run(0.5);
        Assert.Equal("show 1", c.Journal[^1]);
        // After 30 frames the clip has reached its end but the state has not changed; the exit
        // transition is taken in the next step.
        Assert.Equal("Show", c.Animator.CurrentState);
        host.Step();
        Assert.Equal("Idle", c.Animator.CurrentState);
    }

    [Fact]
    public void Bool_drives_the_pulse_and_a_looping_clip_ends_every_pass()
    {
        var host = new HeadlessHost();
        var c = Build();
        // Covers the 0.5 s of Show plus the frame its exit transition needs, so the animator is in
        // Idle.
        host.Run(0.6);

        c.Animator.SetBool("Loop", true);
        host.Step();
        Assert.Equal("Pulse", c.Animator.CurrentState);
        host.Run(0.5);
        // Two passes of 0.25 s fit into 0.5 s, and each one calls the end callback although the
        // clip loops.
        Assert.Equal(2, c.Journal.Count(s => s == "pulse end"));

        c.Animator.SetBool("Loop", false);
        host.Step();
        Assert.Equal("Idle", c.Animator.CurrentState);
    }

    [Fact]
    public void Trigger_leaves_from_any_state_is_consumed_and_the_end_event_runs_once()
    {
        var host = new HeadlessHost();
        var c = Build();
        var ended = new List<string>();
        c.Animator.ClipEnded += ended.Add;
        host.Step();

        c.Animator.SetTrigger("Hide");
        host.Step();
        Assert.Equal("Hide", c.Animator.CurrentState);
        Assert.False(c.Animator.IsTriggerSet("Hide"));

        host.Run(0.5);
        Assert.Equal(1, c.Journal.Count(s => s == "hide end"));
        // Show was left after one step without reaching its end, so it raises no ClipEnded.
        Assert.Equal(["Hide"], ended);
        Assert.False(c.Object.ActiveSelf);

        // Shown again, it starts from the entry clip.
        c.Object.SetActive(true);
        Assert.Equal("Show", c.Animator.CurrentState);
        host.ThrowIfErrors();
    }

    [Fact]
    public void Trigger_set_while_no_transition_takes_it_waits_until_one_does()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var animator = go.AddComponent<Animator>();
        animator.AddState(new AnimationClip("A", 0.2f));
        animator.AddState(new AnimationClip("B", 0.2f));
        animator.AddState(new AnimationClip("C", 0.2f));
        animator.AddExitTransition("A", "B");
        animator.AddTriggerTransition("B", "C", "go");

        animator.SetTrigger("go");
        host.Step();
        // State A has only an exit transition, so the trigger is not taken and stays set.
        Assert.Equal("A", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("go"));

        // A ends after 0.2 s, B then takes the waiting trigger without playing out, and C has no
        // way out, so C is current at 0.3 s.
        host.Run(0.3);
        Assert.Equal("C", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("go"));
        // A transition to an unknown state is refused when it is added, not when it would fire.
        Assert.Throws<ArgumentException>(() => animator.AddTriggerTransition("A", "missing", "x"));
    }
}
