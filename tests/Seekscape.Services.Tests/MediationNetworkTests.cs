/*
 * Tests the simulated mediation network, which loads and shows interstitial and rewarded ads and
 * reports through events raised on a service thread. A typical test initialises the network,
 * attaches a Journal to its events, loads or waits for an ad, shows it and compares the order of
 * the reports. What an ad does comes from the outcome script, whose queued entries are used before
 * the default. Time passes only through Step and Run, so the durations passed to Run have to
 * exceed the simulated delays.
 */
using Seekscape.Engine;
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Tests;

public class MediationNetworkTests
{
    /// <summary>
    /// Subscribes a fresh journal to the network's events. Reports raised before this call are
    /// missed, so tests attach it before or after Start depending on whether
    /// InitializationCompleted should appear. It must be called on the scene's thread, which the
    /// journal takes as "main".
    /// </summary>
    private static Journal Watch(SimulatedMediationNetwork m)
    {
        var j = new Journal();
        m.InitializationCompleted += () => j.Add("InitializationCompleted");
        m.ImpressionDataReady += _ => j.Add("ImpressionDataReady");
        m.InterstitialReady += () => j.Add("InterstitialReady");
        m.InterstitialLoadFailed += _ => j.Add("InterstitialLoadFailed");
        m.InterstitialShowSucceeded += () => j.Add("InterstitialShowSucceeded");
        m.InterstitialShowFailed += _ => j.Add("InterstitialShowFailed");
        m.InterstitialClicked += () => j.Add("InterstitialClicked");
        m.InterstitialClosed += () => j.Add("InterstitialClosed");
        m.InterstitialOpened += _ => j.Add("InterstitialOpened");
        // The flag becomes part of the name, so that gaining and losing a video can be told apart
        // in the expected sequences.
        m.RewardedAvailabilityChanged += available => j.Add("RewardedAvailabilityChanged(" + (available ? "true" : "false") + ")");
        m.RewardedLoadFailed += (_, _) => j.Add("RewardedLoadFailed");
        m.Rewarded += _ => j.Add("Rewarded");
        m.RewardedShowFailed += _ => j.Add("RewardedShowFailed");
        m.RewardedClicked += _ => j.Add("RewardedClicked");
        m.RewardedClosed += () => j.Add("RewardedClosed");
        m.RewardedOpened += _ => j.Add("RewardedOpened");
        m.RewardedEarned += (_, _) => j.Add("RewardedEarned");
        return j;
    }

    /// <summary>
    /// Initialises all three ad units and runs just past the start delay. The rewarded video is
    /// still loading when this returns; tests that need it run about two more seconds.
    /// </summary>
    private static void Start(Sim sim)
    {
        sim.Services.Mediation.Init("app-key", MediationAdUnit.RewardedVideo, MediationAdUnit.Interstitial, MediationAdUnit.Banner);
        sim.Run(0.6);
    }

    [Fact]
    public void Start_reports_initialisation_then_the_rewarded_availability_on_a_service_thread()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        var journal = Watch(m);

        m.Init("app-key", MediationAdUnit.RewardedVideo, MediationAdUnit.Interstitial);
        sim.Step();
        // Init only starts the work: a frame later nothing has been reported.
        Assert.Empty(journal.Entries);
        Assert.False(m.IsRewardedVideoAvailable());

