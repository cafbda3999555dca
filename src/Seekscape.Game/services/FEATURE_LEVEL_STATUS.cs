
/*
 * Describes a level being passed, started or played again as an analytics record, with the mode
 * and platform variant folded into the event name.
 */
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

public struct FEATURE_LEVEL_STATUS : IAnalyticsRecord
{
    /// <summary>
    /// Values step by 1 for the _ios variant, 2 per mode and 6 per action: level_pair_start_ios is
    /// 6 + 2 + 1 = 9.
    /// </summary>
    public enum EVENT_NAME
    {
        level_classic_pass = 0,
        level_classic_pass_ios = 1,
        level_pair_pass = 2,
        level_pair_pass_ios = 3,
        level_timming_pass = 4,
        level_timming_pass_ios = 5,
        level_classic_start = 6,
        level_classic_start_ios = 7,
        level_pair_start = 8,
        level_pair_start_ios = 9,
        level_timming_start = 10,
        level_timming_start_ios = 11,
        level_classic_play_again = 12,
        level_classic_play_again_ios = 13,
        level_pair_play_again = 14,
        level_pair_play_again_ios = 15,
        level_timming_play_again = 16,
        level_timming_play_again_ios = 17,
    }

    public enum USE_HINT
    {
        NONE = 0,
        _yes = 1,
        _no = 2,
    }

    public EVENT_NAME EventName { get; set; }

    public string? Level { get; set; }

    /// <summary>
    /// Yields just the event and the level; an unset EventName reads as level_classic_pass, the 0
    /// value.
    /// </summary>
    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(Level), Level)];
}
