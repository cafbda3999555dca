/*
 * Implements the Collider2D shape for a corner list. The world box grows over the transformed
 * corners, while a point test moves the point into local space and counts the edges crossed to its
 * right.
 */
using System.Numerics;

namespace Seekscape.Engine.Physics;

/// <summary>A simple polygon (no holes) given by its corners in the object's local space, around the offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The corners in order (either winding); at least three.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // The caller's array is kept, not copied, so later writes to its elements move the
            // shape.
            _points = value.Length >= 3 ? value : throw new ArgumentException("A polygon needs at least three points.", nameof(value));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var world = Transform.LocalToWorld;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in _points)
            {
                var w = Vector2.Transform(p + Offset, world);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }

            return new Bounds(new Vector3((min + max) * 0.5f, Transform.Position.Z), new Vector3((max - min) * 0.5f, 0f));
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var inverse))
        {
            return false;
        }

        // Even-odd crossing test in local space.
        var p = Vector2.Transform(world, inverse) - Offset;
        var inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            // Level edges fail the first test, which also keeps the division from a zero divisor.
            // For the default square and p (0, 0), only the right edge at x 0.5 passes, so one
            // flip gives true.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
