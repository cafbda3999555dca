
namespace Seekscape.Game.Home;

/// <summary>One reward step of an achievement or of the collection book.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public struct MilestonesRewar
{
    public int maxAmount;

    public int rewardAmount;

    public bool isCollected;
}
