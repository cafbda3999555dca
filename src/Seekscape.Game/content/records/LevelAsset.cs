/*
 * Wraps a level's descriptive LevelInform as a required JSON member, so deserializing a row
 * without it fails.
 */
using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>The descriptive content of one level.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class LevelAsset
{
    [JsonRequired]
    public LevelInform levelClassicInform = new();
}
