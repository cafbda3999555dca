
/*
 * Shapes the analytics records for ad shows and ad loads. Each struct holds an event name and a
 * status, some add a position or level, and Members lists them as name and value pairs for
 * whatever handles an IAnalyticsRecord. The names come from nameof, so renaming a property also
 * renames what is listed.
 */
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

/// <summary>How an ad step ended; <see cref="NONE"/> leaves the status out of the event.</summary>
public enum STATUS_RESULT
{
    /// <summary>
    /// Zero, so a record whose status was never set counts as having none.
    /// </summary>
    NONE = 0,
    _fail = 1,
    _success = 2,
}

public struct FEATURE_ADS_OPEN_APP : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        /// <summary>
        /// The single value is zero, so a default record already carries the right event name.
        /// </summary>
        ads_open_app = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public STATUS_RESULT AdsStatus { get; set; }

    public string? AdsPosition { get; set; }

    /// <summary>
    /// The list is built at the call from boxed values, so later changes to the struct don't reach
    /// it; an unset AdsPosition is listed as null, not skipped.
    /// </summary>
    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(AdsStatus), AdsStatus), (nameof(AdsPosition), AdsPosition)];
}

public struct FEATURE_SHOW_REWARD : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Show_Reward = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public STATUS_RESULT AdsStatus { get; set; }

    public string? AdsPosition { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(AdsStatus), AdsStatus), (nameof(AdsPosition), AdsPosition)];
}

public struct FEATURE_SHOW_INTER : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Show_Inter = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public STATUS_RESULT AdsStatus { get; set; }

    public string? Level { get; set; }

    /// <summary>
    /// Lists Level where the rewarded record lists AdsPosition.
    /// </summary>
    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(AdsStatus), AdsStatus), (nameof(Level), Level)];
}

public struct FEATURE_SHOW_BANNER : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Show_Banner = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public STATUS_RESULT AdsStatus { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(AdsStatus), AdsStatus)];
}

public struct STATUS_ADS_INTER_LOAD : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        status_ads_inter_load = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public STATUS_RESULT AdsStatus { get; set; }

    /// <summary>
    /// Lists just the name and status; a new property stays out of the record until it is added
    /// here.
    /// </summary>
    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(AdsStatus), AdsStatus)];
}

public struct STATUS_ADS_REWARD_LOAD : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        status_ads_reward_load = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public STATUS_RESULT AdsStatus { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(AdsStatus), AdsStatus)];
}
