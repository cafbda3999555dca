
namespace Seekscape.Game.Services;

/// <summary>
/// What the ad code reads and counts in the player's state, the tunables and level play. The scene
/// assembly hands one to <see cref="AdsManager.AdsGame"/>; with none, the facade behaves as if no
/// player data had loaded (no interstitials, nothing counted).
/// </summary>
public interface IAdsGame
{
    /// <summary>The data manager is in the scene.</summary>
    bool HasDataManager { get; }

    /// <summary>The player's state and the tunables have loaded.</summary>
    bool HasPlayerData { get; }

    /// <summary>The settings cheat switch of the level loader.</summary>
    bool DesignMode { get; }

    bool IsVIP { get; }

    bool IsRemovedAds { get; }

    /// <summary>Seconds of play between interstitials.</summary>
    int TimePlayToShowAds { get; }

    /// <summary>The count of opened interstitials at which their threshold event goes out.</summary>
    int InterstitialThreshold { get; }

    /// <summary>The number of the selected level.</summary>
    int SelectedLevel { get; }

    /// <summary>Interstitials shown in the selected level's bucket.</summary>
    int InterShowCount { get; set; }

    /// <summary>Interstitials opened, over the player's lifetime.</summary>
    int InterstitialCount { get; set; }

    /// <summary>Rewarded videos opened, over the player's lifetime.</summary>
    int RewardShow { get; set; }

    /// <summary>Runs <paramref name="handler"/> once the game's data has loaded.</summary>
    void AddDataLoadedHandler(Action handler);
}
