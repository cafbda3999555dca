/*
 * Forwards the ad layer's reports to two destinations: the analytics manager held by this object,
 * and static calls on AppsflyerHelper. Analytics reports go through one property that checks the
 * manager at each use, so they are dropped when it does not exist, while attribution reports do
 * not depend on it. Where the receiving call takes an enum, the incoming text is parsed to it
 * first.
 */
using Seekscape.Engine;
using Seekscape.Services.Ads;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

/// <summary>The ad layer's reports, sent through the analytics and attribution facades.</summary>
internal sealed class GameAdReports(FirebaseManager analytics) : IAdReports
{
    /// <summary>
    /// A manager that fails the existence check reads as null, so "?." skips the call and its
    /// arguments are not evaluated.
    /// </summary>
    private FirebaseManager? Analytics => EngineObject.Exists(analytics) ? analytics : null;

    public void LogEvent(string eventName) => Analytics?.LogEvent(eventName);

    public void InterstitialThreshold() => Analytics?.InterstitialThreshold();

    public void LogEventInterstitialShow(int level, string placement) => Analytics?.LogEventInterstitialShow(level, placement);

    public void LogEventRewardedVideoShow(int level, string placement) => Analytics?.LogEventRewardedVideoShow(level, placement);

    public void SendEvent(ImpressionData impression) => Analytics?.SendEvent(impression);

    /// <summary>
    /// An unrecognised status still sends the event, with NONE as its status; a null position is
    /// passed on unchanged.
    /// </summary>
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
        // The text must match a member's name in exact case; a name that matches none sends
        // nothing.
        if (Enum.TryParse(adsEventShow, out ADS_EVENT_SHOW show))
        {
            AppsflyerHelper.LogAds(show);
        }
    }

    public void LogVideosAdsSuccess() => AppsflyerHelper.LogVideosAdsSuccess();

    public void SendEventAF(ImpressionData impression) => AppsflyerHelper.SendEventAF(impression);

    public void AttributionLog(string eventId)
    {
        // Ids are matched by member name, so renaming a member of eventId silences its event
        // without a compile error.
        if (Enum.TryParse(eventId, out AppsflyerHelper.eventId id))
        {
            AppsflyerHelper.Log(id);
        }
    }

    // "_success" and "_fail" as the ad records spell them; anything else leaves the status out.
    private static STATUS_RESULT Status(string text) => Enum.TryParse(text, out STATUS_RESULT status) ? status : STATUS_RESULT.NONE;
}
