/*
 * Walks through whole levels as a player would, from start-up to the popup that ends them. The
 * first test begins with an empty data folder and goes through consent, curtain, finds, victory
 * and Next. The second lets a timed level run out, buys time with an hourglass and then gives up.
 * Both depend on the order and length of their Run calls, which are chosen to fall just before or
 * after a timed change. State carries over from step to step, so moving one step affects those
 * after it.
 */
using Seekscape.Engine;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Tests.Play2;

public sealed class LevelFlowTests
{
    [Fact]
    public void FromAFreshFolderToALevelWithItsHudThenTheVictoryAndNext()
    {
        using var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0);
        // No returning-player preferences are given here, so the consent popup appears and has to
        // be answered before start-up can go on.
        game.Agree();
        game.Run(5.2);
        Assert.False(game.CurtainUp);

        StageLevel level = StageLevel.Start(game.Game, ModeGameplay.Classic);
        Assert.True(game.CurtainUp);
        // Together with the 0.2 seconds below this brackets the curtain: still up at 4.9 seconds,
        // down by 5.1. The countdown must be held for as long as it is up.
        game.Run(4.9);
        Assert.True(game.CurtainUp);
        Assert.False(game.Hud.canCountDownTimmingMode);
        game.Run(0.2);
        Assert.False(game.CurtainUp);
        Assert.True(game.Hud.isPlaying && game.Hud.canCountDownTimmingMode);
        Assert.Equal("Level 1", game.Hud.txtTitle!.Value);
        Assert.NotEmpty(level.items);
        Assert.Equal(level.kinds.Count, game.Hud.Slots.Count);
        Assert.Equal("0/" + level.milesStone[0], game.Hud.txtProgress!.Value);

        // A find's picture flies to its slot, which then shows the new count.
        level.Find(0);
        var slot = game.Hud.Slots.First(s => s.info!.levelItemDetail.id == level.items[0].levelItemDetail!.id);
        // The count in the slot lags behind the find until the picture lands, hence the old value
        // now and the new one after 1.5 seconds.
        Assert.Equal("0/" + slot.info!.max, slot.txtCount!.Value);
        game.Run(1.5);
        Assert.Equal("1/" + slot.info!.max, slot.txtCount!.Value);

        int initLevels = 0;
        // Registered after the level has started, so the count covers just the InitLevel that Next
        // posts.
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.InitLevel, _ => initLevels++);
        // The test opens the victory popup itself, half a second after FinishLevel. That is why it
        // is absent after 0.3 seconds and there after 0.8.
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.FinishLevel, _ =>
            DOVirtualLater(game, 0.5f, () => game.Shell.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)!.Show()));
        // Begins at 1 because item 0 was found above.
        for (int i = 1; i < level.items.Count; i++)
        {
            level.Find(i);
            game.Step(2);
        }

        Assert.Equal(1, level.wins);
        Assert.False(game.Hud.isPlaying);
        game.Run(0.3);
        Assert.Null(game.Popup(UIPath.VICTORYPOPUP));
        game.Run(0.5);
        var victory = game.Popup(UIPath.VICTORYPOPUP)!;
        Assert.True(victory.ActiveSelf);
        Assert.Equal("Level Complete", victory.GetComponent<UIPopupVictory>()!.levelText!.Value);
        game.Run(1);
        victory.GetComponent<UIPopupVictory>()!.btnNext!.OnClick.Invoke();
        Assert.Equal(1, initLevels);
        game.Run(1);
        Assert.False(victory.ActiveSelf);
    }

    [Fact]
    public void ATimmingLevelRunsOutGetsAnHourglassAndIsThenGivenUp()
    {
        using var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, prefs => PlayGame.Returning(prefs, 1));
        game.Run(5.2);
        StageLevel level = StageLevel.Start(game.Game, ModeGameplay.Timming);
        game.Run(5.2);
        level.Find(0);
        game.Hud.timeCountdownTimmingMode = 0.5f;
        // Set before the clock runs out, because the popup shows the number of hourglasses when it
        // opens.
        DataManager.Instance.UserData!.hourglassCount = 1;
        int addMore = 0;
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.AddMoreTime, _ => addMore++);

        game.Run(0.6);
        var popup = game.Popup(UIPath.TIMEOUTPOPUP)!;
        Assert.True(popup.ActiveSelf);
        Assert.False(game.Hud.isPlaying);
        Assert.Equal("1", popup.GetComponent<TimeOutPopup>()!.quatityText!.Value);
        game.Run(1);

        // Using the hourglass takes it from the user data, posts AddMoreTime once and resumes
        // play, all within the click; no frame has run yet when the clock is checked at 60.
        popup.GetComponent<TimeOutPopup>()!.timeUpButton!.OnClick.Invoke();
        Assert.Equal(1, addMore);
        Assert.Equal(0, DataManager.Instance.UserData!.hourglassCount);
        Assert.True(game.Hud.isPlaying);
        Assert.Equal(60f, game.Hud.timeCountdownTimmingMode, 1);
        game.Run(1);
        Assert.False(popup.ActiveSelf);

        game.Hud.timeCountdownTimmingMode = 0.2f;
        game.Run(0.4);
        // The same popup object is shown again, so the reference taken at the first time-out still
        // serves.
        Assert.True(popup.ActiveSelf);
        game.Run(1);
        level.levelDataSave!.listCollectedItem = new List<int> { 0 };
        // Giving up acts on the level held by LevelManager, which must be a Level. This one shares
        // the staged level's save record, so clearing the finds shows in both, and it has to be
        // placed before the click.
        var placedLevel = new GameObject("Level", game.Scene).AddComponent<Level>();
        placedLevel.levelDataSave = level.levelDataSave;
        placedLevel.isInPlay = true;
        LevelManagerAccess.Place(placedLevel);
        popup.GetComponent<TimeOutPopup>()!.missOutButton!.OnClick.Invoke();
        Assert.Empty(level.levelDataSave.listCollectedItem!);
        Assert.False(placedLevel.isInPlay);
        game.Run(1);
        Assert.False(popup.ActiveSelf);
        // The countdown of an ended level stays still whatever the popup posted.
        float remaining = game.Hud.timeCountdownTimmingMode;
        game.Run(1);
        Assert.Equal(remaining, game.Hud.timeCountdownTimmingMode);
    }

    /// <summary>
    /// Runs on the scene's tweens, so the delay passes with the frames the test steps and not with
    /// real time.
    /// </summary>
    private static void DOVirtualLater(PlayGame game, float seconds, Action action)
        => game.Scene.Tweens().Sequence().AppendInterval(seconds).AppendCallback(action);
}

internal static class LevelManagerAccess
{
    /// <summary>
    /// Needs a scene whose LevelManager is already there; with no instance this throws.
    /// </summary>
    public static void Place(Level level) => LevelManager.instance!.LevelInstance = level;
}
