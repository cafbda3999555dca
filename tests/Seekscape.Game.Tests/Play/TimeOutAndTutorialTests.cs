/*
 * Plays two long sessions through GameFlow, where each assertion builds on the state left by the
 * steps before it. The first lets a timed level's clock reach zero twice, spending an hourglass
 * the first time and giving up the second, and compares the HUD, the popup, the live record and
 * the GameData read back from storage. The second takes the first Classic level from its tap
 * lesson through the compass lesson to the victory popup and the following level. Waits between
 * the taps are part of the script, since popups, guides and panels take game time to appear and
 * go.
 */
namespace Seekscape.Game.Tests.Play;

/// <summary>A timed level that runs out, and the first Classic level with its tutorials, in the real game scene.</summary>
public sealed class TimeOutAndTutorialTests
{
    [Fact]
    public void A_timming_level_runs_out_gets_an_hourglass_runs_out_again_and_is_given_up()
    {
        using var play = GameFlow.ReturningAtHome();
        Level level = play.StartLevel(ModeGameplay.Timming, 0);
        LevelDataSave record = level.levelDataSave!;
        // Seven finds leave five in the save, so the loop has to go past the sixth. The hidden
        // items are asked for again on each pass, so a tap goes to one that is hidden at that
        // moment.
        for (int i = 0; i < 7; i++)
        {
            play.TapItem(GameFlow.Hidden(level)[0]);
            play.Run(0.3);
        }

        // The sixth find saved the five before it.
        Assert.Equal(5, FileExtend.LoadData<GameData>("GameData")!.SaveListOf(ModeGameplay.Timming)!.Single(r => r.levelKey == record.levelKey).listCollectedItem!.Count);
        // A stock of one is used up by the first time-out, which makes the second show 0. The 45
        // set below feeds both the "+45s" label and the clock range checked later.
        DataManager.Instance.UserData!.hourglassCount = 1;
        DataManager.Instance.GameConfig.timeExtra = 45;
        List<string> timeOut = play.Posts(EventID.AddMoreTime);

        // The wait is bounded by the level's own countdown plus 5, so a clock that never ends
        // fails the test.
        play.Until(() => play.Popup(UIPath.TIMEOUTPOPUP) is { ActiveSelf: true }, level.timeCountdownTimmingMode + 5);
        Assert.False(play.Game.Hud.isPlaying);
        Assert.Equal("00:00", play.Game.Hud.timeCountdownText!.Value);
        var popup = play.Popup(UIPath.TIMEOUTPOPUP)!.GetComponent<TimeOutPopup>()!;
        Assert.Equal("1", popup.quatityText!.Value);
        Assert.Equal("+45s", popup.ExtraTimeText!.Value);
        play.Run(0.6);
        play.Tap(popup.timeUpButton, 0);
        Assert.Single(timeOut);
        Assert.Equal(0, DataManager.Instance.UserData!.hourglassCount);
        Assert.True(play.Game.Hud.isPlaying);
        play.Run(1);
        Assert.False(popup.GameObject.ActiveSelf);
        // The clock restarts at 45 and one second has been run since, so about 44 is expected; the
        // range tolerates a loss of up to 3.
        Assert.InRange(play.Game.Hud.timeCountdownTimmingMode, 42f, 45f);

        // Out of time again, with no hourglass left: the player gives up.
        play.Until(() => popup.GameObject.ActiveSelf, 50);
        Assert.Equal("0", popup.quatityText!.Value);
        play.Run(0.6);
        play.Tap(popup.missOutButton, 0);
        // Giving up must clear the finds both in the live record and in the stored one, which is
        // read afresh and matched by levelKey.
        Assert.Empty(record.listCollectedItem!);
        Assert.Empty(FileExtend.LoadData<GameData>("GameData")!.SaveListOf(ModeGameplay.Timming)!.Single(r => r.levelKey == record.levelKey).listCollectedItem!);
        Assert.False(level.IsInPlay);
        play.Run(1);
        Assert.False(popup.GameObject.ActiveSelf);
        // Two readings taken two seconds apart must be equal, which shows that the clock has
        // stopped after giving up.
        float remaining = play.Game.Hud.timeCountdownTimmingMode;
        play.Run(2);
        Assert.Equal(remaining, play.Game.Hud.timeCountdownTimmingMode);
    }

    [Fact]
    public void The_first_classic_level_teaches_the_tap_and_the_compass_then_is_won_and_followed_by_the_next()
    {
        using var play = new GameFlow(prefs =>
        {
            // Only the start-up and level-choice flags are set here; the collect and compass flags
            // stay unset so that the level still runs both lessons.
            prefs.SetInt(PrefKeys.FirstOpen, 1);
            prefs.SetInt(PrefKeys.Consent, 1);
            prefs.SetInt(PrefKeys.SelectLevelTutorial, 1);
        });
        play.Until(() => play.HomeShown && !play.CurtainUp, 10);
        Level level = play.StartLevel(ModeGameplay.Classic, 0);
        var tutorial = level.GetComponent<LevelTutorial>()!;

        // Taps wait until the guide has reached the tutorial item.
        Assert.False(play.Levels.showTutorialComplete);
        play.Until(() => play.Levels.showTutorialComplete, 3);
        CollectedItem target = level.listCollectedItem[tutorial.tutorialItemIndex];
        Assert.True(target.isTutorial);
        play.TapItem(target);
        Assert.True(target.isCollected);
        play.Run(0.8);
        Assert.True(Util.isCompleteTutorial(PrefKeys.CollectTutorial));
        TutorialMask second = tutorial.tutorialMaskInstance!;
        Assert.True(second.stepGroup[1].ActiveSelf);
        play.Tap(second.btnClose, 0);
        play.Run(0.2);
        Assert.True(second.IsDestroyed);

        // The count is taken before the fifth find, so the gift and the later use are measured
        // against it whatever the player starts with.
        int compasses = DataManager.Instance.UserData!.compassCount;
        List<string> posts = play.Posts(EventID.FinishLevel);
        // The tutorial item already counts as one find, so at most four more are made here. A
        // new-area panel that comes up on the way is answered before the next tap.
        while (level.levelInfo.numberCollectedItems < 5)
        {
            play.TapItem(GameFlow.Hidden(level)[0]);
            play.Run(0.3);
            if (play.Game.Hud.IsNewAreaShowing)
            {
                play.Run(0.3);
                play.Tap(play.Game.Hud.btnNewArea, 1.5);
            }
        }

        // The fifth find gives two compasses and points at the compass button.
        play.Run(1.2);
        Assert.Equal(compasses + 2, DataManager.Instance.UserData!.compassCount);
        Assert.NotNull(tutorial.tutorialMaskInstance);
        play.Tap(play.Game.Hud.btnCompass, 0);
        Assert.True(Util.isCompleteTutorial(PrefKeys.CompassTutorial));
        Assert.Null(tutorial.tutorialMaskInstance);
        // Two compasses were given and this press spent one: +2 - 1 leaves +1.
        Assert.Equal(compasses + 1, DataManager.Instance.UserData!.compassCount);

        play.PlayToWin(level);
        Assert.Single(posts, "FinishLevel");
        play.CloseAd();
        play.Until(() => play.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true });
        var victory = play.Popup(UIPath.VICTORYPOPUP)!.GetComponent<UIPopupVictory>()!;
        play.Run(0.5);
        play.Tap(victory.btnNext, 0);
        play.InPlay();
        Assert.Equal("Level 2", play.Game.Hud.txtTitle!.Value);
    }
}
