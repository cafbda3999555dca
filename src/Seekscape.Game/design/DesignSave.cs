using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;
using Seekscape.Game.Play;

namespace Seekscape.Game.Design;

/// <summary>
/// Puts the design tool's Save into the content files: the edited list into the level's map file
/// (read afresh, so no other list changes), marked as placed by hand, then the caps into theirs.
/// </summary>
public static class DesignSave
{
    public const string FailedNotice = "Save failed: {0}";

    /// <summary>None when both files were written; else the notice saying what failed.</summary>
    public static string? Write(string assetsRoot, string key, ModeGameplay mode, int mapOpenTarget, List<ItemData> placements, MaxCountItem caps)
    {
        // The same platform's list as the one the tool edited and the game plays.
        bool android = LevelManager.instance?.IsAndroid() ?? true;
        if (!ContentChecks.IsSafeKey(key))
        {
            return Failed("the level key \"" + key + "\" is not a plain file name");
        }

        string relative = ContentPaths.MapFile(key);
        string mapFile = Path.Combine(assetsRoot, relative);
        MapAsset onDisk;
        try
        {
            string? text = File.Exists(mapFile) ? File.ReadAllText(mapFile) : null;
            if (text == null || !ContentLoader.TryParse(text, relative, ContentChecks.Map, out onDisk))
            {
                return Failed(relative + " could not be read");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(relative + " could not be read (" + e.Message + ")");
        }

        onDisk.SetPlacements(mode, mapOpenTarget, placements, android);
        string name = MapAsset.PlacementsName(mode, mapOpenTarget, android);
        onDisk.HandPlaced ??= new List<string>();
        if (!onDisk.HandPlaced.Contains(name))
        {
            onDisk.HandPlaced.Add(name);
            onDisk.HandPlaced.Sort(StringComparer.Ordinal);
        }

        if (DesignFiles.WriteAtomically(mapFile, ContentText.Write(onDisk)) is { } mapFailed)
        {
            return Failed(relative + " was not written (" + mapFailed + ")");
        }

        if (DesignFiles.WriteAtomically(Path.Combine(assetsRoot, MaxCountItem.FilePath), ContentText.Write(caps)) is { } capsFailed)
        {
            return Failed(MaxCountItem.FilePath + " was not written (" + capsFailed + ")");
        }

        return null;
    }

    private static string Failed(string what)
    {
        string notice = string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedNotice, what);
        Log.Error("[UIGameDesign] " + notice);
        return notice;
    }
}
