/*
 * Plays a Classic level of the whole game and brings up its two ad prompts, the rewarded offer and
 * the interstitial notice, under different scripted ad and network outcomes. Each test sets the
 * outcome, starts the level, opens the prompt, presses its button and lets time run. Whatever the
 * ad did, the level must end up playable, with game time running and the level clock counting
 * again. Rewards and the state of the prompt are checked on the way.
 */
using Seekscape.Services.Overlays;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Flows;

public sealed class AdsInLevelFlowTests
{
    public static TheoryData<string, bool, bool> VideoOutcomes => new()
    {
        // outcome, booster granted, offer still open
        { "earned", true, false },
        { "earned after its close", true, false },
        { "closed unearned", false, true },
        { "fails to show", false, false },
        { "fails to load", false, false },
        { "no fill", false, false },
        { "no network", false, false },
    };

    [Theory]
    [MemberData(nameof(VideoOutcomes))]
    public void TheRewardedOfferInALevelLeavesTheLevelPlayingWhateverTheVideoDoes(string outcome, bool granted, bool stillOpen)
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(s => Script(s.Ads.Rewarded, s.Network, outcome)));
        game.Run(8);
        game.StartLevel(ModeGameplay.Classic);
        // The stored count is read before the offer opens, so the check below measures the change:
        // from 3 compasses, "earned" must give 4 and "no fill" must stay at 3.
        int compasses = game.User.compassCount;

        var offer = game.Shell.PushUIPopup<UIPopupVideo>(UIPath.REWARDPOPUP)!;
        offer.Show(ItemType.COMPASS);
        game.Run(0.5);
        offer.btnWatchVideo!.OnClick.Invoke();
        if (outcome == "earned after its close")
        {
            // The stand-in closes first and reports the reward just after: the reward still counts.
            game.Until(() => game.Services.Ads.Screen != null, 5);
            // The screen is also null before the video opens, so without the wait above this one
            // would pass at once and prove nothing.
            game.Until(() => game.Services.Ads.Screen == null, 5);
        }

        game.Run(8);
        game.AssertPlayable();
        Assert.Equal(compasses + (granted ? 1 : 0), game.User.compassCount);
        Assert.Equal(stillOpen, offer.GameObject.ActiveSelf);
        Assert.True(game.Game.Hud.isPlaying);

        // Only "closed unearned" keeps the offer open, so the player could try again; it must then
        // close by its own button without stopping the game.
        if (stillOpen)
        {
            offer.btnClose!.OnClick.Invoke();
            game.Run(1);
            Assert.False(offer.GameObject.ActiveSelf);
            game.AssertPlayable();
        }

        Assert.True(game.Game.Hud.canCountDownTimmingMode);
    }

    public static TheoryData<string> InterstitialOutcomes => new() { "the player closes it", "closes by itself", "fails to show", "interval still running", "network lost" };

    [Theory]
    [MemberData(nameof(InterstitialOutcomes))]
    public void TheNoticeInALevelLetsPlayGoOnWhateverTheInterstitialDoes(string outcome)
    {
        // Only two outcomes change how the ad itself behaves. The others keep a normal fill and
        // differ by the interval or the network, which are set once the level is running.
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(s => s.Ads.Interstitial.Outcome = outcome switch
        {
            "closes by itself" => AdOutcome.CloseUnearned,
            "fails to show" => AdOutcome.ShowFailure,
            _ => AdOutcome.Fill,
        }));
        game.Run(8);
        game.StartLevel(ModeGameplay.Classic);
        // Set after the level has started, because a level start restarts this interval and would
        // overwrite the value. With 30 left no interstitial may show; with 0 it is due.
        AdsManager.timeCowndownShowAds = outcome == "interval still running" ? 30f : 0f;
        game.Services.Network.Online = outcome != "network lost";

        // The notice comes when its timer is up, and holds the level clock while it shows.
        game.Game.Hud.timeCountDownInter = DataManager.Instance.GameConfig.timeFreeInter;
        game.Until(() => game.Popup(UIPath.INTERPOPUP) is { ActiveSelf: true }, 2);
        Assert.False(game.Game.Hud.canCountDownTimmingMode);
        var notice = game.Popup(UIPath.INTERPOPUP)!.GetComponent<UIPopupInter>()!;
        Assert.Contains("items", notice.txtContent!.Value);
        game.Run(0.5);

        notice.btnContinue!.OnClick.Invoke();
        game.Run(1.5);
        // An ad loaded before the network went away still shows.
        Assert.Equal(outcome is "the player closes it" or "network lost", game.Services.Ads.Screen != null);
        if (game.Services.Ads.Screen is { } ad)
        {
            // Game time stands still until the player closes the ad.
            Assert.Equal(0f, game.Scene.Time.TimeScale);
            // The close is tried again on each poll until the ad accepts it.
            game.Until(() => ad.Close(), 10);
        }

        game.Run(5);
        game.AssertPlayable();
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.True(game.Game.Hud.isPlaying);
        Assert.True(game.Game.Hud.canCountDownTimmingMode);
    }

    /// <summary>
    /// Turns an outcome label into settings. "no fill" works through the fill rate and "no network"
    /// through the connection, while the rest script the video's outcome. A label without a case
    /// would leave the settings as they were, so a new row in the outcome table needs a case here.
    /// </summary>
    private static void Script(Seekscape.Services.Settings.AdFormatSettings video, Seekscape.Services.Settings.NetworkSettings network, string outcome)
    {
        switch (outcome)
        {
            case "earned":
                video.Outcome = AdOutcome.EarnThenClose;
                break;
            case "earned after its close":
                video.Outcome = AdOutcome.CloseThenEarn;
                break;
            case "closed unearned":
                video.Outcome = AdOutcome.CloseUnearned;
                break;
            case "fails to show":
                video.Outcome = AdOutcome.ShowFailure;
                break;
            case "fails to load":
                video.Outcome = AdOutcome.LoadError;
                break;
            case "no fill":
                video.FillRate = 0.0;
                break;
            case "no network":
                network.Online = false;
                break;
        }
    }
}
