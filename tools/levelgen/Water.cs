using System.Numerics;

namespace Seekscape.LevelGen;

/// <summary>The water of a map (ellipse ponds and a shore band) for keeping land things out of it.</summary>
internal sealed class Water
{
    private readonly List<(Vector2 Center, Vector2 Radii)> _ponds = new();

    public float ShoreFrom { get; set; } = float.MaxValue;

    public void AddPond(Vector2 center, Vector2 radii) => _ponds.Add((center, radii));

    public bool Contains(Vector2 p, float margin = 0f)
    {
        if (p.Y > ShoreFrom - margin)
        {
            return true;
        }

        foreach (var (c, r) in _ponds)
        {
            var d = (p - c) / (r + new Vector2(margin));
            if (d.LengthSquared() <= 1f)
            {
                return true;
            }
        }

        return false;
    }
}
