
/*
 * Tells a status record which kind of ad it describes.
 */
namespace Seekscape.Game.Services;

public enum AdType
{
    Interstitial = 0,
    VideoReward = 1,
    Banner = 2,
}
