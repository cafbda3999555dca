/*
 * Presses Shift+F3 and Shift+F4 in a returning player's game and follows each test request through
 * the ad facade to the mediation calls, the analytics events and the log. Both ad kinds must be
 * loaded before the first press, and their simulated outcome is set to earn and then close, so no
 * ad waits for a player. The interstitial is requested twice, the second time to be turned down.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Input;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The ad facade's two debug requests on the developer panel's keys, in the assembled game.</summary>
public class DeveloperKeyFlowTests
{
    [Fact]
    public void Shift_f3_and_shift_f4_make_the_facades_test_requests_through_every_check_of_a_normal_one()
    {
        using var log = new LogCapture();
        using var flow = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(s =>
        {
            s.DeveloperKeys = true;
            s.Ads.Interstitial.Outcome = AdOutcome.EarnThenClose;
            s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose;
        }));
        flow.Until(() => flow.Services.Mediation.InterstitialState == AdLoadState.Ready && flow.Services.Mediation.RewardedState == AdLoadState.Ready);
        Assert.Contains("Test interstitial request (every check of a normal one)  [Shift+F3]", flow.Services.Panel.Lines);
        Assert.Contains("Test rewarded request (every check of a normal one)  [Shift+F4]", flow.Services.Panel.Lines);

        flow.Host.PressKey(Key.F3, Key.LeftShift);
        flow.Until(() => flow.Services.Ads.Screen != null);
        Assert.Single(flow.Services.Calls.Named("mediation", "ShowInterstitial"));
        Assert.Contains(flow.Services.Analytics.Events, e => e.ToString() == "interstitial_show(level=0, placement=TestInterstitialName)");
        flow.Until(() => log.Lines(LogLevel.Info).Contains("Test Interstitial: Success"));
        // The first ad must have left the screen before the next press, so that the refusal comes
        // from the interval and not from an ad still showing.
        flow.Until(() => flow.Services.Ads.Screen == null, 30);

        // A second test interstitial meets the interval the first one started.
        flow.Host.PressKey(Key.F3, Key.LeftShift);
        Assert.Contains("Test Interstitial: NotTimeToShow", log.Lines(LogLevel.Info));

        // Ready is awaited again because the wait at the start says nothing about the rewarded
        // ad's state by now.
        flow.Until(() => flow.Services.Mediation.RewardedState == AdLoadState.Ready);
        flow.Host.PressKey(Key.F4, Key.LeftShift);
        flow.Until(() => flow.Services.Ads.Screen != null);
        Assert.Single(flow.Services.Calls.Named("mediation", "ShowRewardedVideo"));
        flow.Until(() => log.Lines(LogLevel.Info).Contains("Test VideoReward: Success"));
        Assert.Contains(flow.Services.Analytics.Events, e => e.ToString().Contains("placement=TestVideoRewardName", StringComparison.Ordinal));
    }
}
