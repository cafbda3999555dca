/*
 * Drives the ad facade AdsManager and its adapter IronHelper against a simulated mediation
 * service, and checks timing, retries, answers and reports. A world is built before consent,
 * usually with a scripted ad outcome, then started through Init or StartAds and moved on by Run,
 * Step or Until. Results are read from the recorded service calls with their times, from the
 * AdEvent answers given to callbacks, and from the reports sent to analytics and attribution.
 * AdsManager and AdsBase keep their state in static members, so the tests set or read it there and
 * not on an instance.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public sealed class MediationAdapterTests
{
    [Fact]
    public void The_network_starts_4_s_after_Init_and_wires_1_s_and_2_s_later_in_real_time_under_a_stopped_clock()
    {
        using var world = GameFlow.BeforeConsent();
        // The hold brings the time scale to 0 before Init, so any start-up delay counted in game
        // time would never end.
        AdTimeScale.Hold(world.Scene, AdTimeHold.StartUpAppOpen);
        world.Run(1);

        AdsManager.Init();
        world.Run(7);

        Assert.Equal(0f, world.TimeScale);
        double init = Assert.Single(world.Calls("mediation", "Init")).Time;
        // The first readiness query of each ad kind marks the moment its reports are wired,
        // because wiring itself leaves no call of its own.
        double interWired = world.Calls("mediation", "IsInterstitialReady")[0].Time;
        double rewardWired = world.Calls("mediation", "IsRewardedVideoAvailable")[0].Time;
        // One second passes before Init and the network waits 4 more, so it starts at about 5 s.
        // The margin leaves room for whole frames.
        Assert.InRange(init, 4.98, 5.04);
        Assert.InRange(interWired - init, 0.98, 1.04);
        Assert.InRange(rewardWired - init, 1.98, 2.04);
        Assert.Single(world.Calls("consent", "RequestInfoUpdate"));
        // The consent request must go out before the network starts.
        Assert.True(world.Calls("consent", "RequestInfoUpdate")[0].Time < init);
    }

    [Fact]
    public void A_second_Init_starts_the_network_again_without_wiring_its_reports_twice()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Interstitial.Outcome = AdOutcome.EarnThenClose);
        world.StartAds();
        AdsManager.Init();
        world.Run(7);
        // The countdown between interstitials is cleared so that it does not hold back this
        // request.
        AdsManager.timeCowndownShowAds = 0f;
        var answers = new List<AdEvent>();

        AdsManager.ShowInterstitial(answers.Add, "7", "7");
        world.Run(3);

        // Two network starts are expected, but only one answer and one counted opening. Handlers
        // subscribed twice would double both.
        Assert.Equal(2, world.Calls("mediation", "Init").Count);
        Assert.Equal([AdEvent.Success], answers);
        Assert.Equal(1, world.User.interstitialCount);
    }

    /// <summary>
    /// Only a stored 1 counts as consent. Both 0 and 2 reach the network as false.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_stored_consent_answer_reaches_the_network(int stored, bool consent)
    {
        using var world = GameFlow.BeforeConsent();
        world.Game.Context.Prefs.SetInt(PrefKeys.Consent, stored);

        AdsManager.Init();
        // Init waits 4 s before it starts the network, so 4.2 s is just long enough for the values
        // to arrive.
        world.Run(4.2);

        Assert.Equal(consent, world.Services.Mediation.Consent);
        Assert.Equal("seekscape-app", world.Services.Mediation.AppKey);
        Assert.True(world.Services.Mediation.AdaptersDebug);
    }

    [Fact]
    public void Device_and_advertising_ids_reach_the_log_only_masked()
    {
        // The capture is opened before the world is built, so lines logged while building it are
        // searched as well.
        using var log = new LogCapture();
        using var world = GameFlow.BeforeConsent();
        string advertisingId = world.Services.Settings.Device.AdvertisingId;
        string deviceId = world.Services.Device.DeviceUniqueIdentifier;

        AdsManager.Init();
        world.Run(4.5);

        string[] lines = log.Lines(LogLevel.Info);
        Assert.Contains(lines, l => l.StartsWith("[IRON] Init: seekscape-app - UserId: ****", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(advertisingId, StringComparison.Ordinal) || l.Contains(deviceId, StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_interstitial_loads_are_retried_with_a_doubling_delay_up_to_a_minute_and_never_stop()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Interstitial.Outcome = AdOutcome.LoadError);
        world.Host.FrameDelta = 0.05f;
        world.StartAdsUntilWired();

        double load = world.Script.Interstitial.LoadSeconds;
        // The delays start at 3 s and double up to 48; the next would be 96 and is capped at 60.
        // That is 213 s of waiting plus seven load times, with one second to spare, enough for the
        // first load and seven retries.
        world.Run(3 + 6 + 12 + 24 + 48 + 60 + 60 + (7 * load) + 1);

        double[] loads = world.Calls("mediation", "LoadInterstitial").Select(c => c.Time).ToArray();
        double[] gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(8, loads.Length);
        // Each gap is one failed load plus one delay, so the load time is subtracted first.
        // Rounding absorbs the error of the 0.05 s frames.
        Assert.Equal([3, 6, 12, 24, 48, 60, 60], gaps.Select(g => Math.Round(g - load)).ToArray());

        world.Script.Interstitial.Default = AdOutcome.Fill;
        // The next retry may be up to 60 s away, so this covers the longest delay and one load.
        // The fill must also bring the try count back to 0, so that later failures begin again at
        // the shortest delay.
        world.Run(61 + load);
        Assert.True(AdsBase<IronHelper>.InterIsReady);
        Assert.Equal(0, AdsBase<IronHelper>.InterCountTry);
    }

    [Fact]
    public void Failed_rewarded_loads_are_retried_three_times_3_s_apart_until_a_show_resets_the_count()
    {
        using var world = GameFlow.BeforeConsent();
        world.StartAds();
        // Start-up already makes some availability queries, so the retries are counted from this
        // base.
        int queries = world.Calls("mediation", "IsRewardedVideoAvailable").Count;

        for (var i = 0; i < 4; i++)
        {
            world.Iron.RewardOnLoadFailed("no fill", "error");
            // Each retry comes 3 s after its failure. Running 3.1 s lets it happen before the next
            // failure is reported; the fourth failure brings no further query, which leaves three.
            world.Run(3.1);
        }

        Assert.Equal(3, AdsBase<IronHelper>.RewardCountTry);
        Assert.Equal(queries + 3, world.Calls("mediation", "IsRewardedVideoAvailable").Count);
        // A show request resets the count even without a callback and without a ready video.
        world.Iron.RewardShow(null, "COMPASS", "7");
        Assert.Equal(0, AdsBase<IronHelper>.RewardCountTry);
    }

    [Fact]
    public void A_game_started_offline_loads_interstitials_once_the_network_is_back()
    {
        using var world = GameFlow.BeforeConsent(s => s.Network.Online = false);
        var statuses = new List<string>();
        AdsManager.OnStateChanged += (type, e, _, _) => statuses.Add(type + " " + e);
        AdsManager.Init();
        // Eight seconds reach past the network start at 4 s and both wirings at 5 s and 6 s, so a
        // missing load is due to being offline and not to an early check.
        world.Run(8);
        Assert.Empty(world.Calls("mediation", "LoadInterstitial"));
        Assert.Equal(["Interstitial NotInternet"], statuses.Where(s => s.StartsWith("Interstitial", StringComparison.Ordinal)));

        world.Services.Network.Online = true;
        world.Until(() => AdsBase<IronHelper>.InterIsReady, 3);
        world.Until(() => AdsBase<IronHelper>.RewardIsReady, 15);

        // Coming back online must cause one load, not one for each check made while offline.
        Assert.Single(world.Calls("mediation", "LoadInterstitial"));
    }

    [Fact]
    public void A_rewarded_request_waits_in_quarter_seconds_of_game_time_and_answers_NotAvailable_when_nothing_came()
    {
        using var world = GameFlow.BeforeConsent();
        var answers = new List<AdEvent>();

        // Init is never called here, so no video can become ready and the request has to use up
        // its whole 3 s wait.
        IronHelper.ShowRewarded(answers.Add, "COMPASS", "7", 3f);
        AdTimeScale.Hold(world.Scene, AdTimeHold.StartUpAppOpen);
        // Five real seconds pass with game time stopped. The wait must not advance, or the answer
        // would already be there.
        world.Run(5);
        Assert.Empty(answers);
        AdTimeScale.Release(world.Scene, AdTimeHold.StartUpAppOpen);
        // After the release, 2.9 s is still inside the 3 s wait and the next 0.2 s takes it past
        // the end, which pins the moment of the answer from both sides.
        world.Run(2.9);
        Assert.Empty(answers);
        world.Run(0.2);

        Assert.Equal([AdEvent.NotAvailable], answers);
        Assert.Equal(AdEvent.Load, AdsManager.currentEvent);
    }

    [Fact]
    public void A_rewarded_request_shows_as_soon_as_the_video_becomes_ready_during_its_wait()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose);
        AdsManager.Init();
        // At 6.1 s the rewarded reports have just been wired, but the video is not ready yet, so
        // the request below starts out waiting.
        world.Run(6.1);
        Assert.False(AdsBase<IronHelper>.RewardIsReady);
        var answers = new List<AdEvent>();

        AdsManager.ShowVideoReward(answers.Add, "COMPASS", "7");
        world.Until(() => world.Calls("mediation", "ShowRewardedVideo").Count > 0, 3);
        double waited = world.Calls("mediation", "ShowRewardedVideo")[0].Time - world.Callbacks("mediation", "RewardedAvailabilityChanged")[0].Time;
        world.Run(3);

        // The wait checks for readiness every quarter of a second, so the show may trail the
        // availability callback by up to 0.25 s plus a few frames.
        Assert.InRange(waited, 0, 0.3);
        Assert.Equal([AdEvent.Success], answers);
    }

    /// <summary>
    /// The milestones look at the count after this opening: 2 before makes the third and meets the
    /// threshold of 3, and 9 before makes the tenth. With 10 before, the eleventh opening passes
    /// both and reports only the show.
    /// </summary>
    public static TheoryData<int, int, string[]> InterOpenings => new()
    {
        // interstitials opened before, threshold, reports of this opening
        { 0, 3, ["analytics:interstitial_show(level=7, placement=7)", "attribution:interstitial_show"] },
        { 2, 3, ["analytics:Interstitial_threshold()", "analytics:interstitial_show(level=7, placement=7)", "attribution:interstitial_show"] },
        { 9, 3, ["analytics:interstitial_show(level=7, placement=7)", "analytics:inter_reach_10_show()", "attribution:interstitial_show", "attribution:inter_reach_10_show"] },
        { 10, 3, ["analytics:interstitial_show(level=7, placement=7)", "attribution:interstitial_show"] },
    };

    [Theory]
    [MemberData(nameof(InterOpenings))]
    public void An_opened_interstitial_counts_and_reports_its_milestones_once(int before, int threshold, string[] expected)
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Interstitial.Outcome = AdOutcome.EarnThenClose);
        world.User.interstitialCount = before;
        world.Config.interstitialThreshold = threshold;
        world.StartAds();
        int mark = world.ReportMark();
        AdsManager.timeCowndownShowAds = 0f;

        AdsManager.ShowInterstitial(_ => { }, "7", "7");
        world.Until(() => world.User.interstitialCount > before);
        // The count rises first; two more frames let the reports of the opening go out before they
        // are read.
        world.Step(2);

        // Impression and revenue reports are tested separately, so they are filtered out to leave
        // only the show and its milestones.
        Assert.Equal(expected, world.ReportsSince(mark).Where(r => !r.Contains("impression", StringComparison.OrdinalIgnoreCase) && !r.Contains("ad_revenue")).ToArray());
    }

    /// <summary>
    /// Only the step from 3 to 4 is the milestone. The fifth showing, with 4 before, reports like
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void An_opened_rewarded_video_counts_and_reports_its_fourth_showing(int before, bool reach)
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose);
        world.User.rewardShow = before;
        world.StartAds();
        int mark = world.ReportMark();

        AdsManager.ShowVideoReward(_ => { }, "HOURGLASS", "7");
        world.Run(4);

        // The milestone adds one event to each service, after the show event. The attribution
        // event for the watched video closes the list in both cases.
        string[] expected = reach
            ? ["analytics:rewarded_video_show(level=7, placement=HOURGLASS)", "analytics:rv_reach_4_show()", "attribution:rewarded_video_show", "attribution:rv_reach_4_show", "attribution:watch_video_reward"]
            : ["analytics:rewarded_video_show(level=7, placement=HOURGLASS)", "attribution:rewarded_video_show", "attribution:watch_video_reward"];
        Assert.Equal(before + 1, world.User.rewardShow);
        Assert.Equal(expected, world.ReportsSince(mark).Where(r => !r.Contains("impression", StringComparison.OrdinalIgnoreCase) && !r.Contains("ad_revenue")).ToArray());
    }

    [Fact]
    public void The_show_report_names_the_placement_asked_for_even_when_a_load_status_came_between()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Interstitial.Outcome = AdOutcome.EarnThenClose);
        world.Select(ModeGameplay.Classic, 12);
        world.StartAds();
        AdsManager.timeCowndownShowAds = 0f;

        AdsManager.ShowInterstitial(_ => { }, "level12", "12");
        // The load status empties the shared current placement while the interstitial is still
        // opening. The report must therefore use the placement kept from the request and not the
        // shared value.
        world.Iron.InterLoad();
        Assert.Equal("", AdsManager.currentPlacement);
        world.Until(() => world.User.interstitialCount > 0);
        world.Step();

        Assert.Contains("analytics:interstitial_show(level=12, placement=level12)", world.AdReports);
    }

    [Fact]
    public void Impressions_with_a_network_name_go_to_analytics_then_attribution_once_each_even_after_re_enabling()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose);
        IronHelper iron = world.Iron;
        // Switching the object off and on runs its enable step again. If that subscribed a second
        // time, each impression below would be reported twice.
        iron.GameObject.SetActive(false);
        iron.GameObject.SetActive(true);
        world.StartAds();
        int mark = world.ReportMark();

        AdsManager.ShowVideoReward(_ => { }, "COMPASS", "7");
        world.Run(4);
        // The second video gets an impression without a network name. It must send nothing, so two
        // shows leave one revenue report per service.
        world.Script.NextImpression = i => i with { AdNetwork = "" };
        AdsManager.ShowVideoReward(_ => { }, "COMPASS", "7");
        world.Run(4);

        string[] revenue = world.ReportsSince(mark).Where(r => r.Contains("impression", StringComparison.OrdinalIgnoreCase) || r.Contains("ad_revenue")).ToArray();
        Assert.Equal(["analytics:ad_Impression_ironsource", "attribution:ad_revenue"], revenue.Select(r => r.Split('(')[0]));
        Assert.Contains("ad_source=simulated", revenue[0], StringComparison.Ordinal);
        Assert.Equal("attribution:ad_revenue(simulated)", revenue[1]);
    }

    [Fact]
    public void With_MAX_interstitials_are_refused_by_the_facade_and_rewarded_videos_fail_after_the_full_wait()
    {
        using var world = GameFlow.BeforeConsent();
        // The network is chosen before Init, because the requests below must already be routed to
        // the other adapter.
        world.Ads.adNetWork = AdMobile.MAX;
        AdsManager.Init();
        AdsManager.timeCowndownShowAds = 0f;
        var inter = new List<AdEvent>();
        var reward = new List<AdEvent>();

        AdsManager.ShowInterstitial(inter.Add, "7", "7");
        AdsManager.ShowVideoReward(reward.Add, "COMPASS", "7");
        // The rewarded request stays open at 2.9 s and has failed by 3.1 s, so it uses the same 3
        // s wait as the other adapter but ends with Fail and not NotAvailable.
        world.Run(2.9);
        Assert.Empty(reward);
        world.Run(0.2);

        Assert.Equal([AdEvent.NotAvailable], inter);
        Assert.Equal([AdEvent.Fail], reward);
        Assert.Equal("[MAX] ", AdsBase<MaxHelper>.TAG);
        Assert.Empty(world.Calls("mediation", "Init"));
    }

    [Fact]
    public void A_request_for_an_adapter_that_is_gone_is_logged()
    {
        using var log = new LogCapture();
        using var world = GameFlow.BeforeConsent();
        Engine.GameObject.Destroy(world.Iron.GameObject);
        // One frame passes so that the destruction has taken effect before the requests look for
        // the adapter.
        world.Step();
        var answers = new List<AdEvent>();

        AdsManager.ShowVideoReward(answers.Add, "COMPASS", "7");
        IronHelper.ShowInterstitialDoNotWait(answers.Add, "7", "7");

        // Both requests share this list, yet only one Fail is expected: one of the two calls is
        // logged without answering its caller.
        Assert.Equal([AdEvent.Fail], answers);
        Assert.Contains("[ADS] instance NULL", log.Lines(LogLevel.Error));
    }
}
