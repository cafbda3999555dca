/*
 * Turns a sprite's alpha mask into a small convex polygon. Of collects the outer pixel corners of
 * each row, Convex wraps them in a counter-clockwise hull, LeastCorner picks the corners to drop
 * until the limit holds, and the rest is moved to the pivot and scaled to world units. An image
 * with no pixel at the threshold gives an empty list.
 */
using System.Numerics;

namespace Seekscape.LevelGen;

/// <summary>The convex outline of a sprite's visible pixels, reduced to a few corners.</summary>
internal static class Hull
{
    public const byte AlphaThreshold = 40;
    public const int MaxCorners = 12;

    /// <summary>The outline in world units at scale 1 around the pivot (y up).</summary>
    public static List<Vector2> Of(Png.Alpha image, Vector2 pivot, float pixelsPerUnit)
    {
        var points = new List<Vector2>();
        for (var y = 0; y < image.Height; y++)
        {
            int left = -1, right = -1;
            for (var x = 0; x < image.Width; x++)
            {
                if (image.At(x, y) >= AlphaThreshold)
                {
                    left = left < 0 ? x : left;
                    right = x;
                }
            }

            if (left >= 0)
            {
                // Pixel corners, with y flipped so it grows upwards.
                var top = image.Height - y;
                // Only the outermost pixels of a row can touch a convex hull, so four corners a
                // row are enough. In an image 10 high, row 0 spans y 10 down to 9.
                points.Add(new Vector2(left, top));
                points.Add(new Vector2(left, top - 1));
                points.Add(new Vector2(right + 1, top));
                points.Add(new Vector2(right + 1, top - 1));
            }
        }

        var hull = Convex(points);
        // Each removal cuts a corner off, so the reduced outline lies inside the full hull and may
        // miss slivers of visible pixels.
        while (hull.Count > MaxCorners)
        {
            hull.RemoveAt(LeastCorner(hull));
        }

        // The pivot is a fraction of the image size: (0.5, 0) on a 100 by 80 image puts the origin
        // at (50, 0).
        var origin = pivot * new Vector2(image.Width, image.Height);
        return hull.Select(p => Round((p - origin) / pixelsPerUnit)).ToList();
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    // Andrew's monotone chain, counter-clockwise.
    private static List<Vector2> Convex(List<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        if (sorted.Count < 3)
        {
            return sorted;
        }

        var hull = new List<Vector2>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            // Marks where this pass begins, so the return pass cannot pop corners that the first
            // one settled.
            var start = hull.Count;
            foreach (var p in pass)
            {
                // Zero counts as no left turn, so points along a straight edge are dropped too.
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            // The last point of a pass is the first of the other; leaving it in would double it.
            hull.RemoveAt(hull.Count - 1);
        }

        return hull;
    }

    // The corner whose removal loses the least area.
    private static int LeastCorner(List<Vector2> hull)
    {
        var best = 0;
        var bestArea = float.MaxValue;
        for (var i = 0; i < hull.Count; i++)
        {
            // This is twice the triangle's area, which serves equally well for comparing; the
            // modulo joins the list's ends.
            var area = MathF.Abs(Cross(hull[(i + hull.Count - 1) % hull.Count], hull[i], hull[(i + 1) % hull.Count]));
            if (area < bestArea)
            {
                bestArea = area;
                best = i;
            }
        }

        return best;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
