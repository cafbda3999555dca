using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>Small polygon helpers for tap shapes and hiding: area, containment, overlap, sampling.</summary>
public static class Geometry
{
    /// <summary>Signed area (positive counter-clockwise).</summary>
    public static float Area(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            sum += (polygon[j].X * polygon[i].Y) - (polygon[i].X * polygon[j].Y);
        }

        return sum * 0.5f;
    }

    /// <summary>Points of a local outline placed in the world: scaled, mirrored, rotated (degrees), moved.</summary>
    public static Vector2[] Place(IReadOnlyList<Vector2> outline, Vector2 position, float scale, float rotationDegrees, bool flipX = false)
    {
        var rotation = Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f);
        var result = new Vector2[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i] * scale;
            if (flipX)
            {
                p.X = -p.X;
            }

            result[i] = Vector2.Transform(p, rotation) + position;
        }

        return result;
    }

    /// <summary>Whether the point lies inside the polygon (even-odd rule; any simple polygon).</summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Whether two convex polygons overlap (separating axis test; touching counts as apart).</summary>
    public static bool ConvexOverlap(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
        => !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);

    /// <summary>The axis-aligned box around the points.</summary>
    public static (Vector2 Min, Vector2 Max) Box(IReadOnlyList<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>An even grid of points inside the polygon, about <paramref name="across"/> per side of its box.</summary>
    public static List<Vector2> Samples(IReadOnlyList<Vector2> polygon, int across = 9)
    {
        var (min, max) = Box(polygon);
        var step = (max - min) / across;
        var samples = new List<Vector2>(across * across);
        for (var iy = 0; iy < across; iy++)
        {
            for (var ix = 0; ix < across; ix++)
            {
                var p = min + new Vector2((ix + 0.5f) * step.X, (iy + 0.5f) * step.Y);
                if (Contains(polygon, p))
                {
                    samples.Add(p);
                }
            }
        }

        return samples;
    }

    private static bool HasSeparatingAxis(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        for (int i = 0, j = a.Count - 1; i < a.Count; j = i++)
        {
            var edge = a[i] - a[j];
            var axis = new Vector2(-edge.Y, edge.X);
            var (minA, maxA) = Project(a, axis);
            var (minB, maxB) = Project(b, axis);
            if (maxA <= minB || maxB <= minA)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Project(IReadOnlyList<Vector2> polygon, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in polygon)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }
}
