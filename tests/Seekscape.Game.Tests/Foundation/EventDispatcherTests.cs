/*
 * Pins down the order and timing rules of the event bus: tiers, payloads, removal, changes during
 * a post, nesting, exceptions and teardown. A test that uses the bus opens a BareScene first,
 * because the bus is a game object living in that scene, and then takes it from
 * EventDispatcher.Instance. Handlers write their names to _calls, and the joined names are
 * compared with the expected order. The component tests go through the extension methods instead,
 * registering in OnEnable and removing in OnDisable.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Foundation;

// The dispatcher on its own, with listeners of the test's own; a bare scene is its event space.
public class EventDispatcherTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty; a
    /// test that posts again either clears it or counts on from where it stood.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Each call makes a delegate that is equal to no other, even for the same name, so a test that
    /// removes a handler has to keep it in a variable.
    /// </summary>
    private Action<object?> Handler(string name) => _ => _calls.Add(name);

    /// <summary>
    /// In the first row c and e are Early, b and d Normal and a Late, which gives "c e b d a". A
    /// handler registered twice runs twice, in one tier or across tiers. In the last row 7 and -1
    /// are tiers without a name: registering there is accepted, but the handlers are not called.
    /// </summary>
    public static TheoryData<string, string> Orders => new()
    {
        // registrations "tier:name" in order; expected calls of one post
        { "Late:a Normal:b Early:c Normal:d Early:e", "c e b d a" },
        { "Normal:a Normal:a", "a a" },
        { "Normal:a Late:a Early:a", "a a a" },
        { "Normal:a 7:b -1:c Normal:d", "a d" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_post_runs_early_then_normal_then_late_each_in_registration_order(string registrations, string expected)
    {
        using var game = new BareScene();
        var bus = EventDispatcher.Instance;
        var handlers = new Dictionary<string, Action<object?>>();
        foreach (string entry in registrations.Split(' '))
        {
            string[] parts = entry.Split(':');
            // A tier written as a number becomes that raw enum value, which is how the last row
            // gets its unnamed tiers.
            EventType tier = Enum.TryParse(parts[0], out EventType named) ? named : (EventType)int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            // One delegate is kept per name, so "Normal:a Normal:a" registers the same handler
            // twice and not two lookalikes.
            if (!handlers.TryGetValue(parts[1], out Action<object?>? handler))
            {
                handler = Handler(parts[1]);
                handlers[parts[1]] = handler;
            }

            bus.RegisterListener(EventID.InitLevel, handler, tier);
        }

        bus.PostEvent(EventID.InitLevel);
        Assert.Equal(expected, string.Join(' ', _calls));
    }

    [Fact]
    public void Handlers_get_the_payload_and_other_events_are_not_called()
    {
        using var game = new BareScene();
        var seen = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.ShowCompassInfo, seen.Add);
        EventDispatcher.Instance.RegisterListener(EventID.ShowCompassDone, _ => seen.Add("done"));
        EventDispatcher.Instance.PostEvent(EventID.ShowCompassInfo, 12);
        EventDispatcher.Instance.PostEvent(EventID.ShowCompassInfo);
        EventDispatcher.Instance.PostEvent(EventID.FinishLevel, "nobody");
        // A post without a payload hands the listener null. "done" is missing because its event
        // was not posted, and the FinishLevel post passes quietly with no listener at all.
        Assert.Equal([12, null], seen);
    }

    [Fact]
    public void Removal_takes_out_the_last_registration_and_leaves_the_entry_until_the_next_post()
    {
        using var game = new BareScene();
        var bus = EventDispatcher.Instance;
        Action<object?> a = Handler("a");
        Action<object?> b = Handler("b");
        bus.RegisterListener(EventID.MapOpen, a);
        bus.RegisterListener(EventID.MapOpen, b);
        bus.RegisterListener(EventID.MapOpen, a);
        // The registrations are a, b, a. Dropping the last a leaves "a b"; dropping the first
        // would leave "b a".
        bus.RemoveListener(EventID.MapOpen, a);
        bus.PostEvent(EventID.MapOpen);
        Assert.Equal("a b", string.Join(' ', _calls));

        bus.RemoveListener(EventID.MapOpen, a);
        bus.RemoveListener(EventID.MapOpen, b);
        // Removing a handler that is already gone, or one from an event nobody registered for,
        // does nothing and does not throw.
        bus.RemoveListener(EventID.MapOpen, b);
        bus.RemoveListener(EventID.HideSplash, b);
        // The emptied entry stays after the last removal; it is the next post that finds it empty
        // and drops it.
        Assert.True(bus.HasEntry(EventID.MapOpen));
        bus.PostEvent(EventID.MapOpen);
        Assert.False(bus.HasEntry(EventID.MapOpen));
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Changes_during_a_post_apply_from_the_next_post_except_in_tiers_not_yet_run()
    {
        using var game = new BareScene();
        var bus = EventDispatcher.Instance;
        Action<object?> later = Handler("later");
        Action<object?> added = Handler("added");
        Action<object?> lateAdded = Handler("lateAdded");
        // Limits the changes to the first post; without it the second post would register added
        // and lateAdded again.
        var first = true;
        bus.RegisterListener(EventID.CollectItem, _ =>
        {
            _calls.Add("first");
            if (first)
            {
                bus.RemoveListener(EventID.CollectItem, later);
                bus.RegisterListener(EventID.CollectItem, added);
                bus.RegisterListener(EventID.CollectItem, lateAdded, EventType.Late);
                first = false;
            }
        });
        bus.RegisterListener(EventID.CollectItem, later);

        bus.PostEvent(EventID.CollectItem);
        // The Normal tier is already running, so later is still called and added has to wait. The
        // Late tier has not begun, so lateAdded joins this same post.
        Assert.Equal("first later lateAdded", string.Join(' ', _calls));
        _calls.Clear();
        bus.PostEvent(EventID.CollectItem);
        Assert.Equal("first added lateAdded", string.Join(' ', _calls));
    }

    [Fact]
    public void A_post_inside_a_handler_runs_completely_before_the_outer_post_goes_on()
    {
        using var game = new BareScene();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.CollectItem, _ =>
        {
            _calls.Add("collect1");
            bus.PostEvent(EventID.FinishLevel);
        });
        bus.RegisterListener(EventID.CollectItem, Handler("collect2"));
        // Registered before finish, yet called after it: the nested post goes through its own
        // tiers in order, and collect2 waits until both are done.
        bus.RegisterListener(EventID.FinishLevel, Handler("finishLate"), EventType.Late);
        bus.RegisterListener(EventID.FinishLevel, Handler("finish"));
        bus.PostEvent(EventID.CollectItem);
        Assert.Equal("collect1 finish finishLate collect2", string.Join(' ', _calls));
    }

    [Fact]
    public void A_throwing_handler_ends_the_post_and_reaches_the_poster_then_the_next_post_runs_all()
    {
        using var game = new BareScene();
        var bus = EventDispatcher.Instance;
        var throwNext = true;
        bus.RegisterListener(EventID.UpdateData, Handler("a"));
        bus.RegisterListener(EventID.UpdateData, _ =>
        {
            _calls.Add("thrower");
            if (throwNext)
            {
                throwNext = false;
                throw new InvalidOperationException("boom");
            }
        });
        bus.RegisterListener(EventID.UpdateData, Handler("c"));
        bus.RegisterListener(EventID.UpdateData, Handler("late"), EventType.Late);

        // The exception leaves PostEvent as it was thrown and cuts off both c in the same tier and
        // the Late tier.
        var error = Assert.Throws<InvalidOperationException>(() => bus.PostEvent(EventID.UpdateData));
        Assert.Equal("boom", error.Message);
        Assert.Equal("a thrower", string.Join(' ', _calls));
        _calls.Clear();
        // The handler throws only once, so this post shows that the abandoned one left every
        // registration in place and the bus usable.
        bus.PostEvent(EventID.UpdateData);
        Assert.Equal("a thrower c late", string.Join(' ', _calls));
    }

    [Fact]
    public void ClearAllListener_empties_every_tier()
    {
        using var game = new BareScene();
        var bus = EventDispatcher.Instance;
        // Two events and all three tiers are filled, so a clear that missed one of them would
        // leave a name in _calls.
        bus.RegisterListener(EventID.AgreeGDPR, Handler("e"), EventType.Early);
        bus.RegisterListener(EventID.AgreeGDPR, Handler("n"));
        bus.RegisterListener(EventID.GoToShop, Handler("l"), EventType.Late);
        bus.ClearAllListener();
        bus.PostEvent(EventID.AgreeGDPR);
        bus.PostEvent(EventID.GoToShop);
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_event_numbers_are_fixed()
    {
        Assert.Equal(46, Enum.GetValues<EventID>().Length);
        // The values must run from 0 to 45 without a gap or a repeat, so adding or removing a
        // member fails here.
        Assert.Equal(Enumerable.Range(0, 46), Enum.GetValues<EventID>().Select(e => (int)e));
        // Catches members that traded places, which the range check cannot see because the set of
        // numbers stays the same.
        Assert.Equal(
            [(0, "None"), (1, "InitLevel"), (2, "FinishLevel"), (9, "InitLevelInfo"), (27, "ShowSplash"), (28, "HideSplash"),
             (35, "AgreeGDPR"), (43, "UpdateData"), (44, "PauseCompass"), (45, "PauseCountDown")],
            new[] { 0, 1, 2, 9, 27, 28, 35, 43, 44, 45 }.Select(n => (n, ((EventID)n).ToString())));
    }

    [Fact]
    public void Components_register_in_OnEnable_and_remove_in_OnDisable_through_the_extensions()
    {
        using var game = new BareScene();
        var go = new GameObject("listener");
        var listener = go.AddComponent<SplashListener>();
        go.AddComponent<RaiseEventHelper>().eventID = EventID.HideSplash;
        var raiser = go.AddComponent<RaiseEventInListHelper>();
        raiser.eventList = [EventID.ShowSplash, EventID.HideSplash];

        go.GetComponent<RaiseEventHelper>()!.In_Raise();
        raiser.In_Raise(1);
        raiser.In_Raise(2);
        raiser.In_Raise(-1);
        raiser.In_Raise(0);
        // Only two of the five raises reach the listener: the single helper's, and index 1 of the
        // list, HideSplash. Index 0 is ShowSplash, which it does not listen to, and 2 and -1 lie
        // outside the list and raise nothing.
        Assert.Equal(2, listener.Heard);

        go.SetActive(false);
        EventDispatcher.Instance.PostEvent(EventID.HideSplash);
        Assert.Equal(2, listener.Heard);
        // Checked apart from Heard, since the registration itself must be gone and not merely
        // silent.
        Assert.Equal(0, EventDispatcher.Instance.CountListeners(EventID.HideSplash));
    }

    [Fact]
    public void Removal_at_teardown_makes_no_new_bus()
    {
        using var game = new BareScene();
        var go = new GameObject("listener");
        go.AddComponent<SplashListener>();
        GameObject bus = EventDispatcher.Instance.GameObject;

        // The bus goes first, then the listener switches off in the same flush.
        GameObject.Destroy(bus);
        GameObject.Destroy(go);
        game.Step();
        // The listener's OnDisable asks for removal when the bus is already gone. If that request
        // went through a getter that creates a missing bus, a new one would be left in the scene
        // being torn down.
        Assert.False(EventDispatcher.HasInstance);
        Assert.DoesNotContain(game.Scene.Roots, r => r.Name == nameof(EventDispatcher));
        game.Host.ThrowIfErrors();
    }

    [Fact]
    public void A_handler_that_posts_back_into_its_own_event_runs_depth_first()
    {
        using var game = new BareScene();
        var bus = EventDispatcher.Instance;
        var depth = 0;
        bus.RegisterListener(EventID.ShowCompassInfo, p =>
        {
            _calls.Add("in" + p);
            // The counter lets the first two calls post again with the payload raised by one, and
            // the third stops. The payloads are therefore 0, 1 and 2, and the "out" entries unwind
            // in reverse.
            if (depth++ < 2)
            {
                bus.PostEvent(EventID.ShowCompassInfo, (int)p! + 1);
            }

            _calls.Add("out" + p);
        });
        bus.PostEvent(EventID.ShowCompassInfo, 0);
        Assert.Equal("in0 in1 in2 out2 out1 out0", string.Join(' ', _calls));
    }

    // Listens: HideSplash.
    private sealed class SplashListener : Behaviour
    {
        public int Heard;

        protected override void OnEnable() => this.RegisterListener(EventID.HideSplash, HideSplashHandler);

        /// <summary>
        /// Naming the method again makes a new delegate, but one with the same target and method
        /// compares equal, so the removal finds what OnEnable registered.
        /// </summary>
        protected override void OnDisable() => this.RemoveListener(EventID.HideSplash, HideSplashHandler);

        private void HideSplashHandler(object? param) => Heard++;
    }
}
