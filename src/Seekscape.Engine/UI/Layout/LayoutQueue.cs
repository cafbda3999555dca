namespace Seekscape.Engine.UI;

/// <summary>
/// The scene's pending layout work: the roots of hierarchies whose layout controllers must run
/// again. Work is done on demand (any read of a rect member), each frame before Update and before
/// drawing, or when forced. Each rebuild runs the horizontal pass over the whole root, then the
/// vertical one, top-down, so heights that depend on widths (wrapped text) see the new widths.
/// </summary>
internal sealed class LayoutQueue
{
    private readonly Scene _scene;
    private readonly HashSet<RectTransform> _roots = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> _batch = new();
    private readonly List<Component> _controllers = new();
    private bool _resolving;

    public LayoutQueue(Scene scene) => _scene = scene;

    public bool Pending => _roots.Count > 0 && !_resolving;

    /// <summary>True during a layout pass: cached layout inputs of this pass are valid.</summary>
    public bool InPass => _resolving;

    /// <summary>Identifies the current pass; inputs cached under another id are stale.</summary>
    public int PassId { get; private set; }

    /// <summary>Queues the layout root above a rect whose layout inputs or size changed.</summary>
    public void MarkForRebuild(RectTransform rect)
    {
        if (_resolving || rect.IsDestroyed)
        {
            return;
        }

        var root = rect;
        while (root.Parent is RectTransform parent && HasLiveController<ILayoutGroup>(parent))
        {
            root = parent;
        }

        if (root == rect && !HasLiveController<ILayoutController>(rect))
        {
            return;
        }

        _roots.Add(root);
    }

    public void RectResized(RectTransform rect) => MarkForRebuild(rect);

    public void Resolve()
    {
        if (_resolving || _roots.Count == 0)
        {
            return;
        }

        _resolving = true;
        try
        {
            _batch.AddRange(_roots);
            _roots.Clear();
            _batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var root in _batch)
            {
                if (!root.IsDestroyed && root.GameObject.ActiveInHierarchy)
                {
                    Rebuild(root);
                }
            }
        }
        finally
        {
            _batch.Clear();
            _resolving = false;
        }
    }

    /// <summary>Runs the layout of one hierarchy now, whatever is queued.</summary>
    public void RebuildNow(RectTransform root)
    {
        var outer = _resolving;
        _resolving = true;
        try
        {
            Rebuild(root);
        }
        finally
        {
            _resolving = outer;
        }

        _roots.Remove(root);
    }

    private void Rebuild(RectTransform root)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            PassId++;
            Apply(root, axis);
        }
    }

    private void Apply(RectTransform rect, int axis)
    {
        var go = rect.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // Self controllers (fitters) size the rect before the groups on it place the children.
        _controllers.Clear();
        CollectLive<ILayoutSelfController>(go, _controllers);
        var selfCount = _controllers.Count;
        CollectLive<ILayoutController>(go, _controllers);
        for (var i = 0; i < _controllers.Count; i++)
        {
            var c = _controllers[i];
            if (i >= selfCount && c is ILayoutSelfController)
            {
                continue;
            }

            try
            {
                var controller = (ILayoutController)c;
                if (axis == 0)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "layout of " + c.GetType().Name + " on '" + go.Name + "'");
            }
        }

        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Apply(child, axis);
            }
        }
    }

    private static void CollectLive<T>(GameObject go, List<Component> into) where T : class
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T && IsLive(c))
            {
                into.Add(c);
            }
        }
    }

    internal static bool HasLiveController<T>(RectTransform rect) where T : class
    {
        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
