
/*
 * Defines eight small analytics records, four carrying an item name and four an item count, for
 * collect levels 1 to 4. A sender fills the properties, and whoever handles the record reads them
 * through Members as name and value pairs, without reflection. Level and kind are fixed by the
 * struct type, since its EVENT_NAME enum has a single value.
 */
namespace Seekscape.Game.Services;

public struct FEATURE_COLLECT_LEVEL_1 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        /// <summary>
        /// Being 0, this is also the default, so a record created without setting EventName already
        /// carries the right event.
        /// </summary>
        Collect_level_1 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? ItemName { get; set; }

    /// <summary>
    /// Builds a new sequence from the current values at each call, event first. The names come from
    /// nameof, so renaming a property also renames the reported parameter.
    /// </summary>
    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemName), ItemName)];
}

public struct FEATURE_COLLECT_LEVEL_2 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Collect_level_2 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? ItemName { get; set; }

    /// <summary>
    /// A null ItemName is still listed, as a pair with a null value.
    /// </summary>
    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemName), ItemName)];
}

public struct FEATURE_COLLECT_LEVEL_3 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Collect_level_3 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? ItemName { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemName), ItemName)];
}

public struct FEATURE_COLLECT_LEVEL_4 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Collect_level_4 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? ItemName { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemName), ItemName)];
}

public struct FEATURE_AMOUNT_COLLECT_LEVEL_1 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        /// <summary>
        /// Spelled with a capital L in Level, unlike Collect_level_1; the member's name is its text
        /// form, so keep the casing.
        /// </summary>
        Amount_Collect_Level_1 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    /// <summary>
    /// The count is held as text, so the caller formats the number before setting it.
    /// </summary>
    public string? ItemCount { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemCount), ItemCount)];
}

public struct FEATURE_AMOUNT_COLLECT_LEVEL_2 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Amount_Collect_Level_2 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? ItemCount { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemCount), ItemCount)];
}

public struct FEATURE_AMOUNT_COLLECT_LEVEL_3 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Amount_Collect_Level_3 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? ItemCount { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemCount), ItemCount)];
}

public struct FEATURE_AMOUNT_COLLECT_LEVEL_4 : IAnalyticsRecord
{
    public enum EVENT_NAME
    {
        Amount_Collect_Level_4 = 0,
    }

    public EVENT_NAME EventName { get; set; }

    public string? ItemCount { get; set; }

    public readonly IEnumerable<(string Name, object? Value)> Members()
        => [(nameof(EventName), EventName), (nameof(ItemCount), ItemCount)];
}
