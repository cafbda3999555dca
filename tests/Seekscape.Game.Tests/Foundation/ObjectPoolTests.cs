/*
 * Checks how copies of a template travel between waiting and spawned. CreatePool makes inactive
 * copies under the one ObjectPool object, Spawn takes one out or makes a fresh one, and Recycle
 * brings it back; the tests follow that path by counts, identity and parent. Each test opens its
 * own BareScene first, since the pool is reached through a static instance that lives in the
 * scene. Destruction and the delayed removal are looked at after stepping frames.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Tests.Foundation;

// The pool on its own, with objects of the test's own.
public class ObjectPoolTests
{
    /// <summary>
    /// Goes inactive before WakeCounter is added, so the template's own Awake does not run and its
    /// copies start with a count of 0. The scale of 3 is there to show that Spawn sets a copy's
    /// scale to one instead of keeping the template's.
    /// </summary>
    private static GameObject Template(string name = "Mark")
    {
        var template = new GameObject(name);
        template.SetActive(false);
        template.AddComponent<WakeCounter>();
        template.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        return template;
    }

    [Fact]
    public void Eleven_spawns_from_a_pool_of_ten_reuse_the_ten_and_make_one_then_all_come_back()
    {
        using var game = new BareScene();
        GameObject template = Template();
        template.CreatePool(10);
        Assert.Equal(10, template.CountPooled());
        List<GameObject> waiting = template.GetPooled();
        Assert.All(waiting, c => Assert.False(c.ActiveSelf));
        Assert.All(waiting, c => Assert.Equal(0, c.GetComponent<WakeCounter>()!.Awakes));
        Assert.All(waiting, c => Assert.Same(ObjectPool.instance.Transform, c.Transform.Parent));

        var parent = new GameObject("panel").Transform;
        var spawned = Enumerable.Range(0, 11).Select(i => template.Spawn(parent, new Vector3(i, 0f, -3f))).ToList();
        // GetPooled's list keeps its ten entries while the pool empties, so it can be compared in
        // order with what was handed out.
        Assert.Equal(waiting, spawned.Take(10));
        Assert.DoesNotContain(spawned[10], waiting);
        Assert.All(spawned, c => Assert.True(c.ActiveSelf));
        Assert.All(spawned, c => Assert.Equal(1, c.GetComponent<WakeCounter>()!.Awakes));
        Assert.All(spawned, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
        Assert.All(spawned, c => Assert.Same(parent, c.Transform.Parent));
        Assert.Equal(new Vector3(4f, 0f, -3f), spawned[4].Transform.LocalPosition);
        Assert.Equal(11, template.CountSpawned());
        Assert.True(ObjectPool.IsSpawned(spawned[10]));

        template.RecycleAll();
        Assert.Equal(11, template.CountPooled());
        Assert.Equal(0, template.CountSpawned());
        Assert.All(spawned, c => Assert.False(c.ActiveSelf));

        // The oldest waiting copy goes out first.
        Assert.Same(spawned[0], template.Spawn());
        Assert.False(template.ActiveSelf);
    }

    /// <summary>
    /// Without CreatePool there is no record to return to: the copy does not count as spawned, and
    /// Recycle moves it under the pool object and destroys it, which is checked after the next
    /// frame.
    /// </summary>
    [Fact]
    public void A_template_without_a_pool_gives_fresh_copies_that_recycling_destroys()
    {
        using var game = new BareScene();
        GameObject template = Template("Card");
        GameObject copy = template.Spawn(new Vector3(1f, 2f, 0f), 90f);
        Assert.False(ObjectPool.IsSpawned(copy));
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(90f, copy.Transform.LocalEulerZ, 3);
        Assert.True(copy.ActiveSelf);
        copy.Recycle();
        Assert.Same(ObjectPool.instance.Transform, copy.Transform.Parent);
        game.Step();
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, ObjectPool.CountAllPooled());
    }

    [Fact]
    public void CreatePool_keeps_an_existing_pool_and_an_empty_pool_fills_from_its_recycles()
    {
        using var game = new BareScene();
        GameObject template = Template();
        template.CreatePool(10);
        // The second call neither adds to nor shrinks the pool: the count stays 10, not 15 or 5.
        template.CreatePool(5);
        Assert.Equal(10, template.CountPooled());

        GameObject empty = Template("Effect");
        empty.CreatePool();
        Assert.Equal(0, empty.CountPooled());
        GameObject made = empty.Spawn();
        Assert.True(ObjectPool.IsSpawned(made));
        made.Recycle();
        Assert.Equal(1, empty.CountPooled());
        Assert.Equal(11, ObjectPool.CountAllPooled());
        // The cast picks the GameObject form; a null template must go through without an
        // exception.
        ObjectPool.CreatePool((GameObject?)null, 3);
    }

    [Fact]
    public void A_waiting_copy_destroyed_from_outside_is_skipped()
    {
        using var game = new BareScene();
        GameObject template = Template();
        template.CreatePool(2);
        List<GameObject> waiting = template.GetPooled();
        GameObject.Destroy(waiting[0]);
        // The frame lets the destruction take effect before the spawn. Spawn then drops the dead
        // entry on its way to the live one, which leaves 0 waiting rather than 1.
        game.Step();
        Assert.Same(waiting[1], template.Spawn());
        Assert.Equal(0, template.CountPooled());
    }

    [Fact]
    public void RemovePooledByName_destroys_copies_and_drops_pools_after_a_short_wait()
    {
        using var game = new BareScene();
        using var log = new LogCapture();
        GameObject marks = Template("WrongMark");
        GameObject effects = Template("Effect");
        marks.CreatePool(3);
        effects.CreatePool(2);
        GameObject outstanding = marks.Spawn();

        // Part of the name is enough: "Wrong" matches WrongMark but not Effect. The removal is put
        // off, so both waiting copies are still counted after two frames and are gone after four.
        ObjectPool.RemovePooledByName("Wrong");
        Assert.Equal(2, marks.CountPooled());
        game.Step(2);
        Assert.Equal(2, marks.CountPooled());
        game.Step(2);
        Assert.Equal(0, marks.CountPooled());
        Assert.Equal(2, effects.CountPooled());
        // Two waiting copies destroyed and one pool dropped; the copy that is out is not counted.
        Assert.Contains("--RemovePooledByName 'Wrong' realObj: 2   poolObj: 1", log.Lines(LogLevel.Info));
        Assert.Empty(ObjectPool.GetPooledByName("Wrong"));
        Assert.Equal(2, ObjectPool.GetPooledByName("Effect").Count);

        // A copy still out comes back under the pool but into no list; later spawns are unrecorded.
        outstanding.Recycle();
        Assert.False(outstanding.ActiveSelf);
        Assert.Same(ObjectPool.instance.Transform, outstanding.Transform.Parent);
        Assert.Equal(0, marks.CountPooled());
        GameObject fresh = marks.Spawn();
        Assert.False(ObjectPool.IsSpawned(fresh));
    }

    [Fact]
    public void GetPooled_and_GetSpawned_empty_the_list_unless_told_to_append()
    {
        using var game = new BareScene();
        GameObject template = Template();
        template.CreatePool(2);
        var list = new List<GameObject> { new("stale") };
        Assert.Equal(2, template.GetPooled(list).Count);
        // Appending puts the same two copies in again, 2 + 2 = 4; without the flag the list is
        // emptied first, which is how "stale" went.
        Assert.Equal(4, template.GetPooled(list, true).Count);
        template.Spawn();
        Assert.Single(template.GetSpawned(list));
        Assert.Equal(2, template.GetSpawned(list, true).Count);
    }

    [Fact]
    public void Component_forms_hand_back_the_component_of_the_copy()
    {
        using var game = new BareScene();
        WakeCounter template = Template().GetComponent<WakeCounter>()!;
        template.CreatePool(2);
        var parent = new GameObject("group").Transform;
        WakeCounter copy = template.Spawn(parent, new Vector3(0f, 0f, -3f));
        Assert.NotSame(template, copy);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal([copy], template.GetSpawned());
        Assert.Single(template.GetPooled());
        copy.Recycle();
        Assert.Equal(2, template.CountPooled());
        Assert.Equal(0, template.CountSpawned());
        ObjectPool.RecycleAll((WakeCounter?)null);
    }

    [Theory]
    [InlineData(ObjectPool.StartupPoolMode.Awake, 4, 4)]
    [InlineData(ObjectPool.StartupPoolMode.Start, 0, 4)]
    [InlineData(ObjectPool.StartupPoolMode.CallManually, 0, 0)]
    public void Startup_pools_are_made_by_mode(ObjectPool.StartupPoolMode mode, int afterAwake, int afterStart)
    {
        using var game = new BareScene();
        GameObject template = Template();
        var go = new GameObject("pool");
        // Held inactive while the fields are filled in, because Awake runs on activation and the
        // Awake mode makes its pools right there.
        go.SetActive(false);
        ObjectPool pool = go.AddComponent<ObjectPool>();
        pool.startupPoolMode = mode;
        pool.startupPools = [new ObjectPool.StartupPool { Prefab = template, size = 4 }];
        go.SetActive(true);
        Assert.Same(pool, ObjectPool.instance);
        Assert.Equal(afterAwake, template.CountPooled());
        game.Step();
        Assert.Equal(afterStart, template.CountPooled());
        // Calling twice must not double the pools: each mode ends with 4, including the manual
        // one, which had none until now.
        ObjectPool.CreateStartupPools();
        ObjectPool.CreateStartupPools();
        Assert.Equal(4, template.CountPooled());
    }

    [Fact]
    public void The_first_use_makes_a_pool_object_when_the_scene_has_none()
    {
        using var game = new BareScene();
        ObjectPool pool = ObjectPool.instance;
        Assert.Equal("ObjectPool", pool.GameObject.Name);
        Assert.Same(pool, ObjectPool.instance);
        Assert.Single(game.Scene.Roots, r => r.Name == "ObjectPool");
    }

    [Fact]
    public void SelfRecycle_returns_its_object_after_its_time_of_game_time()
    {
        using var game = new BareScene();
        GameObject template = Template("Flash");
        template.AddComponent<SelfRecycle>().timeExist = 0.5f;
        template.CreatePool(1);
        GameObject copy = template.Spawn();
        // Frames with game time stopped must not count. After that, 29 frames of a sixtieth of a
        // second fall just short of 0.5 and 31 pass it.
        game.Scene.Time.TimeScale = 0f;
        game.Step(60);
        Assert.True(copy.ActiveSelf);
        game.Scene.Time.TimeScale = 1f;
        game.Step(29);
        Assert.True(copy.ActiveSelf);
        game.Step(2);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(1, template.CountPooled());

        // Handed out again, it counts from the start.
        template.Spawn();
        // The pool holds a single copy, so the spawn gave out the same object; time left over from
        // its first life would end it early here.
        game.Step(29);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void RecycleChild_returns_every_child_to_the_pool()
    {
        using var game = new BareScene();
        GameObject template = Template("Cell");
        // An empty pool is still needed: without one the recycled cells would be destroyed instead
        // of kept.
        template.CreatePool(0);
        var content = new GameObject("content").Transform;
        for (var i = 0; i < 3; i++)
        {
            template.Spawn(content);
        }

        // A child that came from no pool leaves the parent as well but does not raise the pooled
        // count, which stays 3.
        new GameObject("plain").Transform.SetParent(content);
        Assert.Same(content, content.RecycleChild());
        Assert.Equal(0, content.ChildCount);
        Assert.Equal(3, template.CountPooled());
    }

    public sealed class WakeCounter : Behaviour
    {
        /// <summary>
        /// Stays 0 while a copy waits inactive and becomes 1 when Spawn first activates it.
        /// </summary>
        public int Awakes;

        protected override void Awake() => Awakes++;
    }
}
