
namespace Seekscape.Game.Services;

/// <summary>The booster words of "type_booster".</summary>
public enum BOOSTER_EVENT
{
    compass = 0,
    magnifier = 1,
    hourglass = 2,
}
