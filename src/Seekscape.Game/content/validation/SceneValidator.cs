using System.Globalization;
using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>
/// Checks that a map reads as a place with its items tucked into it: every item partly covered by
/// the scenery drawn in front of it (within <see cref="LevelRules.MinCovered"/> and
/// <see cref="LevelRules.MaxCovered"/>) and standing among scenery, no scenery sprite above
/// <see cref="LevelRules.MaxSpriteShare"/> of the map's scenery, each area with a landmark unlike its
/// neighbours' and a ground of at least two looks, and everything drawn in the order of its base.
/// </summary>
public sealed class SceneValidator
{
    // Neighbouring areas of the two-by-two grid.
    private static readonly (int A, int B)[] Neighbours = [(1, 2), (1, 3), (2, 4), (3, 4)];

    private readonly Func<string, IReadOnlyList<Vector2>> _outlines;

    public SceneValidator(SpriteCatalog sprites, SpriteShapes shapes) => _outlines = Occluders.Outlines(shapes, sprites);

    /// <summary>Whether fewer than <see cref="LevelRules.ClusterNeighbours"/> scenery sprites stand near the point.</summary>
    public static bool OnOpenGround(Vector2 position, IReadOnlyList<Vector2> scenery)
    {
        var near = 0;
        const float Reach = LevelRules.ClusterReach * LevelRules.ClusterReach;
        foreach (var s in scenery)
        {
            if (Vector2.DistanceSquared(s, position) <= Reach && ++near >= LevelRules.ClusterNeighbours)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The map's figures: the share of its commonest scenery sprite and how each placed copy is tucked in.</summary>
    public SceneReport Report(string key, LevelPrefab prefab, MapAsset map)
    {
        var occluders = new Occluders(prefab.scenery, _outlines);
        var positions = prefab.scenery.Select(s => s.position).ToList();
        var commonest = prefab.scenery.GroupBy(s => s.sprite, StringComparer.Ordinal).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).FirstOrDefault();
        var items = new List<ItemCover>();
        foreach (var (name, list) in map.AllPlacementLists())
        {
            var templates = map.OriginFor(LevelValidator.ModeOf(name).Mode);
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i];
                if (templates.FirstOrDefault(t => t.id == item.itemDetail.id) is not { } template)
                {
                    continue;
                }

                var outline = LevelValidator.Outline(template, item, prefab.itemContainer);
                var covered = 1f - occluders.VisibleShare(outline, item.EffectiveLayerName, item.layer);
                var depthOk = item.layer == SceneDepth.OrderFor(SceneDepth.BaseOf(outline));
                items.Add(new ItemCover(name, i, item.itemDetail.itemName, covered, OnOpenGround(prefab.itemContainer + item.position, positions), depthOk));
            }
        }

