/*
 * Asks for rewarded videos through AdsManager against a simulated ad network and checks what the
 * caller is told, how often, and whether game time stops and restarts properly. The settings
 * choose how a show ends, StartAds gets the ads going, and the tests then run frames because
 * answers arrive after the request has returned. Being offline is the exception, answered within
 * the call itself. Some tests call the handlers on world.Iron directly to imitate late or
 * unrelated network reports.
 */
using Seekscape.Services.Overlays;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public sealed class RewardedRequestTests
{
    [Fact]
    public void Offline_the_request_is_answered_NotInternet_after_its_status_and_the_network_is_not_asked()
    {
        using var world = GameFlow.BeforeConsent(s => s.Network.Online = false);
        // The status event and the caller's answer go into one list, which makes their order
        // testable. No frame runs before the check, so both must have happened by the time the
        // request returns.
        var order = new List<string>();
        AdsManager.OnStateChanged += (type, e, placement, _) => order.Add("status " + type + " " + e + " " + placement);

        AdsManager.ShowVideoReward(e => order.Add("answer " + e), "COMPASS", "7");

        Assert.Equal(["status VideoReward NotInternet COMPASS", "answer NotInternet"], order);
        Assert.Empty(world.Calls("mediation", "ShowRewardedVideo"));
        Assert.False(AdsManager.isShowCheckAOA);
    }

    [Fact]
    public void Ads_removed_still_get_rewarded_videos()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose);
        // Set before the ads start, so start-up already sees a player who has removed ads.
        world.User.isRemovedAds = true;
        world.StartAds();
        var answers = new List<AdEvent>();

        AdsManager.ShowVideoReward(answers.Add, "COMPASS", "7");
        world.Until(() => answers.Count > 0);

        Assert.Equal([AdEvent.Success], answers);
    }

    /// <summary>
    /// An unearned close expects an empty list: the caller hears nothing at all, not a failure. A
    /// reward reported after the close still counts as a success.
    /// </summary>
    public static TheoryData<AdOutcome, AdEvent[]> Outcomes => new()
    {
        { AdOutcome.EarnThenClose, [AdEvent.Success] },
        { AdOutcome.CloseThenEarn, [AdEvent.Success] },
        { AdOutcome.CloseUnearned, [] },
        { AdOutcome.ShowFailure, [AdEvent.Fail] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_answers_at_most_once_and_leaves_game_time_running(AdOutcome outcome, AdEvent[] expected)
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = outcome);
        world.StartAds();
        var answers = new List<AdEvent>();

        AdsManager.ShowVideoReward(answers.Add, "HOURGLASS", "7");
        world.Until(() => world.Calls("mediation", "ShowRewardedVideo").Count > 0);
        // Keeps running well past the show instead of stopping at the first answer, so a second
        // answer would be caught and the outcome without any answer can finish too.
        world.Run(8);

        Assert.Equal(expected, answers);
        Assert.Equal(1f, world.TimeScale);
        Assert.Null(world.Services.Ads.Screen);
        Assert.True(AdsManager.isShowCheckAOA);
        world.Host.ThrowIfErrors();
    }

    [Fact]
    public void An_earned_reward_is_answered_on_the_main_thread_at_a_later_queue_pass()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose);
        world.StartAds();
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(AdEvent Result, int Thread, int Frame)>();

        AdsManager.ShowVideoReward(e => answers.Add((e, Environment.CurrentManagedThreadId, world.Scene.Time.FrameCount)), "MAGNIFIER", "7");
        world.Until(() => answers.Count > 0);

        var earned = Assert.Single(world.Callbacks("mediation", "Rewarded"));
        Assert.True(earned.OnWorkerThread);
        var answer = Assert.Single(answers);
        Assert.Equal(AdEvent.Success, answer.Result);
        Assert.Equal(mainThread, answer.Thread);
        // The frame must be strictly later: a report in frame 100 may be answered in frame 101 at
        // the earliest.
        Assert.True(answer.Frame > earned.Frame, "the answer came in the frame of the network's report");
    }

    [Fact]
    public void A_caller_closed_unearned_is_dropped_after_the_grace_period_so_a_later_report_answers_nobody()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = AdOutcome.CloseUnearned);
        world.StartAds();
        var answers = new List<AdEvent>();
        AdsManager.ShowVideoReward(answers.Add, "COMPASS", "7");
        world.Until(() => world.Callbacks("mediation", "RewardedClosed").Count > 0);
        world.Step(2);
        Assert.Equal(1f, world.TimeScale);
        // Just after the close the caller is still held, since a reward report may follow; only
        // the grace period ends that.
        Assert.NotNull(world.Iron.onRewardShowSuccess);

        // Goes slightly past the grace period, then plays a late success and a late failure by
        // hand. Neither may reach the caller.
        world.Run(AdsBase<IronHelper>.REWARD_GRACE + 0.1);
        world.Iron.RewardOnShowSuscess(null);
        world.Iron.RewardOnShowFailed("late", null);
        world.Run(1);

        Assert.Empty(answers);
        Assert.Null(world.Iron.onRewardShowSuccess);
    }

    [Fact]
    public void A_load_failure_during_a_show_neither_answers_nor_restarts_game_time()
    {
        using var world = GameFlow.BeforeConsent();
        world.StartAds();
        var answers = new List<AdEvent>();
        AdsManager.ShowVideoReward(answers.Add, "COMPASS", "7");
        // Waits until the ad is really on screen, so the load failures below arrive in the middle
        // of a show with time stopped.
        world.Until(() => world.Services.Ads.Screen is { } screen && screen.SecondsShown > 0);

        world.Iron.RewardOnLoadFailed("no fill", "error");
        world.Iron.InterOnLoadFailed("error");
        world.Step();

        Assert.Empty(answers);
        Assert.Equal(0f, world.TimeScale);

        // Past the reward time closing the screen earns the reward, which shows the load failures
        // did not cost the caller its answer.
        world.Run(FullScreenAdView.RewardSeconds + 0.2);
        Assert.True(world.Services.Ads.Screen!.Close());
        world.Step(3);

        Assert.Equal([AdEvent.Success], answers);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void The_end_of_one_show_does_not_restart_time_under_the_start_up_app_open_attempt()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose);
        world.StartAds();
        // A second reason to keep time stopped, besides the show's own. Time may run again only
        // when no hold is left, so neither the end of the show nor the stale interstitial failure
        // may lift this one.
        AdTimeScale.Hold(world.Scene, AdTimeHold.StartUpAppOpen);

        AdsManager.ShowVideoReward(_ => { }, "COMPASS", "7");
        world.Run(AdsManager.REWARD_READY_WAIT);
        world.Iron.InterOnShowFailed("stale");
        world.Run(4);

        Assert.Equal(0f, world.TimeScale);
        AdTimeScale.Release(world.Scene, AdTimeHold.StartUpAppOpen);
        Assert.Equal(1f, world.TimeScale);
    }
}
