
namespace Seekscape.Game.Content;

/// <summary>Where the authored content lives under the assets folder, and the names the game asks for it by.</summary>
public static class ContentPaths
{
    /// <summary>Folder of the map placement assets; a level's is "Maps/" + its key.</summary>
    public const string MapFolder = "Maps";

    /// <summary>Folder of the level object descriptions (key + ".json").</summary>
    public const string LevelFolder = "Levels";

    public const string LevelAddressPrefix = "Assets/Resources_moved/Level/";
    public const string LevelAddressSuffix = ".prefab";

    public const string LevelTables = "Data/LevelTables.json";
    public const string SpriteShapes = "Data/SpriteShapes.json";
    public const string ItemKinds = "Data/ItemKinds.json";
    public const string SpriteManifest = "sprites/manifest.json";

    public static string MapPath(string keyLoadData) => MapFolder + "/" + keyLoadData;

    public static string MapFile(string keyLoadData) => MapPath(keyLoadData) + ".json";

    public static string LevelFile(string keyLoadData) => LevelFolder + "/" + keyLoadData + ".json";

    public static string LevelAddress(string keyLoadData) => LevelAddressPrefix + keyLoadData + LevelAddressSuffix;
}
