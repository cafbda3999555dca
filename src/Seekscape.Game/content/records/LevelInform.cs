using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>What a level is called, how it looks on cards, and which area its challenges use.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class LevelInform
{
    [JsonRequired]
    public string keyLoadData = "";

    public string description = "";

    public string descriptionHard = "";

    /// <summary>Sprite name of the card thumbnail (Classic and challenge cards, victory popup).</summary>
    public string icon = "";

    /// <summary>Sprite name of the Pair and Timming card thumbnail.</summary>
    public string iconPair = "";

    /// <summary>The area (1 to 4) a challenge of this level is played in.</summary>
    [JsonRequired]
    public int mapOpenTarget;
}
