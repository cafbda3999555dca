/*
 * Ready hands each test a running game with an interstitial loaded and a level started, which the
 * test must dispose. Most tests then change the HUD's or the level's state and ask InterDecision
 * directly, where null means that no notice may open. The last test instead steps frames, so the
 * game takes the decision itself, and checks the ad layer's call log and the popup.
 */
using Seekscape.Engine;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Play;

/// <summary>When the pre-interstitial notice may open over a shipped level in play.</summary>
public sealed class NoticeTests
{
    /// <summary>
    /// Waits for the ad to be ready before starting row 0, so a null decision in a test cannot come
    /// from an interstitial that is still loading.
    /// </summary>
    private static (GameFlow Game, Level Level) Ready(ModeGameplay mode)
    {
        ServiceSettings settings = WholeGame.QuietSettings(interstitials: true);
        settings.Ads.Interstitial.LoadSeconds = 0.1;
        var game = new GameFlow(GameFlow.Returning, settings);
        game.Until(() => game.HomeShown && !game.CurtainUp && AdsManager.InterstitialIsReady, 20);
        Level level = game.StartLevel(mode, 0);
        return (game, level);
    }

    [Fact]
    public void TheNoticeDecisionTable()
    {
        var (game, level) = Ready(ModeGameplay.Classic);
        using (game)
        {
            var prefs = game.Game.Context.Prefs;
            Assert.Equal(1, prefs.GetInt(PrefKeys.CanShowFirstInter));
            // Nothing is collected yet, so the distance to the first milestone is the milestone
            // itself.
            int milestone = level.milesStone[0];
            var info = game.Game.Hud.InterDecision();
            Assert.NotNull(info);
            Assert.Equal(milestone, info!.itemLeft);
            Assert.False(info.isLastArea);

            // itemLeft is the milestone less the collected count: one short of it gives null, two
            // short gives a decision with itemLeft 2.
            level.levelInfo.numberCollectedItems = milestone - 1;
            Assert.Null(game.Game.Hud.InterDecision());
            level.levelInfo.numberCollectedItems = milestone - 2;
            Assert.Equal(2, game.Game.Hud.InterDecision()!.itemLeft);

            // The count stays two short, which has just given a decision. Each condition is broken
            // alone and put back before the next, so each null has one cause; the compass flag
            // comes last and is not restored.
            prefs.SetInt(PrefKeys.CanShowFirstInter, 0);
            Assert.Null(game.Game.Hud.InterDecision());
            prefs.SetInt(PrefKeys.CanShowFirstInter, 1);

            game.Game.Hud.groupNewArea!.GameObject.SetActive(true);
            Assert.Null(game.Game.Hud.InterDecision());
            game.Game.Hud.groupNewArea.GameObject.SetActive(false);

            prefs.SetInt(PrefKeys.CompassTutorial, 0);
            Assert.Null(game.Game.Hud.InterDecision());
        }
    }

    // With one item left (the first copy of the last pair found) the win is a tap away: no notice
    // may open over it, in any mode, whatever the milestones say.
    [Theory]
    [InlineData(ModeGameplay.Pair)]
    [InlineData(ModeGameplay.Timming)]
    [InlineData(ModeGameplay.Classic)]
    public void NoNoticeOneItemBeforeTheWin(ModeGameplay mode)
    {
        var (game, level) = Ready(mode);
        using (game)
        {
            level.levelInfo.numberCollectedItems = level.levelInfo.numberItems - 1;
            Assert.Null(game.Game.Hud.InterDecision());
        }
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.5f, true)]
    public void ATimedLevelNeedsMoreThanFiveSecondsLeft(float remaining, bool opens)
    {
        var (game, _) = Ready(ModeGameplay.Timming);
        using (game)
        {
            // The decision is read with no frame stepped in between, so the countdown cannot move
            // the value off the boundary: exactly 5 is refused.
            game.Game.Hud.timeCountdownTimmingMode = remaining;
            Assert.Equal(opens, game.Game.Hud.InterDecision() != null);
        }
    }

    [Fact]
    public void TryingEveryFrameNeverAsksTheAdLayerToLoad()
    {
        var (game, _) = Ready(ModeGameplay.Classic);
        using (game)
        {
            // Ready has already waited for a loaded ad, so later calls are compared with this
            // count, not with zero.
            int loads = game.Services.Calls.Named("mediation", "LoadInterstitial").Count(c => c.Kind == ServiceCallKind.Call);
            // Moves the timer to the configured free time, so the notice falls due within the
            // frames stepped below.
            game.Game.Hud.timeCountDownInter = DataManager.Instance.GameConfig.timeFreeInter;
            game.Step(60);
            Assert.Equal(loads, game.Services.Calls.Named("mediation", "LoadInterstitial").Count(c => c.Kind == ServiceCallKind.Call));
            // The notice opens once and holds the clock while it shows.
            Assert.True(game.Popup(UIPath.INTERPOPUP) is { ActiveSelf: true });
            Assert.False(game.Game.Hud.canCountDownTimmingMode);
        }
    }
}
