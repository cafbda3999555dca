namespace Seekscape.Game.Tests.Flows;

/// <summary>A first-time player's road through the whole game, with the pointer only.</summary>
public sealed class JourneyTests
{
    [Fact]
    public void FromAFreshStartThroughTheHomeScreenAndTheFirstLevelToTheSecondAndBackHome()
    {
        using var game = new GameFlow();
        game.Run(1);
        Assert.True(game.CurtainUp);
        Assert.Null(game.Popup(UIPath.HOMEPANEL));
        game.AgreeAndReachHome();

        // A first run points at the first Classic card, which starts level 1.
        UIListLevel home = game.Home;
        Assert.True(home.tutorialMask!.ActiveInHierarchy);
        game.Tap(home.classicListUILevel[0].btn);
        Assert.False(game.HomeShown);
        Level first = game.InPlay();
        Assert.Equal(1, DataManager.Instance.CurrentLevelSellect!.level);
        Assert.Equal("Level 1", game.Game.Hud.txtTitle!.Value);

        game.PlayToWin(first);
        game.Until(() => game.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true }, 5);
        Assert.True(DataManager.Instance.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted);

        // Next starts level 2.
        var victory = game.Shown<UIPopupVictory>(UIPath.VICTORYPOPUP);
        game.Run(1);
        game.Tap(victory.btnNext);
        Level second = game.InPlay();
        Assert.NotSame(first, second);
        Assert.Equal(2, DataManager.Instance.CurrentLevelSellect!.level);
        Assert.Equal("Level 2", game.Game.Hud.txtTitle!.Value);
        Assert.False(game.Popup(UIPath.VICTORYPOPUP)!.ActiveSelf);

        // Home from the HUD returns to the home screen, where level 2 is the card to play.
        game.Tap(game.Game.Hud.btnHome, 1.0);
        Assert.True(game.HomeShown);
        Assert.False(game.Game.Hud.isPlaying);
        Assert.False(home.tutorialMask.ActiveInHierarchy);

        // Every tab of the bottom bar opens its page.
        foreach (var (tab, page) in new[] { (home.shopButton, 0), (home.questButton, 1), (home.eliteButton, 3), (home.challengeButton, 4), (home.homeButton, 2) })
        {
            game.Tap(tab, 1.0);
            Assert.True(home.mainAnimGroup[page].GameObject.ActiveSelf, tab!.Name + " shows its page");
            Assert.Equal(page, home.mainAnimGroup.FindIndex(g => g.GameObject.ActiveSelf));
        }

        // Winning a Classic level completed today's Classic quest: its row pays its gold.
        game.Tap(home.questButton, 1.0);
        QuestItemUi row = home.GetComponentsInChildren<QuestItemUi>().Single(r => r.isDailyQuest && r.type == QuestType.CompleteClassic);
        Assert.True(row.CanCollect);
        int gold = game.User.gold;
        int reward = QuestManager.Instance.DailyQuest(row.id).rewardAmount;
        game.Tap(row.collectButton);
        Assert.Equal(gold + reward, game.User.gold);
        Assert.True(row.IsCollected);
        Assert.False(row.collectButton!.GameObject.ActiveInHierarchy);
    }
}
