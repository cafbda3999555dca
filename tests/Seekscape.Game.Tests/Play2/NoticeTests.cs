/*
 * Checks when the HUD lets the notice before an interstitial open, on a real game scene with a
 * staged level. Each test gets its game and level from Ready, which returns once an interstitial
 * is loaded and the curtain is down, so neither can be the cause of a refusal. Most tests then set
 * HUD, level or preference state directly and read InterDecision, where null means no notice. The
 * last one steps frames instead and watches the popup and the ad calls.
 */
using Seekscape.Engine;
using Seekscape.Services;

namespace Seekscape.Game.Tests.Play2;

public sealed class NoticeTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it, which also rethrows errors the scene
    /// recorded. App-open ads are given no fill, and both tutorial flags are set because an
    /// unfinished compass tutorial alone makes InterDecision return null.
    /// </summary>
    private static (PlayGame Game, StageLevel Level) Ready(ModeGameplay mode)
    {
        var game = new PlayGame(s =>
        {
            s.Ads.AppOpen.FillRate = 0.0;
            s.Ads.Interstitial.LoadSeconds = 0.1;
        }, p =>
        {
            PlayGame.Returning(p, 1);
            p.SetInt(LevelTutorial.TUT_COLLECT, 1);
            p.SetInt(LevelTutorial.TUT_COMPASS, 1);
        });
        game.Until(() => AdsManager.InterstitialIsReady, 20);
        var level = StageLevel.Start(game.Game, mode);
        game.Until(() => !game.CurtainUp, 10);
        return (game, level);
    }

    [Fact]
    public void TheNoticeDecisionTable()
    {
        var (game, level) = Ready(ModeGameplay.Classic);
        using (game)
        {
            var prefs = game.Game.Context.Prefs;
            Assert.Equal(1, prefs.GetInt("CanShowFistInter"));
            int milestone = level.milesStone[0];
            var info = game.Hud.InterDecision();
            Assert.NotNull(info);
            Assert.Equal(milestone, info!.itemLeft);
            Assert.False(info.isLastArea);

            // The count left is the milestone minus the items collected. One left gives no notice,
            // two left gives a notice saying 2, so two is the smallest count that opens here.
            level.numberCollectedItems = milestone - 1;
            Assert.Null(game.Hud.InterDecision());
            level.numberCollectedItems = milestone - 2;
            Assert.Equal(2, game.Hud.InterDecision()!.itemLeft);

            // From here each refusal is caused by a single changed condition, which is put back
            // before the next one. Otherwise a later null could come from an earlier change.
            prefs.SetInt("CanShowFistInter", 0);
            Assert.Null(game.Hud.InterDecision());
            prefs.SetInt("CanShowFistInter", 1);

            game.Hud.groupNewArea!.GameObject.SetActive(true);
            Assert.Null(game.Hud.InterDecision());
            game.Hud.groupNewArea.GameObject.SetActive(false);

            prefs.SetInt(LevelTutorial.TUT_COMPASS, 0);
            Assert.Null(game.Hud.InterDecision());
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
            level.numberCollectedItems = level.numberItems - 1;
            Assert.Null(game.Hud.InterDecision());
        }
    }

    /// <summary>
    /// The limit is exclusive: exactly 5 seconds refuses the notice, and 5.5 allows it.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.5f, true)]
    public void ATimedLevelNeedsMoreThanFiveSecondsLeft(float remaining, bool opens)
    {
        var (game, _) = Ready(ModeGameplay.Timming);
        using (game)
        {
            game.Hud.timeCountdownTimmingMode = remaining;
            Assert.Equal(opens, game.Hud.InterDecision() != null);
        }
    }

    [Fact]
    public void TryingEveryFrameNeverAsksTheAdLayerToLoad()
    {
        var (game, _) = Ready(ModeGameplay.Classic);
        using (game)
        {
            int loads = game.Services.Calls.Named("mediation", "LoadInterstitial").Count(c => c.Kind == ServiceCallKind.Call);
            // Moving the notice's timer to the configured interval makes it due at once, so the 60
            // frames cover both the opening and the frames after it.
            game.Hud.timeCountDownInter = DataManager.Instance.GameConfig.timeFreeInter;
            game.Step(60);
            Assert.Equal(loads, game.Services.Calls.Named("mediation", "LoadInterstitial").Count(c => c.Kind == ServiceCallKind.Call));
            // The notice opens once and holds the clock while it shows.
            Assert.True(game.Popup(UIPath.INTERPOPUP) is { ActiveSelf: true });
            Assert.False(game.Hud.canCountDownTimmingMode);
        }
    }
}
