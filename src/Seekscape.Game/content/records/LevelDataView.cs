/*
 * Carries one stored level row; ContentValidator expects level to be index plus one, keySave
 * unique within its table, and totalItemInMap equal to the placed count.
 */
using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>One row of a level table.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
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
