using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Ads;

namespace Seekscape.Game.Services;

/// <summary>The adapter's counts and reports when an ad opens, a reward is earned or an impression pays.</summary>
public sealed partial class IronHelper
{
    /// <summary>The opened interstitial whose count is reported once to both services.</summary>
    public const int INTER_REACH_SHOW = 10;

    /// <summary>The opened rewarded video whose count is reported once to both services.</summary>
    public const int REWARD_REACH_SHOW = 4;

    private void OnInterstitialOpened(AdInfo info)
    {
        IAdsGame? game = AdsManager.Game;
        IAdReports? reports = AdsManager.Reports;
        if (game == null)
        {
            return;
        }

        game.InterstitialCount++;
        if (game.InterstitialCount == game.InterstitialThreshold)
        {
            reports?.InterstitialThreshold();
        }

        // The placement this show was asked for: a load status in between may have replaced the facade's.
        reports?.LogEventInterstitialShow(game.SelectedLevel, interPlacemenetName);
        reports?.LogAds("interstitial_show");
        if (game.InterstitialCount == INTER_REACH_SHOW)
        {
            reports?.LogEvent("inter_reach_10_show");
            reports?.AttributionEvent("inter_reach_10_show");
        }
    }

    private void OnRewardedOpened(AdInfo info)
    {
        IAdsGame? game = AdsManager.Game;
        IAdReports? reports = AdsManager.Reports;
        if (game == null)
        {
            return;
        }

        reports?.LogEventRewardedVideoShow(game.SelectedLevel, rewardPlacementName);
        reports?.LogAds("rewarded_video_show");
        game.RewardShow++;
        if (game.RewardShow == REWARD_REACH_SHOW)
        {
            reports?.LogEvent("rv_reach_4_show");
            reports?.AttributionEvent("rv_reach_4_show");
        }
    }

    private static void OnRewardedEarned() => AdsManager.Reports?.LogVideosAdsSuccess();

    private static void OnImpressionDataReady(ImpressionData impression)
    {
        Log.Info(TAG + "ImpressionDataReady " + impression);
        Log.Info(TAG + "revenue " + (impression.Revenue?.ToString("R", System.Globalization.CultureInfo.InvariantCulture) ?? "none") + " " + impression.EncryptedCpm);
        if (string.IsNullOrEmpty(impression.AdNetwork))
        {
            return;
        }

        AdsManager.Reports?.SendEvent(impression);
        AdsManager.Reports?.SendEventAF(impression);
    }
}
