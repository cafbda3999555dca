/*
 * Spoils one thing at a time in a small valid level, table set or kind index and expects a problem
 * with the matching text. Fixture builds a new prefab and map on each call, so a spoiling action
 * may change them freely; only the templates Axe and Owl are shared and must stay as they are. The
 * test of the unspoiled fixture backs the others, because it shows that a reported fault comes
 * from the spoiling. Level faults go through LevelValidator, table and index faults through the
 * static methods of ContentValidator.
 */
using System.Numerics;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Content;

public class ValidatorTests
{
    private static readonly SpriteCatalog Sprites = RepositoryContent.Sprites();

    private static LevelValidator Validator()
    {
        var shapes = new SpriteShapes();
        // The rock's outline is a 3 by 3 square around its origin, so the fixture's rock at (5, 5)
        // covers 3.5 to 6.5 on both axes.
        shapes.shapes["rock"] = [new(-1.5f, -1.5f), new(1.5f, -1.5f), new(1.5f, 1.5f), new(-1.5f, 1.5f)];
        return new LevelValidator(Sprites, shapes);
    }

    /// <summary>
    /// The collider is a 1 by 1 box, which at scale 1 reaches 0.5 from the item's centre; the
    /// overlap case depends on this size.
    /// </summary>
    private static ItemTemplate Template(int id, string sprite) => new()
    {
        id = id, nameItem = sprite, sprite = sprite,
        collider = new ColliderShape { kind = ColliderKind.Box, size = new Vector2(1f, 1f) },
    };

    /// <summary>
    /// The id, name and sprite are taken from the template, so a placement matches its kind unless
    /// a test passes a template that the map does not list.
    /// </summary>
    private static ItemData At(ItemTemplate kind, float x, float y, int order = 0) => new()
    {
        itemDetail = new LevelItemDetail { id = kind.id, itemName = kind.nameItem, itemSpr = kind.sprite },
        position = new Vector2(x, y), scale = 1f, layer = order,
    };

    private static readonly ItemTemplate Axe = Template(1, "axe");
    private static readonly ItemTemplate Owl = Template(2, "owl");

    // One item per area, a pair of axes near the start, a rock in area 1, one Special item in area 1.
    private static (LevelPrefab Prefab, MapAsset Map) Fixture()
    {
        var prefab = LevelPrefabDefaults.Plain("fixture");
        prefab.milesStone = [1, 2, 3];
        // Index 0 is the axe at the origin, in area 1. Index 1 would be the owl at (20, 0), which
        // a fault case uses as an item in the wrong area.
        prefab.tutorialItemIndex = 0;
        // These indexes point into ListItemPairAndroid, at the two owls 3 units either side of the
        // origin; both must be of one kind.
        prefab.tutorialPairItemIndex = [0, 1];
        // Order 10 puts the rock above items placed with the default order 0 or with order 3.
        prefab.scenery.Add(new SceneryPlacement { sprite = "rock", position = new Vector2(5f, 5f), order = 10 });
        // Challenge items have their own template list, which holds the axe alone. An owl is
        // therefore valid in Classic but has no template in a Special list.
        var map = new MapAsset { ListItemOriginMode = [Axe, Owl], ListItemOriginChallenge = [Axe] };
        // The four placements are also the number that totalItemInMap must equal in the table
        // tests.
        map.ListItemClassicAndroid = [At(Axe, 0f, 0f), At(Owl, 20f, 0f), At(Axe, 0f, 30f), At(Owl, 20f, 30f)];
        map.ListItemPairAndroid = [At(Owl, -3f, 0f), At(Owl, 3f, 0f)];
        map.ListItemChallengeSpecialAndroid1 = [At(Axe, 0f, 5f)];
        return (prefab, map);
    }

    [Fact]
    public void The_fixture_level_is_valid()
    {
        var (prefab, map) = Fixture();
        var problems = Validator().Validate("fixture", prefab, map);
        Assert.True(problems.Count == 0, string.Join(" | ", problems));
    }

