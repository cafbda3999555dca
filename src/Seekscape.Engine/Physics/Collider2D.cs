using System.Numerics;

namespace Seekscape.Engine.Physics;

/// <summary>
/// A 2D shape on an object for point queries and pointer events. Its layer is the object's layer;
/// while disabled (or on an inactive object) it is not found.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [NonSerialized]
    private int _slot = -1;

    /// <summary>Shift of the shape's centre in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    public int Layer => GameObject.Layer;

    internal int Slot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>Whether the world point lies inside the shape (the edge counts).</summary>
    public abstract bool OverlapPoint(Vector2 world);

    protected internal sealed override void OnEnable() => PhysicsWorld2D.Of(Scene).Add(this);

    protected internal sealed override void OnDisable() => PhysicsWorld2D.Of(Scene).Remove(this);
}
