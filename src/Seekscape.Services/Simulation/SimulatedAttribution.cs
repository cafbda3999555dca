/*
 * Records attribution events and ad-revenue reports in one ordered list and in a journal file.
 * SendEvent and LogAdRevenue each copy the caller's values, report the call to the core and gather
 * the problems they find. Both then hand a finished record to Add, which stores it, logs problems
 * not seen before and writes the journal line. A null Revenue marks a plain event, and the
 * filtered views and the journal format both depend on that.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Analytics;

namespace Seekscape.Services.Simulation;

/// <summary>One attribution event, or one ad-revenue report (then <see cref="Revenue"/> is set and <see cref="Name"/> is "ad_revenue").</summary>
public sealed record AttributionRecord(string Name, IReadOnlyDictionary<string, string> Values, AdRevenue? Revenue, double Time, int Frame, IReadOnlyList<string> Problems);

/// <summary>The attribution stand-in: records events and ad-revenue reports in memory and in <c>sim-attribution.jsonl</c>.</summary>
public sealed class SimulatedAttribution : IAttributionService, IDisposable
{
    public const string FileName = "sim-attribution.jsonl";

    private readonly SimulationCore _core;
    private readonly JsonLinesSink _sink;
    /// <summary>
    /// Holds both kinds of record in the order they arrived; EventNames and Revenues are filtered
    /// from it on each read.
    /// </summary>
    private readonly List<AttributionRecord> _records = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    internal SimulatedAttribution(SimulationCore core)
    {
        _core = core;
        _sink = new JsonLinesSink(core.PathOf(FileName), core.OpenJournal);
    }

    public IReadOnlyList<AttributionRecord> Records => _records.ToArray();

    /// <summary>Names of the plain events (not revenue reports), in order.</summary>
    public IReadOnlyList<string> EventNames => _records.Where(r => r.Revenue == null).Select(r => r.Name).ToArray();

    public IReadOnlyList<AdRevenue> Revenues => _records.Where(r => r.Revenue != null).Select(r => r.Revenue!).ToArray();

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        // Copied once for the call report and again for the record, so neither shares a dictionary
        // with the caller or with the other.
        _core.Call("attribution", "SendEvent", ("name", eventName), ("values", Copy(values)));
        var problems = new List<string>();
        NameRules.Add(problems, NameRules.Check(eventName, "event name"));
        Add(new AttributionRecord(eventName, Copy(values), null, _core.Now, _core.Scene.Time.FrameCount, problems));
    }

    public void LogAdRevenue(AdRevenue revenue)
    {
        // One copy serves the call report, the record's Values and the stored revenue's
        // AdditionalParameters. Treat it as read-only from here on, since a change would show in
        // all three.
        var extras = Copy(revenue.AdditionalParameters);
        _core.Call(
            "attribution",
            "LogAdRevenue",
            ("network", revenue.MonetizationNetwork),
            ("mediation", revenue.MediationNetwork),
            ("revenue", revenue.Revenue),
            ("currency", revenue.CurrencyCode),
            ("extras", extras));
        var problems = new List<string>();
        // The finite test is needed as well as the sign test, because NaN < 0 is false and NaN
        // would otherwise pass. Zero is accepted.
        if (!double.IsFinite(revenue.Revenue) || revenue.Revenue < 0)
        {
            problems.Add("revenue is not a non-negative number");
        }

        // Checks the form alone: "USD" passes, "usd" and "US" are flagged, and three capitals that
        // name no currency pass too.
        if (revenue.CurrencyCode.Length != 3 || !revenue.CurrencyCode.All(char.IsAsciiLetterUpper))
        {
            problems.Add("currency '" + revenue.CurrencyCode + "' is not a three-letter code");
        }

        // The with expression makes a new AdRevenue that holds the copied extras, so the caller's
        // object stays as it was and later changes to its dictionary do not reach the record.
        Add(new AttributionRecord("ad_revenue", extras, revenue with { AdditionalParameters = extras }, _core.Now, _core.Scene.Time.FrameCount, problems));
    }

    public void Dispose() => _sink.Dispose();

    private static Dictionary<string, string> Copy(IReadOnlyDictionary<string, string> values)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in values)
        {
            copy[pair.Key] = pair.Value;
        }

        return copy;
    }

    /// <summary>
    /// Common end of both public calls. The record must arrive complete, with its problems already
    /// gathered, because nothing is checked here.
    /// </summary>
    private void Add(AttributionRecord record)
    {
        _records.Add(record);
        foreach (var problem in record.Problems)
        {
            // Warns once per distinct text; the record and its journal line list the problem each
            // time.
            if (_warned.Add(problem))
            {
                Log.Warning("[sim] attribution would reject: " + problem + " (recorded anyway)");
            }
        }

        _sink.Write(w =>
        {
            w.WriteString("type", record.Revenue == null ? "event" : "adRevenue");
            w.WriteString("name", record.Name);
            w.WriteNumber("time", Math.Round(record.Time, 4));
            w.WriteNumber("frame", record.Frame);
            // Plain events leave these four fields out, so a reader of the journal should look at
            // "type" before expecting them.
            if (record.Revenue != null)
            {
                w.WriteString("network", record.Revenue.MonetizationNetwork);
                w.WriteString("mediation", Settings.SettingsJson.EnumText(record.Revenue.MediationNetwork));
                JsonNumber.Write(w, "revenue", record.Revenue.Revenue);
                w.WriteString("currency", record.Revenue.CurrencyCode);
            }

            // For a revenue report these are the additional parameters; for a plain event, the
            // values sent with it.
            StateFile.WriteMap(w, "values", record.Values);
            SimulatedAnalytics.WriteProblems(w, record.Problems.ToList());
        });
    }
}
