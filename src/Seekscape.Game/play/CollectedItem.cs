using Seekscape.Engine;

namespace Seekscape.Game;

/// <summary>One findable item of a level.</summary>
public sealed class CollectedItem : Behaviour
{
    /// <summary>The item has been found (or replayed as found).</summary>
    public bool isCollected;
}
