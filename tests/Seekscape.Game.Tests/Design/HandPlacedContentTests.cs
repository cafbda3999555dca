/*
 * Runs the level generator over a forest_1 map whose Android Classic list was edited and marked as
 * hand-placed, then checks that this list survives while two other lists, the level table and
 * another map match what the generator makes of them. A second test puts one item of a hand-placed
 * list in a forbidden spot and expects the level validator to report it. Both start from the
 * repository's own content, so their results depend on what is committed there.
 */
using System.Numerics;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.LevelGen;

namespace Seekscape.Game.Tests.Design;

/// <summary>The level generator and the content checks over a placement list an author saved with the design tool.</summary>
public sealed class HandPlacedContentTests
{
    [Fact]
    public void Generate_keeps_a_hand_placed_list_and_follows_it_in_the_tables_and_milestones()
    {
        var (generator, plan, _) = Commands.Create(RepositoryContent.RepositoryRoot);
        MapAsset committed = RepositoryContent.Library().LoadMap("forest_1");
        // Dropping the last three entries makes the count differ from the committed one (20 would
        // become 17), so the total checked in the tables below shows which list was counted.
        List<ItemData> authored = committed.ListItemClassicAndroid.Take(committed.ListItemClassicAndroid.Count - 3).ToList();
        authored[0].position += new Vector2(0.25f, 0f);
        committed.ListItemClassicAndroid = authored;
        committed.HandPlaced = ["ListItemClassicAndroid"];
        // Null for any other key leaves the generator no committed map to carry over.
        generator.Committed = key => key == "forest_1" ? committed : null;

        var files = generator.Generate(plan);

        MapAsset kept = ContentLoader.Parse(files[ContentPaths.MapFile("forest_1")], "forest_1", () => new MapAsset(), ContentChecks.Map);
        // Loaded separately from the edited map, to compare the lists that were not named as
        // hand-placed.
        MapAsset fresh = RepositoryContent.Library().LoadMap("forest_1");
        Assert.Equal(["ListItemClassicAndroid"], kept.HandPlaced!);
        Assert.Equal(ContentText.Write(authored), ContentText.Write(kept.ListItemClassicAndroid));
        Assert.Equal(ContentText.Write(fresh.ListItemClassicIos), ContentText.Write(kept.ListItemClassicIos));
        Assert.Equal(ContentText.Write(fresh.ListItemPairAndroid), ContentText.Write(kept.ListItemPairAndroid));
        LevelTables tables = ContentLoader.Parse(files[ContentPaths.LevelTables], "tables", () => new LevelTables(), ContentChecks.Tables);
        Assert.Equal(authored.Count, tables.levelClassic.Single(r => r.levelAsset.levelClassicInform.keyLoadData == "forest_1").totalItemInMap);
        LevelPrefab prefab = ContentLoader.Parse(files[ContentPaths.LevelFile("forest_1")], "prefab", () => LevelPrefabDefaults.Plain("forest_1"), ContentChecks.Prefab);
        Assert.Empty(new LevelValidator(RepositoryContent.Sprites(), RepositoryContent.Library().LoadShapes()).Validate("forest_1", prefab, kept));

        // Every other map stays the generator's own.
        Assert.True(files[ContentPaths.MapFile("beach_1")] == File.ReadAllText(Path.Combine(RepositoryContent.AssetsRoot, ContentPaths.MapFile("beach_1"))));
    }

    public static TheoryData<string, Vector2, string> Misplaced => new()
    {
        { "ListItemClassicAndroid", new Vector2(0f, MapAreas.MapMax.Y - 1.8f), "under the HUD's top bar" },
        { "ListItemClassicAndroid", new Vector2(MapAreas.MapMax.X + 2f, 0f), "outside the map" },
        { "ListItemChallengeSpecialAndroid1", new Vector2(MapAreas.WidthDivide + 4f, 4f), "not in challenge area 1" },
    };

    [Theory]
    [MemberData(nameof(Misplaced))]
    public void The_content_checks_hold_a_hand_placed_list_to_the_same_rules(string listName, Vector2 at, string problem)
    {
        var library = RepositoryContent.Library();
        MapAsset map = library.LoadMap("forest_1");
        LevelPrefab prefab = library.LoadPrefab("forest_1");
        List<ItemData> list = map.AllPlacementLists().Single(l => l.Name == listName).List;
        // Item positions are relative to the prefab's container, so its offset is taken off: with
        // a container at (0, 1), a target of (0, 5) is stored as (0, 4).
        list[^1].position = at - prefab.itemContainer;
        map.HandPlaced = [listName];

        List<string> problems = new LevelValidator(RepositoryContent.Sprites(), library.LoadShapes()).Validate("forest_1", prefab, map);

        // One message must carry both the list's name and the problem; other problems caused by
        // the same move are tolerated.
        Assert.Contains(problems, p => p.Contains(listName, StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
    }
}
