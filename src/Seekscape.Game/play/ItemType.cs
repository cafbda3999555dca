
namespace Seekscape.Game.Play;

/// <summary>The booster kinds.</summary>
public enum ItemType
{
    MAGNIFIER = 1,
    COMPASS = 2,
    HOURGLASS = 3,
}
