using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>One row of a level table.</summary>
public sealed class LevelDataView
{
    [JsonRequired]
    public int level;

    [JsonRequired]
    public string keySave = "";

    [JsonRequired]
    public int index;

    [JsonRequired]
    public int totalItemInMap;

    [JsonRequired]
    public LevelAsset levelAsset = new();
}
