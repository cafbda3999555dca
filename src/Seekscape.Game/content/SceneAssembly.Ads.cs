using Seekscape.Engine;
using Seekscape.Services.Ads;
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Content;

// What the ad layer reads of the game and reports through, wired at scene assembly.
public static partial class SceneAssembly
{
    /// <summary>The player's state and level play as the ad facade reads them.</summary>
    private sealed class GameAdsState(Scene scene) : IAdsGame
    {
        private UserData? User => DataManager.HasInstanceIn(scene) ? DataManager.InstanceIn(scene).UserData : null;

        public bool HasDataManager => DataManager.HasInstanceIn(scene);

        public bool HasPlayerData => User != null;

        public bool DesignMode => false;

        public bool IsVIP => User?.isVIP ?? false;

        public bool IsRemovedAds => User?.isRemovedAds ?? false;

        public int TimePlayToShowAds => HasDataManager ? DataManager.InstanceIn(scene).GameConfig.timePlayToShowAds : 60;

        public int InterstitialThreshold => HasDataManager ? DataManager.InstanceIn(scene).GameConfig.interstitialThreshold : 3;

        public int SelectedLevel => HasDataManager ? DataManager.InstanceIn(scene).CurrentLevelSellect?.level ?? 0 : 0;

        public int InterShowCount
        {
            get => User?.interShowCount ?? 0;
            set
            {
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

        public void AddDataLoadedHandler(Action handler) => DataManager.OnDataLoaded.Add(handler);
    }

    /// <summary>The ad layer's reports, sent as plain analytics events and attribution events.</summary>
    private sealed class GameAdReports(IAnalyticsService analytics, Services.Analytics.IAttributionService attribution) : IAdReports
    {
        public void LogEvent(string eventName) => analytics.LogEvent(eventName);

        public void InterstitialThreshold() => analytics.LogEvent("Interstitial_threshold");

        public void LogEventInterstitialShow(int level, string placement)
            => analytics.LogEvent("inter_show", new AnalyticsParameter("level", level), new AnalyticsParameter("placement", placement));

        public void LogEventRewardedVideoShow(int level, string placement)
            => analytics.LogEvent("rv_show", new AnalyticsParameter("level", level), new AnalyticsParameter("placement", placement));

        public void SendEvent(ImpressionData impression) => analytics.LogEvent("ad_impression");

        public void AdsOpenApp(string adsStatus, string? adsPosition)
            => analytics.LogEvent("Ads_open_app", new AnalyticsParameter("AdsStatus", adsStatus), new AnalyticsParameter("AdsPosition", adsPosition ?? ""));

        public void ShowInter(string adsStatus, string level)
            => analytics.LogEvent("Show_Inter", new AnalyticsParameter("AdsStatus", adsStatus), new AnalyticsParameter("level", level));

        public void ShowReward(string adsStatus, string adsPosition)
            => analytics.LogEvent("Show_Reward", new AnalyticsParameter("AdsStatus", adsStatus), new AnalyticsParameter("AdsPosition", adsPosition));

        public void TrackingUserInteract(string screen) => analytics.LogEvent("user_interact", new AnalyticsParameter("screen", screen));

        public void AttributionEvent(string eventName) => attribution.SendEvent(eventName, new Dictionary<string, string>());

        public void LogAds(string adsEventShow) => attribution.SendEvent(adsEventShow, new Dictionary<string, string>());

        public void LogVideosAdsSuccess() => attribution.SendEvent("rewarded_success", new Dictionary<string, string>());

        public void SendEventAF(ImpressionData impression) => attribution.SendEvent("ad_impression", new Dictionary<string, string>());

        public void AttributionLog(string eventId)
        {
            // Sends nothing, as the attribution facade's log does.
        }
    }

    /// <summary>What the ad prompts need of level play: the level, the click, the notice and boosters.</summary>
    private sealed class GamePromptHost(Scene scene) : IAdPromptHost
    {
        public int CurrentLevel => DataManager.InstanceIn(scene).CurrentLevelSellect?.level ?? 0;

        public void PlayClick() => SoundManager.Play("Button");

        public void ResetShowInter(bool canShow, bool resetTimer) => GameUIManager.instance?.uiInGame?.ResetShowInter(canShow, resetTimer);

        public void AddBooster(ItemType itemType)
        {
            if (DataManager.InstanceIn(scene).UserData is not { } user)
            {
                return;
            }

            switch (itemType)
            {
                case ItemType.COMPASS:
                    user.compassCount += 1;
                    break;
                case ItemType.MAGNIFIER:
                    user.magnifierCount += 1;
                    break;
                case ItemType.HOURGLASS:
                    user.hourglassCount += 1;
                    break;
            }
        }

        public void Save() => DataManager.InstanceIn(scene).Save(false);
    }
}