    /// <summary>
    /// Each row holds a description for the failure message, the action that spoils the fixture and
    /// a fragment of the expected problem. The owl at (0.4, 0.3) shares a 0.6 by 0.7 patch with the
    /// axe's box at the origin. The owl at (5, 5) has order 3 and lies wholly under the rock of
    /// order 10. A third owl makes the Pair count odd. Milestones 2, 2, 3 fail because equal
    /// neighbours are not ascending.
    /// </summary>
    public static TheoryData<string, Action<LevelPrefab, MapAsset>, string> Faults => new()
    {
        { "two items overlap", (_, m) => m.ListItemClassicAndroid.Add(At(Owl, 0.4f, 0.3f)), "overlaps ListItemClassicAndroid[0]" },
        { "an item off the map", (_, m) => m.ListItemClassicAndroid.Add(At(Owl, -10.6f, 4f)), "outside the map" },
        { "an item under the HUD's top bar", (_, m) => m.ListItemClassicAndroid.Add(At(Owl, 20f, 48.5f)), "top bar" },
        { "an item under scenery", (_, m) => m.ListItemClassicAndroid.Add(At(Owl, 5f, 5f, order: 3)), "visible" },
        { "a milestone beyond the open areas", (p, _) => p.milesStone = [1, 2, 4], "milestone 4 cannot be reached" },
        { "milestones not ascending", (p, _) => p.milesStone = [2, 2, 3], "strictly ascending" },
        { "two milestones", (p, _) => p.milesStone = [1, 2], "3 milestones" },
        { "an odd number of a Pair kind", (_, m) => m.ListItemPairAndroid.Add(At(Owl, 0f, 8f)), "odd number" },
        { "a challenge item outside its area", (_, m) => m.ListItemChallengeSpecialAndroid1.Add(At(Axe, 15f, 5f)), "challenge area 1" },
        { "the tutorial item in area 2", (p, _) => p.tutorialItemIndex = 1, "tutorialItemIndex" },
        { "the pair tutorial on two kinds", (_, m) => m.ListItemPairAndroid[1] = At(Axe, 3f, 0f), "two copies of one kind" },
        { "a placement without a template", (_, m) => m.ListItemTimmingAndroid.Add(At(Template(99, "owl"), 0f, 0f)), "no template with id 99" },
        { "a Special placement without a challenge template", (_, m) => m.ListItemChallengeSpecialAndroid1.Add(At(Owl, -5f, 10f)), "no template with id 2" },
        { "an unknown scenery sprite", (p, _) => p.scenery.Add(new SceneryPlacement { sprite = "no_such_sprite", position = new Vector2(30f, 45f) }), "unknown sprite \"no_such_sprite\"" },
        { "two kinds on one sprite", (_, m) => m.ListItemOriginMode.Add(Template(3, "axe")), "more than one kind" },
        { "a cloud set missing", (p, _) => p.cloudOpenMaps.RemoveAt(2), "cloud sets" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_a_level_is_reported(string fault, Action<LevelPrefab, MapAsset> spoil, string expected)
    {
        var (prefab, map) = Fixture();
        spoil(prefab, map);

        var problems = Validator().Validate("fixture", prefab, map);

        // One matching problem is enough, since a single change may break several rules. It must
        // start with the level's name, so that a report over many levels tells where the fault is.
        Assert.True(problems.Any(p => p.StartsWith("fixture: ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal)),
            fault + " gave: " + string.Join(" | ", problems));
    }

    /// <summary>
    /// A row's level must be its position plus one and its index the position itself, so the second
    /// row needs 2 and 1. The actions change rows made for that one case.
    /// </summary>
    public static TheoryData<string, Action<LevelTables>, string> TableFaults => new()
    {
        { "a repeated keySave", t => t.levelClassic[1].keySave = t.levelClassic[0].keySave, "used twice" },
        { "a wrong level number", t => t.levelClassic[1].level = 5, "must be 2 and 1" },
        { "a wrong index", t => t.levelClassic[0].index = 1, "must be 1 and 0" },
        { "mapOpenTarget 5", t => t.levelClassic[0].levelAsset.levelClassicInform.mapOpenTarget = 5, "mapOpenTarget 5" },
        { "a wrong item total", t => t.levelClassic[0].totalItemInMap = 3, "totalItemInMap 3, but the map places 4" },
        { "an unknown thumbnail", t => t.levelClassic[0].levelAsset.levelClassicInform.icon = "no_such_icon", "no_such_icon" },
    };

    [Theory]
    [MemberData(nameof(TableFaults))]
    public void A_fault_in_the_tables_is_reported(string fault, Action<LevelTables> spoil, string expected)
    {
        var (_, map) = Fixture();
        // Row(1) gives level 2, index 1 and keySave "classic_1". Both rows load the same fixture,
        // and their total of 4 matches its Classic list.
        LevelDataView Row(int i) => new()
        {
            level = i + 1, index = i, keySave = "classic_" + i, totalItemInMap = 4,
            levelAsset = new LevelAsset { levelClassicInform = new LevelInform { keyLoadData = "fixture", icon = "rock", iconPair = "rock", mapOpenTarget = 1 } },
        };
        var tables = new LevelTables { levelClassic = [Row(0), Row(1)] };
        spoil(tables);

        // The lookup returns the fixture's map whatever key it is asked for, so a missing map
        // cannot be the cause of a problem here.
        var problems = ContentValidator.ValidateTables(tables, _ => map, Sprites);

        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), fault + " gave: " + string.Join(" | ", problems));
        // Only Classic rows are supplied, so the empty Pair table has to be reported in each case;
        // this is also why the check above looks for one problem among several.
        Assert.Contains(problems, p => p.StartsWith("Pair: the table has no rows", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null expectation means that no problem may be reported. Order counts as well as content,
    /// since merely reversing the kinds is a fault, and the challenge kinds are kept apart from the
    /// Classic ones in challengeMaps.
    /// </summary>
    public static TheoryData<string, Action<ItemKindIndex>, string?> KindIndexFaults => new()
    {
        { "an index made from the maps", _ => { }, null },
        { "a map left out", i => i.maps.Remove("fixture"), "no entry for fixture (Classic)" },
        { "a kind renamed", i => i.maps["fixture"][1].itemName = "Barn Owl", "the Classic kinds of fixture differ" },
        { "kinds out of order", i => i.maps["fixture"].Reverse(), "the Classic kinds of fixture differ" },
        { "a kind missing", i => i.maps["fixture"].RemoveAt(0), "the Classic kinds of fixture differ" },
        { "a map's challenge kinds left out", i => i.challengeMaps.Remove("fixture"), "no entry for fixture (SpecialChallenge)" },
        { "a challenge kind added", i => i.challengeMaps["fixture"].Add(new LevelItemDetail { id = 99, itemName = "Kite", itemSpr = "kite" }), "the SpecialChallenge kinds of fixture differ" },
    };

    [Theory]
    [MemberData(nameof(KindIndexFaults))]
    public void The_kind_index_must_match_the_maps(string fault, Action<ItemKindIndex> spoil, string? expected)
    {
        var (_, map) = Fixture();
        // The index is made from the very map it is checked against, so the two agree until the
        // spoiling action changes the index.
        var index = ItemKindIndex.Of([("fixture", map)]);
        spoil(index);

        var problems = ContentValidator.ValidateKindIndex(index, new Dictionary<string, MapAsset?> { ["fixture"] = map });

        if (expected == null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), fault + " gave: " + string.Join(" | ", problems));
        }
    }
}
