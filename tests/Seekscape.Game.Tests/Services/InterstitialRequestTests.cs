/*
 * Tests AdsManager.ShowInterstitial from the request to the reload: refusals, the countdown
 * between ads, a successful show, a failed show and a request that finds nothing ready. AdsManager
 * keeps its countdown and flags in static fields, so tests set timeCowndownShowAds themselves
 * before they rely on it. The countdown uses game time, which an interstitial stops while it is on
 * screen. An answer goes to the caller's callback, while OnStateChanged reports each status to its
 * listeners.
 */
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public sealed class InterstitialRequestTests
{
    public static TheoryData<string, AdEvent, bool> Refusals => new()
    {
        // case, answer, whether the (Interstitial, NotAvailable) status follows the answer
        { "no facade", AdEvent.NotAvailable, false },
        { "countdown running", AdEvent.NotTimeToShow, false },
        { "ads removed", AdEvent.NotTimeToShow, false },
        { "VIP", AdEvent.NotTimeToShow, false },
        { "cheat switch", AdEvent.NotTimeToShow, false },
        { "no player data", AdEvent.NotTimeToShow, false },
        { "not ready", AdEvent.NotAvailable, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_request_is_answered_once_and_at_once(string refusal, AdEvent expected, bool statusAfterAnswer)
    {
        // Without the initial step there is no player data yet, which is that case's whole set-up;
        // it is also why world.User is left alone for it further down.
        using var world = GameFlow.BeforeConsent(stepped: refusal != "no player data");
        if (refusal == "no facade")
        {
            Engine.GameObject.Destroy(world.Ads.GameObject);
            // The facade is gone only after a step. The static request method must then still
            // answer, with NotAvailable.
            world.Step();
        }

        var order = new List<string>();
        // Answers and statuses go into one list, so their relative order can be checked as well as
        // their number.
        AdsManager.OnStateChanged += (type, e, _, _) => order.Add("status " + type + " " + e);
        AdsManager.timeCowndownShowAds = refusal == "countdown running" ? 30f : 0f;
        if (refusal != "no player data")
        {
            world.User.isRemovedAds = refusal == "ads removed";
            world.User.isVIP = refusal == "VIP";
        }

        world.Levels.DesignMode = refusal == "cheat switch";

        AdsManager.ShowInterstitial(e => order.Add("answer " + e), "7", "7");
        // Copied before any time passes. If the list is still the same after three seconds, the
        // answer came within the call and nothing followed later.
        var atOnce = order.ToArray();
        world.Run(3);

        Assert.Equal("answer " + expected, atOnce[0]);
        Assert.Equal(order.ToArray(), atOnce);
        Assert.Single(order, o => o.StartsWith("answer", StringComparison.Ordinal));
        Assert.Equal(statusAfterAnswer ? ["answer " + expected, "status Interstitial NotAvailable"] : ["answer " + expected], atOnce);
        Assert.Equal(1f, world.TimeScale);
        Assert.False(AdsManager.isShowCheckAOA);
        // True after a refusal as well, so this flag does not tell whether an ad is on screen.
        Assert.True(AdsManager.isAdShowing);
    }

    [Fact]
    public void A_refused_request_leaves_the_countdown_alone()
    {
        using var world = GameFlow.BeforeConsent();
        AdsManager.SetTimeShowAds();
        world.Run(10);
        float before = AdsManager.timeCowndownShowAds;

        AdsManager.ShowInterstitial(_ => { }, "1", "1");

        Assert.Equal(before, AdsManager.timeCowndownShowAds);
        // The countdown starts at 60 seconds and 10 have passed, which leaves 50 with a small
        // tolerance for the steps.
        Assert.InRange(before, 49.9f, 50.1f);
    }

    /// <summary>
    /// Five seconds bring 60 down to 55, the five under the hold change nothing, and the last 60
    /// take it to -5. The countdown runs on below zero, and a negative value still counts as time
    /// to show. Had the hold been ignored, the result would be -10.
    /// </summary>
    [Fact]
    public void The_countdown_runs_in_game_time_and_not_under_a_stopped_clock()
    {
        using var world = GameFlow.BeforeConsent();
        AdsManager.SetTimeShowAds();
        world.Run(5);
        AdTimeScale.Hold(world.Scene, AdTimeHold.StartUpAppOpen);
        world.Run(5);
        AdTimeScale.Release(world.Scene, AdTimeHold.StartUpAppOpen);
        world.Run(60);

        Assert.InRange(AdsManager.timeCowndownShowAds, -5.1f, -4.9f);
        Assert.True(AdsManager.IsTimeToShowAds);
    }

    [Fact]
    public void A_shown_interstitial_answers_Success_on_screen_and_holds_game_time_until_it_closes()
    {
        using var world = GameFlow.BeforeConsent();
        world.StartAds();
        AdsManager.timeCowndownShowAds = 0f;
        var answers = new List<AdEvent>();
        var intervalRestarts = new List<AdEvent>();
        AdsManager.OnStateChanged += (type, e, _, _) =>
        {
            // The pattern after "is" covers both Success and Close, so the type check applies to
            // both events and not just to the first.
            if (type == AdType.Interstitial && e is AdEvent.Success or AdEvent.Close)
            {
                intervalRestarts.Add(e);
            }
        };

        AdsManager.ShowInterstitial(answers.Add, "7", "7");
        world.Until(() => answers.Count > 0);

        Assert.Equal([AdEvent.Success], answers);
        Assert.NotNull(world.Services.Ads.Screen);
        Assert.Equal(0f, world.TimeScale);
        // Success restarts the countdown at the full interval. It stays there while the ad is
        // open, because game time stands still.
        Assert.Equal(world.Config.timePlayToShowAds, AdsManager.timeCowndownShowAds);
        // Set while the ad is on screen, so that coming back from the background does not add an
        // app-open ad on top of it.
        Assert.True(AdsManager.isShowCheckAOA);
        Assert.Equal(1, world.User.interShowCount);
        Assert.Equal(1, world.User.interstitialCount);

        world.Run(5);
        Assert.Equal(0f, world.TimeScale);
        Assert.True(world.Services.Ads.Screen!.Close());
        world.Step(2);

        Assert.Equal(1f, world.TimeScale);
        Assert.Equal([AdEvent.Success, AdEvent.Close], intervalRestarts);
        // Closing raises a status but no second answer, so code that acts on the callback runs
        // once, while the ad is still open.
        Assert.Equal([AdEvent.Success], answers);
        // Close restarts the countdown a second time; the margin of 0.1 covers the steps that have
        // run since.
        Assert.InRange(AdsManager.timeCowndownShowAds, world.Config.timePlayToShowAds - 0.1f, world.Config.timePlayToShowAds);
        world.Until(() => AdsBase<IronHelper>.InterIsReady, 10);
        world.Host.ThrowIfErrors();
    }

    [Fact]
    public void A_show_failure_answers_Fail_restarts_time_and_loads_at_once()
    {
        using var world = GameFlow.BeforeConsent();
        world.StartAds();
        AdsManager.timeCowndownShowAds = 0f;
        // Scripted after StartAds so that it applies to the show and leaves the loaded ad in
        // place.
        world.Script.Interstitial.Next = AdOutcome.ShowFailure;
        var answers = new List<AdEvent>();
        int loadsBefore = world.Calls("mediation", "LoadInterstitial").Count;

        AdsManager.ShowInterstitial(answers.Add, "7", "7");
        world.Until(() => answers.Count > 0);
        world.Step(3);

        Assert.Equal([AdEvent.Fail], answers);
        Assert.Equal(1f, world.TimeScale);
        // One replacement load follows the failure within three steps, and game time is already
        // running again.
        Assert.Equal(loadsBefore + 1, world.Calls("mediation", "LoadInterstitial").Count);
    }

    [Fact]
    public void A_request_that_finds_nothing_ready_asks_for_a_load()
    {
        using var world = GameFlow.BeforeConsent();
        // Queued before the ads start, so the first load is the one that fails and the request
        // finds nothing ready.
        world.Script.Interstitial.Queue(AdOutcome.LoadError);
        world.StartAdsUntilWired();
        Assert.False(AdsBase<IronHelper>.InterIsReady);
        AdsManager.timeCowndownShowAds = 0f;
        int loadsBefore = world.Calls("mediation", "LoadInterstitial").Count;

        AdsManager.ShowInterstitial(_ => { }, "7", "7");

        // Checked without a step in between: the refused request itself asks for the load. Only
        // one error was queued, so this load succeeds and an interstitial is ready within 5
        // seconds.
        Assert.Equal(loadsBefore + 1, world.Calls("mediation", "LoadInterstitial").Count);
        world.Until(() => AdsBase<IronHelper>.InterIsReady, 5);
    }
}
