
namespace Seekscape.Game.Home;

/// <summary>What a reward grants; the value names are also analytics texts.</summary>
public enum RewardType
{
    Gold = 0,
    Compass = 1,
    Magnifier = 2,
    Hourglass = 3,
    SpinFree = 4,
}
