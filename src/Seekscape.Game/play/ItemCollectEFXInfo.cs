using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Game.Play;

/// <summary>One find on its way from the map to its slot in the item bar.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ItemCollectEFXInfo : ICollectEffectInfo
{
    public required IHudItem item;

    /// <summary>The item's slot in the bar: the flight's target, followed while it moves.</summary>
    public Transform? pos;

    /// <summary>The item's on-screen size in pixels when the effect starts.</summary>
    public Vector2 size;

    public bool trailEnable = true;

    CollectedItem? ICollectEffectInfo.FoundItem => item as CollectedItem;
}
