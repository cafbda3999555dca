
namespace Seekscape.Game.Services;

/// <summary>The full-screen shows that stop game time while they last.</summary>
public enum AdTimeHold
{
    StartUpAppOpen,
    Interstitial,
    Rewarded,
}