        return new SceneReport(key, prefab.scenery.Count, commonest?.Key ?? "", commonest is null ? 0f : commonest.Count() / (float)prefab.scenery.Count, items);
    }

    public List<string> Validate(string key, LevelPrefab prefab, MapAsset map) => Validate(prefab, Report(key, prefab, map));

    public List<string> Validate(LevelPrefab prefab, SceneReport report)
    {
        var problems = new List<string>();
        void Problem(string what) => problems.Add(report.Key + ": " + what);

        foreach (var item in report.Items)
        {
            var where = $"{item.List}[{item.Index}] ({item.Name})";
            if (item.Covered < LevelRules.MinCovered || item.Covered > LevelRules.MaxCovered)
            {
                Problem(string.Create(CultureInfo.InvariantCulture, $"{where}: scenery covers {Percent(item.Covered)} of it, outside {Percent(LevelRules.MinCovered)}-{Percent(LevelRules.MaxCovered)}"));
            }

            if (item.OpenGround)
            {
                Problem($"{where}: stands on open ground, away from the scenery");
            }

            if (!item.DepthSorted)
            {
                Problem($"{where}: its sorting order does not follow its base");
            }
        }

        if (report.CommonestShare > LevelRules.MaxSpriteShare)
        {
            Problem(string.Create(CultureInfo.InvariantCulture, $"\"{report.CommonestSprite}\" makes up {Percent(report.CommonestShare, "0.0")} of the scenery, more than {Percent(LevelRules.MaxSpriteShare)}"));
        }

        foreach (var s in prefab.scenery.Where(s => s.order != SceneDepth.OrderFor(SceneDepth.BaseOf(Geometry.Place(_outlines(s.sprite), s.position, s.scale, s.rotation, s.flipX)))))
        {
            Problem(string.Create(CultureInfo.InvariantCulture, $"the scenery \"{s.sprite}\" at {s.position.X:0.##}, {s.position.Y:0.##}: its drawing order does not follow its base"));
        }

        var landmarks = Enumerable.Range(0, 5).Select(area => prefab.scenery.Where(s => s.landmark && MapAreas.AreaOf(s.position) == area).Select(s => s.sprite).ToHashSet(StringComparer.Ordinal)).ToList();
        for (var area = 1; area <= 4; area++)
        {
            if (landmarks[area].Count == 0)
            {
                Problem($"area {area} has no landmark");
            }

            if (GroundLooks(prefab, area) < 2)
            {
                Problem($"area {area} has a ground of one look (it needs a second texture or tint)");
            }
        }

        foreach (var (a, b) in Neighbours.Where(n => landmarks[n.A].Count > 0 && landmarks[n.A].SetEquals(landmarks[n.B])))
        {
            Problem($"areas {a} and {b} side by side have the same landmarks ({string.Join(", ", landmarks[a].Order(StringComparer.Ordinal))})");
        }

        return problems;
    }

    internal static string Percent(float share, string format = "0") => (share * 100f).ToString(format, CultureInfo.InvariantCulture) + "%";

    // The tiles and tints of the ground shapes over the area: those centred in it, and fills reaching its middle.
    private static int GroundLooks(LevelPrefab prefab, int area)
    {
        var (min, max) = MapAreas.AreaRect(area);
        var middle = (min + max) * 0.5f;
        return prefab.backdrop
            .Where(s => MapAreas.AreaOf(s.center) == area || (MathF.Abs(s.center.X - middle.X) <= s.size.X * 0.5f && MathF.Abs(s.center.Y - middle.Y) <= s.size.Y * 0.5f))
            .Select(s => s.kind == BackdropKind.Tiles ? "tile " + s.tile : "tint " + s.color[..Math.Min(7, s.color.Length)].ToUpperInvariant())
            .Distinct(StringComparer.Ordinal)
            .Count();
    }
}

/// <summary>How one placed copy sits in the scene: the share of it the scenery in front covers, whether it stands on open ground.</summary>
public sealed record ItemCover(string List, int Index, string Name, float Covered, bool OpenGround, bool DepthSorted);

/// <summary>A map's scene figures, for the validator and the generator's summary.</summary>
public sealed record SceneReport(string Key, int Scenery, string CommonestSprite, float CommonestShare, IReadOnlyList<ItemCover> Items)
{
    public int OnOpenGround => Items.Count(i => i.OpenGround);

    /// <summary>One line: scenery count, commonest sprite and share, covered range of the items, items on open ground.</summary>
    public string Summary()
    {
        var covered = Items.Count > 0 ? Items.Select(i => i.Covered).ToList() : [0f];
        return string.Create(CultureInfo.InvariantCulture,
            $"{Key}: {Scenery} scenery, commonest {CommonestSprite} {SceneValidator.Percent(CommonestShare, "0.0")}; {Items.Count} items covered {SceneValidator.Percent(covered.Min())}-{SceneValidator.Percent(covered.Max())} (mean {SceneValidator.Percent(covered.Average())}); on open ground {OnOpenGround}");
    }
}
