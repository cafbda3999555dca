using System.Numerics;
using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>One placed copy of an item kind, local to the level's item container.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class ItemData
{
    public const string DefaultLayerName = "Props";

    [JsonRequired]
    public LevelItemDetail itemDetail = new();

    [JsonRequired]
    public Vector2 position;

    public float scale = 1f;

    /// <summary>Degrees about z.</summary>
    public float rotation;

    /// <summary>Sorting order among sprites.</summary>
    public int layer;

    /// <summary>Sorting layer; empty means <see cref="DefaultLayerName"/>.</summary>
    public string layerName = "";

    [JsonIgnore]
    public string EffectiveLayerName => string.IsNullOrEmpty(layerName) ? DefaultLayerName : layerName;
}
