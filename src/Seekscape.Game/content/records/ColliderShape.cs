using System.Numerics;

namespace Seekscape.Game.Content;

public enum ColliderKind
{
    Box,
    Circle,
    Polygon,
}

/// <summary>
/// The tap shape of an item template, in the item's local units at scale 1 around its pivot:
/// a box (<see cref="size"/>), a circle (<see cref="radius"/>) or a convex polygon (<see cref="points"/>).
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class ColliderShape
{
    public ColliderKind kind = ColliderKind.Box;

    public Vector2 offset;

    public Vector2 size = Vector2.One;

    public float radius = 0.5f;

    public List<Vector2> points = new();

    /// <summary>The outline as a polygon (a circle as 16 points), offset included.</summary>
    public IReadOnlyList<Vector2> Outline()
    {
        switch (kind)
        {
            case ColliderKind.Polygon:
                return points.Select(p => p + offset).ToArray();
            case ColliderKind.Circle:
                var ring = new Vector2[16];
                for (var i = 0; i < ring.Length; i++)
                {
                    var a = i * MathF.Tau / ring.Length;
                    ring[i] = offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }

                return ring;
            default:
                var h = size * 0.5f;
                return [offset + new Vector2(-h.X, -h.Y), offset + new Vector2(h.X, -h.Y), offset + new Vector2(h.X, h.Y), offset + new Vector2(-h.X, h.Y)];
        }
    }
}
