/*
 * Drives components through their life cycle on behalf of a Scene. Activity changes arrive through
 * ComponentAdded and RefreshActive, which mark the hierarchy and then call Activate or Deactivate;
 * these keep the per-frame lists and the queue for Start. Scene.Step calls RunStarts, RunUpdates,
 * RunLateUpdates and FlushDestroys in that order, so Start precedes the first Update and
 * destruction waits for the end of the frame. Callbacks may change the hierarchy while a pass is
 * running, so the passes use batches, slots that are emptied rather than removed, and repeated
 * state checks. Exceptions from callbacks go to the scene and the pass goes on.
 */
namespace Seekscape.Engine;

/// <summary>
/// Runs the component life cycle: Awake/OnEnable at activation, Start before the first Update,
/// the per-frame lists, OnDisable, and the deferred destroy at the end of the frame.
/// </summary>
internal sealed class LifecycleManager
{
    private readonly Scene _scene;
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    /// <summary>
    /// A behaviour's UpdateSlot is its index here, or negative when it has none. Leaving writes
    /// null instead of removing the entry, so the other slots stay valid during a pass; Compact
    /// closes the gaps afterwards.
    /// </summary>
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private readonly List<EngineObject> _pendingDestroys = new();
    private readonly List<EngineObject> _destroyBatch = new();
    /// <summary>
    /// Due is measured on the scene's Elapsed time, not as a remaining delay.
    /// </summary>
    private readonly List<(EngineObject Target, double Due)> _timedDestroys = new();
    private readonly List<Behaviour> _broadcastBatch = new();
    /// <summary>
    /// Counts the null entries in the matching list, so Compact can return at once when there are
    /// none.
    /// </summary>
    private int _nullUpdaters;
    private int _nullLateUpdaters;

    public LifecycleManager(Scene scene) => _scene = scene;

    public void ComponentAdded(Component component)
    {
        var go = component.GameObject;
        // A component added to an inactive object gets no callback yet; it is awoken when
        // RefreshActive later activates the object.
        if (go.ActiveInHierarchy)
        {
            ActivateComponent(component);
        }
    }

