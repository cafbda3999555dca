
namespace Seekscape.Game.Data;

/// <summary>
/// The tunable values. A new one holds the built-in defaults; the scene's copy may be authored,
/// and remote configuration overwrites some fields after each fetch. Never saved.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class GameConfig
{
    /// <summary>Seconds between interstitial ads.</summary>
    public int timePlayToShowAds = 60;

    /// <summary>Seconds of the in-level notice timer before the pre-interstitial notice opens.</summary>
    public float timeFreeInter = 90f;

    public bool isShowRate;

    public int showRateLevel = 3;

    /// <summary>Seconds a spent hourglass puts on the countdown of a timed level.</summary>
    public int timeExtra = 60;

    public int levelStartCheck = 10;

    public int levelCountdown = 3;

    /// <summary>Found items that fill the piggy bank, per stage (<see cref="UserData.piggyTimes"/>).</summary>
    public int[] piggyBankMilestone = [50, 150, 200];

    public PriceBuyBooster priceBuyBooster = new();

    /// <summary>The count of opened interstitials at which their threshold event is reported.</summary>
    public int interstitialThreshold = 3;
}