        sim.Run(0.5);
        Assert.Equal(["InitializationCompleted@worker"], journal.Entries);
        sim.Run(2.0);
        Assert.Equal(["InitializationCompleted@worker", "RewardedAvailabilityChanged(true)@worker"], journal.Entries);
        Assert.True(m.IsRewardedVideoAvailable());
        // The rewarded video loads by itself after initialisation, whereas an interstitial stays
        // unready until LoadInterstitial is called.
        Assert.False(m.IsInterstitialReady());
        sim.Host.ThrowIfErrors();
    }

    [Fact]
    public void A_handler_that_touches_the_scene_on_the_service_thread_is_reported_and_one_that_hands_over_is_not()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        var careless = new GameObject("careless");
        var careful = new GameObject("careful");
        // The correct pattern: the handler only queues the scene change, which then runs on the
        // main thread.
        m.InitializationCompleted += () => sim.Scene.MainThread.Enqueue(() => careful.SetActive(false));
        // Touches the scene right on the service thread. The thread check stops it, so the object
        // stays active, and the exception ends up in the host's error list instead of stopping the
        // run.
        m.InitializationCompleted += () => careless.SetActive(false);

        Start(sim);

        var error = Assert.Single(sim.Host.Errors);
        Assert.StartsWith("mediation.InitializationCompleted callback (service thread)", error, StringComparison.Ordinal);
        Assert.True(careless.ActiveSelf);
        Assert.False(careful.ActiveSelf);
    }

    [Fact]
    public void A_service_call_from_the_service_thread_is_refused_with_thread_checks_on()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        // Calls back into the service from its own thread, which is an error even though no scene
        // object is involved.
        m.InitializationCompleted += () => m.LoadInterstitial();

        Start(sim);

        var error = Assert.Single(sim.Host.Errors);
        Assert.Contains("mediation.LoadInterstitial was called off the main thread", error);
        // The refused call had no effect: no load was started.
        Assert.Equal(AdLoadState.None, m.InterstitialState);
    }

    [Fact]
    public void Interstitial_shows_an_overlay_in_real_time_with_close_enabled_after_three_seconds()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        Start(sim);
        // Attached after Start, so the journal begins with the interstitial's own reports.
        var journal = Watch(m);
        m.LoadInterstitial();
        sim.Run(1.5);
        Assert.Equal(["InterstitialReady@worker"], journal.Entries);
        Assert.True(m.IsInterstitialReady());

        // Stops game time. The ad's countdown has to go on regardless, because a game would
        // normally be paused behind a full-screen ad.
        sim.Scene.Time.TimeScale = 0;
        var gameTime = sim.Scene.Time.Elapsed;
        m.ShowInterstitial("level_3");
        sim.Step();
        // Opening, success and impression are all reported within the one step after the call;
        // Ready is left from the load.
        Assert.Equal(["InterstitialReady", "InterstitialOpened", "InterstitialShowSucceeded", "ImpressionDataReady"], journal.Names);
        var ad = Assert.IsType<FullScreenAdView>(sim.Services.Overlays.Top);
        Assert.Same(ad, sim.Services.Ads.Screen);
        Assert.Equal("Simulated ad", ad.Title);
        Assert.False(ad.CloseButton.Enabled);

        // Brackets the three-second wait: still disabled after about 2.9 seconds, enabled after
        // about 3.1.
        sim.Run(2.9);
        Assert.False(ad.CloseButton.Enabled);
        sim.Run(0.2);
        Assert.True(ad.CloseButton.Enabled);

        sim.Host.Input.Click(ad.CloseButton.Rect.Center);
        sim.Host.FlushInput();
        Assert.Equal("InterstitialClosed", journal.Names[^1]);
        Assert.Null(sim.Services.Ads.Screen);
        Assert.False(m.IsInterstitialReady());
        // Over three seconds of overlay time passed while the game's clock did not move.
        Assert.Equal(gameTime, sim.Scene.Time.Elapsed);
    }

    [Fact]
    public void A_click_on_the_ad_picture_reports_a_click_and_keeps_the_ad_open()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        Start(sim);
        var journal = Watch(m);
        sim.Run(2.0);
        m.ShowRewardedVideo("spin");
        sim.Step();

        // Aims at the picture itself, not at the close button, which would end the ad.
        sim.Host.Input.Click(sim.Services.Ads.Screen!.AdArea.Center);
        sim.Host.FlushInput();

        Assert.Contains("RewardedClicked@worker", journal.Entries);
        Assert.NotNull(sim.Services.Ads.Screen);
    }

    /// <summary>
    /// Format, scripted outcome and the complete sequence of reports after initialisation. Failed
    /// loads end after one report. The three rewarded endings differ only in where the reward
    /// falls: before RewardedClosed, after it, or not at all. A game therefore must not treat a
    /// close as proof that no reward is coming.
    /// </summary>
    public static TheoryData<string, AdOutcome, string[]> ScriptedOutcomes => new()
    {
        { "interstitial", AdOutcome.NoFill, ["InterstitialLoadFailed"] },
        { "interstitial", AdOutcome.LoadError, ["InterstitialLoadFailed"] },
        { "interstitial", AdOutcome.ShowFailure, ["InterstitialReady", "InterstitialShowFailed"] },
        { "interstitial", AdOutcome.CloseUnearned, ["InterstitialReady", "InterstitialOpened", "InterstitialShowSucceeded", "ImpressionDataReady", "InterstitialClosed"] },
        { "rewarded", AdOutcome.NoFill, ["RewardedLoadFailed"] },
        { "rewarded", AdOutcome.ShowFailure, ["RewardedAvailabilityChanged(true)", "RewardedShowFailed", "RewardedAvailabilityChanged(false)"] },
        {
            "rewarded", AdOutcome.EarnThenClose,
            ["RewardedAvailabilityChanged(true)", "RewardedOpened", "RewardedAvailabilityChanged(false)", "ImpressionDataReady", "Rewarded", "RewardedEarned", "RewardedClosed"]
        },
        {
            "rewarded", AdOutcome.CloseThenEarn,
            ["RewardedAvailabilityChanged(true)", "RewardedOpened", "RewardedAvailabilityChanged(false)", "ImpressionDataReady", "RewardedClosed", "Rewarded", "RewardedEarned"]
        },
        {
            "rewarded", AdOutcome.CloseUnearned,
            ["RewardedAvailabilityChanged(true)", "RewardedOpened", "RewardedAvailabilityChanged(false)", "ImpressionDataReady", "RewardedClosed"]
        },
    };

    /// <summary>
    /// Runs one ad through load and show for either format. Interstitials need an explicit load;
    /// rewarded videos only need time.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScriptedOutcomes))]
    public void Scripted_outcomes_shape_the_reports(string format, AdOutcome outcome, string[] expected)
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        var script = format == "rewarded" ? sim.Services.Ads.Script.Rewarded : sim.Services.Ads.Script.Interstitial;
        // Set before Init, because the rewarded video starts loading by itself once the network is
        // up.
        script.Next = outcome;
        var journal = Watch(m);
        m.Init("app-key", format == "rewarded" ? MediationAdUnit.RewardedVideo : MediationAdUnit.Interstitial);
        sim.Run(0.6);
        // Drops InitializationCompleted, so the expected sequences hold only ad reports. Rewarded
        // loading takes longer than the time run so far, so its first report is still to come.
        journal.Clear();

        if (format == "interstitial")
        {
            m.LoadInterstitial();
        }

        sim.Run(2.5);
        // After a scripted load failure nothing is ready and the show is skipped; calling it
        // anyway would add a show failure to the journal.
        if (format == "interstitial" ? m.IsInterstitialReady() : m.IsRewardedVideoAvailable())
        {
            if (format == "interstitial")
            {
                m.ShowInterstitial("p");
            }
            else
            {
                m.ShowRewardedVideo("p");
            }
        }

        // Scripted endings play out without clicks; this runs past the time they take.
        sim.Run(sim.Services.Ads.Script.AutoPlaySeconds + 0.1);

        Assert.Equal(expected, journal.Names);
        Assert.All(journal.Entries, e => Assert.EndsWith("@worker", e));
        Assert.Null(sim.Services.Ads.Screen);
        // The outcome must have been used up, or it would also shape the next ad.
        Assert.Empty(script.Queued);
    }

    [Fact]
    public void Queued_outcomes_are_used_in_order_and_then_the_default_applies()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        // Load failures and show outcomes share one queue: the first two entries are spent on
        // failed loads, and the third lets the load succeed and later decides how the ad closes.
        sim.Services.Ads.Script.Interstitial.Queue(AdOutcome.LoadError, AdOutcome.NoFill, AdOutcome.CloseUnearned);
        Start(sim);
        var journal = Watch(m);

        for (var i = 0; i < 3; i++)
        {
            m.LoadInterstitial();
            sim.Run(1.6);
        }

        // Filtered by prefix because Start also enabled rewarded videos, whose reports arrive in
        // between.
        Assert.Equal(["InterstitialLoadFailed", "InterstitialLoadFailed", "InterstitialReady"], journal.Names.Where(n => n.StartsWith("Interstitial", StringComparison.Ordinal)));
        m.ShowInterstitial("p");
        sim.Run(1.2);
        Assert.Equal("InterstitialClosed", journal.Names[^1]);

        m.LoadInterstitial();
        sim.Run(1.6);
        m.ShowInterstitial("p");
        sim.Run(1.2);
        // The queue is empty, so the default Fill applies. Unlike CloseUnearned, which closed by
        // itself in the same 1.2 seconds, it leaves the ad open for the player.
        Assert.NotNull(sim.Services.Ads.Screen);
        Assert.Equal(AdOutcome.Fill, sim.Services.Ads.Screen!.Outcome);
    }

    [Fact]
    public void Offline_loads_fail_with_a_network_error_and_the_rewarded_video_becomes_unavailable()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        Start(sim);
        // Lets the rewarded video become available first, so that going offline has something to
        // take away.
        sim.Run(2.0);
        var errors = new List<MediationError>();
        m.InterstitialLoadFailed += errors.Add;
        var journal = Watch(m);

        sim.Services.Network.Online = false;
        m.LoadInterstitial();
        sim.Run(1.6);

        Assert.Equal(MediationError.NetworkError, Assert.Single(errors).Code);
        // The availability change comes first because it follows the network state directly, while
        // the failed load is answered only after its delay.
        Assert.Equal(["RewardedAvailabilityChanged(false)", "InterstitialLoadFailed"], journal.Names);
        Assert.False(m.IsRewardedVideoAvailable());
        m.ShowRewardedVideo("p");
        sim.Step();
        Assert.Equal("RewardedShowFailed", journal.Names[^1]);

        sim.Services.Network.Online = true;
        // One frame is enough to regain the video: it was kept while offline and needs no new
        // load.
        sim.Step();
        Assert.Equal("RewardedAvailabilityChanged(true)", journal.Names[^1]);
    }

    [Fact]
    public void A_show_with_nothing_loaded_or_over_another_ad_fails_without_an_overlay()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        var errors = new List<int>();
        m.InterstitialShowFailed += e => errors.Add(e.Code);
        m.RewardedShowFailed += e => errors.Add(e.Code);
        // Asked for before Init, so nothing can be loaded; this gives the first of the two
        // expected errors.
        m.ShowInterstitial("before start");
        Start(sim);
        m.LoadInterstitial();
        sim.Run(2.0);

        m.ShowRewardedVideo("first");
        // Called in the same frame as the rewarded show, so the refusal must already count an ad
        // that has only just been requested.
        m.ShowInterstitial("second");
        sim.Step();

        Assert.Equal([MediationError.NoAdsToShow, MediationError.AnotherAdShowing], errors);
        Assert.Equal("first", sim.Services.Ads.Screen!.Placement);
        // A refused show does not use up the loaded interstitial, which can be shown later.
        Assert.True(m.IsInterstitialReady());
    }

    [Fact]
    public void Impressions_carry_the_format_revenue_and_can_be_rewritten_once()
    {
        using var sim = new Sim();
        var m = sim.Services.Mediation;
        var impressions = new List<ImpressionData>();
        m.ImpressionDataReady += impressions.Add;
        // Two self-closing outcomes, one for each pass of the loop below, so that no clicks are
        // needed.
        sim.Services.Ads.Script.Rewarded.Queue(AdOutcome.CloseUnearned, AdOutcome.CloseUnearned);
        // Blanks the network name and revenue of the next impression only; the second one must
        // come out unchanged.
        sim.Services.Ads.Script.NextImpression = i => i with { AdNetwork = "", Revenue = null };
        Start(sim);

        for (var i = 0; i < 2; i++)
        {
            // Waits for the rewarded video to load, for the second pass again after the first one
            // was used.
            sim.Run(2.1);
            m.ShowRewardedVideo("level_" + i);
            sim.Run(1.2);
        }

        Assert.Equal(2, impressions.Count);
        Assert.Equal(("", (double?)null, "level_0"), (impressions[0].AdNetwork, impressions[0].Revenue, impressions[0].Placement));
        Assert.Equal((AdSimulation.NetworkName, (double?)0.025, "rewarded_video"), (impressions[1].AdNetwork, impressions[1].Revenue, impressions[1].AdUnit));
    }
}
