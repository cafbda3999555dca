using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Seekscape.Game.Content;

namespace Seekscape.Testing;

/// <summary>One item of a level built by hand: its kind and its world position.</summary>
public readonly record struct HandItem(int Id, float X, float Y);

/// <summary>
/// Assets folders for levels built by hand: a copy of the shipped folder whose tables play a small
/// level of the given items and milestones at row 0 of every mode, on the geometry of the shipped
/// levels (an origin piece of 10.8 x 16.8 at the world origin, four areas, clouds over areas 2 to 4).
/// Only the tables and the new level's files are written; everything else is linked. The folders
/// are read-only to the game, so one per level is shared by the whole test run.
/// </summary>
public static class TestAssets
{
    /// <summary>The hand level's key in the tables and its files' name.</summary>
    public const string Key = "hand_level";

    /// <summary>Each copy's item kinds are named "Item" + kind; their tap shape is a 0.8 x 0.8 box.</summary>
    public const float ItemSize = 0.8f;

    private static readonly string Parent = Path.Combine(Path.GetTempPath(), "seekscape-test-assets", Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
    private static readonly ConcurrentDictionary<string, Lazy<string>> Folders = new(StringComparer.Ordinal);

    static TestAssets()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(Parent, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }

    /// <summary>The assets folder whose row 0 of every mode plays these items with these milestones.</summary>
    public static string WithLevel(IEnumerable<HandItem> items, params int[] milestones) => WithLevel(items, milestones, kindsAuthored: true);

    /// <summary>
    /// As <see cref="WithLevel(IEnumerable{HandItem}, int[])"/>; without <paramref name="kindsAuthored"/>
    /// the map names no item kinds, so every placement lacks its kind.
    /// </summary>
    public static string WithLevel(IEnumerable<HandItem> items, int[] milestones, bool kindsAuthored)
    {
        HandItem[] list = items.ToArray();
        string prefab = Prefab(milestones);
        string map = Map(list, kindsAuthored);
        string name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(prefab + map)))[..16];
        return Folders.GetOrAdd(name, n => new Lazy<string>(() => Write(Path.Combine(Parent, n), prefab, map))).Value;
    }

    /// <summary>Items on a grid inside area 1, one kind each unless kinds are shared.</summary>
    public static IEnumerable<HandItem> Grid(int count, int kinds = 0)
        => Enumerable.Range(0, count).Select(i => new HandItem(kinds > 0 ? i % kinds : i, -8f + (2f * (i % 8)), -12f + (2f * (i / 8))));

    private static string Write(string target, string prefab, string map)
    {
        string source = RepositoryContent.AssetsRoot;
        string building = target + ".part";
        if (Directory.Exists(building))
        {
            Directory.Delete(building, recursive: true);
        }

        Directory.CreateDirectory(building);
        foreach (string entry in Directory.GetFileSystemEntries(source))
        {
            string name = Path.GetFileName(entry);
            if (name is ContentPaths.LevelFolder or ContentPaths.MapFolder or "Data")
            {
                string to = Directory.CreateDirectory(Path.Combine(building, name)).FullName;
                foreach (string file in Directory.GetFiles(entry))
                {
                    File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(file)), file);
                }
            }
            else if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(Path.Combine(building, name), entry);
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(building, name), entry);
            }
        }

        File.WriteAllText(Path.Combine(building, ContentPaths.LevelFolder, Key + ".json"), prefab);
        File.WriteAllText(Path.Combine(building, ContentPaths.MapFolder, Key + ".json"), map);
        string tables = Path.Combine(building, ContentPaths.LevelTables);
        var json = JsonNode.Parse(File.ReadAllText(tables))!.AsObject();
        foreach ((string _, JsonNode? table) in json)
        {
            table![0]!["levelAsset"]!["levelClassicInform"]!["keyLoadData"] = Key;
        }

        File.Delete(tables);
        File.WriteAllText(tables, json.ToJsonString());
        Directory.Move(building, target);
        return target;
    }

    private static string Prefab(int[] milestones)
    {
        var clouds = new JsonArray();
        foreach ((int area, float x, float y) in new[] { (2, 16.2f, 0f), (3, 0f, 33.6f), (4, 16.2f, 33.6f) })
        {
            clouds.Add(new JsonObject
            {
                ["area"] = area,
                ["listClouds"] = new JsonArray(new JsonObject
                {
                    ["sprite"] = "ui_cloud_2", ["position"] = Vector(x, y), ["scale"] = 1, ["layerName"] = "Clouds", ["order"] = 96,
                }),
            });
        }

        var level = new JsonObject
        {
            ["name"] = Key,
            ["theme"] = "forest",
            ["originPiece"] = new JsonObject { ["kind"] = "Rect", ["center"] = Vector(0f, 0f), ["size"] = Vector(10.8f, 16.8f), ["color"] = "#7DC46A" },
            ["cloudOpenMaps"] = clouds,
            ["mapPreview"] = new JsonArray("tent", "tent", "hut"),
            ["milesStone"] = new JsonArray(milestones.Select(m => (JsonNode)m).ToArray()),
            ["timeCountdownTimmingMode"] = 240,
            ["tutorialItemIndex"] = 0,
            ["tutorialPairItemIndex"] = new JsonArray(0, 1),
        };
        return level.ToJsonString();
    }

    // The same placements in every mode's lists and every challenge variant.
    private static string Map(HandItem[] items, bool kindsAuthored)
    {
        var map = new JsonObject { ["toggleSave"] = false };
        JsonArray Templates() => new(items.Where(_ => kindsAuthored).Select(i => i.Id).Distinct().Select(id => (JsonNode)new JsonObject
        {
            ["id"] = id,
            ["nameItem"] = "Item" + id.ToString(CultureInfo.InvariantCulture),
            ["sprite"] = "mushroom",
            ["collider"] = new JsonObject { ["kind"] = "Box", ["size"] = Vector(1f, 1f) },
        }).ToArray());
        map["ListItemOriginMode"] = Templates();
        map["ListItemOriginChallenge"] = Templates();
        JsonArray Placements() => new(items.Select((i, n) => (JsonNode)new JsonObject
        {
            ["itemDetail"] = new JsonObject { ["id"] = i.Id, ["itemName"] = "Item" + i.Id.ToString(CultureInfo.InvariantCulture), ["itemSpr"] = "mushroom" },
            ["position"] = Vector(i.X, i.Y),
            ["scale"] = ItemSize,
            ["layer"] = 2000 + n,
        }).ToArray());
        foreach (string mode in new[] { "Classic", "Pair", "Timming" })
        {
            map["ListItem" + mode + "Android"] = Placements();
            map["ListItem" + mode + "Ios"] = Placements();
        }

        for (int variant = 1; variant <= 4; variant++)
        {
            foreach (string kind in new[] { "Special", "Hard" })
            {
                map["ListItemChallenge" + kind + "Android" + variant] = Placements();
                map["ListItemChallenge" + kind + "Ios" + variant] = Placements();
            }
        }

        return map.ToJsonString();
    }

    private static JsonObject Vector(float x, float y) => new() { ["x"] = x, ["y"] = y };
}
