/*
 * Starts the game flow on simulated services, waits until remote configuration has been applied,
 * and compares the tunables in game.Config with what the simulated server was given. Server fills
 * in the remote values before the first step, and Applied spots the log line that tells a test the
 * values can be read. The theory goes through good, missing and malformed values, while the facts
 * cover the order of service calls, slow activation, values kept from an earlier run, a failed
 * dependency check and the completion callback. Each test opens its log capture before the game
 * steps, because the waiting depends on that log.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Analytics;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// Six different prices, none equal to a built-in one, so a price that is ignored or written to
    /// the wrong field shows up in the comparison.
    /// </summary>
    private const string AllPrices = """{"price1Compass":120,"price1Magnifier":130,"price1Hourglass":90,"price10Compass":1000,"price10Magnifier":1100,"price10Hourglass":800}""";

    /// <summary>What the tunables hold once remote configuration has run.</summary>
    public sealed record Outcome(int Interval, bool ShowRate, int Threshold, int[] Prices, bool SetUp);

    /// <summary>
    /// Same order as Prices returns: the three single-item prices (compass, magnifier, hourglass),
    /// then the three price10 ones. These are expected wherever the server gives no usable price.
    /// </summary>
    private static readonly int[] BuiltInPrices = [200, 200, 150, 200, 200, 1425];

    /// <summary>
    /// Three intervals tell the cases apart. 30 is the server's value, 45 the registered default
    /// used when no server value was activated, and 60 what the config already held, which stays
    /// when the text is empty or unusable. So "soon", "12.5" and "-5" all end at 60, not 45. Each
    /// key stands by itself: a bad interval still lets threshold 5 through. Prices are judged one
    /// by one too: -10, "130" in quotes, 0 and 2.5 are passed over and 800 is taken. A run whose
    /// name contains "alone" also expects a logged refusal, so the wording of a new name matters.
    /// </summary>
    public static TheoryData<string, Action<ServiceSettings>, Outcome> Runs => new()
    {
        {
            "fetched and activated", s => Server(s, ("time_show_ad", "30"), ("rating_config", "1"), ("Interstitial_threshold", "5"), ("price_buy_booster", AllPrices)),
            new Outcome(30, true, 5, [120, 130, 90, 1000, 1100, 800], true)
        },
        {
            "fetch failed", s => { s.RemoteConfig.Fetch = FetchOutcome.Failure; Server(s, ("time_show_ad", "30"), ("rating_config", "1")); },
            new Outcome(45, false, 3, BuiltInPrices, false)
        },
        {
            "fetch pending", s => { s.RemoteConfig.Fetch = FetchOutcome.Pending; Server(s, ("time_show_ad", "30"), ("rating_config", "1")); },
            new Outcome(45, false, 3, BuiltInPrices, false)
        },
        {
            "offline first run", s => { s.Network.Online = false; Server(s, ("time_show_ad", "30"), ("Interstitial_threshold", "9")); },
            new Outcome(45, false, 3, BuiltInPrices, false)
        },
        {
            "server without values: the registered defaults", s => { },
            new Outcome(45, false, 3, BuiltInPrices, true)
        },
        {
            "empty keys keep the values in use", s => Server(s, ("time_show_ad", ""), ("rating_config", ""), ("Interstitial_threshold", ""), ("price_buy_booster", "")),
            new Outcome(60, false, 3, BuiltInPrices, true)
        },
        {
            "partial price JSON", s => Server(s, ("price_buy_booster", """{"price1Compass":120,"price10Hourglass":800}""")),
            new Outcome(45, false, 3, [120, 200, 150, 200, 200, 800], true)
        },
        {
            "a bad interval alone", s => Server(s, ("time_show_ad", "soon"), ("rating_config", "1"), ("Interstitial_threshold", "5"), ("price_buy_booster", AllPrices)),
            new Outcome(60, true, 5, [120, 130, 90, 1000, 1100, 800], true)
        },
        {
            "a fractional interval alone", s => Server(s, ("time_show_ad", "12.5"), ("rating_config", "1"), ("Interstitial_threshold", "5")),
            new Outcome(60, true, 5, BuiltInPrices, true)
        },
        {
            "a negative interval alone", s => Server(s, ("time_show_ad", "-5"), ("rating_config", "1"), ("Interstitial_threshold", "5")),
            new Outcome(60, true, 5, BuiltInPrices, true)
        },
        {
            "a bad rating switch alone", s => Server(s, ("time_show_ad", "30"), ("rating_config", "yes"), ("Interstitial_threshold", "5")),
            new Outcome(30, false, 5, BuiltInPrices, true)
        },
        {
            "a bad threshold alone", s => Server(s, ("time_show_ad", "30"), ("rating_config", "1"), ("Interstitial_threshold", "5x")),
            new Outcome(30, true, 3, BuiltInPrices, true)
        },
        {
            "price text that is not JSON alone", s => Server(s, ("time_show_ad", "30"), ("price_buy_booster", "{price1Compass: 1"), ("Interstitial_threshold", "5")),
            new Outcome(30, false, 5, BuiltInPrices, true)
        },
        {
            "price JSON that is no object alone", s => Server(s, ("time_show_ad", "30"), ("price_buy_booster", "[120, 130]")),
            new Outcome(30, false, 3, BuiltInPrices, true)
        },
        {
            "bad prices alone", s => Server(s, ("time_show_ad", "30"), ("price_buy_booster", """{"price1Compass":-10,"price1Magnifier":"130","price1Hourglass":0,"price10Compass":2.5,"price10Hourglass":800}""")),
            new Outcome(30, false, 3, [200, 200, 150, 200, 200, 800], true)
        },
    };

    /// <summary>
    /// Takes each run through a whole start and checks the tunables, the set-up flag, the logged
    /// interval and whether a refusal was logged. The wait also ends for failed, pending and
    /// offline fetches, since the values in use are applied and logged then as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Remote_values_reach_the_tunables_key_by_key(string run, Action<ServiceSettings> configure, Outcome expected)
    {
        Assert.NotEmpty(run);
        using var log = new LogCapture();
        using var game = GameFlow.Unstarted(configure);
        // Differs on purpose from the 50, 150, 200 expected below, so that check passes only if
        // the start itself writes the milestones.
        game.Config.piggyBankMilestone = [1, 2, 3];

        game.Step();
        game.Host.Until(() => Applied(log));

        GameConfig config = game.Config;
        // Record equality compares arrays by reference, so two equal price lists would still count
        // as different. Putting the expected array into the actual outcome takes prices out of
        // this comparison; the next assertion compares them element by element.
        Assert.Equal(expected, new Outcome(config.timePlayToShowAds, config.isShowRate, config.interstitialThreshold, Prices(config.priceBuyBooster), game.Data.IsSetupRemoteConfig) with { Prices = expected.Prices });
        Assert.Equal(expected.Prices, Prices(config.priceBuyBooster));
        Assert.Equal([50, 150, 200], config.piggyBankMilestone);
        // The last such line is the one that counts, and it must report the interval in use: 60
        // after a refused "soon", not the refused text.
        Assert.Equal("[FireBase] TimeShowAds: " + expected.Interval, log.Lines(LogLevel.Info).Last(l => l.StartsWith("[FireBase] TimeShowAds", StringComparison.Ordinal)));
        // Empty values and missing price keys must not log a refusal, so those runs leave "alone"
        // out of their names and expect no such error line.
        bool refused = run.Contains("alone", StringComparison.Ordinal);
        Assert.Equal(refused, log.Lines(LogLevel.Error).Any(l => l.StartsWith("[FireBase] Remote value", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_defaults_are_registered_before_the_fetch_and_the_fetch_asks_the_server()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Unstarted();
        game.Step();
        game.Host.Until(() => Applied(log));

        Assert.Equal("0", game.Services.RemoteConfig.Defaults["rating_config"]);
        Assert.Equal("45", game.Services.RemoteConfig.Defaults["time_show_ad"]);
        // Other remote configuration calls are filtered out, leaving only the relative order of
        // these three. Defaults must come first so that a value exists for every registered key
        // even if the fetch brings nothing.
        var calls = game.Services.Calls.Of("remoteConfig").Select(c => c.Name).Where(n => n is "SetDefaultsAsync" or "FetchAsync" or "ActivateAsync").ToArray();
        Assert.Equal(["SetDefaultsAsync", "FetchAsync", "ActivateAsync"], calls);
        // A cache expiration of zero makes the fetch go to the server instead of accepting
        // recently cached values.
        Assert.Equal("0", game.Services.Calls.Named("remoteConfig", "FetchAsync").Single().Argument("cacheExpiration"));
    }

    [Fact]
    public void Fetched_values_are_applied_only_once_their_activation_has_completed()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Unstarted(s =>
        {
            // Holds activation back for two seconds, opening a gap between the end of the fetch
            // and the moment its values may be used.
            s.RemoteConfig.ActivateSeconds = 2;
            Server(s, ("time_show_ad", "30"), ("rating_config", "1"));
        });
        game.Step();
        game.Host.Until(() => game.Services.Calls.Named("remoteConfig", "FetchCompleted").Count > 0);
        // These frames must take less time than the activation delay, or the checks for the
        // untouched 60 and the unset flag would come too late.
        game.Step(30);

        Assert.Equal(60, game.Config.timePlayToShowAds);
        Assert.False(game.Data.IsSetupRemoteConfig);
        game.Host.Until(() => Applied(log));
        Assert.Equal(30, game.Config.timePlayToShowAds);
        Assert.True(game.Config.isShowRate);
    }

    [Fact]
    public void Values_activated_in_an_earlier_run_are_in_use_even_when_the_next_fetch_fails()
    {
        using var log = new LogCapture();
        // A folder outside both games carries the simulated service's stored values from the first
        // run to the second.
        string lastRun = Directory.CreateTempSubdirectory("seekscape-last-run").FullName;
        using (var first = GameFlow.Unstarted(s => Server(s, ("time_show_ad", "30"))))
        {
            first.Step();
            first.Host.Until(() => Applied(log));
            first.CopySimFile(SimulatedRemoteConfig.FileName, lastRun);
        }

        using var again = GameFlow.Unstarted(
            s => s.RemoteConfig.Fetch = FetchOutcome.Failure,
            simFiles: sim => File.Copy(Path.Combine(lastRun, SimulatedRemoteConfig.FileName), Path.Combine(sim, SimulatedRemoteConfig.FileName)));
        // Relies on Unstarted having already called simFiles; deleting the folder any earlier
        // would leave nothing to copy.
        Directory.Delete(lastRun, recursive: true);
        // Both games write to the same log, so Applied would already be true from the first one.
        // Skipping the lines counted here makes the wait depend on the second game.
        int before = log.Lines(LogLevel.Info).Length;
        again.Step();
        again.Host.Until(() => log.Lines(LogLevel.Info).Skip(before).Any(l => l.StartsWith("[FireBase] TimeShowAds", StringComparison.Ordinal)));

        Assert.Equal(30, again.Config.timePlayToShowAds);
        // The interval of 30 comes from the stored activation, yet the flag stays false because
        // this run's own fetch failed.
        Assert.False(again.Data.IsSetupRemoteConfig);
    }

    [Fact]
    public void A_failed_dependency_check_is_logged_runs_the_completion_and_leaves_the_facade_not_ready_without_a_fetch()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Unstarted(s => s.Analytics.DependencyStatus = DependencyStatus.UpdateRequired);
        // The data manager's own start asks first; the check under test is the next one.
        game.Step();
        game.Host.Run(3);
        FirebaseManager firebase = game.Firebase;
        int completions = 0;

        // The completion has to run even though the check fails, so a caller waiting on it is not
        // left hanging.
        firebase.Init(() => completions++);
        game.Host.Run(3);

        Assert.Equal(1, completions);
        Assert.False(firebase.firebaseIsReady);
        Assert.Contains("Could not resolve all Firebase dependencies: UpdateRequired", log.Lines(LogLevel.Error));
        Assert.Empty(game.Services.Calls.Named("remoteConfig", "FetchAsync"));
        // Still 60 and not 45: without a passed check, not even the registered defaults reach the
        // config.
        Assert.Equal(60, game.Config.timePlayToShowAds);
        // Of the two calls after the mark only TrackingOpen leaves an event; LogEvent sends
        // nothing while the facade is not ready.
        int mark = game.Mark();
        firebase.LogEvent(new FEATURE_SESSION_START { Level = "1" });
        firebase.TrackingOpen("_Spin");
        Assert.Equal(["Open(feature=_Spin)"], game.EventsSince(mark));
    }

    [Fact]
    public void The_completion_runs_once_the_values_are_applied_and_at_once_when_they_already_were()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Unstarted(s => Server(s, ("time_show_ad", "30")));
        game.Step();
        FirebaseManager firebase = game.Firebase;
        var seen = new List<int>();

        // Records the interval at the moment of the callback, so seeing 30 proves the completion
        // ran after the values were written, not merely after the fetch.
        firebase.Init(() => seen.Add(game.Config.timePlayToShowAds));
        Assert.Empty(seen);
        game.Host.Until(() => Applied(log));
        game.Step();
        Assert.Equal([30], seen);

        // The data manager's start and the call above each registered the defaults; once applied, none again.
        int defaults = game.Services.Calls.Named("remoteConfig", "SetDefaultsAsync").Count;
        Assert.Equal(2, defaults);
        // No step follows before the check, so -1 can be in the list only if Init called back
        // before returning.
        firebase.Init(() => seen.Add(-1));
        Assert.Equal([30, -1], seen);
        // Leaves time for a second fetch or registration to show up before the counts are
        // compared.
        game.Host.Run(3);
        Assert.Single(game.Services.Calls.Named("remoteConfig", "FetchAsync"));
        Assert.Equal(defaults, game.Services.Calls.Named("remoteConfig", "SetDefaultsAsync").Count);
    }

    /// <summary>
    /// Sets or overwrites the given keys and leaves others alone; a key given twice keeps its last
    /// value. Call it from the configure action so the values are there before the game starts.
    /// </summary>
    private static void Server(ServiceSettings settings, params (string Key, string Value)[] values)
    {
        foreach ((string key, string value) in values)
        {
            settings.RemoteConfig.Values[key] = value;
        }
    }

    /// <summary>
    /// Searches the whole log, so it stays true after the first match and cannot tell a second
    /// application from the first.
    /// </summary>
    private static bool Applied(LogCapture log) => log.Lines(LogLevel.Info).Any(l => l.StartsWith("[FireBase] TimeShowAds", StringComparison.Ordinal));

    /// <summary>
    /// Flattens the prices into the order BuiltInPrices and the expected outcomes use; change all
    /// of them together.
    /// </summary>
    private static int[] Prices(PriceBuyBooster p)
        => [p.price1Compass, p.price1Magnifier, p.price1Hourglass, p.price10Compass, p.price10Magnifier, p.price10Hourglass];
}
