/*
 * Stands in for the game behind IAdsGame with plain settable values, so a test can set the
 * player's state before a request and read the show counters afterwards.
 */
namespace Seekscape.Game.Tests.Ads;

/// <summary>The player's state and level play as a test sets them.</summary>
public sealed class FakeAdsGame : IAdsGame
{
    private readonly List<Action> _dataLoaded = new();

    public bool HasDataManager { get; set; } = true;

    public bool HasPlayerData { get; set; } = true;

    public bool DesignMode { get; set; }

    public bool IsVIP { get; set; }

    public bool IsRemovedAds { get; set; }

    public int TimePlayToShowAds { get; set; } = 60;

    public int InterstitialThreshold { get; set; } = 3;

    public int SelectedLevel { get; set; } = 7;

    public int InterShowCount { get; set; }

    public int InterstitialCount { get; set; }

    public int RewardShow { get; set; }

    public void AddDataLoadedHandler(Action handler) => _dataLoaded.Add(handler);

    /// <summary>
    /// Runs the handlers synchronously in the order they were added. They stay registered, so a
    /// second call runs them again.
    /// </summary>
    public void RaiseDataLoaded()
    {
        foreach (var handler in _dataLoaded)
        {
            handler();
        }
    }
}
