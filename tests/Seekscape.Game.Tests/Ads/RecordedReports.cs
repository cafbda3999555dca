/*
 * Keeps reports in memory by appending one string to Sent during each call. Analytics and
 * attribution share the list, so a test can check the order across both services as well as the
 * number of reports. Tests compare these strings exactly or search them for words such as
 * "impression" and "ad_revenue", so changing a format here breaks expectations elsewhere.
 */
using Seekscape.Services.Ads;

namespace Seekscape.Game.Tests.Ads;

/// <summary>Every report the ad code sends, as "service:name(arguments)", in order.</summary>
public sealed class RecordedReports : IAdReports
{
    public List<string> Sent { get; } = new();

    public void LogEvent(string eventName) => Sent.Add("analytics:" + eventName);

    public void InterstitialThreshold() => Sent.Add("analytics:Interstitial_threshold");

    public void LogEventInterstitialShow(int level, string placement) => Sent.Add("analytics:interstitial_show(" + level + "," + placement + ")");

    public void LogEventRewardedVideoShow(int level, string placement) => Sent.Add("analytics:rewarded_video_show(" + level + "," + placement + ")");

    /// <summary>
    /// Keeps only the network name; the impression's other values cannot be checked through this
    /// list.
    /// </summary>
    public void SendEvent(ImpressionData impression) => Sent.Add("analytics:impression(" + impression.AdNetwork + ")");

    /// <summary>
    /// A null position adds nothing to the text, so the entry ends in ",)".
    /// </summary>
    public void AdsOpenApp(string adsStatus, string? adsPosition) => Sent.Add("analytics:ads_open_app(" + adsStatus + "," + adsPosition + ")");

    public void ShowInter(string adsStatus, string level) => Sent.Add("analytics:Show_Inter(" + adsStatus + "," + level + ")");

    public void ShowReward(string adsStatus, string adsPosition) => Sent.Add("analytics:Show_Reward(" + adsStatus + "," + adsPosition + ")");

    public void TrackingUserInteract(string screen) => Sent.Add("analytics:user_interact(" + screen + ")");

    public void AttributionEvent(string eventName) => Sent.Add("attribution:" + eventName);

    /// <summary>
    /// Writes the same form as AttributionEvent, so the list does not show which of the two was
    /// called.
    /// </summary>
    public void LogAds(string adsEventShow) => Sent.Add("attribution:" + adsEventShow);

    public void LogVideosAdsSuccess() => Sent.Add("attribution:watch_video_reward");

    public void SendEventAF(ImpressionData impression) => Sent.Add("attribution:ad_revenue(" + impression.AdNetwork + ")");

    public void AttributionLog(string eventId) => Sent.Add("attribution:log(" + eventId + ")");
}
