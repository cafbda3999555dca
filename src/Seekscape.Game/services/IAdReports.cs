using Seekscape.Services.Ads;

namespace Seekscape.Game.Services;

/// <summary>
/// The analytics and attribution reports the ad code sends. The scene assembly hands one to
/// <see cref="AdsManager.AdReports"/>; with none, nothing is reported.
/// </summary>
public interface IAdReports
{
    /// <summary>Analytics: a named event without parameters.</summary>
    void LogEvent(string eventName);

    /// <summary>Analytics: "Interstitial_threshold".</summary>
    void InterstitialThreshold();

    /// <summary>Analytics: "interstitial_show" with the level and the placement.</summary>
    void LogEventInterstitialShow(int level, string placement);

    /// <summary>Analytics: "rewarded_video_show" with the level and the placement.</summary>
    void LogEventRewardedVideoShow(int level, string placement);

    /// <summary>Analytics: the impression revenue of the mediation network.</summary>
    void SendEvent(ImpressionData impression);

    /// <summary>Analytics record "ads_open_app": "_success" or "_fail" and the position.</summary>
    void AdsOpenApp(string adsStatus, string? adsPosition);

    /// <summary>Analytics record "Show_Inter": "_success" or "_fail" and the level number text.</summary>
    void ShowInter(string adsStatus, string level);

    /// <summary>Analytics record "Show_Reward": "_success" or "_fail" and the placement.</summary>
    void ShowReward(string adsStatus, string adsPosition);

    /// <summary>Analytics: a screen was opened.</summary>
    void TrackingUserInteract(string screen);

    /// <summary>Attribution: a named event.</summary>
    void AttributionEvent(string eventName);

    /// <summary>Attribution: "interstitial_show" or "rewarded_video_show".</summary>
    void LogAds(string adsEventShow);

    /// <summary>Attribution: "watch_video_reward".</summary>
    void LogVideosAdsSuccess();

    /// <summary>Attribution: the ad revenue of one impression.</summary>
    void SendEventAF(ImpressionData impression);

    /// <summary>Attribution: the counter event after a successful ad ("af_inter_ads", "af_reward_video").</summary>
    void AttributionLog(string eventId);
}
