using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>The descriptive content of one level.</summary>
public sealed class LevelAsset
{
    [JsonRequired]
    public LevelInform levelClassicInform = new();
}
