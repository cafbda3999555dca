using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>
/// Tucks the items of one placement list into the places of the map: each copy stands beside a
/// piece of a place's scenery, partly behind it or behind its neighbours (as much as the list's
/// difficulty asks, always between the shares the validator allows), smaller than that piece and
/// tilted no more than it suits. Every copy stays inside its area, clear of water, of the HUD's
/// top bar and of the other copies.
/// </summary>
internal sealed class ItemPlacer
{
    private const int Attempts = 900;

    // A copy at most this share of the piece it is tucked beside.
    private const float HostShare = 0.6f;

    private readonly ArtCatalog _art;
    private readonly Recipe _recipe;
    private readonly PlacerStyle _style;
    private readonly MapComposer _map;
    private readonly Occluders _occluders;
    private readonly IReadOnlyList<Vector2> _scenery;
    private readonly GameRandom _random;
    private readonly List<Vector2[]> _taken = new();
    private readonly List<ItemData> _placed = new();

    public ItemPlacer(ArtCatalog art, Recipe recipe, PlacerStyle style, MapComposer map, Occluders occluders, IReadOnlyList<Vector2> scenery, GameRandom random)
    {
        _art = art;
        _recipe = recipe;
        _style = style;
        _map = map;
        _occluders = occluders;
        _scenery = scenery;
        _random = random;
    }

    public List<ItemData> Placed => _placed;

    /// <summary>
    /// Places one copy in the area. <paramref name="nearStart"/> keeps it where the camera starts
    /// and only lightly covered (for the tutorials).
    /// </summary>
    public void Place(ItemTemplate template, int area, bool nearStart = false)
    {
        var hosts = _map.Shelters.Where(s => s.Area == area).ToList();
        if (nearStart)
        {
            var start = hosts.Where(s => MathF.Abs(s.Placement.position.X) < 3.5f && MathF.Abs(s.Placement.position.Y) < 6f).ToList();
            hosts = start.Count > 0 ? start : hosts;
        }

        var spriteSize = _art.SizeOf(template.sprite);
        for (var attempt = 0; hosts.Count > 0 && attempt < Attempts; attempt++)
        {
            // A host big enough for the size the list's difficulty asks, where the area has one.
            var wanted = _random.Range(_style.SizeMin, _style.SizeMax);
            var roomy = hosts.Where(h => h.Size * HostShare >= wanted).ToList();
            var host = roomy.Count > 0 ? roomy[_random.Range(0, roomy.Count)] : hosts[_random.Range(0, hosts.Count)];
            var size = MathF.Min(wanted, host.Size * HostShare);
            var tilt = MathF.Min(_style.Rotation, host.Tilt);

            // Beside the piece or over its upper part, so its foot stays in front of the copy's.
            var (min, max) = Geometry.Box(host.Outline);
            var at = new Vector2(_random.Range(min.X - (size * 0.35f), max.X + (size * 0.35f)), _random.Range(min.Y + ((max.Y - min.Y) * 0.15f), max.Y + (size * 0.2f)));
            var placement = new ItemData
            {
                itemDetail = new LevelItemDetail { id = template.id, itemName = template.nameItem, itemSpr = template.sprite },
                scale = MathF.Round(size / MathF.Max(spriteSize.X, spriteSize.Y), 4),
                rotation = MathF.Round(_random.Range(-tilt, tilt), 1),
                layerName = "",
                position = new Vector2(MathF.Round(at.X, 3), MathF.Round(at.Y, 3)),
            };

            // Late attempts take any cover the validator allows rather than the list's own.
            if (Fits(template, placement, area, nearStart, late: attempt > Attempts * 2 / 3))
            {
                _placed.Add(placement);
                return;
            }
        }

        throw new InvalidOperationException($"No room for {template.nameItem} in area {area} of {_recipe.name}");
    }

    private bool Fits(ItemTemplate template, ItemData placement, int area, bool nearStart, bool late)
    {
        var outline = LevelValidator.Outline(template, placement, Vector2.Zero);
        var (min, max) = Geometry.Box(outline);
        var (areaMin, areaMax) = MapAreas.AreaRect(area);
        var margin = new Vector2(LevelRules.EdgeMargin + 0.05f);
        if (MapAreas.AreaOf(placement.position) != area
            || min.X < areaMin.X + margin.X || min.Y < areaMin.Y + margin.Y || max.X > areaMax.X - margin.X || max.Y > areaMax.Y - margin.Y
            || max.Y > MapAreas.MapMax.Y - LevelRules.TopEdgeMargin - 0.05f
            || _map.Water.Contains(placement.position, 0.3f)
            || SceneValidator.OnOpenGround(placement.position, _scenery))
        {
            return false;
        }

        // Keep a little air between copies so two items never share a tap.
        var padded = Geometry.Place(template.collider.Outline(), placement.position, placement.scale * 1.25f, placement.rotation);
        if (_taken.Any(t => Geometry.ConvexOverlap(padded, t)))
        {
            return false;
        }

        placement.layer = SceneDepth.OrderFor(min.Y);
        var covered = 1f - _occluders.VisibleShare(outline, placement.EffectiveLayerName, placement.layer);
        var (least, most) = nearStart ? (LevelRules.MinCovered + 0.01f, LevelRules.MinCovered + 0.1f)
            : late ? (LevelRules.MinCovered + 0.01f, LevelRules.MaxCovered - 0.01f)
            : (_style.CoveredMin, _style.CoveredMax);
        if (covered < least || covered > most)
        {
            return false;
        }

        _taken.Add(padded);
        return true;
    }
}
