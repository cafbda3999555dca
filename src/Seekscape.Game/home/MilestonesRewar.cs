
namespace Seekscape.Game.Home;

/// <summary>One reward step of an achievement or of the collection book.</summary>
public struct MilestonesRewar
{
    public int maxAmount;

    public int rewardAmount;

    public bool isCollected;
}
