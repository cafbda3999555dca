
/*
 * Holds event names as compile-time constants; AppsflyerHelper, for one, sends watch_video_reward
 * as its event name. The string is what goes out, so an identifier can be renamed freely while a
 * changed string starts a different event.
 */
namespace Seekscape.Game.Services;

/// <summary>Analytics event names used by more than one sender.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public static class AnalyticsEvent
{
    public const string LEVEL_START = "level_start";

    public const string LEVEL_WIN = "level_win";

    public const string LEVEL_LOSE = "level_lose";

    public const string REWARDED_VIDEO_SHOW = "rewarded_video_show";

    public const string INTERSTITIAL_SHOW = "interstitial_show";

    /// <summary>
    /// The identifier says gold but the text sent says coin, here and in GOLD_SPENT.
    /// </summary>
    public const string GOLD_EARN = "coin_earn";

    public const string GOLD_SPENT = "coin_spent";

    /// <summary>
    /// Starts with a capital, unlike the other names here.
    /// </summary>
    public const string INTERSTITIAL_THRESHOLD = "Interstitial_threshold";

    public const string watch_video_reward = "watch_video_reward";

    public const string item_50_found = "item_50_found";

    public const string day_3_login = "day_3_login";

    public const string rv_reach_4_show = "rv_reach_4_show";

    public const string inter_reach_10_show = "inter_reach_10_show";

    public const string level_3_complete = "level_3_complete";

    public const string session_time_reach_1800_seconds = "session_time_reach_1800_seconds";

    public const string user_interact = "user_interact";
}
