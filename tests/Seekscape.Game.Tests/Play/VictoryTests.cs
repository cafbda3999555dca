/*
 * Opens the victory popup directly over a running special challenge and presses its next-challenge
 * button. One test expects the following row to be selected, wiped and started; the other plays
 * the last row and expects nothing to move. Both count InitLevel posts from a listener added after
 * the level has started, so only a start caused by the button is seen.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>The victory popup's next-challenge button after a challenge.</summary>
public sealed class VictoryTests
{
    [Fact]
    public void NextChallengeStartsTheOneAfterTheChallengeJustPlayed()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.SpecialChallenge);

        // The win flow has moved the selection on since.
        Assert.True(DataManager.Instance.SellectCurentLevel(2));
        LevelDataSave next = DataManager.Instance.LevelDataSaveIndex(1, ModeGameplay.SpecialChallenge)!;
        // The record is given two finds and no selection, so the checks at the end can pass only
        // if the button clears and selects it.
        next.listCollectedItem = new List<int> { 3, 4 };
        next.isSelected = false;
        int inits = 0;
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.InitLevel, _ => inits++);

        var victory = game.Shell.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)!;
        victory.Show();
        game.Run(0.5);
        game.Tap(victory.nextChallengeButton, 0);

        Assert.Equal(1, DataManager.Instance.CurrentLevelSellect!.index);
        // It has to be the same record object, not an equal one, because the finds are cleared in
        // place.
        Assert.Same(next, DataManager.Instance.CurrentLevelDataSave);
        Assert.Empty(next.listCollectedItem!);
        Assert.True(next.isSelected);
        Assert.Equal(1, inits);
    }

    [Fact]
    public void NextChallengeAfterTheLastRowChangesNothing()
    {
        using var game = GameFlow.ReturningAtHome();
        // No row follows this index, so the button has nothing to start.
        int last = DataManager.Instance.levelSpecialChallenge.Length - 1;
        game.StartLevel(ModeGameplay.SpecialChallenge, last);
        int inits = 0;
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.InitLevel, _ => inits++);
        var victory = game.Shell.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)!;
        victory.Show();
        game.Run(0.5);
        game.Tap(victory.nextChallengeButton, 0);
        Assert.Equal(0, inits);
        Assert.Equal(last, DataManager.Instance.CurrentLevelSellect!.index);
    }
}
