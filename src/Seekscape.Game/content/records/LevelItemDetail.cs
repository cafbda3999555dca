using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>An item kind: its id, its name and its sprite (by name).</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class LevelItemDetail
{
    [JsonRequired]
    public int id;

    public string itemName = "";

    public string itemSpr = "";
}
