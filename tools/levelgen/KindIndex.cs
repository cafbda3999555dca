using System.Text.Json;
using Seekscape.Game;
using Seekscape.Game.Content;

namespace Seekscape.LevelGen;

/// <summary>
/// Adds the index of every generated map's item kinds to the generated files, so the game lists the
/// collection book without reading each placement file; `check` then finds it stale like any other.
/// </summary>
internal static class KindIndex
{
    public static void AddTo(SortedDictionary<string, string> files)
    {
        var prefix = ContentPaths.MapFolder + "/";
        var maps = files
            .Where(f => f.Key.StartsWith(prefix, StringComparison.Ordinal) && f.Key.EndsWith(".json", StringComparison.Ordinal))
            .Select(f => (Path.GetFileNameWithoutExtension(f.Key), JsonSerializer.Deserialize<MapAsset>(f.Value, ContentJson.Options)!));
        files[ContentPaths.ItemKinds] = ContentText.Write(ItemKindIndex.Of(maps));
    }
}
