using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>
/// An author's work survives a fresh generation: the placement lists that the committed map names
/// in its "handPlaced" list (saved by the design tool) replace the generated ones, and the Classic
/// milestones follow a hand-placed Classic list.
/// </summary>
internal static class HandPlaced
{
    /// <summary>The committed map of a level in the assets folder, or none.</summary>
    public static Func<string, MapAsset?> FromAssets(string assets) => key =>
    {
        var file = Path.Combine(assets, ContentPaths.MapFile(key));
        return File.Exists(file) && ContentLoader.TryParse<MapAsset>(File.ReadAllText(file), ContentPaths.MapFile(key), ContentChecks.Map, out var map) ? map : null;
    };

    public static void Keep(MapAsset generated, LevelPrefab prefab, MapAsset? committed)
    {
        if (committed?.HandPlaced is not { Count: > 0 } names)
        {
            return;
        }

        var lists = committed.AllPlacementLists().ToDictionary(l => l.Name, l => l.List, StringComparer.Ordinal);
        generated.HandPlaced = new List<string>();
        foreach (var name in names.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            if (!lists.TryGetValue(name, out var list))
            {
                Console.Error.WriteLine(prefab.name + ": \"" + name + "\" in handPlaced is not a placement list; ignored");
                continue;
            }

            var (mode, variant) = LevelValidator.ModeOf(name);
            generated.SetPlacements(mode, Math.Max(variant, 1), list, android: name.Contains("Android", StringComparison.Ordinal));
            generated.HandPlaced.Add(name);
        }

        if (generated.HandPlaced.Contains(nameof(MapAsset.ListItemClassicAndroid)))
        {
            prefab.milesStone = LevelGenerator.Milestones(generated.ListItemClassicAndroid);
        }
    }
}
