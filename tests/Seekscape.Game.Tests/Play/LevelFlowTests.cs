/*
 * Plays the assembled game through its screens, stepping time by GameFlow and reading what the HUD
 * and popups show. One test goes from the first agreement to a won level and on to the next; the
 * other lets a timed level run out twice, first extending it and then giving it up. Many checks
 * come in pairs just before and just after a delay, so the lengths of the runs are part of what is
 * tested.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>A shipped level from a fresh folder's start to its victory, and a timed level that runs out, in the assembled game.</summary>
public sealed class LevelFlowTests
{
    [Fact]
    public void FromAFreshFolderToALevelWithItsHudThenTheVictoryAndNext()
    {
        using var game = new GameFlow();
        game.AgreeAndReachHome();
        UIIngame hud = game.Game.Hud;

        game.ChooseLevel(ModeGameplay.Classic, 0);
        Assert.True(game.CurtainUp);
        // The two runs bracket the curtain's time: it is still up after 4.9 seconds and gone by
        // 5.1, and the countdown may not run until then.
        game.Run(4.9);
        Assert.True(game.CurtainUp);
        Assert.False(hud.canCountDownTimmingMode);
        game.Run(0.2);
        Assert.False(game.CurtainUp);
        Assert.True(hud.isPlaying && hud.canCountDownTimmingMode);
        Level level = game.Levels.LevelInstance!;
        Assert.Equal("Level 1", hud.txtTitle!.Value);
        Assert.NotEmpty(level.listCollectedItem);
        Assert.Equal(level.levelInfo.levelItems.Count, hud.Slots.Count);
        // The progress text counts towards the first milestone, not towards the number of items in
        // the level.
        Assert.Equal("0/" + level.milesStone[0], hud.txtProgress!.Value);

        // A find's picture flies to its slot, which then shows the new count; a new player's first
        // find is the one the tutorial points at.
        game.Until(() => game.Levels.showTutorialComplete, 3);
        CollectedItem first = level.listCollectedItem.Single(i => i.isTutorial);
        game.TapItem(first);
        Assert.True(first.isCollected);
        var slot = hud.Slots.First(s => s.info!.levelItemDetail.id == first.GetId());
        // The tap marks the item collected at once, but the slot keeps the old count until the
        // flying picture has landed.
        Assert.Equal("0/" + slot.info!.max, slot.txtCount!.Value);
        game.Run(1.5);
        Assert.Equal("1/" + slot.info!.max, slot.txtCount!.Value);

        // Recording starts after this level's own InitLevel, so the one seen later can come only
        // from the Next button.
        List<string> posts = game.Posts(EventID.InitLevel, EventID.FinishLevel);
        // The items left are copied first because the winning find empties the level's list during
        // the loop.
        foreach (CollectedItem item in level.listCollectedItem.Where(i => !i.isCollected).ToList())
        {
            item.Collect();
            game.Step(2);
        }

        Assert.Equal(["FinishLevel"], posts);
        Assert.False(hud.isPlaying);
        // The popup is absent after 0.3 seconds and shown by 0.8, so it follows the win with a
        // delay.
        game.Run(0.3);
        Assert.Null(game.Popup(UIPath.VICTORYPOPUP));
        game.Run(0.5);
        var victory = game.Popup(UIPath.VICTORYPOPUP)!;
        Assert.True(victory.ActiveSelf);
        Assert.Equal("Level Complete", victory.GetComponent<UIPopupVictory>()!.levelText!.Value);
        game.Run(1);
        game.Tap(victory.GetComponent<UIPopupVictory>()!.btnNext, 0);
        Assert.Equal(["FinishLevel", "InitLevel"], posts);
        game.Run(1);
        Assert.False(victory.ActiveSelf);
    }

    [Fact]
    public void ATimmingLevelRunsOutGetsAnHourglassAndIsThenGivenUp()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Timming);
        Level level = game.Levels.LevelInstance!;
        UIIngame hud = game.Game.Hud;
        game.TapItem(GameFlow.Hidden(level)[0]);
        // Cutting the countdown to half a second lets the 0.6 seconds run below pass its end
        // without playing the whole time.
        hud.timeCountdownTimmingMode = 0.5f;
        game.User.hourglassCount = 1;
        List<string> addMore = game.Posts(EventID.AddMoreTime);

        game.Run(0.6);
        var popup = game.Popup(UIPath.TIMEOUTPOPUP)!;
        Assert.True(popup.ActiveSelf);
        Assert.False(hud.isPlaying);
        Assert.Equal("1", popup.GetComponent<TimeOutPopup>()!.quatityText!.Value);
        game.Run(1);

        game.Tap(popup.GetComponent<TimeOutPopup>()!.timeUpButton, 0);
        Assert.Single(addMore);
        Assert.Equal(0, game.User.hourglassCount);
        Assert.True(hud.isPlaying);
        // The hourglass leaves the countdown at timeExtra; it runs again as soon as it is added,
        // so the comparison allows a small difference.
        Assert.Equal(DataManager.Instance.GameConfig.timeExtra, hud.timeCountdownTimmingMode, 1);
        game.Run(1);
        Assert.False(popup.ActiveSelf);

        hud.timeCountdownTimmingMode = 0.2f;
        game.Run(0.4);
        Assert.True(popup.ActiveSelf);
        game.Run(1);
        // A saved find is put in the record so that giving up can be seen to clear it, leaving an
        // empty list.
        level.levelDataSave!.listCollectedItem = new List<int> { 0 };
        game.Tap(popup.GetComponent<TimeOutPopup>()!.missOutButton, 0);
        Assert.Empty(level.levelDataSave.listCollectedItem!);
        Assert.False(level.IsInPlay);
        game.Run(1);
        Assert.False(popup.ActiveSelf);
        // The countdown of an ended level stays still whatever the popup posted.
        float remaining = hud.timeCountdownTimmingMode;
        game.Run(1);
        Assert.Equal(remaining, hud.timeCountdownTimmingMode);
    }
}
