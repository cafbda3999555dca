/*
 * Follows remote config values from default to fetched to active. A fetch only stores what the
 * server holds, and GetString goes on answering with the defaults until an activation has
 * completed. Both calls return tasks that finish as the sim runs, so the tests move simulated time
 * and then inspect the task instead of awaiting it. Fetched and activated values are both kept
 * across a restart.
 */
using Seekscape.Services.Analytics;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Tests;

public class RemoteConfigTests
{
    /// <summary>
    /// The numbers are read back as text, 45 as "45". The rating_config key has no server value, so
    /// it shows the fallback after activation.
    /// </summary>
    private static readonly Dictionary<string, object> GameDefaults = new() { ["rating_config"] = 0, ["time_show_ad"] = 45 };

    /// <summary>
    /// Sets the server's side: one key overrides a game default and the other exists only on the
    /// server.
    /// </summary>
    private static void Configure(Settings.ServiceSettings s)
    {
        s.RemoteConfig.Values["time_show_ad"] = "60";
        s.RemoteConfig.Values["price_buy_booster"] = "{\"price1Compass\":120}";
    }

    [Fact]
    public void Defaults_answer_until_fetched_values_are_activated_and_activation_completes_later()
    {
        using var sim = new Sim(Configure);
        var config = sim.Services.RemoteConfig;
        // A key without any value answers with an empty string, not null.
        Assert.Equal("", config.GetString("time_show_ad"));
        _ = config.SetDefaultsAsync(GameDefaults);
        Assert.Equal("45", config.GetString("time_show_ad"));
        Assert.Equal(LastFetchStatus.NoFetchYet, config.LastFetchStatus);

        var fetch = config.FetchAsync(TimeSpan.Zero);
        // Brackets the default fetch time: still running after 0.7 seconds, finished after 0.9.
        sim.Run(0.7);
        Assert.False(fetch.IsCompleted);
        sim.Run(0.2);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, config.LastFetchStatus);
        Assert.Equal("45", config.GetString("time_show_ad"));

        var activate = config.ActivateAsync();
        // Calling activate changes nothing yet; the new value answers only after the sim has run
        // on.
        Assert.Equal("45", config.GetString("time_show_ad"));
        sim.Run(0.2);
        Assert.True(activate.Result);
        Assert.Equal("60", config.GetString("time_show_ad"));
        Assert.Equal("{\"price1Compass\":120}", config.GetString("price_buy_booster"));
        Assert.Equal("0", config.GetString("rating_config"));
        Assert.Equal("", config.GetString("Interstitial_threshold"));

        // Nothing new was fetched since the last activation, so the task completes normally but
        // with false.
        var again = config.ActivateAsync();
        sim.Run(0.2);
        Assert.False(again.Result);
    }

    [Fact]
    public void Activated_values_are_active_from_the_start_of_the_next_run()
    {
        using var sim = new Sim(Configure);
        var config = sim.Services.RemoteConfig;
        _ = config.FetchAsync(TimeSpan.Zero);
        sim.Run(0.9);
        _ = config.ActivateAsync();
        sim.Run(0.3);

        sim.Restart();
        // The server now says 90, so an answer of 60 can only come from the values activated in
        // the previous run. No defaults are set in this test either.
        sim.Services.RemoteConfig.ServerValues["time_show_ad"] = "90";
        Assert.Equal("60", sim.Services.RemoteConfig.GetString("time_show_ad"));
    }

    [Fact]
    public void Fetched_but_not_activated_values_wait_across_runs()
    {
        using var sim = new Sim(Configure);
        _ = sim.Services.RemoteConfig.FetchAsync(TimeSpan.Zero);
        sim.Run(0.9);

        sim.Restart();
        var config = sim.Services.RemoteConfig;
        // Without defaults, the empty answer shows that the stored fetch has not been activated by
        // the restart.
        Assert.Equal("", config.GetString("time_show_ad"));
        Assert.True(config.HasFetchedValues);
        var activate = config.ActivateAsync();
        sim.Run(0.3);
        Assert.True(activate.Result);
        Assert.Equal("60", config.GetString("time_show_ad"));
    }

    /// <summary>
    /// Failure is told through LastFetchStatus, not through a faulted task. In the last row the
    /// outcome is Success but the network is off, and being offline wins.
    /// </summary>
    [Theory]
    [InlineData(FetchOutcome.Failure, true, LastFetchStatus.Failure)]
    [InlineData(FetchOutcome.Pending, true, LastFetchStatus.Pending)]
    [InlineData(FetchOutcome.Success, false, LastFetchStatus.Failure)]
    public void A_fetch_that_does_not_succeed_completes_all_the_same_and_fetches_nothing(FetchOutcome outcome, bool online, LastFetchStatus status)
    {
        using var sim = new Sim(Configure);
        var config = sim.Services.RemoteConfig;
        config.NextFetch = outcome;
        sim.Services.Network.Online = online;

        var fetch = config.FetchAsync(TimeSpan.Zero);
        sim.Run(0.9);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(status, config.LastFetchStatus);
        Assert.False(config.HasFetchedValues);
    }

    [Fact]
    public void A_cache_younger_than_the_expiration_spares_the_server()
    {
        using var sim = new Sim(Configure);
        var config = sim.Services.RemoteConfig;
        _ = config.FetchAsync(TimeSpan.Zero);
        sim.Run(0.9);
        // Set as a trap: if the next call went to the server, the status would turn to Failure.
        config.NextFetch = FetchOutcome.Failure;

        var cached = config.FetchAsync(TimeSpan.FromHours(12));
        // One frame is enough for a cached answer, whereas a fetch from the server needs more than
        // 0.7 seconds.
        sim.Step();
        Assert.True(cached.IsCompleted);
        Assert.Equal(LastFetchStatus.Success, config.LastFetchStatus);
        Assert.Equal("true", sim.Services.Calls.Named("remoteConfig", "FetchCompleted")[^1].Argument("cached"));

        // With an expiration of zero the cache is not used, so this fetch meets the failure set
        // above, which the cached call left in place.
        _ = config.FetchAsync(TimeSpan.Zero);
        sim.Run(0.9);
        Assert.Equal(LastFetchStatus.Failure, config.LastFetchStatus);
    }
}
