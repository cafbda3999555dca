/*
 * Holds an object's place in the hierarchy and turns its local position, angle and scale into
 * world values. Setters store local values and call MarkDirty, which flags the subtree; world
 * getters call Refresh, which recomputes on demand from the parent's refreshed values. Parent and
 * child links have to change together, with the scene's root list standing in for a missing
 * parent. SetParent does this with callbacks and an activity update, while SetParentRaw and
 * ReplaceWith only rewire.
 */
using System.Numerics;

namespace Seekscape.Engine;

/// <summary>
/// Position, rotation about z and scale of an object, relative to its parent, with ordered children.
/// The world matrix is a 2D affine; z is carried along additively (it only orders drawing).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localEulerZ;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldEulerZ;
    private Vector2 _lossyScale = Vector2.One;
    /// <summary>
    /// While this is true the cached world fields below _localScale are stale, so they must be read
    /// through a getter that calls Refresh.
    /// </summary>
    private bool _dirty = true;

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>Raised after any change that moves this transform in the world (also through a parent).</summary>
    internal int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, read back in 0..360 like an Euler angle.</summary>
    public float LocalEulerZ
    {
        // The stored angle keeps its full value and only the reading is wrapped: setting -90 reads
        // back as 270.
        get => Mathf.Repeat(_localEulerZ, 360f);
        set
        {
            _localEulerZ = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }

            // The parent's inverse matrix turns the world point into a local one. With a parent at
            // x 10 and scale 2, world x 14 becomes local x 2. z is only offset, never scaled.
            var p = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(p.X, p.Y, value.Z - _parent.Position.Z);
        }
    }

    public Vector2 Position2D => new(Position.X, Position.Y);

    /// <summary>World rotation about z in degrees (0..360).</summary>
    public float EulerZ
    {
        get
        {
            Refresh();
            return Mathf.Repeat(_worldEulerZ, 360f);
        }
        // Uses the parent's unwrapped angle, because Refresh adds that same angle back.
        set => LocalEulerZ = _parent == null ? value : value - _parent.RawWorldEulerZ;
    }

    /// <summary>Product of the scales up the hierarchy (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            // Only x and y are multiplied up the hierarchy; z is this transform's own local scale.
            return new Vector3(_lossyScale, _localScale.Z);
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    private float RawWorldEulerZ
    {
        get
        {
            Refresh();
            return _worldEulerZ;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null)
        {
            Scene.SetRootIndex(GameObject, index);
            return;
        }

        // Removed first, so the index counts positions without this transform: moving A to 1 in
        // [A, B, C] gives [B, A, C]. Clamping lets int.MaxValue mean the end.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent!.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it also counts as a child of itself; SetParent relies on
        // that to reject itself as parent.
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                // The first child with the name is taken, active or not. If the rest of the path
                // fails below it, a later sibling of the same name is not tried.
                if (current._children[i].GameObject.Name == part)
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Moves this transform under a new parent (null: the scene root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("Cannot parent a transform under its own descendant.");
        }

        Scene.AssertMainThread();
        // World values must be read before the links change, since afterwards they would be
        // computed from the new parent.
        var worldPos = Position;
        var worldRot = RawWorldEulerZ;
        var lossy = LossyScale;

        var oldParent = _parent;
        if (oldParent != null)
        {
            oldParent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(GameObject);
        }

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent scale of 4
            // becomes 0.5 locally. On an axis where the parent scale is 0, the old local scale is
            // kept to avoid dividing by zero.
            _localScale = new Vector3(
                parentScale.X != 0 ? lossy.X / parentScale.X : _localScale.X,
                parentScale.Y != 0 ? lossy.Y / parentScale.Y : _localScale.Y,
                _localScale.Z);
            _localEulerZ = parent == null ? worldRot : worldRot - parent.RawWorldEulerZ;
            MarkDirty();
            Position = worldPos;
        }
        else
        {
            MarkDirty();
        }

        // Callbacks run once both child lists and the local values are settled. RefreshActive
        // comes last because the new parent may differ in activity, and it can run enable or
        // disable callbacks.
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        OnParentChanged();
        Scene.Lifecycle.RefreshActive(GameObject);
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, Position.Z + local.Z);
    }

    /// <summary>
    /// A matrix that cannot be inverted, as with a scale of 0 on one axis, gives the zero vector
    /// instead of an error.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world)
        => Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    public Vector3 InverseTransformPoint(Vector3 world)
        => new(InverseTransformPoint(new Vector2(world.X, world.Y)), world.Z - Position.Z);

    /// <summary>
    /// TransformNormal leaves out the translation, so scale and rotation apply but position does
    /// not.
    /// </summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector2 InverseTransformVector(Vector2 world)
        => Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.TransformNormal(world, inverse) : Vector2.Zero;

    /// <summary>A direction rotated (not scaled) into world space.</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        // Built from the summed angle rather than the matrix, so scale has no effect and length is
        // kept: (1, 0) at 90 degrees becomes (0, 1).
        var r = RawWorldEulerZ * Mathf.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    /// <summary>Called on a parent after its children list changed (layout groups listen).</summary>
    protected internal virtual void OnChildrenChanged()
    {
    }

    protected internal virtual void OnParentChanged()
    {
    }

    /// <summary>Hands the hierarchy and local values over to a rect transform replacing this one.</summary>
    internal void ReplaceWith(Transform replacement)
    {
        replacement._parent = _parent;
        replacement._localPosition = _localPosition;
        replacement._localEulerZ = _localEulerZ;
        replacement._localScale = _localScale;
        replacement._children.AddRange(_children);
        foreach (var child in _children)
        {
            child._parent = replacement;
        }

        if (_parent != null)
        {
            // The replacement takes over the same sibling index. Without a parent nothing needs
            // swapping, because the root list holds game objects, not transforms.
            var i = _parent._children.IndexOf(this);
            _parent._children[i] = replacement;
        }

        _children.Clear();
        _parent = null;
        replacement.MarkDirty();
    }

    /// <summary>Parents a freshly built, inactive copy without any callbacks (the cloner only).</summary>
    internal void SetParentRaw(Transform parent)
    {
        Scene.RemoveRoot(GameObject);
        _parent = parent;
        parent._children.Add(this);
        // Marked inactive without callbacks, so a later RefreshActive that finds it should be
        // active sees a change and runs the activation.
        GameObject.ActiveInHierarchy = false;
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localEulerZ = source._localEulerZ;
        _localScale = source._localScale;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        // Stops early on the premise that everything below a dirty transform is dirty already. In
        // this case only its own WorldVersion goes up, not those of its descendants.
        if (_dirty)
        {
            WorldVersion++;
            return;
        }

        _dirty = true;
        WorldVersion++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var rad = _localEulerZ * Mathf.Deg2Rad;
        // System.Numerics applies the leftmost matrix first: scale, rotation, translation, then
        // the parent's matrix. With scale 2, 90 degrees and position (5, 0), the point (1, 0) goes
        // to (2, 0), (0, 2) and finally (5, 2).
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(rad)
            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent != null)
        {
            // Reading the parent's properties refreshes it first, and so on up to the root, so a
            // clean transform has clean ancestors.
            _world = local * _parent.LocalToWorld;
            _worldZ = _parent.Position.Z + _localPosition.Z;
            _worldEulerZ = _parent.RawWorldEulerZ + _localEulerZ;
            var ps = _parent.LossyScale;
            _lossyScale = new Vector2(ps.X * _localScale.X, ps.Y * _localScale.Y);
        }
        else
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldEulerZ = _localEulerZ;
            _lossyScale = new Vector2(_localScale.X, _localScale.Y);
        }

        _dirty = false;
    }

    /// <summary>
    /// This is the list itself, not a copy. Code that changes it has to call OnChildrenChanged on
    /// its own, as LifecycleManager.DestroyNow does.
    /// </summary>
    internal List<Transform> ChildList => _children;
}
