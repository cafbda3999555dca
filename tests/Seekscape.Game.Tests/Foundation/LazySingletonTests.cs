/*
 * Checks how LazySingleton and PersistentLazySingleton create, keep, replace and give up their
 * instance, using the two small managers at the end. Instance answers for the scene made last on
 * the current thread, so each test makes a BareScene before it touches a manager. Destruction is
 * checked only after a stepped frame. The two bases part ways there: a destroyed CounterManager is
 * made anew on the next access, while QuitManager stays null.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Foundation;

// The singleton pattern on managers of the test's own, not the game's.
public class LazySingletonTests
{
    [Fact]
    public void Instance_makes_one_object_named_after_the_manager_and_then_returns_it()
    {
        using var game = new BareScene();
        // Asked before Instance, because reading Instance creates the manager and HasInstance must
        // not.
        Assert.False(CounterManager.HasInstance);
        CounterManager first = CounterManager.Instance;
        Assert.Same(first, CounterManager.Instance);
        Assert.Equal("CounterManager", first.GameObject.Name);
        Assert.Single(game.Scene.Roots, r => r.Name == "CounterManager");
        Assert.Equal(1, first.Awakes);
    }

    [Fact]
    public void The_first_to_wake_stays_and_a_later_duplicate_removes_only_its_component()
    {
        using var game = new BareScene();
        CounterManager first = new GameObject("authored").AddComponent<CounterManager>();
        var second = new GameObject("duplicate");
        CounterManager duplicate = second.AddComponent<CounterManager>();
        // The duplicate's removal is checked once a frame has passed. Its object has to survive,
        // since it could carry other components.
        game.Step();
        Assert.Same(first, CounterManager.Instance);
        Assert.True(duplicate.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Null(second.GetComponent<CounterManager>());
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_on_the_next_access()
    {
        using var game = new BareScene();
        CounterManager first = CounterManager.Instance;
        GameObject.Destroy(first.GameObject);
        // After this frame the old manager no longer counts, so the next read of Instance has to
        // build another.
        game.Step();
        Assert.False(CounterManager.HasInstance);
        CounterManager next = CounterManager.Instance;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Each_scene_has_its_own_instance()
    {
        using var a = new BareScene();
        CounterManager inA = CounterManager.Instance;
        // Scene a is still alive, but b is now the current one: plain Instance answers for b, and
        // a's manager is reached through InstanceIn.
        using var b = new BareScene();
        CounterManager inB = CounterManager.Instance;
        Assert.NotSame(inA, inB);
        Assert.Same(b.Scene, inB.Scene);
        Assert.Same(inA, CounterManager.InstanceIn(a.Scene));

        // A scene made on another thread never sees this thread's scenes. This thread's scenes are
        // thread-bound, so the test blocks for the other thread instead of awaiting it.
#pragma warning disable xUnit1031
        CounterManager? other = Task.Run(() =>
        {
            using var c = new BareScene();
            // Null means that the new thread already saw an instance before making one; the
            // NotNull check below turns that into a failure.
            return CounterManager.HasInstance ? null : CounterManager.Instance;
        }).Result;
#pragma warning restore xUnit1031
        Assert.NotNull(other);
        Assert.NotSame(inA, other);
        Assert.NotSame(inB, other);
    }

    [Fact]
    public void An_adopted_authored_manager_is_the_instance_before_it_wakes()
    {
        using var game = new BareScene();
        var go = new GameObject("DataManagerLike");
        // Switched off before the component is added, so Awake does not run until SetActive(true)
        // and Awakes stays 0 until then.
        go.SetActive(false);
        CounterManager authored = go.AddComponent<CounterManager>();
        authored.Authored = 42;
        // Adoption comes before the first read of Instance, so no separate CounterManager object
        // is made; the check of the scene's roots confirms it.
        Assert.True(authored.AdoptAsInstance());

        Assert.Same(authored, CounterManager.Instance);
        Assert.Equal(0, authored.Awakes);
        go.SetActive(true);
        game.Step();
        Assert.Equal(1, authored.Awakes);
        Assert.False(authored.IsDestroyed);
        Assert.Same(authored, CounterManager.Instance);
        Assert.DoesNotContain(game.Scene.Roots, r => r.Name == "CounterManager");

        // The authored manager already holds the place, so a later one cannot be adopted.
        CounterManager late = new GameObject("late").AddComponent<CounterManager>();
        Assert.False(late.AdoptAsInstance());
    }

    [Fact]
    public void A_persistent_singleton_stays_gone_once_destroyed()
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        // Instance can be null for this base, as the read after the destruction shows; here,
        // before it, a manager is expected.
        QuitManager first = QuitManager.Instance!;
        Assert.Same(first, QuitManager.Instance);
        GameObject.Destroy(first.GameObject);
        game.Step();
        Assert.Null(QuitManager.Instance);
        Assert.Contains("[Singleton] Singleton was already destroyed by quiting game. Returning null", log.Lines(Engine.Diagnostics.LogLevel.Warning));
        // Adding the component by hand does not bring the singleton back: the new one is itself
        // destroyed by the end of the frame.
        QuitManager again = new GameObject("again").AddComponent<QuitManager>();
        game.Step();
        Assert.True(again.IsDestroyed);
    }

    public sealed class CounterManager : LazySingleton<CounterManager>
    {
        public int Authored;
        /// <summary>
        /// Goes up by one per Awake, so 0 shows a manager adopted while still asleep, and 1 shows
        /// that it woke just once.
        /// </summary>
        public int Awakes;

        protected override void Awake()
        {
            base.Awake();
            Awakes++;
        }
    }

    /// <summary>
    /// Adds nothing to its base, so the test sees only what PersistentLazySingleton does.
    /// </summary>
    public sealed class QuitManager : PersistentLazySingleton<QuitManager>
    {
    }
}
