/*
 * Checks the simulated analytics service directly, without the game: when and where the dependency
 * check answers, how events and user properties are kept in memory and written to a file, and
 * which names are flagged. Time passes only as the tests step or run the Sim, so they control when
 * an answer may arrive and which frame an event carries.
 */
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Analytics;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Tests;

public class AnalyticsTests
{
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UpdateRequired)]
    public void The_dependency_check_answers_the_configured_status_on_a_service_thread(DependencyStatus status)
    {
        using var sim = new Sim(s => s.Analytics.DependencyStatus = status);
        var journal = new Journal();
        DependencyStatus? answer = null;
        sim.Services.Analytics.CheckAndFixDependencies(s =>
        {
            answer = s;
            journal.Add("status");
        });
        sim.Step();
        // One step must not be enough: the answer comes later, so callers cannot rely on having it
        // when the call returns.
        Assert.Null(answer);

        sim.Run(0.3);
        Assert.Equal(status, answer);
        // The journal adds the thread to each entry; "worker" shows that the callback does not run
        // on the main thread, and the single entry that it runs once.
        Assert.Equal(["status@worker"], journal.Entries);
    }

    [Fact]
    public void Events_keep_their_typed_parameters_in_memory_and_in_the_sink()
    {
        using var sim = new Sim();
        var analytics = sim.Services.Analytics;
        // Three steps give the events a known frame number, which is checked both in memory and in
        // the file.
        sim.Step(3);
        analytics.LogEvent("level_start");
        analytics.LogEvent(
            "ad_Impression_sim",
            new AnalyticsParameter("level", 12),
            new AnalyticsParameter("placement", "spin"),
            new AnalyticsParameter("value", 0.025));
        analytics.SetUserProperty("days_playing", "3");

        var last = analytics.Events[^1];
        Assert.Equal(["level_start", "ad_Impression_sim"], analytics.EventNames);
        Assert.Equal(AnalyticsValueKind.Long, last.Parameter("level")!.Value.Kind);
        Assert.Equal(12, last.Parameter("level")!.Value.LongValue);
        Assert.Equal(0.025, last.Parameter("value")!.Value.DoubleValue);
        Assert.Equal(3, last.Frame);
        Assert.Equal("3", analytics.UserProperties["days_playing"]);

        // The service is disposed before its file is read, so that all lines are written out.
        analytics.Dispose();
        var lines = File.ReadAllLines(Path.Combine(sim.Folder, SimulatedAnalytics.FileName));
        // One JSON line for each call, in call order: two events, then the user property. Index 1
        // is therefore the impression event.
        Assert.Equal(3, lines.Length);
        using var line = JsonDocument.Parse(lines[1]);
        // Each parameter is wrapped in an object named after its kind, so level is stored as
        // {"long": 12} and the type survives in the file.
        var parameters = line.RootElement.GetProperty("parameters");
        Assert.Equal(12, parameters.GetProperty("level").GetProperty("long").GetInt64());
        Assert.Equal("spin", parameters.GetProperty("placement").GetProperty("string").GetString());
        Assert.Equal(0.025, parameters.GetProperty("value").GetProperty("double").GetDouble());
        Assert.Equal(3, line.RootElement.GetProperty("frame").GetInt32());
        Assert.Contains("\"userProperty\"", lines[2]);
    }

    /// <summary>
    /// The first row has a valid event name and fails on its parameter's leading underscore; the
    /// last event name has 45 characters. The problem text is matched as a fragment of the full
    /// message.
    /// </summary>
    [Theory]
    [InlineData("Burn_gold", "_amount_gold", "parameter name '_amount_gold' does not start with a letter")]
    [InlineData("level-start", "level", "event name 'level-start' holds '-'")]
    [InlineData("session_time_reach_1800_seconds_and_then_more", "level", "longer than 40 characters")]
    public void Names_a_real_service_would_reject_are_flagged_and_still_recorded(string name, string parameter, string problem)
    {
        using var sim = new Sim();
        using var log = new LogCapture();
        sim.Services.Analytics.LogEvent(name, new AnalyticsParameter(parameter, 5));

        var record = Assert.Single(sim.Services.Analytics.Events);
        Assert.Contains(record.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.NotEmpty(log.Lines(LogLevel.Warning, problem));
    }

    [Fact]
    public void Well_formed_names_raise_no_flag()
    {
        using var sim = new Sim();
        // Capitals, digits after the first letter and underscores inside a name are all accepted.
        sim.Services.Analytics.LogEvent("Amount_collect_cevel_level_12", new AnalyticsParameter("ItemCount", 50));
        Assert.Empty(sim.Services.Analytics.Events[0].Problems);
    }
}
