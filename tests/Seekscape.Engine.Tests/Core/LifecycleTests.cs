/*
 * Pins down the order in which behaviours receive their callbacks. Recorder components append
 * entries such as "a.Awake" to a shared journal, and the tests compare that list after changing
 * objects or stepping the HeadlessHost. Awake and OnEnable run at once on activation, while Start
 * and Update wait for a step and destruction waits for its end. Small private behaviours add the
 * cases of spawning during Update, throwing, and application events.
 */
using Seekscape.Engine;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Core;

public class LifecycleTests
{
    private static (HeadlessHost Host, List<string> Journal) NewHost() => (new HeadlessHost(), new List<string>());

    /// <summary>
    /// An object that was already inactive stays so, and its Awake waits. Toggling an active object
    /// also disables and enables other components on it, so a second Recorder there would add
    /// entries to its own journal.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> journal, string tag)
    {
        // Attach the journal through a disabled add so Awake is recorded too.
        var active = go.ActiveSelf;
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        r.Tag = tag;
        go.SetActive(active);
        return r;
    }

    [Fact]
    public void AddComponent_on_active_object_runs_awake_and_enable_at_once_and_start_before_first_update()
    {
        var (host, journal) = NewHost();
        var go = new GameObject("a");
        Add(go, journal, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        // One step runs Start directly before the first Update; later steps add only Update.
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], journal);
        host.Step();
        Assert.Equal("a.Update", journal[^1]);
        Assert.Equal(1, journal.Count(s => s == "a.Start"));
    }

    [Fact]
    public void Enable_disable_twice_pairs_callbacks_and_start_runs_once()
    {
        var (host, journal) = NewHost();
        var go = new GameObject("a");
        var r = Add(go, journal, "a");
        host.Step();
        // Drops the entries of the first frame, including Start, so that a second Start would
        // stand out in the comparison below.
        journal.Clear();

        r.Enabled = false;
        // Setting the same value again must do nothing; a second OnDisable here would break the
        // pairing.
        r.Enabled = false;
        r.Enabled = true;
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Update"], journal);
    }

    [Fact]
    public void Inactive_hierarchy_defers_awake_until_first_activation()
    {
        var (host, journal) = NewHost();
        var root = new GameObject("root");
        root.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        // The child is active itself, but its parent is not, so the reactivation inside Add wakes
        // nothing. Even a full step leaves the journal empty.
        Add(child, journal, "child");
        host.Step();
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
    }

    [Fact]
    public void Start_runs_after_every_awake_and_enable_of_the_frame()
    {
        var (host, journal) = NewHost();
        var a = new GameObject("a");
        Add(a, journal, "a");
        var b = new GameObject("b");
        Add(b, journal, "b");
        host.Step();
        // Callbacks run in phases: both Starts come before either Update, so an Update can rely on
        // every Start of the objects that began in this frame.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], journal);
    }

    [Fact]
    public void Component_added_during_update_starts_and_updates_next_frame()
    {
        var (host, journal) = NewHost();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        // Setting the journal after AddComponent is early enough, as Spawner uses it only in
        // Update.
        spawner.Journal = journal;
        host.Step();
        // The spawned object wakes in the middle of the frame, but Start and Update are held back
        // until the next one.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], journal);
        host.Step();
        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update"], journal);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string>? Journal;
        /// <summary>
        /// Limits the spawner to a single object; without it the second step would add another
        /// Awake and OnEnable to the journal.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            var go = new GameObject("spawned");
            go.SetActive(false);
            var r = go.AddComponent<Recorder>();
            r.Journal = Journal;
            r.Tag = "spawned";
            // Activation comes last because Awake writes to the journal, which must be assigned by
            // then.
            go.SetActive(true);
        }
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reports_destroyed()
    {
        var (host, journal) = NewHost();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = Add(child, journal, "c");
        host.Step();
        journal.Clear();

        // Only the parent is destroyed, yet the child goes with it. Until the frame ends the child
        // still exists and even gets one more Update, followed by OnDisable and OnDestroy.
        GameObject.Destroy(parent);
        Assert.True(EngineObject.Exists(child));
        Assert.Empty(journal);

        host.Step();
        Assert.Equal(["c.Update", "c.OnDisable", "c.OnDestroy"], journal);
        Assert.False(EngineObject.Exists(child));
        Assert.False(EngineObject.Exists(r));
        Assert.True(r.IsDestroyed);
        Assert.DoesNotContain(parent, host.Scene.Roots);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var (host, journal) = NewHost();
        var go = new GameObject("a");
        var r = Add(go, journal, "a");
        // Called before the first step, so the component still gets its Start and Update in that
        // frame before it is removed.
        GameObject.Destroy(r);
        host.Step();
        Assert.True(r.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy"], journal);
    }

    [Fact]
    public void OnDestroy_runs_only_for_awoken_components()
    {
        var (host, journal) = NewHost();
        var go = new GameObject("t");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        r.Tag = "t";
        // The object was never active, so Awake never ran. It is destroyed all the same, but
        // without OnDisable or OnDestroy, which keeps each OnDestroy paired with an Awake.
        GameObject.Destroy(go);
        host.Step();
        Assert.Empty(journal);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_keep_running()
    {
        var (host, journal) = NewHost();
        // Added first, so its exception comes before the good object's Update in every frame.
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good");
        Add(good, journal, "good");
        host.Step(3);
        Assert.Equal(3, journal.Count(s => s == "good.Update"));
        // One error per step shows that a throwing behaviour is neither disabled nor reported only
        // once.
        Assert.Equal(3, host.Errors.Count);
        Assert.Contains("Update of Thrower on 'bad'", host.Errors[0]);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Application_callbacks_reach_live_behaviours_in_scene_order()
    {
        var (host, _) = NewHost();
        var calls = new List<string>();
        var a = new GameObject("a").AddComponent<AppListener>();
        a.Calls = calls;
        var inactive = new GameObject("b");
        inactive.AddComponent<AppListener>().Calls = calls;
        // Deactivated before the events are sent, so its listener must be left out; if it were
        // called, entries starting with "b." would appear in the shared list.
        inactive.SetActive(false);

        host.Scene.SendApplicationFocus(false);
        host.Scene.SendApplicationPause(true);
        host.Scene.SendApplicationQuit();
        Assert.Equal(["a.focus False", "a.pause True", "a.quit"], calls);
    }

    private sealed class AppListener : Behaviour
    {
        public List<string>? Calls;

        /// <summary>
        /// The entry combines the object's name with the bool's text form, so a focus loss on
        /// object a reads "a.focus False".
        /// </summary>
        protected internal override void OnApplicationFocus(bool hasFocus) => Calls!.Add(Name + ".focus " + hasFocus);

        protected internal override void OnApplicationPause(bool paused) => Calls!.Add(Name + ".pause " + paused);

        protected internal override void OnApplicationQuit() => Calls!.Add(Name + ".quit");
    }
}
