using System.Numerics;

namespace Seekscape.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its rect (in sibling order, skipping
/// ignored ones) inside its padding, and reports the size the arrangement needs.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    [NonSerialized]
    private readonly List<RectTransform> _children = new();

    [NonSerialized]
    private readonly LayoutInput[] _cache = new LayoutInput[2];

    [NonSerialized]
    private readonly int[] _cachePass = [-1, -1];

    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public float MinWidth => InputOn(0).Min;

    public float PreferredWidth => InputOn(0).Preferred;

    public float FlexibleWidth => InputOn(0).Flexible;

    public float MinHeight => InputOn(1).Min;

    public float PreferredHeight => InputOn(1).Preferred;

    public float FlexibleHeight => InputOn(1).Flexible;

    public int LayoutPriority => 0;

    /// <summary>The children laid out: active, not ignoring layout, in sibling order.</summary>
    protected List<RectTransform> RectChildren
    {
        get
        {
            _children.Clear();
            var list = RectTransform.ChildList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is not RectTransform child || !child.GameObject.ActiveInHierarchy || Ignores(child))
                {
                    continue;
                }

                _children.Add(child);
            }

            return _children;
        }
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    public void SetLayoutHorizontal() => SetLayout(0);

    public void SetLayoutVertical() => SetLayout(1);

    /// <summary>Minimum, preferred and flexible size of the arrangement along an axis.</summary>
    protected abstract LayoutInput CalculateInput(int axis);

    protected abstract void SetLayout(int axis);

    protected void SetDirty()
    {
        if (Attached && !IsDestroyed)
        {
            Ui.Layout.MarkForRebuild(RectTransform);
        }
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    /// <summary>0 for the start of the axis (left, top), 0.5 for the middle, 1 for the end.</summary>
    protected float AlignmentOnAxis(int axis)
        => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of a size (without padding) starts along an axis, from the left or top edge.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = RectTransform.RawRect.Size[axis];
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at a distance from the left or top edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        // Children are anchored to the top-left corner, so positions read like the layout's own.
        child.SetAnchorsOnAxis(axis, axis == 0 ? 0f : 1f);
        var raw = child.RawRect.Size[axis];
        var s = size ?? raw;
        var pivot = child.Pivot[axis];
        var anchored = axis == 0 ? pos + s * pivot : -pos - s * (1f - pivot);
        child.SetAxis(axis, anchored, s);
    }

    /// <summary>The arrangement's sizes along an axis (computed once per layout pass).</summary>
    protected LayoutInput InputOn(int axis)
    {
        var queue = Ui.Layout;
        if (queue.InPass && _cachePass[axis] == queue.PassId)
        {
            return _cache[axis];
        }

        var input = CalculateInput(axis);
        if (queue.InPass)
        {
            _cache[axis] = input;
            _cachePass[axis] = queue.PassId;
        }

        return input;
    }

    private static bool Ignores(RectTransform child)
    {
        var components = child.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && LayoutQueue.IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>Minimum, preferred and flexible size along one axis.</summary>
public readonly record struct LayoutInput(float Min, float Preferred, float Flexible);
