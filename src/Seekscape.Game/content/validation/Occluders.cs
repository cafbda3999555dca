using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Content;

/// <summary>
/// The scenery of a map as outlines in the world with their drawing order, to tell how much of an
/// item the scenery drawn over it hides.
/// </summary>
public sealed class Occluders
{
    private readonly List<Occluder> _items = new();

    public Occluders(IEnumerable<SceneryPlacement> scenery, Func<string, IReadOnlyList<Vector2>> outlineOf)
    {
        foreach (var s in scenery)
        {
            Add(s, outlineOf);
        }
    }

    public int Count => _items.Count;

    /// <summary>The outline of a sprite at scale 1: its convex shape when known, else its picture's box.</summary>
    public static Func<string, IReadOnlyList<Vector2>> Outlines(SpriteShapes shapes, SpriteCatalog sprites)
        => name =>
        {
            if (shapes.shapes.TryGetValue(name, out var outline) && outline.Count >= 3)
            {
                return outline;
            }

            var entry = sprites.Entry(name);
            var size = entry is null ? Vector2.One : new Vector2(entry.width, entry.height) / sprites.PixelsPerUnit;
            var pivot = entry?.pivot ?? new Vector2(0.5f);
            var min = -pivot * size;
            var max = min + size;
            return [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        };

    public void Add(SceneryPlacement s, Func<string, IReadOnlyList<Vector2>> outlineOf)
    {
        var world = Geometry.Place(outlineOf(s.sprite), s.position, s.scale, s.rotation, s.flipX);
        var (min, max) = Geometry.Box(world);
        _items.Add(new Occluder(world, min, max, Rank(s.layerName), s.order));
    }

    /// <summary>The share (0 to 1) of the outline's area that no scenery drawn over it covers.</summary>
    public float VisibleShare(IReadOnlyList<Vector2> outline, string layerName, int order)
    {
        var samples = Geometry.Samples(outline);
        if (samples.Count == 0)
        {
            return 1f;
        }

        var rank = Rank(layerName);
        var (min, max) = Geometry.Box(outline);
        var above = _items.Where(o => (o.Rank > rank || (o.Rank == rank && o.Order >= order))
                                      && o.Min.X < max.X && o.Max.X > min.X && o.Min.Y < max.Y && o.Max.Y > min.Y).ToList();
        if (above.Count == 0)
        {
            return 1f;
        }

        var visible = samples.Count(p => !above.Any(o => Geometry.Contains(o.Outline, p)));
        return visible / (float)samples.Count;
    }

    /// <summary>Whether scenery drawn over something of that sorting covers the point.</summary>
    public bool Covers(Vector2 point, string layerName, int order)
    {
        var rank = Rank(layerName);
        foreach (var o in _items)
        {
            if ((o.Rank > rank || (o.Rank == rank && o.Order >= order))
                && point.X >= o.Min.X && point.X <= o.Max.X && point.Y >= o.Min.Y && point.Y <= o.Max.Y
                && Geometry.Contains(o.Outline, point))
            {
                return true;
            }
        }

        return false;
    }

    private static int Rank(string layerName)
    {
        var rank = SortingLayers.IndexOf(string.IsNullOrEmpty(layerName) ? ItemData.DefaultLayerName : layerName);
        return rank < 0 ? 0 : rank;
    }

    private readonly record struct Occluder(Vector2[] Outline, Vector2 Min, Vector2 Max, int Rank, int Order);
}
