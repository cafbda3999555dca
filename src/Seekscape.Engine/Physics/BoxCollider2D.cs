/*
 * Tests points in local space, by undoing the object's transform, but reports bounds in world
 * space from the four transformed corners.
 */
using System.Numerics;

namespace Seekscape.Engine.Physics;

/// <summary>A rectangle in the object's local space (it turns and scales with the object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds Bounds
    {
        get
        {
            var world = Transform.LocalToWorld;
            var h = Size * 0.5f;
            var c0 = Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), world);
            var c1 = Vector2.Transform(Offset + new Vector2(h.X, -h.Y), world);
            var c2 = Vector2.Transform(Offset + new Vector2(h.X, h.Y), world);
            var c3 = Vector2.Transform(Offset + new Vector2(-h.X, h.Y), world);
            // Rotation or mirroring can make any corner the extreme one, so all four count: a unit
            // box turned 45 degrees gets half-extents of about 0.707.
            var min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
            var max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
            return new Bounds(new Vector3((min + max) * 0.5f, Transform.Position.Z), new Vector3((max - min) * 0.5f, 0f));
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        // A zero scale on either axis leaves no inverse, so the collapsed box contains no point.
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(world, inverse) - Offset;
        var h = Size * 0.5f;
        const float Edge = 1e-5f;
        // The slack is in local units, so at scale 100 it spans 0.001 world units; Abs lets a
        // negative Size work.
        return MathF.Abs(local.X) <= MathF.Abs(h.X) + Edge && MathF.Abs(local.Y) <= MathF.Abs(h.Y) + Edge;
    }
}
