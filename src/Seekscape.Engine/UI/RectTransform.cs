using System.Numerics;
using Seekscape.Engine.UI;

namespace Seekscape.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's rect),
/// a pivot, an anchored position and a size delta.
/// </summary>
/// <remarks>
/// The anchored values are the truth; the transform's local x/y is kept equal to the pivot's
/// place in the parent, and a rect pushes its new size to its children at once, so world
/// positions read through <see cref="Transform"/> follow anchor changes immediately. A direct write
/// of <see cref="Transform.LocalPosition"/> (a tween, a parent change keeping the world position)
/// is taken back into the anchored position the next time the rect is read or placed.
/// Values driven by layout groups, content size fitters and canvases are computed on demand: any
/// read of a rect member below runs the scene's pending layout first.
/// </remarks>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // What the last placement used and wrote; copied by Instantiate together with the values above,
    // which they mirror.
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Rect _parentRect;
    private Vector2 _writtenLocal;

    [NonSerialized]
    private UiSystem? _ui;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    public Vector2 AnchorMin
    {
        get
        {
            ResolveLayout();
            return _anchorMin;
        }
        set
        {
            Absorb();
            _anchorMin = value;
            Place();
        }
    }

    public Vector2 AnchorMax
    {
        get
        {
            ResolveLayout();
            return _anchorMax;
        }
        set
        {
            Absorb();
            _anchorMax = value;
            Place();
        }
    }

    /// <summary>The point the rect rotates and scales about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Absorb();
            _pivot = value;
            Place();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            ResolveLayout();
            Absorb();
            return _anchoredPosition;
        }
        set
        {
            Absorb();
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The size beyond the span between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get
        {
            ResolveLayout();
            return _sizeDelta;
        }
        set
        {
            Absorb();
            _sizeDelta = value;
            Place();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            ResolveLayout();
            Absorb();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            Absorb();
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Place();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            ResolveLayout();
            Absorb();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            Absorb();
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Place();
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            ResolveLayout();
            return _rect;
        }
    }

    /// <summary>Bumped whenever the rect's placement changes.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>The rect as last placed, without running pending layout (for the layout pass itself).</summary>
    internal Rect RawRect => _rect;

    internal UiSystem Ui => _ui ??= UiSystem.For(Scene);

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var z = Position.Z;
        var m = LocalToWorld;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = new Vector3(Vector2.Transform(new Vector2(corners[i].X, corners[i].Y), m), z);
        }
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Makes the rect this size along one axis, whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Absorb();
        var i = (int)axis;
        var delta = _sizeDelta;
        var span = (_anchorMax - _anchorMin) * _parentRect.Size;
        if (i == 0)
        {
            delta.X = size - span.X;
        }
        else
        {
            delta.Y = size - span.Y;
        }

        _sizeDelta = delta;
        Place();
    }

    /// <summary>Anchors the rect to one edge of its parent, at an inset from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Absorb();
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        var delta = _sizeDelta;
        var pos = _anchoredPosition;
        var offset = end ? -inset - size * (1f - _pivot[axis]) : inset + size * _pivot[axis];
        if (axis == 0)
        {
            min.X = max.X = anchor;
            delta.X = size;
            pos.X = offset;
        }
        else
        {
            min.Y = max.Y = anchor;
            delta.Y = size;
            pos.Y = offset;
        }

        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        _anchoredPosition = pos;
        Place();
    }

    /// <summary>Sets anchors, pivot, position and size in one placement (used by layout and builders).</summary>
    internal void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Place();
    }

    /// <summary>Places a root canvas: anchors at the origin, the pivot in the centre, the given size.</summary>
    internal void SetRootPlacement(Vector2 size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        if (_anchorMin == Vector2.Zero && _anchorMax == Vector2.Zero && _pivot == centre && _sizeDelta == size)
        {
            return;
        }

        Absorb();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = centre;
        _sizeDelta = size;
        Place();
    }

    /// <summary>Sets one axis of the anchored position and size, leaving the other (layout groups).</summary>
    internal void SetAxis(int axis, float anchoredPosition, float sizeDelta)
    {
        Absorb();
        var pos = _anchoredPosition;
        var delta = _sizeDelta;
        if (axis == 0)
        {
            pos.X = anchoredPosition;
            delta.X = sizeDelta;
        }
        else
        {
            pos.Y = anchoredPosition;
            delta.Y = sizeDelta;
        }

        _anchoredPosition = pos;
        _sizeDelta = delta;
        Place();
    }

    /// <summary>Moves both anchors of one axis to a value (layout groups place children from the top-left).</summary>
    internal void SetAnchorsOnAxis(int axis, float value)
    {
        if (_anchorMin[axis] == value && _anchorMax[axis] == value)
        {
            return;
        }

        Absorb();
        var min = _anchorMin;
        var max = _anchorMax;
        if (axis == 0)
        {
            min.X = max.X = value;
        }
        else
        {
            min.Y = max.Y = value;
        }

        _anchorMin = min;
        _anchorMax = max;
        Place();
    }

    internal override void OnAttached()
    {
        base.OnAttached();

        // A transform has no awake of its own; marking it awoken lets deactivation reach it, so a
        // layout group hears that a child went inactive.
        Awoken = true;

        // A plain transform replaced by this one hands over its local position as it stands.
        _parentRect = ParentRect();
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        _writtenLocal = local;
        _anchoredPosition = local - AnchorReference(_parentRect);
        Place(force: true);
    }

    internal override void InternalEnable()
    {
        if (Parent is RectTransform parent)
        {
            Ui.Layout.MarkForRebuild(parent);
        }
    }

    internal override void InternalDisable()
    {
        if (Parent is RectTransform parent)
        {
            Ui.Layout.MarkForRebuild(parent);
        }
    }

    protected internal override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        Ui.Layout.MarkForRebuild(this);
        Ui.HierarchyChanged();
    }

    protected internal override void OnParentChanged()
    {
        base.OnParentChanged();

        // A parent change that kept the world position rewrote the local position in the new parent.
        var parentRect = ParentRect();
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local != _writtenLocal)
        {
            _anchoredPosition = local - AnchorReference(parentRect);
            _writtenLocal = local;
        }

        _parentRect = parentRect;
        Place();
        Ui.HierarchyChanged();
    }

    private void ParentRectChanged()
    {
        Absorb();
        Place();
    }

    /// <summary>Takes a direct write of the local position back into the anchored position.</summary>
    private void Absorb()
    {
        var lp = LocalPosition;
        if (lp.X != _writtenLocal.X || lp.Y != _writtenLocal.Y)
        {
            _writtenLocal = new Vector2(lp.X, lp.Y);
            _anchoredPosition = _writtenLocal - AnchorReference(_parentRect);
        }
    }

    private void Place(bool force = false)
    {
        var parentRect = ParentRect();
        _parentRect = parentRect;
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var local = AnchorReference(parentRect) + _anchoredPosition;
        var lp = LocalPosition;
        if (local.X != lp.X || local.Y != lp.Y)
        {
            LocalPosition = new Vector3(local, lp.Z);
        }

        _writtenLocal = local;
        LayoutVersion++;
        if (rect == _rect && !force)
        {
            return;
        }

        var resized = rect.Size != _rect.Size;
        _rect = rect;
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.ParentRectChanged();
            }
        }

        if (resized)
        {
            Ui.Layout.RectResized(this);
        }
    }

    private Vector2 AnchorReference(Rect parentRect)
        => parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private Rect ParentRect() => Parent is RectTransform parent ? parent._rect : default;

    private void ResolveLayout()
    {
        var ui = _ui ??= UiSystem.For(Scene);
        if (ui.Layout.Pending)
        {
            ui.Layout.Resolve();
        }
    }
}
