
namespace Seekscape.Game.Services;

/// <summary>The network whose adapter serves interstitial and rewarded ads.</summary>
public enum AdMobile
{
    /// <summary>No adapter for interstitial and rewarded ads.</summary>
    ADMOD = 0,

    /// <summary>Served by <see cref="IronHelper"/>.</summary>
    IRONSOURCE = 1,

    /// <summary>Served by <see cref="MaxHelper"/>, which has no network behind it.</summary>
    MAX = 2,
}
