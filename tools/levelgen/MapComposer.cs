/*
 * Turns a recipe and its art theme into one map's LevelPrefab, drawing its random choices from a
 * single GameRandom. Compose builds the picture in layers: shore and ponds come first and record
 * themselves in Water, then panels, paths and scenery test their spots against it, so the water
 * must be complete before them. Landmarks come last because they are chosen from the finished
 * scenery. Adding, removing or reordering a random draw changes what follows it, and rejected
 * attempts use up draws too. Water and Shelters stay on the instance for the caller, and Shelters
 * is not cleared between calls to Compose.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>Composes a map picture: ground tiles, patches, water, paths, scenery and the clouds over areas 2 to 4.</summary>
internal sealed class MapComposer
{
    private static readonly string[] CloudSprites = ["ui_cloud_1", "ui_cloud_2", "ui_cloud_3", "ui_cloud_4"];

    private readonly ArtCatalog _art;
    private readonly Recipe _recipe;
    private readonly ArtTheme _theme;
    private readonly GameRandom _random;

    public MapComposer(ArtCatalog art, Recipe recipe, GameRandom random)
    {
        _art = art;
        _recipe = recipe;
        _theme = art.Themes[recipe.art];
        _random = random;
    }

    public Water Water { get; } = new();

    /// <summary>The scenery that items may hide behind, with its world outline.</summary>
    public List<(SceneryPlacement Placement, Vector2[] Outline)> Shelters { get; } = new();

    public LevelPrefab Compose(string key)
    {
        // Copied so that the recipe's overrides stay out of the theme's own palette. The merged
        // copy must hold "ground", "water" and "path" even when the recipe asks for no ponds or
        // paths, because those lookups run regardless; "groundTint" may be missing.
        var palette = new Dictionary<string, string>(_theme.palette, StringComparer.Ordinal);
        foreach (var (entry, colour) in _recipe.palette)
        {
            palette[entry] = colour;
        }

        var mapMin = MapAreas.MapMin;
        var mapMax = MapAreas.MapMax;
        var mapCenter = (mapMin + mapMax) * 0.5f;
        var prefab = new LevelPrefab
        {
            name = key,
            theme = _recipe.name,
            originPiece = new BackdropShape { kind = BackdropKind.Rect, center = Vector2.Zero, size = MapAreas.OriginPieceSize, color = palette["ground"], order = 0 },
        };

        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Tiles, center = mapCenter, size = mapMax - mapMin, tile = _theme.tiles["ground"], tileSize = 5.12f, color = palette.GetValueOrDefault("groundTint", "#FFFFFF"), order = 1 });
        for (var i = 0; i < _recipe.backdrop.patches; i++)
        {
            var size = new Vector2(Range(4f, 10f), Range(3f, 7f));
            // An alpha byte is appended to the colour, so "groundAlt" has to be written as # and
            // six digits.
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = RandomPoint(mapMin, mapMax), size = size, rotation = Range(-30f, 30f), color = palette["groundAlt"] + "A0", order = 2 });
        }

        Shore(prefab, palette["water"]);
        for (var i = 0; i < _recipe.backdrop.ponds; i++)
        {
            Pond(prefab, palette["water"]);
        }

        for (var i = 0; i < _recipe.backdrop.panels; i++)
        {
            Panel(prefab, palette["path"]);
        }

        for (var i = 0; i < _recipe.backdrop.paths; i++)
        {
            // Even indexes run across and odd ones up the map, so three paths give two horizontal
            // and one vertical.
            Path(prefab, palette["path"], horizontal: i % 2 == 0);
        }

        for (var area = 1; area <= 4; area++)
        {
            Scenery(prefab, area);
        }

        // Starts at 2, so index 0 of both lists belongs to area 2. The scenery loop has to be
        // finished, since Landmark picks from it.
        for (var area = 2; area <= 4; area++)
        {
            prefab.cloudOpenMaps.Add(Clouds(area));
            prefab.mapPreview.Add(Landmark(prefab, area));
        }

        return prefab;
    }

    private void Shore(LevelPrefab prefab, string water)
    {
        var band = _recipe.backdrop.shoreBand;
        // Without a band, ShoreFrom keeps its initial value and nothing is drawn.
        if (band <= 0f)
        {
            return;
        }

        var top = MapAreas.MapMax.Y;
        var width = MapAreas.MapMax.X - MapAreas.MapMin.X;
        var edge = top - band;
        // Placement tests use this straight edge, while the drawn waterline swings up to 0.5
        // either side of it.
        Water.ShoreFrom = edge;
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Rect, center = new Vector2(MapAreas.MapMin.X + (width * 0.5f), edge + (band * 0.5f)), size = new Vector2(width, band), color = water, order = 4 });
        // A wavy waterline of overlapping discs, a lighter foam row under it.
        for (var x = MapAreas.MapMin.X; x <= MapAreas.MapMax.X; x += 1.2f)
        {
            // The wave repeats about every 18 units (2π / 0.35). The water disc reaches down to y
            // - 0.55 and the foam disc to y - 0.95, so a 0.4 rim of foam shows below the water.
            var y = edge + (MathF.Sin(x * 0.35f) * 0.5f);
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = new Vector2(x, y - 0.15f), size = new Vector2(2.8f, 1.6f), color = "#FFFFFFB0", order = 3 });
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = new Vector2(x, y + 0.2f), size = new Vector2(2.6f, 1.5f), color = water, order = 4 });
        }
    }

    private void Pond(LevelPrefab prefab, string water)
    {
        var radii = new Vector2(Range(2.6f, 4.6f), Range(2f, 3.4f));
        // The extra 1.5 leaves room for the second lobe, which before rotation can reach 0.5 + 0.7
        // = 1.2 radii sideways from the centre, 0.92 past the widest pond.
        var margin = radii + new Vector2(1.5f);
        var center = RandomPoint(MapAreas.MapMin + margin, MapAreas.MapMax - margin);
        // Placement tests know the pond as this one ellipse, a tenth smaller than the main oval;
        // the lobe below is only picture.
        Water.AddPond(center, radii * 0.9f);
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = center, size = (radii * 2f) + new Vector2(0.9f), color = "#FFFFFF80", order = 3 });
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = center, size = radii * 2f, color = water, order = 4 });
        // A second lobe and a lighter shallow make the pond less of a perfect oval.
        var lobe = center + new Vector2(Range(-0.5f, 0.5f) * radii.X, Range(-0.4f, 0.4f) * radii.Y);
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = lobe, size = radii * 1.4f, rotation = Range(-40f, 40f), color = water, order = 4 });
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = center + (radii * new Vector2(-0.25f, 0.3f)), size = radii * 0.7f, color = "#FFFFFF30", order = 5 });
    }

    // A framed tiled rectangle, squared to the map like a rug or a worktop, kept out of the water.
    private void Panel(LevelPrefab prefab, string frame)
    {
        var tile = _recipe.backdrop.panelTileSize;
        var tiles = _recipe.backdrop.panelTiles;
        // Sides are rounded to whole tiles so that no tile is cut. With a range of 1 to 3, draws
        // from 1.5 to 2.5 give 2, which makes the end values rarer than the middle one.
        var size = new Vector2(MathF.Round(Range(tiles.min, tiles.max)), MathF.Round(Range(tiles.min, tiles.max))) * tile;
        // After 30 failed spots the panel is left out, so a wet map may show fewer panels than the
        // recipe asks for.
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var half = size * 0.5f;
            // The 0.4 inset keeps the frame, which sticks out 0.25 on each side, inside the map.
            var center = Round(RandomPoint(MapAreas.MapMin + half + new Vector2(0.4f), MapAreas.MapMax - half - new Vector2(0.4f)));
            // Samples the centre and the four corners, not the edges between them.
            if (new[] { center, center - half, center + half, center + new Vector2(half.X, -half.Y), center + new Vector2(-half.X, half.Y) }.Any(c => Water.Contains(c, 0.5f)))
            {
                continue;
            }

            // Keep the frame ahead of the tiles in the list: both have order 5, so the order value
            // alone does not put it underneath.
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Rect, center = center, size = size + new Vector2(0.5f), color = frame, order = 5 });
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Tiles, center = center, size = size, tile = _theme.tiles["path"], tileSize = tile, color = "#FFFFFF", order = 5 });
            return;
        }
    }

    private void Path(LevelPrefab prefab, string colour, bool horizontal)
    {
        var min = MapAreas.MapMin;
        var max = MapAreas.MapMax;
        var points = new List<Vector2>();
        const int Stops = 6;
        for (var i = 0; i <= Stops; i++)
        {
            var t = i / (float)Stops;
            // Seven stops run from 2 units before the map to 2 units past it, so path ends are out
            // of sight. For a map from -10 to 10 they lie at -12, -8 and so on up to 12. The other
            // coordinate is random, which makes the path wander.
            points.Add(horizontal
                ? new Vector2(min.X - 2f + (t * (max.X - min.X + 4f)), Range(min.Y + 6f, max.Y - 10f))
                : new Vector2(Range(min.X + 5f, max.X - 5f), min.Y - 2f + (t * (max.Y - min.Y + 4f))));
        }

        var width = _recipe.backdrop.pathWidth;
        for (var i = 0; i < points.Count - 1; i++)
        {
            // The curve needs a neighbour on both sides; at the ends the nearest stop is used
            // twice.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            // Discs are spaced about 0.3 of their width apart, so they merge into a strip. A width
            // of 2 and stops 5 apart give 5 / 0.6, rounded up to 9 discs. The segment's end point
            // is left to the next segment's first disc.
            var steps = (int)MathF.Ceiling(Vector2.Distance(p1, p2) / (width * 0.3f));
            for (var s = 0; s < steps; s++)
            {
                var at = CatmullRom(p0, p1, p2, p3, s / (float)steps);
                if (!Water.Contains(at, 0.5f))
                {
                    prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = at, size = new Vector2(width), color = colour, order = 6 });
                }
            }
        }
    }

    private void Scenery(LevelPrefab prefab, int area)
    {
        var (areaMin, areaMax) = MapAreas.AreaRect(area);
        var total = _recipe.scenery.Sum(k => k.weight);
        var placed = 0;
        // Stops at the wanted count or after 40 tries per piece, so a crowded or wet area ends up
        // with fewer instead of looping forever.
        for (var attempt = 0; placed < _recipe.sceneryPerArea && attempt < _recipe.sceneryPerArea * 40; attempt++)
        {
            var kind = Pick(total);
            var spriteSize = _art.SizeOf(kind.sprite);
            var size = Range(kind.size.min, kind.size.max);
            // Scales the longer side to the drawn size: a 4 by 2 sprite at size 3 gets 0.75 and
            // becomes 3 by 1.5.
            var scale = size / MathF.Max(spriteSize.X, spriteSize.Y);
            var half = spriteSize * scale * 0.5f;
            // The picture may overhang the area's sides and top a little but not its bottom.
            var position = RandomPoint(areaMin + new Vector2(half.X * 0.3f, half.Y), areaMax - new Vector2(half.X * 0.3f, half.Y * 0.5f));
            // Water is tested near the base, a tenth of the height above the lower edge, because
            // that is where the piece stands.
            var foot = position - new Vector2(0f, half.Y * 0.8f);
            // Water kinds need a foot in water and land kinds a dry one. The differing margins ask
            // water kinds to stand well in and land kinds to keep clear.
            if (kind.water != Water.Contains(foot, kind.water ? -1f : 0.4f) || Crowded(prefab.scenery, position, size))
            {
                continue;
            }

            // A kind with flip off skips the mirror draw, so changing that flag also shifts later
            // random choices.
            var placement = new SceneryPlacement
            {
                sprite = kind.sprite,
                position = Round(position),
                scale = MathF.Round(scale, 4),
                rotation = MathF.Round(Range(-5f, 5f), 2),
                flipX = kind.flip && _random.Value < 0.5f,
                layerName = SortingLayers.Props,
                tint = kind.tint,
            };
            // Built from the rounded placement, so the outline matches the values that are stored.
            // The depth order then comes from its lowest point, which is known only after scaling
            // and rotation.
            var outline = Geometry.Place(_art.Shapes.shapes[kind.sprite], placement.position, placement.scale, placement.rotation, placement.flipX);
            placement.order = Depth.OrderFor(Geometry.Box(outline).Min.Y);
            prefab.scenery.Add(placement);
            if (kind.shelter)
            {
                Shelters.Add((placement, outline));
            }

            placed++;
        }
    }

    /// <summary>
    /// Two pieces must be 0.3 of their summed longer sides apart: two of size 3 need 1.8, so
    /// pictures may overlap. The list holds earlier areas too, which keeps borders from crowding.
    /// </summary>
    private bool Crowded(List<SceneryPlacement> scenery, Vector2 position, float size)
    {
        foreach (var s in scenery)
        {
            var other = _art.SizeOf(s.sprite) * s.scale;
            var reach = 0.3f * (size + MathF.Max(other.X, other.Y));
            if (Vector2.DistanceSquared(s.position, position) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    private CloudSet Clouds(int area)
    {
        var (min, max) = MapAreas.AreaRect(area);
        var set = new CloudSet { area = area };
        // A jittered grid that runs on to less than one unit past the far edges. An area 10 high
        // gets rows at 1, 4.1, 7.2 and 10.3.
        for (var y = min.Y + 1f; y < max.Y + 1f; y += 3.1f)
        {
            for (var x = min.X + 1.5f; x < max.X + 1f; x += 4.6f)
            {
                set.listClouds.Add(new SceneryPlacement
                {
                    sprite = CloudSprites[_random.Range(0, CloudSprites.Length)],
                    position = Round(new Vector2(x + Range(-0.8f, 0.8f), y + Range(-0.6f, 0.6f))),
                    scale = MathF.Round(Range(1.6f, 2.1f), 3),
                    flipX = _random.Value < 0.5f,
                    layerName = SortingLayers.Clouds,
                    order = _random.Range(0, 100),
                });
            }
        }

        return set;
    }

    // The biggest scenery of the area stands for it in the new-area panel; each area shows a
    // different one where the map allows.
    private string Landmark(LevelPrefab prefab, int area)
    {
        var candidates = prefab.scenery.Where(s => MapAreas.AreaOf(s.position) == area)
            .OrderByDescending(s => s.scale * MathF.Max(_art.SizeOf(s.sprite).X, _art.SizeOf(s.sprite).Y))
            .Select(s => s.sprite)
            .Distinct(StringComparer.Ordinal)
            .ToList();
        // Takes the largest sprite no earlier area has used, then the largest even if used, then
        // the recipe's icon when the area has no scenery.
        return candidates.FirstOrDefault(s => !prefab.mapPreview.Contains(s, StringComparer.Ordinal)) ?? candidates.FirstOrDefault() ?? _recipe.icon;
    }

    /// <summary>
    /// Weighted choice: with weights 1 and 3, a roll of 0.5 gives the first kind, while a roll of 2
    /// leaves 1 after the first and falls to the second.
    /// </summary>
    private SceneryKind Pick(float total)
    {
        var roll = _random.Value * total;
        foreach (var kind in _recipe.scenery)
        {
            roll -= kind.weight;
            if (roll <= 0f)
            {
                return kind;
            }
        }

        // Reached when float rounding leaves a sliver of the roll over. An empty scenery list
        // fails here, so such a recipe needs sceneryPerArea at 0.
        return _recipe.scenery[^1];
    }

    private float Range(float min, float max) => _random.Range(min, max);

    private Vector2 RandomPoint(Vector2 min, Vector2 max) => new(Range(min.X, max.X), Range(min.Y, max.Y));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only bend the curve, so consecutive segments
    /// join.
    /// </summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
