/*
 * Plays two long flows through RealPlay: a timed level that expires twice, and the first Classic
 * level with its guides. Each test builds its own scene, starts a level, then alternates clicks
 * with Run or Until, so that popups, saves and the clock have moved on before they are checked.
 * The steps cannot be reordered freely, because stock, finds and the save record carry over from
 * one to the next.
 */
namespace Seekscape.Game.Tests.PlayFlows;

/// <summary>A timed level that runs out, and the first Classic level with its tutorials, in the real game scene.</summary>
public sealed class RealTimeOutAndTutorialTests
{
    [Fact]
    public void A_timming_level_runs_out_gets_an_hourglass_runs_out_again_and_is_given_up()
    {
        using var play = new RealPlay();
        Level level = play.Start(ModeGameplay.Timming, 0);
        LevelDataSave record = level.levelDataSave!;
        // Index 0 is a new item each time, because Open leaves out collected ones. The file still
        // holds five finds after the seventh, so it is not rewritten on every find.
        for (int i = 0; i < 7; i++)
        {
            play.Tap(RealPlay.Open(level)[0]);
            play.Run(0.3);
        }

        // The sixth find saved the five before it.
        Assert.Equal(5, FileExtend.LoadData<GameData>("GameData")!.SaveListOf(ModeGameplay.Timming)!.Single(r => r.levelKey == record.levelKey).listCollectedItem!.Count);
        // One hourglass pays for the first time-out and leaves none for the second. The 45 gives
        // both the "+45s" label and the range checked after the refill.
        DataManager.Instance.UserData!.hourglassCount = 1;
        DataManager.Instance.GameConfig.timeExtra = 45;
        var timeOut = play.Game.Counter(EventID.AddMoreTime);

        // The wait is bounded by the level's own countdown plus 5 seconds, in place of Until's
        // default of 30.
        play.Until(() => play.Game.Popup(UIPath.TIMEOUTPOPUP) is { ActiveSelf: true }, level.timeCountdownTimmingMode + 5);
        Assert.False(play.Hud.isPlaying);
        Assert.Equal("00:00", play.Hud.timeCountdownText!.Value);
        var popup = play.Game.Popup(UIPath.TIMEOUTPOPUP)!.GetComponent<TimeOutPopup>()!;
        Assert.Equal("1", popup.quatityText!.Value);
        Assert.Equal("+45s", popup.extraTimeText!.Value);
        play.Run(0.6);
        play.Click(popup.timeUpButton!);
        Assert.Equal(1, timeOut());
        Assert.Equal(0, DataManager.Instance.UserData!.hourglassCount);
        Assert.True(play.Hud.isPlaying);
        play.Run(1);
        Assert.False(popup.GameObject.ActiveSelf);
        // 45 seconds were granted and about one has been played since, so roughly 44 remain.
        Assert.InRange(play.Hud.timeCountdownTimmingMode, 42f, 45f);

        // Out of time again, with no hourglass left: the player gives up.
        play.Until(() => popup.GameObject.ActiveSelf, 50);
        Assert.Equal("0", popup.quatityText!.Value);
        play.Run(0.6);
        play.Click(popup.missOutButton!);
        // Giving up empties the finds both in the record taken at the start and in the saved file.
        Assert.Empty(record.listCollectedItem!);
        Assert.Empty(FileExtend.LoadData<GameData>("GameData")!.SaveListOf(ModeGameplay.Timming)!.Single(r => r.levelKey == record.levelKey).listCollectedItem!);
        Assert.False(level.isInPlay);
        play.Run(1);
        Assert.False(popup.GameObject.ActiveSelf);
        // The clock is sampled, then two more seconds run; an equal value shows that the countdown
        // has stopped.
        float remaining = play.Hud.timeCountdownTimmingMode;
        play.Run(2);
        Assert.Equal(remaining, play.Hud.timeCountdownTimmingMode);
    }

    [Fact]
    public void The_first_classic_level_teaches_the_tap_and_the_compass_then_is_won_and_followed_by_the_next()
    {
        using var play = new RealPlay(tutorialsDone: false);
        Level level = play.Start(ModeGameplay.Classic, 0);
        var tutorial = level.GetComponent<LevelTutorial>()!;

        // Taps wait until the guide has reached the tutorial item.
        Assert.False(play.Levels.showTutorialComplete);
        play.Until(() => play.Levels.showTutorialComplete, 3);
        CollectedItem target = level.listCollectedItem[tutorial.tutorialItemIndex];
        Assert.True(target.isTutorial);
        // This clicks directly, without the map drag that Tap may do, so the item must already be
        // in view; with no tap point, Value throws.
        play.Input.Click(play.TapPoint(target)!.Value);
        play.Game.Host.FlushInput(2);
        Assert.True(target.isCollected);
        play.Run(0.8);
        Assert.True(Util.isCompleteTutorial(LevelTutorial.TUT_COLLECT));
        // The mask is kept in a local so that it can still be asked, after closing, whether it was
        // destroyed.
        TutorialMask second = tutorial.tutorialMaskInstance!;
        Assert.True(second.stepGroup[1].ActiveSelf);
        play.Click(second.btnClose!);
        play.Run(0.2);
        Assert.True(second.IsDestroyed);

        // The baseline is read before the gift, so the checks below are relative: +2 once given,
        // +1 after one is used.
        int compasses = DataManager.Instance.UserData!.compassCount;
        bool compassTaught = false;
        play.PlayToWin(level, () =>
        {
            // PlayToWin calls this after each find. The flag limits the lesson to one pass, and
            // the check after the win fails if this branch was not reached.
            if (level.levelInfo.numberCollectedItems == 5 && !compassTaught)
            {
                // The fifth find gives two compasses and points at the compass button.
                play.Run(1.2);
                Assert.Equal(compasses + 2, DataManager.Instance.UserData!.compassCount);
                Assert.NotNull(tutorial.tutorialMaskInstance);
                play.Click(play.Hud.btnCompass!);
                Assert.True(Util.isCompleteTutorial(LevelTutorial.TUT_COMPASS));
                Assert.Null(tutorial.tutorialMaskInstance);
                Assert.Equal(compasses + 1, DataManager.Instance.UserData!.compassCount);
                compassTaught = true;
            }
        });

        Assert.True(compassTaught);
        Assert.Single(play.Journal, "FinishLevel");
        play.CloseAd();
        play.Until(() => play.Game.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true });
        var victory = play.Game.Popup(UIPath.VICTORYPOPUP)!.GetComponent<UIPopupVictory>()!;
        play.Run(0.5);
        play.Click(victory.btnNext!);
        // WaitForPlay first waits for the curtain to appear, so it directly follows the click;
        // running time in between could miss that curtain.
        play.WaitForPlay();
        Assert.Equal("Level 2", play.Hud.txtTitle!.Value);
    }
}
