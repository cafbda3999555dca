/*
 * Drives the consent flow, the app-open ad and the banner in a world that has not yet passed
 * consent, with simulated ad services whose outcomes each test scripts. Calls to those services
 * are counted by service and method name, which shows whether a request was made, repeated or
 * suppressed. Loads and shows take simulated time, so tests run or step the world before checking
 * their results. Wherever ShowAOA is given a callback, the tests require exactly one answer,
 * because the caller waits for it to go on.
 */
using Seekscape.Engine;
using Seekscape.Engine.Storage;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public sealed class AppOpenAndConsentTests
{
    public static TheoryData<string, bool> ConsentFlows => new()
    {
        // case, whether the service starts and the first app-open ad loads
        { "not required", true },
        { "form agreed", true },
        { "form declined", true },
        { "update fails", false },
        { "form fails", false },
        { "offline", false },
    };

    /// <summary>
    /// Declining the form still starts the service: what counts is that the flow completes, not
    /// which answer was given. A failed update, a failed form or a missing network leaves both call
    /// counts at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(ConsentFlows))]
    public void The_consent_flow_starts_the_service_only_once_ads_may_be_requested(string flow, bool starts)
    {
        using var world = GameFlow.BeforeConsent(s => Configure(s, flow));
        world.Admob.ShowUMP();
        world.Run(0.5);
        // The case "form fails" shares the prefix that makes consent required, but there is no
        // form to answer in it, so it is excluded here.
        if (flow.StartsWith("form ", StringComparison.Ordinal) && flow != "form fails")
        {
            world.Services.Consent.Form!.Answer(flow == "form agreed");
        }

        world.Run(1);

        Assert.Equal(starts ? 1 : 0, world.Calls("mobileAds", "Initialize").Count);
        Assert.Equal(starts ? 1 : 0, world.Calls("appOpen", "Load").Count);
        world.Host.ThrowIfErrors();
    }

    /// <summary>
    /// The removed-ads flag must be set before ShowUMP, since it keeps the service from being
    /// initialised at all. ShowAOA then answers within the call, without a step in between.
    /// </summary>
    [Fact]
    public void With_ads_removed_the_service_starts_nothing_and_ShowAOA_answers_at_once()
    {
        using var world = GameFlow.BeforeConsent();
        world.User.isRemovedAds = true;
        var answered = 0;

        world.Admob.ShowUMP();
        world.Run(1);
        world.Admob.ShowAOA(() => answered++);

        Assert.Equal(1, answered);
        Assert.Empty(world.Calls("mobileAds", "Initialize"));
        Assert.Empty(world.Calls("appOpen", "Load"));
    }

    /// <summary>
    /// A load error is retried until three loads have failed, and then the cycle stops by itself.
    /// The later ShowAOA answers once although it has nothing to show, and starts another cycle of
    /// three, which makes 3 + 3 = 6 loads.
    /// </summary>
    [Fact]
    public void Three_failed_app_open_loads_end_the_cycle_and_the_next_request_starts_a_new_one()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.AppOpen.Outcome = AdOutcome.LoadError);
        world.Admob.LoadAOA();
        world.Run(10);
        Assert.Equal(3, world.Calls("appOpen", "Load").Count);

        var answered = 0;
        world.Admob.ShowAOA(() => answered++);
        world.Run(10);

        Assert.Equal(1, answered);
        Assert.Equal(6, world.Calls("appOpen", "Load").Count);
    }

    [Fact]
    public void A_fresh_ad_calls_back_when_it_closes_and_a_second_request_meanwhile_is_answered_at_once_without_a_second_show()
    {
        using var world = GameFlow.BeforeConsent();
        world.Admob.LoadAOA();
        world.Until(() => world.Admob.IsAdAvailable);
        var first = 0;
        var second = 0;

        world.Admob.ShowAOA(() => first++);
        world.Admob.ShowAOA(() => second++);
        // The steps let the first show open. Its callback must still be waiting, while the second
        // request was answered without a Show call of its own.
        world.Step(3);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Single(world.Calls("appOpen", "Show"));
        Assert.Contains("analytics:ads_open_app(AdsStatus=_success, AdsPosition=open_app)", world.AdReports);

        Assert.True(world.Services.Ads.Screen!.Close());
        world.Step(2);
        Assert.Equal(1, first);
        // An ad can be shown once: after closing, nothing is available until another load
        // finishes. The third request therefore gets its answer at once and the number of shows
        // stays at 1.
        Assert.False(world.Admob.IsAdAvailable);

        var third = 0;
        world.Admob.ShowAOA(() => third++);
        Assert.Equal(1, third);
        Assert.Single(world.Calls("appOpen", "Show"));
    }

    /// <summary>
    /// Exactly 4 hours already counts as too old. The expired ad is not shown, and the same request
    /// starts the second load, the first being the one made at the top of the test.
    /// </summary>
    [Fact]
    public void An_ad_loaded_4_hours_ago_is_not_shown_a_new_one_loads_and_the_request_is_answered_at_once()
    {
        using var world = GameFlow.BeforeConsent();
        world.Admob.LoadAOA();
        world.Until(() => world.Admob.IsAdAvailable);
        ((ManualLocalClock)world.Scene.LocalClock).Advance(TimeSpan.FromHours(4));
        var answered = 0;

        world.Admob.ShowAOA(() => answered++);

        Assert.Equal(1, answered);
        Assert.Empty(world.Calls("appOpen", "Show"));
        Assert.Equal(2, world.Calls("appOpen", "Load").Count);
    }

    [Fact]
    public void A_failure_to_open_calls_back_reports_and_loads_again()
    {
        using var world = GameFlow.BeforeConsent();
        world.Admob.LoadAOA();
        world.Until(() => world.Admob.IsAdAvailable);
        // Set only after the ad has loaded, so the scripted failure strikes the show and not the
        // load.
        world.Script.AppOpen.Next = AdOutcome.ShowFailure;
        var answered = 0;

        world.Admob.ShowAOA(() => answered++);
        world.Step(3);

        Assert.Equal(1, answered);
        Assert.Contains("analytics:ads_open_app(AdsStatus=_fail, AdsPosition=open_app)", world.AdReports);
        // One load from the set-up and one that replaces the ad which failed to open.
        Assert.Equal(2, world.Calls("appOpen", "Load").Count);
    }

    [Fact]
    public void Without_a_data_manager_ShowAOA_answers_at_once()
    {
        using var world = GameFlow.BeforeConsent();
        world.Admob.LoadAOA();
        world.Until(() => world.Admob.IsAdAvailable);
        // Destruction takes effect with the following step, so the step has to come before the
        // request. An ad is loaded and ready at this point, which leaves the missing data manager
        // as the reason for showing nothing.
        Engine.GameObject.Destroy(world.Data.GameObject);
        world.Step();
        var answered = 0;

        world.Admob.ShowAOA(() => answered++);

        Assert.Equal(1, answered);
        Assert.Empty(world.Calls("appOpen", "Show"));
    }

    public static TheoryData<bool, bool, bool, bool> Resumes => new()
    {
        // start-up done (canShowAOA), a show handed to an adapter, ads removed, shown
        { true, false, false, true },
        { false, false, false, false },
        { true, true, false, false },
        { true, false, true, false },
    };

    /// <summary>
    /// All three conditions must hold together: start-up done, no show handed to an adapter, ads
    /// not removed. Rows two to four each break one of them and expect no show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resumes))]
    public void A_return_to_the_game_shows_the_app_open_ad_only_when_allowed_and_leaves_game_time_running(bool canShow, bool adapterShow, bool removed, bool shown)
    {
        using var world = GameFlow.BeforeConsent();
        world.Admob.LoadAOA();
        world.Until(() => world.Admob.IsAdAvailable);
        world.Admob.canShowAOA = canShow;
        // Static state, set by hand here to stand for an interstitial or rewarded show in
        // progress. Going to the background then belongs to that ad, and the return must not open
        // a second one.
        AdsManager.isShowCheckAOA = adapterShow;
        world.User.isRemovedAds = removed;

        world.Services.SimulateBackgroundAndResume(0.5);
        world.Run(1);

        Assert.Equal(shown ? 1 : 0, world.Calls("appOpen", "Show").Count);
        // Time runs at normal speed in all four rows, including the one in which the ad is shown.
        Assert.Equal(1f, world.TimeScale);
        // The position changes to application_pause only when the return really leads to a show; a
        // refused return leaves open_app in place.
        Assert.Equal(shown ? "application_pause" : "open_app", world.Admob.adsPosition);
    }

    /// <summary>
    /// canShowAOA is left untouched here, and that flag gates banners too: the banner tests below
    /// set it to true before they request one.
    /// </summary>
    [Fact]
    public void A_banner_request_before_start_up_ends_requests_nothing()
    {
        using var world = GameFlow.BeforeConsent();

        world.Admob.LoadBanner();
        world.Run(2);

        Assert.Empty(world.Calls("banner", "Create"));
    }

    [Fact]
    public void A_loaded_banner_is_announced_and_a_request_under_way_ignores_another()
    {
        using var world = GameFlow.BeforeConsent();
        var posted = new List<object?>();
        EventDispatcher.InstanceIn(world.Scene).RegisterListener(EventID.ShowBanner, posted.Add);
        world.Admob.canShowAOA = true;

        // Both requests are made without a step between them, so the second finds the first still
        // loading and must not create another banner.
        world.Admob.LoadBanner();
        world.Admob.LoadBanner();
        world.Run(2);

        Assert.Single(world.Calls("banner", "Create"));
        Assert.Equal("collapsible=bottom", world.Calls("banner", "LoadAd")[0].Argument("request"));
        // The listener receives true once, after the load has succeeded; a failed load posts false
        // instead.
        Assert.Equal([true], posted);
        Assert.Contains("analytics:show_ads_banner()", world.AdReports);
        Assert.NotNull(world.Services.MobileAds.VisibleBanner);
    }

    /// <summary>
    /// One request creates a banner, fails, and retries once, which gives two creations and two
    /// posts of false. The retry allowance is renewed with each request, so a second call brings
    /// the total from 2 to 4 rather than stopping at once.
    /// </summary>
    [Fact]
    public void A_failing_banner_is_retried_once_per_request_and_announced_twice()
    {
        using var world = GameFlow.BeforeConsent(s => s.Ads.Banner.Outcome = AdOutcome.LoadError);
        var posted = new List<object?>();
        EventDispatcher.InstanceIn(world.Scene).RegisterListener(EventID.ShowBanner, posted.Add);
        world.Admob.canShowAOA = true;

        world.Admob.LoadBanner();
        world.Run(5);
        Assert.Equal(2, world.Calls("banner", "Create").Count);
        Assert.Equal([false, false], posted);

        world.Admob.LoadBanner();
        world.Run(5);
        Assert.Equal(4, world.Calls("banner", "Create").Count);
    }

    [Theory]
    [InlineData(true, PopupGDPR.CONSENT_AGREED)]
    [InlineData(false, PopupGDPR.CONSENT_DECLINED)]
    public void The_consent_popup_saves_the_answer_at_once_starts_the_ads_and_lets_start_up_go_on(bool agree, int stored)
    {
        using var world = GameFlow.BeforeConsent();
        var popup = new GameObject("GDRPPopup", world.Scene).AddComponent<PopupGDPR>();
        var agreed = 0;
        EventDispatcher.InstanceIn(world.Scene).RegisterListener(EventID.AgreeGDPR, _ => agreed++);

        if (agree)
        {
            popup.OnClickAgree();
        }
        else
        {
            popup.OnClikNoAgree();
        }

        // A new store reads the preferences from the data folder, so the answer must already have
        // been written there. No step has run since the click, which also holds for the event, the
        // hidden popup and the consent request checked next.
        Assert.Equal(stored, new PreferenceStore(world.DataPath).GetInt(PrefKeys.Consent));
        Assert.Equal(1, agreed);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Single(world.Calls("consent", "RequestInfoUpdate"));
        // The mediation service receives the answer only later in start-up, so time has to pass
        // before its consent value can be compared.
        world.Run(4.5);
        Assert.Equal(agree, world.Services.Mediation.Consent);
    }

    /// <summary>
    /// Translates a case name into simulator settings. Each "form " case makes consent required, so
    /// "form fails" sets both Required and FormFails, while "not required" sets neither and stays
    /// online.
    /// </summary>
    private static void Configure(ServiceSettings settings, string flow)
    {
        settings.Consent.Required = flow.StartsWith("form ", StringComparison.Ordinal);
        settings.Consent.UpdateFails = flow == "update fails";
        settings.Consent.FormFails = flow == "form fails";
        settings.Network.Online = flow != "offline";
    }
}
