/*
 * Answers the ad facade from the data and level managers, reading them anew at each call and
 * caching nothing. While the data manager or its user data is absent, reads give fixed fallbacks
 * and counter writes are dropped.
 */
using Seekscape.Engine;
using Seekscape.Game.Data;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

/// <summary>The player's state and level play as the ad facade reads them.</summary>
internal sealed class GameAdsState(DataManager data, LevelManager levels) : IAdsGame
{
    /// <summary>
    /// Null covers both a missing manager and missing user data, so the members below need a single
    /// test.
    /// </summary>
    private UserData? User => HasDataManager ? data.UserData : null;

    public bool HasDataManager => EngineObject.Exists(data);

    public bool HasPlayerData => User != null;

    public bool DesignMode => EngineObject.Exists(levels) && levels.DesignMode;

    public bool IsVIP => User?.isVIP ?? false;

    public bool IsRemovedAds => User?.isRemovedAds ?? false;

    /// <summary>
    /// The 60 stands in only for a missing manager; when one exists, its GameConfig must already be
    /// set.
    /// </summary>
    public int TimePlayToShowAds => HasDataManager ? data.GameConfig.timePlayToShowAds : 60;

    public int InterstitialThreshold => HasDataManager ? data.GameConfig.interstitialThreshold : 3;

    public int SelectedLevel => HasDataManager ? data.CurrentLevelSellect?.level ?? 0 : 0;

    public int InterShowCount
    {
        get => User?.interShowCount ?? 0;
        set
        {
            // Without user data the value is lost and the getter stays at 0.
            if (User is { } user)
            {
                user.interShowCount = value;
            }
        }
    }

    public int InterstitialCount
    {
        get => User?.interstitialCount ?? 0;
        set
        {
            if (User is { } user)
            {
                user.interstitialCount = value;
            }
        }
    }

    public int RewardShow
    {
        get => User?.rewardShow ?? 0;
        set
        {
            if (User is { } user)
            {
                user.rewardShow = value;
            }
        }
    }

    /// <summary>
    /// The handler is registered on a static member, so this works before a data manager exists.
    /// </summary>
    public void AddDataLoadedHandler(Action handler) => DataManager.OnDataLoaded.Add(handler);
}
