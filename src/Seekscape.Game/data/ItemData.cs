using System.Numerics;

namespace Seekscape.Game;

/// <summary>One placed copy of an item kind in a map placement list.</summary>
public sealed class ItemData
{
    public LevelItemDetail? itemDetail;

    /// <summary>Local x and y inside the level's item container.</summary>
    public Vector2 position;

    public float scale;

    /// <summary>Degrees about the z axis.</summary>
    public float rotation;

    /// <summary>Sorting order among sprites.</summary>
    public int layer;

    /// <summary>Sorting layer; empty or none means "Props".</summary>
    public string? layerName;
}
