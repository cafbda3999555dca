/*
 * Builds one map's level data from an art theme, a recipe and a random source. Compose drives the
 * run: it paints the backdrop, chooses places, puts down scenery and adds clouds. The order
 * matters, because panels, places, paths and scenery test the Water that Shore and Pond fill, and
 * scenery is arranged round the Places that LayOut adds. Scenery goes in through TryPut, which
 * keeps the prefab, the members list and the use counts in step, until Trim thins overused
 * sprites. This state builds up in the instance and is not cleared, so each map needs a new
 * composer.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>
/// Composes a map picture: ground tiles and patches, water, then each area laid out as a few places
/// (landmarks with what gathers round them, and clusters) on grounds of their own, joined by a path,
/// with a little scenery scattered over the open ground between them, and the clouds over areas 2 to 4.
/// </summary>
internal sealed class MapComposer
{
    private static readonly string[] CloudSprites = ["ui_cloud_1", "ui_cloud_2", "ui_cloud_3", "ui_cloud_4"];

    // Neighbouring areas of the two-by-two grid.
    private static readonly (int A, int B)[] Neighbours = [(1, 2), (1, 3), (2, 4), (3, 4)];

    // Landmarks stand a little larger than the same sprite elsewhere.
    private const float LandmarkSize = 1.3f;

    // Longest side (world units) of scenery that may stand alone on the open ground or join any place.
    private const float FillSize = 2.4f;

    private readonly ArtCatalog _art;
    private readonly Recipe _recipe;
    private readonly ArtTheme _theme;
    /// <summary>
    /// The single source of chance for the map. An extra, missing or reordered draw shifts the
    /// results of the draws after it, so even a small change can alter the rest of the map.
    /// </summary>
    private readonly GameRandom _random;
    private readonly float _hardness;
    private readonly float _density;
    private readonly Dictionary<string, List<SceneryKind>> _kinds;
    /// <summary>
    /// How many pieces of each sprite TryPut has put down; PickFrom reads it to hold back a sprite
    /// that is used too often.
    /// </summary>
    private readonly Dictionary<string, int> _uses = new(StringComparer.Ordinal);

    // The small land scenery, neither a landmark nor a building, that may stand anywhere.
    private readonly List<SceneryKind> _fill;

    /// <param name="hardness">Where the map stands on its difficulty curve, 0 to 1: more clusters as it grows.</param>
    /// <param name="density">Multiplies how much scenery gathers round each place.</param>
    public MapComposer(ArtCatalog art, Recipe recipe, GameRandom random, float hardness, float density)
    {
        _art = art;
        _recipe = recipe;
        _theme = art.Themes[recipe.art];
        _random = random;
        _hardness = hardness;
        _density = density;
        _kinds = recipe.scenery.GroupBy(k => k.sprite, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);
        var landmarks = recipe.places.SelectMany(p => p.landmark).ToHashSet(StringComparer.Ordinal);
        _fill = recipe.scenery.Where(k => !k.water && !landmarks.Contains(k.sprite) && k.size.max <= FillSize).ToList();
    }

    public Water Water { get; } = new();

    /// <summary>The places of the map, area by area.</summary>
    public List<Place> Places { get; } = new();

    /// <summary>The scenery that items may be tucked into, with its world outline.</summary>
    public List<Shelter> Shelters { get; } = new();

    public LevelPrefab Compose(string key)
    {
        // A copy, so that the recipe's colours can override the theme's without changing the theme
        // itself.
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

        // Backdrop orders run from the ground up: 0 base, 1 tiles, 2 patches, 3 foam and place
        // ellipses, 4 water, 5 panels and pond shallows, 6 paths.
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Tiles, center = mapCenter, size = mapMax - mapMin, tile = _theme.tiles["ground"], tileSize = 5.12f, color = palette.GetValueOrDefault("groundTint", "#FFFFFF"), order = 1 });
        for (var i = 0; i < _recipe.backdrop.patches; i++)
        {
            var size = new Vector2(Range(4f, 10f), Range(3f, 7f));
            // The two extra digits are the alpha, so the palette colour must come without one, as
            // #RRGGBB.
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

        // Ascending order matters: LayOut compares an area only with neighbours laid out before
        // it, so area 1 has none, 2 and 3 look at 1, and 4 looks at 2 and 3.
        for (var area = 1; area <= 4; area++)
        {
            LayOut(area);
        }

        foreach (var place in Places)
        {
            Ground(prefab, place, palette);
        }

        if (_recipe.backdrop.paths > 0)
        {
            Route(prefab, palette["path"]);
        }

        // Starts at 1 because Route counts as the first path. With paths at 3, Route is followed
        // by one horizontal path and one vertical.
        for (var i = 1; i < _recipe.backdrop.paths; i++)
        {
            Path(prefab, palette["path"], horizontal: i % 2 == 1);
        }

        var members = new List<(SceneryPlacement Placement, Vector2[] Outline, SceneryKind Kind, Place? Place)>();
        foreach (var place in Places)
        {
            Gather(prefab, place, members);
        }

        for (var area = 1; area <= 4; area++)
        {
            Scatter(prefab, area, members);
        }

        // Trimming comes before the shelters are listed, so that no shelter points at a dropped
        // piece.
        Trim(prefab, members);
        foreach (var (placement, outline, kind, place) in members)
        {
            if (kind.shelter)
            {
                var size = _art.SizeOf(kind.sprite) * placement.scale;
                // A negative tilt means the kind sets none of its own, and the recipe's tilt
                // applies.
                Shelters.Add(new Shelter(placement, outline, MapAreas.AreaOf(placement.position), MathF.Max(size.X, size.Y), kind.tilt >= 0f ? kind.tilt : _recipe.tilt));
            }
        }

        for (var area = 2; area <= 4; area++)
        {
            prefab.cloudOpenMaps.Add(Clouds(area));
            // Looks at pieces that were really put down, so an area whose landmarks found no room
            // gets the recipe's icon.
            prefab.mapPreview.Add(Landmark(prefab, area));
        }

        return prefab;
    }

    // Chooses the area's places and where they stand: its landmarks (unlike its neighbours'), then
    // clusters, spread apart so open ground lies between them. Area 1's first landmark stands where
    // the camera starts, for the tutorials.
    private void LayOut(int area)
    {
        var landmarks = _recipe.places.Where(p => p.landmark.Count > 0 && !p.water).ToList();
        // A water place goes in here even if it lists landmarks, and is then chosen without one.
        var clusters = _recipe.places.Where(p => p.landmark.Count == 0 || p.water).ToList();
        // The pick of landmark places that shares least with each neighbour already laid out (never all of it), then the least used.
        var neighbours = Neighbours.Where(n => n.A == area || n.B == area).Select(n => n.A == area ? n.B : n.A)
            .Select(other => Places.Where(p => p.Area == other && p.Landmark is not null).Select(p => p.Name).ToHashSet(StringComparer.Ordinal))
            .Where(set => set.Count > 0).ToList();
        // The lowest score wins. Each name shared with a neighbour costs 1, an identical set 100
        // more, and each earlier use on the map 0.1; the random part only breaks ties. Against a
        // neighbour holding A and B, the pick A, B scores about 102.2 and A, C about 1.1. With no
        // landmark places there is one empty pick, and the area gets clusters only.
        var best = Combinations(landmarks, Math.Min(_recipe.landmarksPerArea, landmarks.Count))
            .Select(pick => (Pick: pick, Score: neighbours.Sum(set => (set.SetEquals(pick.Select(p => p.name)) ? 100f : 0f) + pick.Count(p => set.Contains(p.name)))
                                                + (0.1f * pick.Sum(p => Places.Count(q => q.Name == p.name))) + (_random.Value * 0.05f)))
            .MinBy(c => c.Score).Pick;
        var taken = Places.Where(p => p.Landmark is not null && neighbours.Count > 0).Select(p => p.Landmark!).ToHashSet(StringComparer.Ordinal);
        var chosen = new List<(PlaceRecipe Recipe, string? Landmark)>();
        foreach (var recipe in best)
        {
            // Prefers a landmark sprite not yet used on the map or in this area; when the recipe
            // has none left, a repeat is taken from its full list.
            var fresh = recipe.landmark.Where(l => !taken.Contains(l) && chosen.All(c => c.Landmark != l)).ToList();
            var pool = fresh.Count > 0 ? fresh : recipe.landmark;
            chosen.Add((recipe, pool[_random.Range(0, pool.Count)]));
        }

        var clusterCount = (int)MathF.Round(ModeCounts.Lerp(_recipe.clustersPerArea, _hardness));
        var shuffled = clusters.OrderBy(_ => _random.Value).ToList();
        for (var i = 0; i < clusterCount && shuffled.Count > 0; i++)
        {
            // Wraps round when more clusters are wanted than there are recipes: 5 clusters from 3
            // recipes use the first two twice.
            chosen.Add((shuffled[i % shuffled.Count], null));
        }

        var (areaMin, areaMax) = MapAreas.AreaRect(area);
        var first = true;
        foreach (var (recipe, landmark) in chosen)
        {
            var radius = recipe.radius;
            var edge = new Vector2(MathF.Max(radius * 0.7f, 2.6f));
            // The first 200 tries want nearly the sum of the radii between centres, the last 100
            // accept an overlap: radii 3 and 4 need 6.65, then 4.9. If all 300 fail, the place is
            // left out without an error.
            for (var attempt = 0; attempt < 300; attempt++)
            {
                var spread = attempt < 200 ? 0.95f : 0.7f;
                var center = first && area == 1
                    ? new Vector2(Range(-2.5f, 2.5f), Range(-4f, 1.5f))
                    : RandomPoint(areaMin + edge, areaMax - edge - new Vector2(0f, recipe.water ? 0f : LevelRules.TopEdgeMargin));
                var wet = Water.Contains(center, recipe.water ? -radius * 0.3f : radius * 0.35f);
                if (wet != recipe.water || Places.Where(p => p.Area == area).Any(p => Vector2.Distance(p.Center, center) < (p.Radius + radius) * spread))
                {
                    continue;
                }

                Places.Add(new Place(recipe.name, area, Round(center), radius, landmark, recipe));
                break;
            }

            first = false;
        }
    }

    /// <summary>
    /// Yields each choice of size recipes, in list order: a, b, c taken two at a time gives ab, ac,
    /// bc. The loop bound stops where too few recipes remain, and each result is a new list, so the
    /// caller may change it.
    /// </summary>
    private static IEnumerable<List<PlaceRecipe>> Combinations(List<PlaceRecipe> from, int size, int start = 0)
    {
        if (size == 0)
        {
            yield return new List<PlaceRecipe>();
            yield break;
        }

        for (var i = start; i <= from.Count - size; i++)
        {
            foreach (var rest in Combinations(from, size - 1, i + 1))
            {
                rest.Insert(0, from[i]);
                yield return rest;
            }
        }
    }

    // The ground of a place: a clearing of path colour, a rug or worktop of the path tile, or a darker patch.
    private void Ground(LevelPrefab prefab, Place place, Dictionary<string, string> palette)
    {
        // Half of this is 1.3 by 1 radius, enough to take in the members' centres, which Gather
        // puts up to 1.2 radii sideways and 1 radius up or down.
        var size = new Vector2(place.Radius * 2.6f, place.Radius * 2f);
        switch (place.Recipe.ground)
        {
            case "clearing":
                prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = place.Center, size = size, rotation = Range(-15f, 15f), color = palette["path"] + "B0", order = 3 });
                break;
            case "alt":
                prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = place.Center, size = size * 1.1f, rotation = Range(-20f, 20f), color = palette["groundAlt"] + "E0", order = 3 });
                break;
            case "panel":
                var tile = _recipe.backdrop.panelTileSize;
                // Rounds to whole tiles, at least one each way, then turns the count back into
                // world units. Radius 3 with tiles of 1.5 gives 4 by 3 tiles, so 6 by 4.5 units.
                var tiles = Vector2.Max(new Vector2(1f), new Vector2(MathF.Round(size.X * 0.85f / tile), MathF.Round(size.Y * 0.85f / tile))) * tile;
                var center = Round(place.Center + new Vector2(0f, -place.Radius * 0.15f));
                prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Rect, center = center, size = tiles + new Vector2(0.5f), color = palette["path"], order = 5 });
                prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Tiles, center = center, size = tiles, tile = _theme.tiles["path"], tileSize = tile, color = "#FFFFFF", order = 5 });
                break;
        }
    }

    // One path joining the landmarks area by area, round the map and back.
    private void Route(LevelPrefab prefab, string colour)
    {
        var stops = new List<Vector2>();
        // The ring 1, 2, 4, 3 steps only between neighbouring areas. Stops are taken by rising X
        // in 1 and 2 and by falling X in 4 and 3, so the line goes out and comes back.
        foreach (var area in new[] { 1, 2, 4, 3 })
        {
            stops.AddRange(Places.Where(p => p.Area == area && p.Landmark is not null && !p.Recipe.water).OrderBy(p => area is 1 or 2 ? p.Center.X : -p.Center.X).Select(p => p.Center));
        }

        if (stops.Count < 2)
        {
            return;
        }

        // Repeating the first stop closes the loop. Stamp puts no disc on the final point, but
        // here the first disc's spot is the same.
        stops.Add(stops[0]);
        Stamp(prefab, colour, stops);
    }
    /// <summary>
    /// Lays a band of water along the top of the map and records its straight lower edge in Water.
    /// A band of zero or less means no shore.
    /// </summary>
    private void Shore(LevelPrefab prefab, string water)
    {
        var band = _recipe.backdrop.shoreBand;
        if (band <= 0f)
        {
            return;
        }

        var top = MapAreas.MapMax.Y;
        var width = MapAreas.MapMax.X - MapAreas.MapMin.X;
        var edge = top - band;
        Water.ShoreFrom = edge;
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Rect, center = new Vector2(MapAreas.MapMin.X + (width * 0.5f), edge + (band * 0.5f)), size = new Vector2(width, band), color = water, order = 4 });
        // A wavy waterline of overlapping discs, a lighter foam row under it.
        for (var x = MapAreas.MapMin.X; x <= MapAreas.MapMax.X; x += 1.2f)
        {
            // The line swings 0.5 up and down over about 18 units. Discs 2.6 wide and 1.2 apart
            // overlap into an unbroken edge.
            var y = edge + (MathF.Sin(x * 0.35f) * 0.5f);
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = new Vector2(x, y - 0.15f), size = new Vector2(2.8f, 1.6f), color = "#FFFFFFB0", order = 3 });
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = new Vector2(x, y + 0.2f), size = new Vector2(2.6f, 1.5f), color = water, order = 4 });
        }
    }

    /// <summary>
    /// The margin keeps the main oval and its foam inside the map. Ponds are not checked against
    /// each other or the shore, so they may run together.
    /// </summary>
    private void Pond(LevelPrefab prefab, string water)
    {
        var radii = new Vector2(Range(2.6f, 4.6f), Range(2f, 3.4f));
        var margin = radii + new Vector2(1.5f);
        var center = RandomPoint(MapAreas.MapMin + margin, MapAreas.MapMax - margin);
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
        // Whole tiles each way, so the pattern is not cut at the edge: with tiles of 1.5, a draw
        // of 3.4 by 4.7 gives 3 by 5 tiles, or 4.5 by 7.5 units.
        var size = new Vector2(MathF.Round(Range(tiles.min, tiles.max)), MathF.Round(Range(tiles.min, tiles.max))) * tile;
        // After thirty wet spots in a row the panel is left out.
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var half = size * 0.5f;
            var center = Round(RandomPoint(MapAreas.MapMin + half + new Vector2(0.4f), MapAreas.MapMax - half - new Vector2(0.4f)));
            if (new[] { center, center - half, center + half, center + new Vector2(half.X, -half.Y), center + new Vector2(-half.X, half.Y) }.Any(c => Water.Contains(c, 0.5f)))
            {
                continue;
            }

            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Rect, center = center, size = size + new Vector2(0.5f), color = frame, order = 5 });
            prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Tiles, center = center, size = size, tile = _theme.tiles["path"], tileSize = tile, color = "#FFFFFF", order = 5 });
            return;
        }
    }

    /// <summary>
    /// Crosses the whole map through seven points, six equal steps apart in the main direction and
    /// random in the other, which makes the line wander. It starts and ends 2 units beyond the map,
    /// so no path end shows.
    /// </summary>
    private void Path(LevelPrefab prefab, string colour, bool horizontal)
    {
        var min = MapAreas.MapMin;
        var max = MapAreas.MapMax;
        var points = new List<Vector2>();
        const int Stops = 6;
        for (var i = 0; i <= Stops; i++)
        {
            var t = i / (float)Stops;
            points.Add(horizontal
                ? new Vector2(min.X - 2f + (t * (max.X - min.X + 4f)), Range(min.Y + 6f, max.Y - 10f))
                : new Vector2(Range(min.X + 5f, max.X - 5f), min.Y - 2f + (t * (max.Y - min.Y + 4f))));
        }

        Stamp(prefab, colour, points);
    }

    // A soft band through the points (a Catmull-Rom curve stamped with discs), kept out of the water.
    private void Stamp(LevelPrefab prefab, string colour, List<Vector2> points)
    {
        var width = _recipe.backdrop.pathWidth;
        for (var i = 0; i < points.Count - 1; i++)
        {
            // At either end the missing neighbour is replaced by the end point itself, so the
            // curve still runs exactly between the given points.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            // Discs stand about 0.3 of their width apart, close enough to blend into a band: 7
            // units at width 2 take 12 discs. The width must be above zero, as it divides the
            // distance.
            var steps = (int)MathF.Ceiling(Vector2.Distance(p1, p2) / (width * 0.3f));
            for (var s = 0; s < steps; s++)
            {
                var at = CatmullRom(p0, p1, p2, p3, s / (float)steps);
                if (!Water.Contains(at, 0.5f))
                {
                    prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Ellipse, center = Round(at), size = new Vector2(width), color = colour, order = 6 });
                }
            }
        }
    }

    // The landmark in the middle, then what gathers round it, densest near the middle.
    private void Gather(LevelPrefab prefab, Place place, List<(SceneryPlacement, Vector2[], SceneryKind, Place?)> members)
    {
        // The landmark goes first, while the middle is free. One try is dead centre, the next 19
        // up to 1 unit off each way; if none fits, the place stays without its landmark.
        if (place.Landmark is { } landmark)
        {
            var kind = Kind(landmark);
            for (var attempt = 0; attempt < 20; attempt++)
            {
                var jitter = attempt == 0 ? Vector2.Zero : new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (TryPut(prefab, kind, place.Center + jitter, 0.2f, landmark: true, place, members))
                {
                    break;
                }
            }
        }

        var count = (int)MathF.Round(Range(place.Recipe.members.min, place.Recipe.members.max) * _density);
        var around = place.Recipe.around.SelectMany(s => Kinds(s)).ToList();
        // Thirty tries per wanted piece, so a cramped place ends with fewer pieces instead of
        // looping on.
        for (int placed = 0, attempt = 0; placed < count && attempt < count * 30; attempt++)
        {
            // The answer can't change until a piece is added, so after a null further tries would
            // be useless.
            if (PickFrom(around, members.Count) is not { } kind)
            {
                break;
            }

            var angle = Range(0f, MathF.PI * 2f);
            // The square root spreads the pieces evenly over the area, where a plain draw would
            // bunch them in the middle. The lower bound of 0.05 keeps them at least 0.22 of the
            // radius from the centre.
            var reach = place.Radius * MathF.Sqrt(Range(0.05f, 1f));
            var at = place.Center + (new Vector2(MathF.Cos(angle) * 1.2f, MathF.Sin(angle)) * reach);
            if (Screens(place, kind, at))
            {
                continue;
            }

            if (TryPut(prefab, kind, at, 0.2f, landmark: false, place, members))
            {
                placed++;
            }
        }
    }

    // A tall piece standing just in front of the landmark would screen it off.
    private bool Screens(Place place, SceneryKind kind, Vector2 at)
    {
        if (place.Landmark is not { } landmark || kind.size.max <= FillSize)
        {
            return false;
        }

        // Half the landmark's size at its largest, going by the first kind listed for the sprite.
        // A 2 by 4 sprite with a maximum of 3 scales by 3 * 1.3 / 4 = 0.975, so large pieces below
        // the centre are refused within 0.78 to either side.
        var half = _art.SizeOf(landmark) * (Kinds(landmark).First().size.max * LandmarkSize / MathF.Max(_art.SizeOf(landmark).X, _art.SizeOf(landmark).Y)) * 0.5f;
        return at.Y < place.Center.Y && MathF.Abs(at.X - place.Center.X) < half.X * 0.8f;
    }

    // A few single pieces over the open ground, clear of the places.
    private void Scatter(LevelPrefab prefab, int area, List<(SceneryPlacement, Vector2[], SceneryKind, Place?)> members)
    {
        var (areaMin, areaMax) = MapAreas.AreaRect(area);
        var count = (int)MathF.Round(_recipe.sceneryPerArea * _density);
        for (int placed = 0, attempt = 0; placed < count && attempt < count * 40; attempt++)
        {
            var at = RandomPoint(areaMin + new Vector2(0.8f, 1.5f), areaMax - new Vector2(0.8f, 1f));
            // Looks at the places of all four areas, since one near a border reaches into the
            // next.
            if (Places.Any(p => Vector2.Distance(p.Center, at) < p.Radius * 1.25f))
            {
                continue;
            }

            if (PickFrom(_fill, members.Count) is not { } kind)
            {
                break;
            }

            // Without a place, TryPut skips its area check; the crowding of 0.3 keeps single
            // pieces further apart than the 0.2 used round places.
            if (TryPut(prefab, kind, at, 0.3f, landmark: false, null, members))
            {
                placed++;
            }
        }
    }

    /// <summary>
    /// Tries one piece at a spot and returns false, with nothing added, if it is in the wrong area,
    /// on the wrong side of the waterline or too close to another. Size is drawn anew on each call,
    /// so a retry at the same spot may succeed.
    /// </summary>
    private bool TryPut(LevelPrefab prefab, SceneryKind kind, Vector2 position, float crowding, bool landmark, Place? place, List<(SceneryPlacement, Vector2[], SceneryKind, Place?)> members)
    {
        var spriteSize = _art.SizeOf(kind.sprite);
        var size = Range(kind.size.min, kind.size.max) * (landmark ? LandmarkSize : 1f);
        // Makes the longer side equal to size: a 2 by 4 sprite at size 3 scales by 0.75 and comes
        // out 1.5 by 3.
        var scale = size / MathF.Max(spriteSize.X, spriteSize.Y);
        var half = spriteSize * scale * 0.5f;
        var (areaMin, areaMax) = MapAreas.AreaRect(MapAreas.AreaOf(position));
        // A member that lands across the border is refused, so that a place does not spill pieces
        // into the next area.
        if (place is not null && MapAreas.AreaOf(position) != place.Area)
        {
            return false;
        }

        // Pulls the piece back into its area. The bottom must fit fully, while up to 0.7 of the
        // half width may hang over a side and half of the half height over the top.
        position = Vector2.Clamp(position, areaMin + new Vector2(half.X * 0.3f, half.Y), areaMax - new Vector2(half.X * 0.3f, half.Y * 0.5f));
        // Land or water is judged near the bottom of the piece, where it stands, so its upper part
        // may overlap water behind it.
        var foot = position - new Vector2(0f, half.Y * 0.8f);
        if (kind.water != Water.Contains(foot, kind.water ? -1f : 0.4f) || Crowded(prefab.scenery, position, size, crowding))
        {
            return false;
        }

        var placement = new SceneryPlacement
        {
            sprite = kind.sprite,
            position = Round(position),
            scale = MathF.Round(scale, 4),
            rotation = MathF.Round(Range(-5f, 5f), 2),
            flipX = kind.flip && _random.Value < 0.5f,
            layerName = SortingLayers.Props,
            tint = kind.tint,
            shadow = !kind.water,
            landmark = landmark,
        };
        // Built from the rounded values, so that the outline matches the stored placement. The
        // sorting order is taken from the outline's base and must follow it.
        var outline = Geometry.Place(_art.Shapes.shapes[kind.sprite], placement.position, placement.scale, placement.rotation, placement.flipX);
        placement.order = SceneDepth.OrderFor(SceneDepth.BaseOf(outline));
        prefab.scenery.Add(placement);
        members.Add((placement, outline, kind, place));
        _uses[kind.sprite] = _uses.GetValueOrDefault(kind.sprite) + 1;
        return true;
    }

    /// <summary>
    /// Compares the distance between centres with a share of both longer sides: at crowding 0.2,
    /// pieces of size 2 and 3 must stand at least 1 unit apart.
    /// </summary>
    private bool Crowded(List<SceneryPlacement> scenery, Vector2 position, float size, float crowding)
    {
        foreach (var s in scenery)
        {
            var other = _art.SizeOf(s.sprite) * s.scale;
            var reach = crowding * (size + MathF.Max(other.X, other.Y));
            if (Vector2.DistanceSquared(s.position, position) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    // Drops the surplus of any sprite above the share a map allows from the area holding most of it,
    // sparing the landmarks; dropping shrinks the whole, so it runs until every share fits.
    private static void Trim(LevelPrefab prefab, List<(SceneryPlacement Placement, Vector2[] Outline, SceneryKind Kind, Place? Place)> members)
    {
        while (true)
        {
            var most = members.GroupBy(m => m.Placement.sprite, StringComparer.Ordinal).MaxBy(g => g.Count())!;
            // The 0.005 keeps the result a little under the limit and not right on it.
            var allowed = (int)MathF.Floor(members.Count * (LevelRules.MaxSpriteShare - 0.005f));
            if (most.Count() <= allowed)
            {
                return;
            }

            var fullest = most.Where(m => !m.Placement.landmark).GroupBy(m => MapAreas.AreaOf(m.Placement.position)).MaxBy(g => g.Count())?.Key;
            // Takes the piece added last, so scattered ones go before those gathered round places.
            // If the sprite is left only as landmarks, fullest is null, nothing matches, and
            // trimming ends with the share still too high.
            var drop = members.FindLastIndex(m => m.Placement.sprite == most.Key && !m.Placement.landmark && MapAreas.AreaOf(m.Placement.position) == fullest);
            if (drop < 0)
            {
                return;
            }

            prefab.scenery.Remove(members[drop].Placement);
            members.RemoveAt(drop);
        }
    }

    /// <summary>
    /// Throws on a sprite the recipe's scenery lacks, so that a mistyped place list stops the run
    /// instead of thinning the map.
    /// </summary>
    private IEnumerable<SceneryKind> Kinds(string sprite)
        => _kinds.TryGetValue(sprite, out var kinds) ? kinds : throw new InvalidDataException($"{_recipe.name}: the place sprite {sprite} is not among the recipe's scenery");

    private SceneryKind Kind(string sprite)
    {
        var kinds = Kinds(sprite).ToList();
        return kinds[_random.Range(0, kinds.Count)];
    }

    // A weighted pick that passes over a sprite already near its share of the map; when all of
    // them are, another of the theme's land scenery joins in.
    private SceneryKind? PickFrom(List<SceneryKind> kinds, int placed)
    {
        // The cap grows with the map, and the added 30 and 1 leave room while it is nearly empty.
        // If the share were 0.2, 10 placed pieces would give 0.17 * 40 + 1 = 7.8, so a sprite
        // closes at 8 uses.
        var cap = (LevelRules.MaxSpriteShare * 0.85f * (placed + 30)) + 1f;
        bool Open(SceneryKind k) => _uses.GetValueOrDefault(k.sprite) < cap;
        var open = kinds.Where(Open).ToList();
        // The fill is land scenery, so a list with any water kind in it gets null instead. An
        // empty list passes the test and also draws from the fill.
        if (open.Count == 0 && kinds.All(k => !k.water))
        {
            open = _fill.Where(Open).ToList();
        }

        if (open.Count == 0)
        {
            return null;
        }

        var pool = open;
        // Each kind owns a stretch of the roll as long as its weight. With weights 1 and 3, a roll
        // of 2 leaves 1 after the first and falls below zero at the second, which is picked.
        var roll = _random.Value * pool.Sum(k => k.weight);
        foreach (var kind in pool)
        {
            roll -= kind.weight;
            if (roll <= 0f)
            {
                return kind;
            }
        }

        // Reached only if rounding leaves a sliver of the roll after the last weight.
        return pool[^1];
    }

    /// <summary>
    /// Covers the area with a grid of clouds 4.6 by 3.1 apart, each nudged at random so the rows
    /// don't show. The grid may run up to 1 unit past the far edges.
    /// </summary>
    private CloudSet Clouds(int area)
    {
        var (min, max) = MapAreas.AreaRect(area);
        var set = new CloudSet { area = area };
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

    // The area's first landmark stands for it in the new-area panel.
    private string Landmark(LevelPrefab prefab, int area)
        => prefab.scenery.FirstOrDefault(s => s.landmark && MapAreas.AreaOf(s.position) == area)?.sprite ?? _recipe.icon;

    private float Range(float min, float max) => _random.Range(min, max);

    private Vector2 RandomPoint(Vector2 min, Vector2 max) => new(Range(min.X, max.X), Range(min.Y, max.Y));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// The point at t on the curve from p1 (t = 0) to p2 (t = 1); p0 and p3 only bend it, so
    /// consecutive stretches join smoothly.
    /// </summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}

/// <summary>A place of the map: where it stands, how far its scenery reaches and its landmark (none for a cluster).</summary>
internal sealed record Place(string Name, int Area, Vector2 Center, float Radius, string? Landmark, PlaceRecipe Recipe);

/// <summary>Scenery of a place that items may be tucked into: its world outline, longer side and the most an item beside it tilts.</summary>
internal sealed record Shelter(SceneryPlacement Placement, Vector2[] Outline, int Area, float Size, float Tilt);
