/*
 * Checks which level the victory popup's next-challenge button starts. Both tests switch to
 * special-challenge mode, select a row and post InitLevel, which makes that row the one just
 * played. They then open the popup, press the button, and read the selection and the number of
 * further InitLevel posts.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play2;

public sealed class VictoryTests
{
    [Fact]
    public void NextChallengeStartsTheOneAfterTheChallengeJustPlayed()
    {
        using var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, p => PlayGame.Returning(p, 1));
        game.Run(0.1);
        LevelManager.instance!.modeGamePlay = ModeGameplay.SpecialChallenge;
        Assert.True(DataManager.Instance.SellectCurentLevel(0));
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevel);

        // The win flow has moved the selection on since.
        Assert.True(DataManager.Instance.SellectCurentLevel(2));
        LevelDataSave next = DataManager.Instance.LevelDataSaveIndex(1, ModeGameplay.SpecialChallenge)!;
        // Old progress is planted in the next record, so the empty list and the selected flag
        // below prove that the button resets it.
        next.listCollectedItem = new List<int> { 3, 4 };
        next.isSelected = false;
        int inits = 0;
        // Registered after the opening InitLevel, so only a post caused by the button is counted.
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.InitLevel, _ => inits++);

        var victory = game.Shell.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)!;
        victory.Show();
        game.Run(0.5);
        victory.nextChallengeButton!.OnClick.Invoke();

        Assert.Equal(1, DataManager.Instance.CurrentLevelSellect!.index);
        Assert.Same(next, DataManager.Instance.CurrentLevelDataSave);
        Assert.Empty(next.listCollectedItem!);
        Assert.True(next.isSelected);
        Assert.Equal(1, inits);
    }

    [Fact]
    public void NextChallengeAfterTheLastRowChangesNothing()
    {
        using var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, p => PlayGame.Returning(p, 1));
        game.Run(0.1);
        LevelManager.instance!.modeGamePlay = ModeGameplay.SpecialChallenge;
        // The highest valid index: with 10 rows it is 9, and there is no row 10 to go on to.
        int last = DataManager.Instance.levelSpecialChallenge.Length - 1;
        Assert.True(DataManager.Instance.SellectCurentLevel(last));
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevel);
        int inits = 0;
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.InitLevel, _ => inits++);
        var victory = game.Shell.PushUIPopup<UIPopupVictory>(UIPath.VICTORYPOPUP)!;
        victory.Show();
        game.Run(0.5);
        victory.nextChallengeButton!.OnClick.Invoke();
        Assert.Equal(0, inits);
        Assert.Equal(last, DataManager.Instance.CurrentLevelSellect!.index);
    }
}
