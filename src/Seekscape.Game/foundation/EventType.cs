
namespace Seekscape.Game.Foundation;

/// <summary>The handler tiers of the event bus, run in this order on every post.</summary>
public enum EventType
{
    Early = 0,
    Normal = 1,
    Late = 2,
}
