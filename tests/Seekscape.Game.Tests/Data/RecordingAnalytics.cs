/*
 * Turns each analytics call into one line of text in a list the caller owns, so a test can assert
 * the exact calls and their order.
 */
using System.Globalization;
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Tests.Data;

/// <summary>An analytics service that writes each call into a journal as "event name param=value" or "property name=value".</summary>
public sealed class RecordingAnalytics(List<string> journal) : IAnalyticsService
{
    public void CheckAndFixDependencies(Action<DependencyStatus> onResult) => onResult(DependencyStatus.Available);

    public void LogEvent(string name) => journal.Add("event " + name);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
        => journal.Add("event " + name + string.Concat(parameters.Select(p => " " + p.Name + "=" + Text(p))));

    public void SetUserProperty(string name, string? value) => journal.Add("property " + name + "=" + value);

    /// <summary>
    /// Numbers are written with the invariant culture, so 2.5 reads the same whatever the machine's
    /// locale, and a null string gives "name=" with nothing after it.
    /// </summary>
    private static string Text(AnalyticsParameter p) => p.Kind switch
    {
        AnalyticsValueKind.Long => p.LongValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Double => p.DoubleValue.ToString(CultureInfo.InvariantCulture),
        _ => p.StringValue ?? "",
    };
}
