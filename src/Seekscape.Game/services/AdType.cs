/*
 * Tells status records which ad format they concern, as in AdsManager.SetStatus.
 */
namespace Seekscape.Game;

public enum AdType
{
    Interstitial = 0,
    VideoReward = 1,
    Banner = 2,
}
