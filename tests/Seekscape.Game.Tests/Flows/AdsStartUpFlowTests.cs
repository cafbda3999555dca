/*
 * Follows the game's start-up with scripted ad services: consent, the app-open ad behind the
 * curtain, the wiring of interstitials and rewarded videos, and the banner. Further tests cover
 * returning from the background, a rewarded request made too early, and the developer keys. Order
 * and timing are read from the log of service calls, whose times are compared with a start moment.
 * Many steps depend on those delays, so changing a wait in the game can mean changing the numbers
 * here.
 */
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.UI;
using Seekscape.Services;
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Flows;

public sealed class AdsStartUpFlowTests
{
    // One frame of slack: the game's waits end on the first frame at or after their time.
    private const double Frame = 1.0 / 60.0 + 1e-6;

    /// <summary>
    /// The player is new, as no preferences are passed in, so the game's own consent popup opens
    /// and everything after it is timed from the answer.
    /// </summary>
    [Fact]
    public void AFreshStartAsksConsentThenShowsTheServiceFormTheAppOpenAdAndTheBanner()
    {
        using var game = new GameFlow(settings: GameFlow.AdsSettings(s =>
        {
            s.Consent.Required = true;
            s.Ads.AppOpen.FillRate = 1.0;
            s.Ads.AppOpen.LoadSeconds = 0.5;
        }));

        // Nothing of the ad services runs before the player answers the game's own consent popup.
        game.Run(2);
        Assert.True(game.Popup(UIPath.GDRPPOPUP) is { ActiveSelf: true });
        Assert.Empty(game.Services.Calls.Of("consent"));
        Assert.Empty(game.Services.Calls.Of("mediation"));
        Assert.Empty(game.Services.Calls.Of("appOpen"));

        game.Popup(UIPath.GDRPPOPUP)!.GetComponent<PopupGDPR>()!.btnAgree!.OnClick.Invoke();
        Assert.False(game.Popup(UIPath.GDRPPOPUP)!.ActiveSelf);
        Assert.Equal(1, game.Game.Context.Prefs.GetInt(PrefKeys.Consent));
        // The zero point for the times below: the consent request that follows the player's
        // agreement.
        double agreed = FirstCall(game, "consent", "RequestInfoUpdate");

        // The service's own form comes next; no app-open ad loads until it is answered.
        game.Until(() => game.Services.Consent.Form is { IsOpen: true }, 5);
        game.Run(1);
        Assert.Empty(game.Services.Calls.Of("appOpen"));
        game.Services.Consent.Form!.Answer(true);
        // The ad must have loaded before the attempt at 5 s, or there would be nothing to show
        // then. Its load takes 0.5 s and starts only after the form is answered.
        game.Until(() => game.Services.Calls.Named("appOpen", "Loaded").Count > 0, 5);

        // The home screen behind the curtain at 2 s; the mediation network at 4 s of real time,
        // interstitials wired 1 s and rewarded videos 2 s after it; the app-open attempt at 5 s.
        game.Until(() => game.Services.Ads.Screen is { Format: FullScreenAdFormat.AppOpen }, 6);
        Assert.True(game.Popup(UIPath.HOMEPANEL) is { ActiveSelf: true });
        // The lower bound is exact and the upper one allows a single frame, so an Init at 4.01 s
        // passes and one at 4.02 s fails.
        Assert.InRange(FirstCall(game, "mediation", "Init") - agreed, 4.0, 4.0 + Frame);
        Assert.InRange(FirstCall(game, "mediation", "IsInterstitialReady") - agreed, 5.0, 5.0 + Frame);
        Assert.InRange(FirstCall(game, "appOpen", "Show") - agreed, 5.0, 5.0 + Frame);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.True(game.CurtainUp);
        // The banner must not be visible while the app-open ad and the curtain are still up.
        Assert.Null(game.Services.MobileAds.VisibleBanner);

        // Game time stands still under the ad: the rewarded wiring (real time) still comes at 6 s.
        game.Until(() => game.Services.Calls.Named("mediation", "IsRewardedVideoAvailable").Count > 0, 3);
        Assert.InRange(FirstCall(game, "mediation", "IsRewardedVideoAvailable") - agreed, 6.0, 6.0 + Frame);
        Assert.True(game.CurtainUp);

        FullScreenAdView ad = game.Services.Ads.Screen!;
        game.Until(() => ad.Close(), 10);
        // The shell clears its waiting flag some time after the ad closes; one further frame is
        // stepped before the curtain and game time are checked.
        game.Until(() => !game.Shell.IsWaitingStartUpAd, 2);
        game.Step();
        game.AssertPlayable();
        Assert.True(AdmobManager.Instance.canShowAOA);
        game.Until(() => game.Services.MobileAds.VisibleBanner != null, 5);
        SimulatedBannerView banner = game.Services.MobileAds.VisibleBanner!;
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal("bottom", banner.Extras["collapsible"]);
        Assert.True(game.Popup(UIPath.HOMEPANEL) is { ActiveSelf: true });

        // The home screen, like every popup, sits above the banner, so its tab bar stays in reach.
        var popups = game.Shell.targetInsTransform!.GameObject.GetComponent<RectTransform>()!;
        game.Until(() => popups.OffsetMin.Y == BannerSpace.BANNER_HEIGHT, 2);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowBanner, false);
        // Checked without stepping a frame, so hiding the banner has to lower the popups within
        // the event itself.
        Assert.Equal(0f, popups.OffsetMin.Y);
    }

    /// <summary>
    /// Covers a portrait window and a landscape one, since the canvas scale is worked out
    /// differently for them.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheBannerStaysASlimStripAndTheScreensRiseByExactlyItsHeight(int width, int height)
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(), width: width, height: height);
        game.Until(() => game.Services.Overlays.Banner.Visible, 20);
        var popups = game.Shell.targetInsTransform!.GameObject.GetComponent<RectTransform>()!;
        game.Until(() => popups.OffsetMin.Y == BannerSpace.BANNER_HEIGHT, 2);
        game.Step();

        // Canvas units to pixels: on a window wider than the portrait column the canvas follows its height.
        float lift = popups.OffsetMin.Y * popups.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor;
        Rect strip = game.Services.Overlays.Banner.Rect;
        // Half a pixel of tolerance absorbs rounding in the scaling.
        Assert.Equal(strip.Height, lift, 0.5f);
        // Between 5 and 10 percent of the window's height: 48 to 96 pixels at 960, 36 to 72 at
        // 720.
        Assert.InRange(strip.Height, 0.05f * height, 0.1f * height);
        Assert.Equal(0f, strip.Y);
    }

    public static TheoryData<string> StartUpOutcomes => new() { "no fill", "fails to open", "closes by itself", "consent update fails", "offline" };

    /// <summary>
    /// The first three outcomes script the ad itself; the last two break the consent update or the
    /// network instead. In all five the curtain has to lift and the banner has to be requested.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartUpOutcomes))]
    public void EveryAppOpenOutcomeLiftsTheCurtainWithGameTimeRunning(string outcome)
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(s =>
        {
            s.Ads.AppOpen.FillRate = 1.0;
            s.Ads.AppOpen.LoadSeconds = 0.5;
            switch (outcome)
            {
                case "no fill":
                    s.Ads.AppOpen.Outcome = AdOutcome.NoFill;
                    break;
                case "fails to open":
                    s.Ads.AppOpen.Outcome = AdOutcome.ShowFailure;
                    break;
                case "closes by itself":
                    s.Ads.AppOpen.Outcome = AdOutcome.CloseUnearned;
                    break;
                case "consent update fails":
                    s.Consent.Required = true;
                    s.Consent.UpdateFails = true;
                    break;
                case "offline":
                    s.Network.Online = false;
                    break;
            }
        }));

        // Stops just short of the app-open attempt at 5 s: even when no ad can come, the curtain
        // must not lift early.
        game.Run(4.9);
        Assert.True(game.CurtainUp);
        game.Until(() => !game.Shell.IsWaitingStartUpAd && !game.CurtainUp, 10);
        game.Step();
        game.AssertPlayable();
        Assert.True(AdmobManager.Instance.canShowAOA);

        // The banner is asked for whatever the app-open ad did.
        Assert.NotEmpty(game.Services.Calls.Named("banner", "LoadAd"));
        game.Run(3);
        game.AssertPlayable();
    }

    /// <summary>
    /// Uses an ad that closes by itself, so the test only waits for the screen to clear and never
    /// closes the app-open ad by hand.
    /// </summary>
    [Fact]
    public void AReturnToTheGameShowsTheAppOpenAdWithGameTimeRunningUntilAnAdWasHandedToTheNetwork()
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(s =>
        {
            s.Ads.AppOpen.FillRate = 1.0;
            s.Ads.AppOpen.LoadSeconds = 0.5;
            s.Ads.AppOpen.Outcome = AdOutcome.CloseUnearned;
        }));
        game.Until(() => AdmobManager.Instance.canShowAOA, 10);
        // An ad has to be loaded again after start-up, otherwise the return would have nothing to
        // show.
        game.Until(() => AdmobManager.Instance.IsAdAvailable, 5);

        game.Services.SimulateBackgroundAndResume();
        game.Until(() => game.Services.Ads.Screen is { Format: FullScreenAdFormat.AppOpen }, 3);
        // Unlike the start-up ad, which stops game time, the one shown on a return leaves it
        // running.
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.Equal("application_pause", AdmobManager.Instance.adsPosition);
        game.Until(() => game.Services.Ads.Screen == null, 5);
        game.AssertPlayable();

        // Once a rewarded show has been handed to the network, a return shows no app-open ad.
        game.Until(() => AdmobManager.Instance.IsAdAvailable, 5);
        AdsManager.ShowVideoReward(null, "Resume", "1");
        game.Until(() => game.Services.Ads.Screen is { Format: FullScreenAdFormat.Rewarded }, 5);
        FullScreenAdView video = game.Services.Ads.Screen!;
        game.Until(() => video.Close(), 10);
        game.Run(1);
        game.AssertPlayable();
        // Earlier shows are already in the log, so the count is compared before and after instead
        // of being expected to be zero.
        int shows = game.Services.Calls.Named("appOpen", "Show").Count;
        game.Services.SimulateBackgroundAndResume();
        // As long as the first return was given to bring up its ad.
        game.Run(3);
        Assert.Equal(shows, game.Services.Calls.Named("appOpen", "Show").Count);
        game.AssertPlayable();
    }

    /// <summary>
    /// The request falls between the curtain lifting and the rewarded wiring. It must neither fail
    /// nor answer early, but wait and then show the video.
    /// </summary>
    [Fact]
    public void ARewardedRequestBeforeTheRewardedWiringWaitsForTheVideoAndIsEarned()
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings());
        game.Until(() => !game.CurtainUp, 10);
        Assert.Empty(game.Services.Calls.Named("mediation", "IsRewardedVideoAvailable"));

        // Wired 6 s after the start; the request waits up to 3 s for the ready flag.
        AdEvent? answer = null;
        // Stays null until the callback runs, which tells "not answered yet" apart from an actual
        // result.
        AdsManager.ShowVideoReward(e => answer = e, "Early", "1");
        game.Run(0.5);
        Assert.Null(game.Services.Ads.Screen);
        Assert.Null(answer);
        game.Until(() => game.Services.Ads.Screen is { Format: FullScreenAdFormat.Rewarded }, 3);
        Assert.Equal(0f, game.Scene.Time.TimeScale);
        FullScreenAdView video = game.Services.Ads.Screen!;
        game.Until(() => video.Close(), 10);
        // The answer is waited for separately, as it need not arrive in the same frame as the
        // close.
        game.Until(() => answer != null, 2);
        Assert.Equal(AdEvent.Success, answer);
        game.AssertPlayable();
    }

    [Fact]
    public void TheStandInsDeveloperKeysWorkInTheGame()
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(s => s.DeveloperKeys = true));
        game.Run(6);
        Assert.False(game.Services.Panel.Visible);
        game.Host.Input.KeyPress(Key.F1).KeyPress(Key.F2);
        game.Host.FlushInput();
        Assert.True(game.Services.Panel.Visible);
        Assert.False(AdsManager.IsConnected);

        // Offline, a rewarded request is refused at once and the game plays on.
        AdEvent? answer = null;
        AdsManager.ShowVideoReward(e => answer = e, "DeveloperKeys", "1");
        // No frame is stepped after the request, so the refusal has to come from within the call.
        Assert.Equal(AdEvent.NotInternet, answer);
        game.AssertPlayable();
    }

    /// <summary>
    /// Gives the time of the first matching log entry that is a call, skipping other kinds of
    /// entries under the same name. If there is none, First throws and the test fails.
    /// </summary>
    private static double FirstCall(GameFlow game, string service, string name)
        => game.Services.Calls.Named(service, name).First(c => c.Kind == ServiceCallKind.Call).Time;
}
