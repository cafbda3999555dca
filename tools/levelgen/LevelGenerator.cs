/*
 * Turns a level plan into the text of every output file, keyed by path. For each map, GenerateMap
 * composes the scenery first, then fills one placement list after another, each through its own
 * ItemPlacer and its own random stream seeded from the map's seed and the list's name. Hand-placed
 * lists from the committed map are put in next, and the level tables come last because they count
 * the items of the finished maps. Nothing is written to disk here, but ids for new sprites are
 * added to the shared ItemIds along the way.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>
/// Makes every shipped level from the plan: for each map its level object description and its
/// placements for every mode, then the five level tables. The same plan, recipes and art always
/// give the same files.
/// </summary>
internal sealed class LevelGenerator
{
    private readonly ArtCatalog _art;
    private readonly IReadOnlyDictionary<string, Recipe> _recipes;
    /// <summary>
    /// Changed by a generation: Template asks it for ids, and a sprite it has not met gets a new
    /// one. The caller saves it afterwards.
    /// </summary>
    private readonly ItemIds _ids;

    public LevelGenerator(ArtCatalog art, IReadOnlyDictionary<string, Recipe> recipes, ItemIds ids)
    {
        _art = art;
        _recipes = recipes;
        _ids = ids;
    }

    /// <summary>The committed map of a level, whose hand-placed lists a generation keeps; none keeps nothing.</summary>
    public Func<string, MapAsset?>? Committed { get; set; }

    /// <summary>Every output file: path under the assets folder to its text.</summary>
    public SortedDictionary<string, string> Generate(LevelPlan plan)
    {
        // Ordinal order keeps the sequence of files the same under any culture.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var maps = new Dictionary<string, MapAsset>(StringComparer.Ordinal);
        var difficulty = MapDifficulty.Of(plan);
        foreach (var mapPlan in plan.maps)
        {
            var (prefab, map) = GenerateMap(mapPlan, plan.counts, difficulty[mapPlan.key]);
            // Must come before the map is stored and both texts are written: the tables count
            // items from the stored map, and a hand-placed Classic list also changes the prefab's
            // milestones.
            HandPlaced.Keep(map, prefab, Committed?.Invoke(mapPlan.key));
            maps[mapPlan.key] = map;
            files[ContentPaths.LevelFile(mapPlan.key)] = ContentText.Write(prefab);
            files[ContentPaths.MapFile(mapPlan.key)] = ContentText.Write(map);
        }

        files[ContentPaths.LevelTables] = ContentText.Write(Tables(plan, maps));
        var shapes = new SpriteShapes();
        foreach (var (name, outline) in _art.Shapes.shapes.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            shapes.shapes[name] = outline;
        }

        files[ContentPaths.SpriteShapes] = ContentText.Write(shapes);
        return files;
    }

    /// <summary>
    /// Composes one map and fills its lists for all modes. A list that no table plays is still
    /// filled, at the middle difficulty of 0.5. Throws when a placer finds no room for an item.
    /// </summary>
    public (LevelPrefab Prefab, MapAsset Map) GenerateMap(MapPlan plan, ModeCounts counts, MapDifficulty difficulty)
    {
        var recipe = _recipes[plan.recipe];
        // The map's place on the Classic table sets how thickly its places gather their scenery.
        var composer = new MapComposer(_art, recipe, new GameRandom(Seed(plan.seed, "map")), difficulty.Classic, ModeCounts.Lerp(counts.density, difficulty.Classic));
        // Comes before the placers are made, as the occluders and scenery positions they test
        // against are taken from this prefab.
        var prefab = composer.Compose(plan.key);
        var occluders = new Occluders(prefab.scenery, Occluders.Outlines(_art.Shapes, _art.Sprites));
        var scenery = prefab.scenery.Select(s => s.position).ToList();
        // A recipe without items of its own uses those of its art theme.
        var pool = (recipe.items.Count > 0 ? recipe.items : _art.Themes[recipe.art].items).ToList();
        // Ids are handed out in pool order, then the templates are sorted by id, so the shuffles
        // below start from an order that does not hang on how the recipe lists its items.
        var templates = pool.Select(Template).OrderBy(t => t.id).ToList();
        var map = new MapAsset { ListItemOriginMode = templates, ListItemOriginChallenge = templates };

        // A fresh placer per list means copies avoid only others of the same list, and a change to
        // one list leaves the random draws of the others alone.
        ItemPlacer Placer(string list, float t)
            => new(_art, recipe, PlacerStyle.For(counts, recipe, t), composer, occluders, scenery, new GameRandom(Seed(plan.seed, list)));
        // Picks the kinds for a list from a shuffled copy, since templates itself belongs to the
        // map. The count is rounded and held between 1 and the number of templates; an empty pool
        // makes Clamp throw.
        List<ItemTemplate> Kinds(string list, float count)
        {
            var shuffled = templates.ToList();
            new GameRandom(Seed(plan.seed, list + " kinds")).Shuffle(shuffled);
            return shuffled.Take(Math.Clamp((int)MathF.Round(count), 1, shuffled.Count)).ToList();
        }

        // Classic: three copies of each kind spread so every area holds the same number; the first
        // copy waits in plain sight where the camera starts, for the first tutorial.
        var classic = Placer("classic", difficulty.Classic);
        // Four areas with three copies per kind give 4/3 kinds for each item per area. 9 per area
        // makes 12 kinds and 36 copies, 9 in each area; 10 makes 13.33, rounded to 13 kinds and 39
        // copies, so areas 1 to 3 hold 10 and area 4 holds 9.
        var classicKinds = Kinds("classic", ModeCounts.Lerp(counts.classicPerArea, difficulty.Classic) * 4f / 3f);
        var copy = 0;
        foreach (var kind in classicKinds)
        {
            for (var c = 0; c < 3; c++, copy++)
            {
                // The running copy number deals the areas in turn: the first kind goes to 1, 2, 3
                // and the second to 4, 1, 2, so the copies of a kind never share an area.
                classic.Place(kind, (copy % 4) + 1, nearStart: copy == 0);
            }
        }

        map.ListItemClassicAndroid = classic.Placed;
        map.ListItemClassicIos = classic.Placed;
        // Index 0 is the copy placed near the start, because Placed keeps the order of placing.
        prefab.tutorialItemIndex = 0;
        prefab.milesStone = Milestones(classic.Placed);

        // Pair and Timming: two copies of each kind; the Pair tutorial's pair sits in area 1.
        var pairKinds = Kinds("pair", ModeCounts.Lerp(counts.pairKinds, difficulty.Pair));
        map.ListItemPairAndroid = map.ListItemPairIos = Pairs(Placer("pair", difficulty.Pair), pairKinds, tutorial: true);
        // The tutorial kind is placed first, so its two copies are at indexes 0 and 1.
        prefab.tutorialPairItemIndex = [0, 1];
        var timming = Pairs(Placer("timming", difficulty.Timming), Kinds("timming", ModeCounts.Lerp(counts.timmingKinds, difficulty.Timming)), tutorial: false);
        map.ListItemTimmingAndroid = map.ListItemTimmingIos = timming;
        // Takes the number of copies, not kinds. With a base of 60 seconds, 24 items and 4 seconds
        // each, 156 rounds to 160.
        prefab.timeCountdownTimmingMode = TimmingSeconds(counts, timming.Count, difficulty.Timming);

        for (var area = 1; area <= 4; area++)
        {
            // The area number is part of the list name, so each area gets its own kinds and random
            // stream.
            var special = Placer("special" + area, difficulty.Special[area]);
            foreach (var kind in Kinds("special" + area, ModeCounts.Lerp(counts.special, difficulty.Special[area])))
            {
                special.Place(kind, area);
            }

            map.SetPlacements(ModeGameplay.SpecialChallenge, area, special.Placed);
            map.SetPlacements(ModeGameplay.SpecialChallenge, area, special.Placed, android: false);

            var hard = Placer("hard" + area, difficulty.Hard[area]);
            foreach (var kind in Kinds("hard" + area, ModeCounts.Lerp(counts.hardKinds, difficulty.Hard[area])))
            {
                // Both copies of a kind go into the same area, as a challenge is played in one
                // area only.
                hard.Place(kind, area);
                hard.Place(kind, area);
            }

            map.SetPlacements(ModeGameplay.HardChallenge, area, hard.Placed);
            map.SetPlacements(ModeGameplay.HardChallenge, area, hard.Placed, android: false);
        }

        return (prefab, map);
    }

    // Whole tens of seconds: a fixed start to look around plus a little time per item.
    private static float TimmingSeconds(ModeCounts counts, int items, float t)
        => MathF.Round((counts.timmingBaseSeconds + (items * ModeCounts.Lerp(counts.timmingSecondsPerItem, t))) / 10f) * 10f;

    /// <summary>
    /// Deals two copies of each kind over the areas: 1 and 2 for the first kind, 3 and 4 for the
    /// second, then round again. With tutorial set, the first kind's copies both go to area 1 near
    /// the start, and the rest keep their turn.
    /// </summary>
    private static List<ItemData> Pairs(ItemPlacer placer, List<ItemTemplate> kinds, bool tutorial)
    {
        var copy = 0;
        foreach (var kind in kinds)
        {
            for (var c = 0; c < 2; c++, copy++)
            {
                var first = tutorial && copy < 2;
                placer.Place(kind, first ? 1 : (copy % 4) + 1, nearStart: first);
            }
        }

        return placer.Placed;
    }

    // Each area opens once most of the items of the areas already open are found.
    internal static List<int> Milestones(List<ItemData> classic)
    {
        // Each stone is 80 percent, rounded down, of the items in the areas open so far, and at
        // least one more than the stone before. With 9 items per area the stones run 7 (of 9), 14
        // (of 18), 21 (of 27); with none in area 1 the first is 1.
        var stones = new List<int>();
        for (var open = 1; open <= LevelRules.Milestones; open++)
        {
            var reachable = classic.Count(c => MapAreas.AreaOf(c.position) <= open);
            stones.Add(Math.Max((int)(reachable * 0.8f), (stones.Count > 0 ? stones[^1] : 0) + 1));
        }

        return stones;
    }

    /// <summary>
    /// The collider is the outline traced from the sprite's pixels, copied so that templates do not
    /// share a list with the catalog. A sprite without an outline throws.
    /// </summary>
    private ItemTemplate Template(string sprite) => new()
    {
        id = _ids.IdOf(sprite),
        nameItem = _art.DisplayName(sprite),
        sprite = sprite,
        collider = new ColliderShape { kind = ColliderKind.Polygon, points = _art.Shapes.shapes[sprite].ToList() },
        fxSpecialTrans = Vector2.Zero,
    };

    /// <summary>
    /// Builds the five tables from the plan's order: a row's position gives its level, counted from
    /// 1, and its index, counted from 0.
    /// </summary>
    private LevelTables Tables(LevelPlan plan, Dictionary<string, MapAsset> maps)
    {
        var byKey = plan.maps.ToDictionary(m => m.key, StringComparer.Ordinal);
        LevelDataView[] Rows(IEnumerable<(string Key, int Area)> rows, ModeGameplay mode, string prefix)
            => rows.Select((r, i) =>
            {
                var mapPlan = byKey[r.Key];
                // A map's own icon goes before its recipe's.
                var icon = mapPlan.icon is { Length: > 0 } own ? own : _recipes[mapPlan.recipe].icon;
                // The challenge keys carry the area, since one map can fill several rows of a
                // challenge table: area 2 of map "x" gives "special_x_2", while Classic gives
                // "classic_x".
                return new LevelDataView
                {
                    level = i + 1,
                    index = i,
                    keySave = mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge ? $"{prefix}_{r.Key}_{r.Area}" : $"{prefix}_{r.Key}",
                    totalItemInMap = maps[r.Key].PlacementsFor(mode, r.Area).Count,
                    levelAsset = new LevelAsset
                    {
                        levelClassicInform = new LevelInform
                        {
                            keyLoadData = r.Key,
                            description = mapPlan.description,
                            descriptionHard = mapPlan.descriptionHard,
                            icon = icon,
                            iconPair = icon,
                            mapOpenTarget = r.Area,
                        },
                    },
                };
            }).ToArray();

        // The first three modes are not tied to one area, so their rows pass 1.
        return new LevelTables
        {
            levelClassic = Rows(plan.classic.Select(k => (k, 1)), ModeGameplay.Classic, "classic"),
            levelPair = Rows(plan.pair.Select(k => (k, 1)), ModeGameplay.Pair, "pair"),
            levelTimming = Rows(plan.timming.Select(k => (k, 1)), ModeGameplay.Timming, "timming"),
            levelSpecialChallenge = Rows(plan.special.Select(c => (c.key, c.area)), ModeGameplay.SpecialChallenge, "special"),
            levelHardChallenge = Rows(plan.hard.Select(c => (c.key, c.area)), ModeGameplay.HardChallenge, "hard"),
        };
    }

    // A stable seed per map and list (string.GetHashCode changes between runs).
    private static int Seed(int seed, string part)
    {
        // An FNV-1a hash with the map's seed mixed into its starting value, taking one UTF-16 char
        // per step. The multiplication is meant to overflow. Changing this, or a list's name,
        // moves the generated items.
        var hash = 2166136261u ^ (uint)seed;
        foreach (var c in part)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Clears the top bit so the seed is never negative.
        return (int)(hash & 0x7FFFFFFF);
    }
}
