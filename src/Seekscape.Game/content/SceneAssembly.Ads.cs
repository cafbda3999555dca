/*
 * Connects the ad layer to the game through two small adapters, one for state it reads and one for
 * reports it sends. GameAdsState looks up the DataManager of its scene at each access, so the
 * answers follow the data as it arrives and fall back to defaults until then. GameAdReports holds
 * no state: it passes reports to FirebaseManager's current instance or to AppsflyerHelper's static
 * methods, turning the ad layer's plain strings into the game's enums where those need them.
 */
using Seekscape.Engine;
using Seekscape.Services.Ads;
using Seekscape.Game.Data;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

// What the ad layer reads of the game and reports through, wired at scene assembly.
public static partial class SceneAssembly
{
    /// <summary>The player's state and level play as the ad facade reads them.</summary>
    private sealed class GameAdsState(Scene scene) : IAdsGame
    {
        /// <summary>
        /// Null in two cases, no DataManager in the scene or no UserData on it yet, so the members
        /// built on it need a single null check.
        /// </summary>
        private UserData? User => DataManager.HasInstanceIn(scene) ? DataManager.InstanceIn(scene).UserData : null;

        public bool HasDataManager => DataManager.HasInstanceIn(scene);

        public bool HasPlayerData => User != null;

        /// <summary>
        /// Comes from the static LevelManager instance, not from this scene's lookup; with no level
        /// manager it reads false.
        /// </summary>
        public bool DesignMode => LevelManager.instance?.DesignMode ?? false;

        public bool IsVIP => User?.isVIP ?? false;

        public bool IsRemovedAds => User?.isRemovedAds ?? false;

        /// <summary>
        /// The 60 applies when the scene has no DataManager; once there is one, its GameConfig
        /// decides.
        /// </summary>
        public int TimePlayToShowAds => HasDataManager ? DataManager.InstanceIn(scene).GameConfig.timePlayToShowAds : 60;

        public int InterstitialThreshold => HasDataManager ? DataManager.InstanceIn(scene).GameConfig.interstitialThreshold : 3;

        /// <summary>
        /// Zero covers both a missing DataManager and no selected level.
        /// </summary>
        public int SelectedLevel => HasDataManager ? DataManager.InstanceIn(scene).CurrentLevelSellect?.level ?? 0 : 0;

        public int InterShowCount
        {
            get => User?.interShowCount ?? 0;
            set
            {
                // Without player data the write is dropped and the getter goes on returning 0.
                // With it, the value is set on the live UserData; nothing is saved here.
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
        /// The handler list is static, so a handler can be added before the scene has a
        /// DataManager.
        /// </summary>
        public void AddDataLoadedHandler(Action handler) => DataManager.OnDataLoaded.Add(handler);
    }

    /// <summary>The ad layer's reports, sent through the analytics and attribution facades.</summary>
    private sealed class GameAdReports : IAdReports
    {
        /// <summary>
        /// Looked up anew for each report, so one sent while there is no instance is skipped and
        /// later ones still go through.
        /// </summary>
        private static FirebaseManager? Analytics => FirebaseManager.Instance;

        public void LogEvent(string eventName) => Analytics?.LogEvent(eventName);

        public void InterstitialThreshold() => Analytics?.InterstitialThreshold();

        public void LogEventInterstitialShow(int level, string placement) => Analytics?.LogEventInterstitialShow(level, placement);

        public void LogEventRewardedVideoShow(int level, string placement) => Analytics?.LogEventRewardedVideoShow(level, placement);

        public void SendEvent(ImpressionData impression) => Analytics?.SendEvent(impression);

        public void AdsOpenApp(string adsStatus, string? adsPosition)
            => Analytics?.LogEvent(new FEATURE_ADS_OPEN_APP { AdsStatus = Status(adsStatus), AdsPosition = adsPosition });

        public void ShowInter(string adsStatus, string level)
            => Analytics?.LogEvent(new FEATURE_SHOW_INTER { AdsStatus = Status(adsStatus), Level = level });

        public void ShowReward(string adsStatus, string adsPosition)
            => Analytics?.LogEvent(new FEATURE_SHOW_REWARD { AdsStatus = Status(adsStatus), AdsPosition = adsPosition });

        public void TrackingUserInteract(string screen) => Analytics?.TrackingUserInteract(screen);

        public void AttributionEvent(string eventName) => AppsflyerHelper.LogEvent(eventName);

        public void LogAds(string adsEventShow)
        {
            // Parsing is case-sensitive, and text that does not parse sends nothing, whereas
            // Status below falls back to NONE and its event still goes out.
            if (Enum.TryParse(adsEventShow, out ADS_EVENT_SHOW show))
            {
                AppsflyerHelper.LogAds(show);
            }
        }

        public void LogVideosAdsSuccess() => AppsflyerHelper.LogVideosAdsSuccess();

        public void SendEventAF(ImpressionData impression) => AppsflyerHelper.SendEventAF(impression);

        public void AttributionLog(string eventId)
        {
            if (Enum.TryParse(eventId, out AppsflyerHelper.eventId id))
            {
                AppsflyerHelper.Log(id);
            }
        }

        // "_success" and "_fail" as the ad records spell them; anything else leaves the status out.
        private static STATUS_RESULT Status(string text) => Enum.TryParse(text, out STATUS_RESULT status) ? status : STATUS_RESULT.NONE;
    }
}
