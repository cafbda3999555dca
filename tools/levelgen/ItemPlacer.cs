using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>
/// Hides the items of one placement list among the scenery: about half of them tucked partly
/// behind a tree, house or rock, the rest out on the ground at varied size and angle. Every copy
/// stays inside its area, clear of water and of the other copies, and at least 40% visible.
/// </summary>
internal sealed class ItemPlacer
{
    private const float SafeShare = LevelRules.MinVisibleShare + 0.08f;
    private const int Attempts = 400;

    private readonly ArtCatalog _art;
    private readonly Recipe _recipe;
    private readonly PlacerStyle _style;
    private readonly MapComposer _map;
    private readonly Occluders _occluders;
    private readonly GameRandom _random;
    private readonly List<Vector2[]> _taken = new();
    private readonly List<ItemData> _placed = new();

    public ItemPlacer(ArtCatalog art, Recipe recipe, PlacerStyle style, MapComposer map, Occluders occluders, GameRandom random)
    {
        _art = art;
        _recipe = recipe;
        _style = style;
        _map = map;
        _occluders = occluders;
        _random = random;
    }

    public List<ItemData> Placed => _placed;

    /// <summary>
    /// Places one copy in the area. <paramref name="nearStart"/> keeps it in plain sight near where
    /// the camera starts (for the tutorials).
    /// </summary>
    public void Place(ItemTemplate template, int area, bool nearStart = false)
    {
        var (areaMin, areaMax) = MapAreas.AreaRect(area);
        var margin = new Vector2(LevelRules.EdgeMargin + 0.7f);
        var shelters = _map.Shelters.Where(s => MapAreas.AreaOf(s.Placement.position) == area).ToList();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var hide = !nearStart && shelters.Count > 0 && attempt < Attempts / 2 && _random.Value < _style.HiddenShare;
            var size = _random.Range(_style.SizeMin, _style.SizeMax);
            var spriteSize = _art.SizeOf(template.sprite);
            var placement = new ItemData
            {
                itemDetail = new LevelItemDetail { id = template.id, itemName = template.nameItem, itemSpr = template.sprite },
                scale = MathF.Round(size / MathF.Max(spriteSize.X, spriteSize.Y), 4),
                rotation = MathF.Round(_random.Range(-_style.Rotation, _style.Rotation), 1),
                layerName = "",
            };

            Vector2 at;
            if (hide)
            {
                // Behind a shelter: above its foot, so it is drawn over the item.
                var (shelter, outline) = shelters[_random.Range(0, shelters.Count)];
                var (min, max) = Geometry.Box(outline);
                at = new Vector2(_random.Range(min.X, max.X), _random.Range(min.Y + ((max.Y - min.Y) * 0.25f), max.Y));
            }
            else if (nearStart)
            {
                at = new Vector2(_random.Range(-4f, 4f), _random.Range(-7f, 7f));
            }
            else
            {
                at = new Vector2(_random.Range(areaMin.X + margin.X, areaMax.X - margin.X), _random.Range(areaMin.Y + margin.Y, areaMax.Y - margin.Y));
            }

            placement.position = new Vector2(MathF.Round(at.X, 3), MathF.Round(at.Y, 3));
            if (Fits(template, placement, area, hide, nearStart))
            {
                _placed.Add(placement);
                return;
            }
        }

        throw new InvalidOperationException($"No room for {template.nameItem} in area {area} of {_recipe.name}");
    }

    private bool Fits(ItemTemplate template, ItemData placement, int area, bool hide, bool nearStart)
    {
        var outline = LevelValidator.Outline(template, placement, Vector2.Zero);
        var (min, max) = Geometry.Box(outline);
        var (areaMin, areaMax) = MapAreas.AreaRect(area);
        var margin = new Vector2(LevelRules.EdgeMargin + 0.05f);
        if (MapAreas.AreaOf(placement.position) != area
            || min.X < areaMin.X + margin.X || min.Y < areaMin.Y + margin.Y || max.X > areaMax.X - margin.X || max.Y > areaMax.Y - margin.Y
            || max.Y > MapAreas.MapMax.Y - LevelRules.TopEdgeMargin - 0.05f
            || _map.Water.Contains(placement.position, 0.3f))
        {
            return false;
        }

        // Keep a little air between copies so two items never share a tap.
        var padded = Geometry.Place(template.collider.Outline(), placement.position, placement.scale * 1.25f, placement.rotation);
        if (_taken.Any(t => Geometry.ConvexOverlap(padded, t)))
        {
            return false;
        }

        placement.layer = Depth.OrderFor(min.Y);
        var share = _occluders.VisibleShare(outline, placement.EffectiveLayerName, placement.layer);
        var fits = hide ? share >= SafeShare && share <= _style.HiddenMostVisible : share >= (nearStart ? 0.98f : SafeShare);
        if (fits)
        {
            _taken.Add(padded);
        }

        return fits;
    }
}
