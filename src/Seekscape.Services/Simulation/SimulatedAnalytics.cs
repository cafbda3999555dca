/*
 * Records analytics events and user properties in memory and in a journal file, and notes beside
 * each one which naming or size rules it breaks. LogEvent and SetUserProperty follow the same
 * path: report the call to the core, collect problems through NameRules, log the new ones, then
 * write a journal line. A problem is only noted and does not stop the recording. The dependency
 * check is separate: it waits on the core's timer and then raises the caller's handler.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Analytics;

namespace Seekscape.Services.Simulation;

/// <summary>One event the analytics stand-in received, with what a real service would have rejected.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<AnalyticsParameter> Parameters, double Time, int Frame, IReadOnlyList<string> Problems)
{
    /// <summary>The parameter of that name, or null.</summary>
    public AnalyticsParameter? Parameter(string name)
    {
        // The first match wins when two parameters share a name; the list keeps both, since
        // duplicates are not filtered out when an event is logged.
        foreach (var p in Parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    public override string ToString() => Name + "(" + string.Join(", ", Parameters) + ")";
}

/// <summary>
/// The analytics stand-in: records events and user properties in memory and in
/// <c>sim-analytics.jsonl</c>, flags names a real service would reject, and answers the dependency
/// check on a service thread with the configured status.
/// </summary>
public sealed class SimulatedAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "sim-analytics.jsonl";

    private readonly SimulationCore _core;
    private readonly JsonLinesSink _sink;
    private readonly List<AnalyticsRecord> _events = new();
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// Problem texts already logged, so that each distinct text is logged once while every record
    /// still carries its own full list.
    /// </summary>
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    internal SimulatedAnalytics(SimulationCore core)
    {
        _core = core;
        _sink = new JsonLinesSink(core.PathOf(FileName), core.OpenJournal);
        DependencyStatus = core.Settings.Analytics.DependencyStatus;
        CheckSeconds = core.Settings.Analytics.CheckSeconds;
    }

    /// <summary>What the next dependency checks answer.</summary>
    public DependencyStatus DependencyStatus { get; set; }

    public double CheckSeconds { get; set; }

    /// <summary>
    /// Each read returns a new array, so a list taken earlier does not grow when more events
    /// arrive.
    /// </summary>
    public IReadOnlyList<AnalyticsRecord> Events => _events.ToArray();

    public IReadOnlyDictionary<string, string> UserProperties => new Dictionary<string, string>(_userProperties, StringComparer.Ordinal);

    /// <summary>The names of every event so far, in order.</summary>
    public IReadOnlyList<string> EventNames => _events.Select(e => e.Name).ToArray();

    public void CheckAndFixDependencies(Action<DependencyStatus> onResult)
    {
        _core.Call("analytics", "CheckAndFixDependencies");
        _core.After(CheckSeconds, () =>
        {
            // Read when the wait ends, not when the check was asked for, so a status set during
            // the wait still counts. The local makes the handler and the reported argument agree.
            var status = DependencyStatus;
            _core.Raise(CallbackThread.Worker, "analytics", "DependencyStatus", () => onResult(status), ("status", status));
        });
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        // Slot 0 holds the event name and parameter i goes to slot i + 1, so two parameters give
        // three entries.
        var arguments = new (string, object?)[parameters.Length + 1];
        arguments[0] = ("name", name);
        for (var i = 0; i < parameters.Length; i++)
        {
            arguments[i + 1] = (parameters[i].Name, parameters[i].ValueText);
        }

        _core.Call("analytics", "LogEvent", arguments);

        var problems = new List<string>();
        NameRules.Add(problems, NameRules.Check(name, "event name"));
        // Exactly 25 parameters pass and 26 are flagged, with one problem for the whole event. The
        // parameters over the limit are still checked and recorded.
        if (parameters.Length > NameRules.MaxParameters)
        {
            problems.Add("more than " + NameRules.MaxParameters + " parameters");
        }

        foreach (var p in parameters)
        {
            NameRules.Add(problems, NameRules.Check(p.Name, "parameter name"));
            // Only string values have a length limit: 100 characters pass, 101 are flagged, and a
            // null string counts as length 0.
            if (p.Kind == AnalyticsValueKind.String && (p.StringValue?.Length ?? 0) > NameRules.MaxTextValueLength)
            {
                problems.Add("parameter '" + p.Name + "' is longer than " + NameRules.MaxTextValueLength + " characters");
            }
        }

        // The parameters are copied because a params method can be handed the caller's own array,
        // and a later change to that array must not alter the record.
        var record = new AnalyticsRecord(name, parameters.ToArray(), _core.Now, _core.Scene.Time.FrameCount, problems);
        _events.Add(record);
        Warn(problems);
        _sink.Write(w =>
        {
            w.WriteString("type", "event");
            w.WriteString("name", name);
            // Rounding affects the journal alone: a time of 1.23456 is written as 1.2346, while
            // the record in memory keeps the full value.
            w.WriteNumber("time", Math.Round(record.Time, 4));
            w.WriteNumber("frame", record.Frame);
            w.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                // Each value is wrapped in an object whose key tells its type, so a long 3 named
                // level becomes "level":{"long":3} and can be told from a double 3 or the text
                // "3".
                w.WriteStartObject(p.Name);
                switch (p.Kind)
                {
                    case AnalyticsValueKind.Long:
                        w.WriteNumber("long", p.LongValue);
                        break;
                    case AnalyticsValueKind.Double:
                        // Utf8JsonWriter refuses NaN and infinities, so this goes through the
                        // helper that writes those as text.
                        JsonNumber.Write(w, "double", p.DoubleValue);
                        break;
                    default:
                        w.WriteString("string", p.StringValue);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            WriteProblems(w, problems);
        });
    }

    public void SetUserProperty(string name, string? value)
    {
        _core.Call("analytics", "SetUserProperty", ("name", name), ("value", value));
        var problems = new List<string>();
        NameRules.Add(problems, NameRules.Check(name, "user property name"));
        Warn(problems);
        // Null deletes the property from memory, while an empty string is stored as a value. The
        // journal gets a line either way, with a JSON null for a deletion.
        if (value == null)
        {
            _userProperties.Remove(name);
        }
        else
        {
            _userProperties[name] = value;
        }

        _sink.Write(w =>
        {
            w.WriteString("type", "userProperty");
            w.WriteString("name", name);
            w.WriteString("value", value);
            w.WriteNumber("time", Math.Round(_core.Now, 4));
            w.WriteNumber("frame", _core.Scene.Time.FrameCount);
            WriteProblems(w, problems);
        });
    }

    public void Dispose() => _sink.Dispose();

    /// <summary>
    /// Needs a writer that stands inside an open object. With no problems it leaves the property
    /// out instead of writing an empty array, so its presence alone marks a flagged line. The
    /// attribution journal uses it too.
    /// </summary>
    internal static void WriteProblems(System.Text.Json.Utf8JsonWriter w, List<string> problems)
    {
        if (problems.Count == 0)
        {
            return;
        }

        w.WriteStartArray("wouldBeRejected");
        foreach (var problem in problems)
        {
            w.WriteStringValue(problem);
        }

        w.WriteEndArray();
    }

    private void Warn(List<string> problems)
    {
        foreach (var problem in problems)
        {
            // Add returns false for a text seen before, so an event with a bad name sent a hundred
            // times gives one warning. The text includes the offending name, so another bad name
            // gets its own warning.
            if (_warned.Add(problem))
            {
                Log.Warning("[sim] analytics would reject: " + problem + " (recorded anyway)");
            }
        }
    }
}
