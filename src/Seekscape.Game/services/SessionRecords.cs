
/*
 * Describes session start and session end as analytics records, whose Members method lists name
 * and value pairs with names taken by nameof from the properties, so a property rename alters the
 * reported key.
 */
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

public struct FEATURE_SESSION_START : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        session_start = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? Level { get; set; }

    public string? FailCount { get; set; }

    /// <summary>
    /// Unset strings stay in the list as null values; none are dropped here.
    /// </summary>
    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(Level), Level), (nameof(FailCount), FailCount)];
}

public struct FEATURE_SESSION_END : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        /// <summary>
        /// Being zero, this is what EventName holds in a default record.
        /// </summary>
        session_end = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? Level { get; set; }

    public string? FailCount { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(Level), Level), (nameof(FailCount), FailCount)];
}
