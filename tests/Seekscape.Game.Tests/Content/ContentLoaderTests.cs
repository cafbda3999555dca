/*
 * Feeds hand-written JSON to ContentLoader.Parse together with a fallback factory and a content
 * check, and looks at both the returned object and the captured log. The theories take a valid
 * text, break one thing in it and expect the whole file to be replaced by the fallback, with a
 * single error line naming the cause. The two facts cover loading by key through the repository's
 * library, and reading and writing numbers under another culture. LogCapture has to be opened
 * before the load, or the refusal would not be in its lines.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// The valid placement that the map rows damage by text replacement. Replace matches exact
    /// characters, so changing the spacing or a number here can turn a row's replacement into a
    /// no-op and leave it testing a good map. The culture test also expects these values: 1.5,
    /// -2.25 and 0.4.
    /// </summary>
    private const string GoodPlacement = """{"itemDetail": {"id": 3, "itemName": "Axe", "itemSpr": "axe"}, "position": {"x": 1.5, "y": -2.25}, "scale": 0.4, "rotation": 12, "layer": 7, "layerName": ""}""";

    /// <summary>
    /// Pastes the text in unescaped as the list's sole element, so "null" becomes a null entry,
    /// which is then reported at index 0.
    /// </summary>
    private static string MapWith(string placement) => "{\"ListItemClassicAndroid\": [" + placement + "]}";

    /// <summary>
    /// Each row holds a label for the failure message, the JSON, and a fragment the log line must
    /// contain. Faults met while reading the text expect "not readable", while others expect the
    /// name of the field or rule. In the truncated row, 40 characters cover the 28 that open the
    /// list plus 12 of the placement, so the text stops inside the name itemDetail.
    /// </summary>
    public static TheoryData<string, string, string> BadMaps => new()
    {
        { "truncated", MapWith(GoodPlacement)[..40], "not readable" },
        { "empty file", "", "not readable" },
        { "wrong type", MapWith(GoodPlacement.Replace("\"scale\": 0.4", "\"scale\": \"big\"")), "not readable" },
        { "number as text", MapWith(GoodPlacement.Replace("\"layer\": 7", "\"layer\": \"7\"")), "not readable" },
        { "missing required field", MapWith(GoodPlacement.Replace("\"position\": {\"x\": 1.5, \"y\": -2.25}, ", "")), "position" },
        { "vector without y", MapWith(GoodPlacement.Replace(", \"y\": -2.25", "")), "vector" },
        { "unknown member", MapWith(GoodPlacement.Replace("\"layer\": 7", "\"layre\": 7")), "layre" },
        { "repeated member", MapWith(GoodPlacement.Replace("\"layer\": 7", "\"layer\": 7, \"layer\": 8")), "not readable" },
        { "list is null", "{\"ListItemPairAndroid\": null}", "ListItemPairAndroid: missing" },
        { "zero scale", MapWith(GoodPlacement.Replace("\"scale\": 0.4", "\"scale\": 0")), "scale" },
        { "negative scale", MapWith(GoodPlacement.Replace("\"scale\": 0.4", "\"scale\": -1")), "scale" },
        { "far position", MapWith(GoodPlacement.Replace("\"x\": 1.5", "\"x\": 1e9")), "position" },
        { "unknown sorting layer", MapWith(GoodPlacement.Replace("\"layerName\": \"\"", "\"layerName\": \"Foreground\"")), "sorting layer" },
        { "placement is null", MapWith("null"), "ListItemClassicAndroid[0]: missing" },
        { "template collider of two points", "{\"ListItemOriginMode\": [{\"id\": 1, \"nameItem\": \"Axe\", \"sprite\": \"axe\", \"collider\": {\"kind\": \"Polygon\", \"points\": [{\"x\": 0, \"y\": 0}, {\"x\": 1, \"y\": 0}]}}]}", "three points" },
        { "two templates with one id", "{\"ListItemOriginMode\": [{\"id\": 1, \"nameItem\": \"A\", \"sprite\": \"a\", \"collider\": {}}, {\"id\": 1, \"nameItem\": \"B\", \"sprite\": \"b\", \"collider\": {}}]}", "another template" },
        { "unknown collider kind", "{\"ListItemOriginMode\": [{\"id\": 1, \"nameItem\": \"A\", \"sprite\": \"a\", \"collider\": {\"kind\": \"Star\"}}]}", "not readable" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_map_file_is_refused_with_one_clear_line_and_an_empty_asset(string fault, string json, string reason)
    {
        using var log = new LogCapture();
        var map = ContentLoader.Parse<MapAsset>(json, "Maps/fixture.json", () => new MapAsset(), ContentChecks.Map);

        // Both lists are checked because some rows put their fault in a placement and others in a
        // template. Either way the result must be the fresh MapAsset, not a partly filled one.
        Assert.Empty(map.ListItemClassicAndroid);
        Assert.Empty(map.ListItemOriginMode);
        // Single fails on no line as well as on two, so one fault may not set off a chain of
        // further errors.
        var line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.StartsWith("[Content] Maps/fixture.json refused: ", line);
        Assert.True(line.Contains(reason, StringComparison.OrdinalIgnoreCase), fault + " gave: " + line);
    }

    /// <summary>
    /// Each row pairs a table file with the field its refusal must name. The first four keep one
    /// Classic row and spoil or drop a single field; the last has a null row, reported by table
    /// name and zero-based index.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { "{\"levelClassic\": [{\"level\": 1, \"keySave\": \"a\", \"index\": 0, \"totalItemInMap\": -1, \"levelAsset\": {\"levelClassicInform\": {\"keyLoadData\": \"forest_1\", \"mapOpenTarget\": 1}}}]}", "totalItemInMap" },
        { "{\"levelClassic\": [{\"level\": 1, \"keySave\": \"a\", \"index\": 0, \"totalItemInMap\": 3, \"levelAsset\": {\"levelClassicInform\": {\"keyLoadData\": \"../secret\", \"mapOpenTarget\": 1}}}]}", "keyLoadData" },
        { "{\"levelClassic\": [{\"level\": 1, \"keySave\": \"\", \"index\": 0, \"totalItemInMap\": 3, \"levelAsset\": {\"levelClassicInform\": {\"keyLoadData\": \"forest_1\", \"mapOpenTarget\": 1}}}]}", "keySave" },
        { "{\"levelClassic\": [{\"level\": 1, \"keySave\": \"a\", \"index\": 0, \"totalItemInMap\": 3}]}", "levelAsset" },
        { "{\"levelPair\": [null]}", "levelPair[0]: missing" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Bad_level_tables_are_refused_to_empty_tables(string json, string reason)
    {
        using var log = new LogCapture();
        var tables = ContentLoader.Parse<LevelTables>(json, "Data/LevelTables.json", () => new LevelTables(), ContentChecks.Tables);

        // One bad row costs the whole file: what comes back is the new LevelTables from the
        // factory.
        Assert.All(tables.All(), t => Assert.Empty(t.Rows));
        Assert.Contains(reason, Assert.Single(log.Lines(LogLevel.Error)));
    }

    /// <summary>
    /// The first value is a bare member, not a whole document; the test splices it into a level
    /// object. Indexes in the reasons count from zero, so the -2 in [5, -2, 9] is reported as
    /// milesStone[1].
    /// </summary>
    public static TheoryData<string, string> BadPrefabs => new()
    {
        { "\"timeCountdownTimmingMode\": 0", "timeCountdownTimmingMode" },
        { "\"milesStone\": [5, -2, 9]", "milesStone[1]" },
        { "\"backdrop\": [{\"kind\": \"Rect\", \"size\": {\"x\": 0, \"y\": 3}}]", "backdrop[0].size.x" },
        { "\"backdrop\": [{\"kind\": \"Rect\", \"color\": \"green\"}]", "colour" },
        { "\"scenery\": [{\"sprite\": \"rock\", \"position\": {\"x\": 0, \"y\": 0}, \"layerName\": \"Sky\"}]", "sorting layer" },
        { "\"cloudOpenMaps\": [{\"area\": 1}]", "cloudOpenMaps[0].area" },
        { "\"tutorialPairItemIndex\": null", "tutorialPairItemIndex: missing" },
    };

    [Theory]
    [MemberData(nameof(BadPrefabs))]
    public void A_bad_level_object_is_refused_to_a_plain_level_with_every_area_reachable(string member, string reason)
    {
        using var log = new LogCapture();
        // The member goes last, after a valid name and an empty originPiece, which leaves it as
        // the only fault in the object.
        var json = "{\"name\": \"forest_9\", \"originPiece\": {}, " + member + "}";
        var prefab = ContentLoader.Parse(json, "Levels/forest_9.json", () => LevelPrefabDefaults.Plain("forest_9"), ContentChecks.Prefab);

        Assert.Equal("forest_9", prefab.name);
        // These values come from LevelPrefabDefaults.Plain, not from the JSON. For the milesStone
        // row, zeros instead of 5, -2, 9 show that nothing of the refused file was kept; for the
        // cloudOpenMaps row, three entries instead of one show the same.
        Assert.Equal([0, 0, 0], prefab.milesStone);
        Assert.Equal(3, prefab.cloudOpenMaps.Count);
        Assert.Equal(MapAreas.OriginPieceSize, prefab.originPiece.size);
        Assert.Contains(reason, Assert.Single(log.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_missing_file_and_an_unsafe_key_give_safe_defaults()
    {
        using var log = new LogCapture();
        var library = RepositoryContent.Library();

        Assert.Empty(library.LoadMap("no_such_level").ListItemClassicAndroid);
        // With the folder and extension the library adds, this key would climb out of Maps to the
        // level tables' own file, so it must be refused as a key before it is used as a path.
        Assert.Empty(library.LoadMap("../Data/LevelTables").ListItemClassicAndroid);
        // The fallback is named "level" and not after the key, so a refused key does not live on
        // as the level's name.
        Assert.Equal("level", library.LoadPrefab("../x").name);
        // Three loads share this log, so the test searches for each message instead of expecting a
        // single line.
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("Maps/no_such_level.json refused: the file is missing", StringComparison.Ordinal));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("not a plain file name", StringComparison.Ordinal));
    }

    [Fact]
    public void Numbers_read_the_same_under_a_comma_decimal_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses the comma as decimal separator and the point for grouping, so a
        // culture-bound parse would read 1.5 as 15 and -2.25 as -225.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var map = ContentLoader.Parse<MapAsset>(MapWith(GoodPlacement), "Maps/fixture.json", () => new MapAsset(), ContentChecks.Map);
            var item = Assert.Single(map.ListItemClassicAndroid);
            Assert.Equal(new Vector2(1.5f, -2.25f), item.position);
            Assert.Equal(0.4f, item.scale);
            // Covers the way back: culture-bound formatting would write 1,5, which breaks the
            // JSON.
            Assert.Contains("\"x\": 1.5", ContentJson.Write(map), StringComparison.Ordinal);
        }
        finally
        {
            // Restored even when an assertion throws, because the culture belongs to the thread
            // and could otherwise leak into tests that run on it later.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