    /// <summary>Re-evaluates active-in-hierarchy below an object and runs the enable/disable callbacks.</summary>
    public void RefreshActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        var shouldBeActive = go.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == go.ActiveInHierarchy)
        {
            return;
        }

        if (shouldBeActive)
        {
            // The whole subtree is marked before any callback runs, so an Awake or OnEnable that
            // looks at another object in it already sees the new state. The inactive branch works
            // the same way.
            MarkActive(go.Transform);
            ActivateTree(go.Transform);
        }
        else
        {
            MarkInactive(go.Transform);
            DeactivateTree(go.Transform);
        }
    }

    private static void MarkActive(Transform t)
    {
        var go = t.GameObject;
        // Stopping here leaves everything below a switched-off child inactive, whatever the
        // descendants' own ActiveSelf says.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        go.ActiveInHierarchy = true;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkActive(t.GetChild(i));
        }
    }

    private static void MarkInactive(Transform t)
    {
        // An inactive object has no active descendants, so the walk can end here.
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        t.GameObject.ActiveInHierarchy = false;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkInactive(t.GetChild(i));
        }
    }

    private void ActivateTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // Awake or OnEnable of an earlier component may have deactivated this object, so the
            // rest must not be activated. Count is also read anew each turn, which picks up
            // components added by those callbacks.
            if (!go.ActiveInHierarchy)
            {
                return;
            }

            ActivateComponent(components[i]);
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i]);
        }
    }

    private void DeactivateTree(Transform t)
    {
        var go = t.GameObject;
        // An OnDisable that ran earlier in this walk may have activated this branch again; it is
        // then left alone.
        if (go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                if (b.IsLive)
                {
                    Deactivate(b, stopRoutines: true);
                }
                else
                {
                    // Deactivate can be called with stopRoutines false, which leaves routines
                    // running on a behaviour that is no longer live. Deactivating the object ends
                    // those as well.
                    _scene.Routines.StopAll(b);
                }
            }
            else if (c.Awoken)
            {
                Guard(c.InternalDisable, c, "disable");
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DeactivateTree(children[i]);
        }
    }

    private void ActivateComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour b)
        {
            Activate(b);
            return;
        }

        if (!component.Awoken)
        {
            // Set before the call, so an awake that throws or leads back here is not run a second
            // time.
            component.Awoken = true;
            Guard(component.InternalAwake, component, "awake");
        }

        Guard(component.InternalEnable, component, "enable");
    }

    /// <summary>Awake when not yet awoken, then OnEnable when enabled.</summary>
    public void Activate(Behaviour b)
    {
        // Awake does not depend on Enabled: a disabled behaviour on an active object is awoken but
        // gets no OnEnable.
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b.Awake, b, "Awake");
        }

        // Checked after Awake because Awake itself may disable or destroy the behaviour,
        // deactivate its object, or already have made it live through a nested call.
        if (b.IsLive || !b.Enabled || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // The live flag, slots and start queue are all set before OnEnable. If OnEnable disables
        // the behaviour again, Deactivate then finds complete state to undo.
        b.IsLive = true;
        if ((b.Hooks & LifecycleHooks.Update) != 0)
        {
            b.UpdateSlot = _updaters.Count;
            _updaters.Add(b);
        }

        if ((b.Hooks & LifecycleHooks.LateUpdate) != 0)
        {
            b.LateUpdateSlot = _lateUpdaters.Count;
            _lateUpdaters.Add(b);
        }

        // StartPending stops a behaviour that is switched off and on before its Start from being
        // queued twice.
        if (!b.Started && !b.StartPending)
        {
            b.StartPending = true;
            _pendingStarts.Add(b);
        }

        Guard(b.OnEnable, b, "OnEnable");
    }

    public void Deactivate(Behaviour b, bool stopRoutines)
    {
        if (!b.IsLive)
        {
            return;
        }

        // Cleared before OnDisable runs, so a nested call returns at the check above and OnDisable
        // is not repeated.
        b.IsLive = false;
        if (b.UpdateSlot >= 0)
        {
            _updaters[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            _nullUpdaters++;
        }

        if (b.LateUpdateSlot >= 0)
        {
            _lateUpdaters[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            _nullLateUpdaters++;
        }

        Guard(b.OnDisable, b, "OnDisable");
        if (stopRoutines)
        {
            _scene.Routines.StopAll(b);
        }
    }

    public void RunStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        // Start may activate more behaviours, which add to _pendingStarts; working on a batch
        // leaves those for the next call. A behaviour first activated during Update therefore
        // starts in the next frame.
        _startBatch.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        for (var i = 0; i < _startBatch.Count; i++)
        {
            var b = _startBatch[i];
            b.StartPending = false;
            // One that was disabled while waiting is dropped with StartPending already cleared, so
            // Activate can queue it again later.
            if (b.Started || !b.IsLive)
            {
                continue;
            }

            b.Started = true;
            Guard(b.Start, b, "Start");
        }

        _startBatch.Clear();
    }

    public void RunUpdates()
    {
        // The count is fixed up front, so behaviours appended by an Update are not visited in this
        // pass.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updaters[i];
            // Null marks a slot emptied by Deactivate. A live behaviour may still be waiting for
            // Start, and then it is skipped too.
            if (b == null || !b.Started || !b.IsLive)
            {
                continue;
            }

            try
            {
                b.Update();
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "Update of " + b.GetType().Name + " on '" + PathOf(b) + "'");
            }
        }

        // Compacting moves entries to other indexes, so it has to wait until the loop is over.
        Compact(_updaters, ref _nullUpdaters, late: false);
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b == null || !b.Started || !b.IsLive)
            {
                continue;
            }

            try
            {
                b.LateUpdate();
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "LateUpdate of " + b.GetType().Name + " on '" + PathOf(b) + "'");
            }
        }

        Compact(_lateUpdaters, ref _nullLateUpdaters, late: true);
    }

    private static void Compact(List<Behaviour?> list, ref int nulls, bool late)
    {
        if (nulls == 0)
        {
            return;
        }

        // Moves the remaining entries forward in order and rewrites their slots. For [A, null, B],
        // A stays at 0, B moves to slot 1, and RemoveRange(2, 1) cuts the tail.
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b == null)
            {
                continue;
            }

            if (late)
            {
                b.LateUpdateSlot = write;
            }
            else
            {
                b.UpdateSlot = write;
            }

            list[write++] = b;
        }

        list.RemoveRange(write, list.Count - write);
        nulls = 0;
    }

    /// <summary>Calls a method on every live behaviour of the active scene, in scene order.</summary>
    public void Broadcast(Action<Behaviour> call, string what)
    {
        _broadcastBatch.Clear();
        var roots = _scene.Roots;
        // Receivers are collected before the first call, so callbacks can change the hierarchy
        // without disturbing the walk. IsLive is tested again below because an earlier receiver
        // may have disabled a later one.
        for (var i = 0; i < roots.Count; i++)
        {
            CollectLive(roots[i].Transform, _broadcastBatch);
        }

        foreach (var b in _broadcastBatch)
        {
            if (b.IsLive)
            {
                Guard(() => call(b), b, what);
            }
        }

        _broadcastBatch.Clear();
    }

    private static void CollectLive(Transform t, List<Behaviour> into)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // An object's own behaviours come before those of its children, and children follow in
        // sibling order.
        foreach (var c in t.GameObject.ComponentList)
        {
            if (c is Behaviour { IsLive: true } b)
            {
                into.Add(b);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectLive(t.GetChild(i), into);
        }
    }

    // Destroy

    public void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            // Timed requests are not checked for duplicates. When one falls due it passes through
            // this method again, where a target destroyed in the meantime is dropped.
            _timedDestroys.Add((target, _scene.Time.Elapsed + delay));
            return;
        }

        if (!_pendingDestroys.Contains(target))
        {
            _pendingDestroys.Add(target);
        }
    }

    public void FlushDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].Due <= _scene.Time.Elapsed)
            {
                ScheduleDestroy(_timedDestroys[i].Target, 0f);
                _timedDestroys.RemoveAt(i);
            }
        }

        // OnDestroy may destroy more; those go in the same flush.
        var rounds = 0;
        // The limit of 16 rounds keeps OnDestroy callbacks that go on scheduling destroys from
        // holding up the frame forever; what is left stays pending for the next flush.
        while (_pendingDestroys.Count > 0 && rounds++ < 16)
        {
            // The batch is a separate list because OnDestroy may add to _pendingDestroys while
            // this loop is enumerating.
            _destroyBatch.AddRange(_pendingDestroys);
            _pendingDestroys.Clear();
            foreach (var target in _destroyBatch)
            {
                switch (target)
                {
                    case GameObject go:
                        DestroyNow(go);
                        break;
                    case Component c:
                        DestroyNow(c);
                        break;
                }
            }

            _destroyBatch.Clear();
        }
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // The whole tree gets its disable callbacks before any component in it is destroyed.
        if (go.ActiveInHierarchy)
        {
            MarkInactive(go.Transform);
            DeactivateTree(go.Transform);
        }

        DestroyTree(go.Transform);
        // Unlinking comes last, so callbacks and the paths in error reports still see the parents.
        // Only the top object is unlinked; those below stay attached to it.
        var parent = go.Transform.Parent;
        if (parent != null)
        {
            parent.ChildList.Remove(go.Transform);
            parent.OnChildrenChanged();
        }
        else
        {
            _scene.RemoveRoot(go);
        }
    }

    private void DestroyTree(Transform t)
    {
        var go = t.GameObject;
        foreach (var c in go.ComponentList)
        {
            FinishComponent(c);
        }

        // Set after the object's own components are finished but before its children, so a child's
        // OnDestroy sees its parent as destroyed.
        go.IsDestroyed = true;
        foreach (var child in t.ChildList)
        {
            DestroyTree(child);
        }
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // An object cannot exist without its transform, so destroying the transform destroys the
        // object and everything below it.
        if (c is Transform)
        {
            DestroyNow(c.GameObject);
            return;
        }

        if (c is Behaviour { IsLive: true } b)
        {
            Deactivate(b, stopRoutines: true);
        }
        else if (c.Awoken && c.GameObject.ActiveInHierarchy && c is not Behaviour)
        {
            Guard(c.InternalDisable, c, "disable");
        }

        FinishComponent(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            _scene.Routines.StopAll(b);
            _scene.Invoker.Cancel(b, null);
            // A behaviour that was never awoken, such as one on an object that was never active,
            // gets no OnDestroy.
            if (b.Awoken)
            {
                Guard(b.OnDestroy, b, "OnDestroy");
            }
        }
        else if (c.Awoken)
        {
            Guard(c.InternalDestroy, c, "destroy");
        }

        // Set only after the callback, so OnDestroy still sees its own component as not destroyed.
        c.IsDestroyed = true;
    }

    /// <summary>
    /// Runs one callback and reports what it throws, so one failing component does not stop the
    /// others or leave a tree half processed.
    /// </summary>
    private void Guard(Action action, Component owner, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _scene.ReportException(e, what + " of " + owner.GetType().Name + " on '" + PathOf(owner) + "'");
        }
    }

    internal static string PathOf(Component c)
    {
        if (c.IsDestroyed && c.GetType() == typeof(Transform))
        {
            return c.Name;
        }

        var parts = new Stack<string>();
        // Names are pushed from the object up to its root, and a stack enumerates the last push
        // first, so Child under Root gives "Root/Child".
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            parts.Push(t.GameObject.Name);
        }

        return string.Join('/', parts);
    }
}
