using System.Numerics;
using System.Runtime.CompilerServices;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Physics;

/// <summary>
/// The enabled colliders of one scene and point queries over them. Results come front-most first:
/// by the sorting of the renderer on the collider's object (higher sorting layer, then higher order,
/// then smaller z), a collider without a renderer counting as layer "Default", order 0, at its
/// object's z; among equals the later-enabled collider comes first.
/// </summary>
public sealed class PhysicsWorld2D
{
    private static readonly ConditionalWeakTable<Scene, PhysicsWorld2D> Worlds = new();

    private readonly List<Collider2D> _colliders = new();
    private readonly List<long> _sequences = new();
    private readonly List<Hit> _hits = new();
    private long _sequence;

    private PhysicsWorld2D(Scene scene)
    {
        Input.PointerRouter.Of(scene);
    }

    public static PhysicsWorld2D Of(Scene scene) => Worlds.GetValue(scene, static s => new PhysicsWorld2D(s));

    public int ColliderCount => _colliders.Count;

    /// <summary>The front-most enabled collider at the world point on a layer in the mask, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        Gather(point, layerMask);
        var best = _hits.Count > 0 ? _hits[0] : default;
        for (var i = 1; i < _hits.Count; i++)
        {
            if (HitComparer.Instance.Compare(_hits[i], best) < 0)
            {
                best = _hits[i];
            }
        }

        _hits.Clear();
        return best.Collider;
    }

    /// <summary>Every enabled collider at the point on a layer in the mask, front-most first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.Everything)
    {
        var list = new List<Collider2D>();
        OverlapPointAll(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Appends every collider at the point to the list, front-most first; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.Everything)
    {
        Gather(point, layerMask);
        _hits.Sort(HitComparer.Instance);
        foreach (var hit in _hits)
        {
            results.Add(hit.Collider!);
        }

        var count = _hits.Count;
        _hits.Clear();
        return count;
    }

    internal void Add(Collider2D collider)
    {
        if (collider.Slot >= 0)
        {
            return;
        }

        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
        _sequences.Add(++_sequence);
    }

    internal void Remove(Collider2D collider)
    {
        var slot = collider.Slot;
        if (slot < 0)
        {
            return;
        }

        var last = _colliders.Count - 1;
        _colliders[slot] = _colliders[last];
        _sequences[slot] = _sequences[last];
        _colliders[slot].Slot = slot;
        _colliders.RemoveAt(last);
        _sequences.RemoveAt(last);
        collider.Slot = -1;
    }

    private void Gather(Vector2 point, int layerMask)
    {
        _hits.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!LayerMask.Contains(layerMask, c.Layer) || !c.OverlapPoint(point))
            {
                continue;
            }

            var renderer = c.GameObject.GetComponent<Renderer>();
            _hits.Add(renderer != null
                ? new Hit(c, renderer.SortingLayerRank, renderer.SortingOrder, c.Transform.Position.Z, _sequences[i])
                : new Hit(c, DefaultRank, 0, c.Transform.Position.Z, _sequences[i]));
        }
    }

    private static readonly int DefaultRank = SortingLayers.RankOf(SortingLayers.Default);

    private readonly record struct Hit(Collider2D? Collider, int Rank, int Order, float Z, long Sequence);

    private sealed class HitComparer : IComparer<Hit>
    {
        public static readonly HitComparer Instance = new();

        public int Compare(Hit a, Hit b)
        {
            if (a.Rank != b.Rank)
            {
                return a.Rank > b.Rank ? -1 : 1;
            }

            if (a.Order != b.Order)
            {
                return a.Order > b.Order ? -1 : 1;
            }

            if (a.Z != b.Z)
            {
                return a.Z < b.Z ? -1 : 1;
            }

            return b.Sequence.CompareTo(a.Sequence);
        }
    }
}
