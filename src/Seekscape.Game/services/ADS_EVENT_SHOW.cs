
namespace Seekscape.Game.Services;

/// <summary>The names of the ad-show events, sent to analytics and attribution alike.</summary>
public enum ADS_EVENT_SHOW
{
    rewarded_video_show = 0,
    interstitial_show = 1,
}
