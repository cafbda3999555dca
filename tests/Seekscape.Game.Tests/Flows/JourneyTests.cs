/*
 * Plays the assembled game from screen to screen with taps, and checks the saved data and the
 * managers at each stop. The first test is a fresh start through consent, two levels, the tabs and
 * a quest reward; the others begin at a returning player's home screen and cover a failed load, a
 * lost clock, a pair level and a challenge. Each follows the same path: tap a card, wait in InPlay
 * until the level runs, play or let time run out, then leave through a popup. The few values
 * written directly only shorten a wait or set up a case.
 */
using Seekscape.Engine.Rendering;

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
        // One second in, the curtain still covers the game and the home panel does not exist, so
        // AgreeAndReachHome has to come before Home is read.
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
        // Saved levels are indexed from 0 while the level number counts from 1, so index 0 here is
        // level 1.
        Assert.True(DataManager.Instance.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted);

        // Next starts level 2.
        var victory = game.Shown<UIPopupVictory>(UIPath.VICTORYPOPUP);
        // The popup is active as soon as it opens; the extra second lets it settle before its
        // button is pressed where it is drawn.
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
            // FindIndex gives the first active page, so a page with a lower index that stayed open
            // would fail here.
            Assert.Equal(page, home.mainAnimGroup.FindIndex(g => g.GameObject.ActiveSelf));
        }

        // Winning a Classic level completed today's Classic quest: its row pays its gold.
        game.Tap(home.questButton, 1.0);
        QuestItemUi row = home.GetComponentsInChildren<QuestItemUi>().Single(r => r.isDailyQuest && r.type == QuestType.CompleteClassic);
        Assert.True(row.CanCollect);
        int gold = game.User.gold;
        // The reward and the gold are read before the tap, since the expected balance is the old
        // one plus the reward.
        int reward = QuestManager.Instance.DailyQuest(row.id).rewardAmount;
        game.Tap(row.collectButton);
        Assert.Equal(gold + reward, game.User.gold);
        Assert.True(row.IsCollected);
        Assert.False(row.collectButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheVictoryHomeButtonReturnsToTheHomeScreenWithTheNextLevelOpen()
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        game.Tap(game.Home.classicListUILevel[0].btn);
        game.PlayToWin(game.InPlay());
        game.Until(() => game.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true }, 5);
        game.Run(1);

        game.Close(game.Popup(UIPath.VICTORYPOPUP)!, "goHomeButton");
        Assert.True(game.HomeShown);
        // Index 1 is the second card. That its press starts level 2 shows the win has opened it.
        UILevel next = game.Home.classicListUILevel[1];
        game.Tap(next.btn);
        Assert.False(game.HomeShown);
        game.InPlay();
        Assert.Equal(2, DataManager.Instance.CurrentLevelSellect!.level);
    }

    [Fact]
    public void ALevelThatCannotBeLoadedLeadsBackToTheHomeScreen()
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        // The key is changed in the loaded level table before the press, so the level starts
        // normally and fails only when its data is loaded, behind the curtain.
        DataManager.Instance.levelClassic[0].levelAsset.levelClassicInform.keyLoadData = "no_such_level";
        game.Tap(game.Home.classicListUILevel[0].btn);
        Assert.True(game.CurtainUp);

        game.Until(() => !game.CurtainUp, 10);
        Assert.True(game.HomeShown);
        // A failed load must leave no level instance behind and the HUD out of play, or the home
        // screen would sit over a half-started level.
        Assert.Null(game.Levels.LevelInstance);
        Assert.False(game.Game.Hud.isPlaying);
    }

    [Fact]
    public void ATimmingLevelFromTheEliteTabRunsOutAndIsGivenUpBackToTheHomeScreen()
    {
        using GameFlow game = GameFlow.ReturningAtHome(data => data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true);
        UIListLevel home = game.Home;
        game.Tap(home.eliteButton, 1.0);
        game.Tap(home.timmingSellectButton, 1.0);
        game.Tap(home.timmingListUILevel[0].btn);
        game.InPlay();
        Assert.Equal(ModeGameplay.Timming, game.Levels.modeGamePlay);

        game.User.hourglassCount = 0;
        // With half a second left, the time-out comes well within the five seconds waited for it.
        game.Game.Hud.timeCountdownTimmingMode = 0.5f;
        game.Until(() => game.Popup(UIPath.TIMEOUTPOPUP) is { ActiveSelf: true }, 5);
        Assert.False(game.Game.Hud.isPlaying);
        game.Run(1);

        game.Close(game.Popup(UIPath.TIMEOUTPOPUP)!, "missOutButton");
        Assert.True(game.HomeShown);
        // A level given up keeps no finds; the saved list may be null or empty, and both pass.
        Assert.Empty(DataManager.Instance.LevelDataSaveIndex(0, ModeGameplay.Timming)!.listCollectedItem ?? new List<int>());
    }

    [Fact]
    public void ALevelLeftByItsClockUnderTheCompassStepLeavesTheNextLevelsCameraAndHomeButtonFree()
    {
        using GameFlow game = GameFlow.ReturningAtHome(data =>
        {
            data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true;
            // The value 0 marks the compass tutorial as not done, so its step can start in this
            // level.
            Util.completeTutorial(PrefKeys.CompassTutorial, 0);
        });
        game.Tap(game.Home.eliteButton, 1.0);
        game.Tap(game.Home.timmingSellectButton, 1.0);
        game.Tap(game.Home.timmingListUILevel[0].btn);
        Level level = game.InPlay();
        var camera = Camera.Main!.GetComponent<CameraController>()!;
        // Taps one item per round until five finds are saved, the count at which the compass step
        // begins. Only items in areas up to mapOpen are chosen, since those beyond are not open
        // yet. The guard stops after 30 rounds if taps no longer count, and the assertion below
        // then fails instead of the loop running forever.
        for (int guard = 0; guard < 30 && level.saveCollectedItem()!.Count < 5; guard++)
        {
            game.TapItem(level.listCollectedItem.First(i => !i.isCollected && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen));
            game.Run(0.5);
        }

        game.Run(1.0);
        Assert.Equal(5, level.saveCollectedItem()!.Count);
        Assert.True(camera.isTutorial, "the compass step holds the camera");

        // The clock runs out under the step, and the player gives up.
        game.User.hourglassCount = 0;
        game.Game.Hud.timeCountdownTimmingMode = 0.5f;
        game.Until(() => game.Popup(UIPath.TIMEOUTPOPUP) is { ActiveSelf: true }, 5);
        game.Run(1);
        game.Close(game.Popup(UIPath.TIMEOUTPOPUP)!, "missOutButton");
        Assert.True(game.HomeShown);

        // The home screen was left on the elite tab, so the home tab has to be opened before a
        // Classic card can be pressed.
        game.Tap(game.Home.homeButton, 1.0);
        game.Tap(game.Home.classicListUILevel[0].btn);
        game.InPlay();
        game.Run(1.0);
        // This is the controller fetched during the first level, so a hold left over from that
        // level would still be set on it.
        Assert.False(camera.isTutorial, "the next level's camera is still held");
        Assert.True(game.Game.Hud.btnHome!.Interactable, "the next level's home button is still held");
    }

    [Fact]
    public void AFirstPairLevelFromTheEliteTabTeachesThePairAndIsWonPairByPair()
    {
        using GameFlow game = GameFlow.ReturningAtHome(data =>
        {
            data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true;
            // As with the compass, 0 marks the pair tutorial as not done; the check after the win
            // shows that playing the level completes it.
            Util.completeTutorial(PrefKeys.PairTutorial, 0);
        });
        game.Tap(game.Home.eliteButton, 1.0);
        game.Tap(game.Home.pairListUILevel[0].btn);
        Level level = game.InPlay();
        Assert.Equal(ModeGameplay.Pair, game.Levels.modeGamePlay);

        game.PlayToWin(level);
        Assert.True(Util.isCompleteTutorial(PrefKeys.PairTutorial));
        game.Until(() => game.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true }, 5);
        Assert.True(DataManager.Instance.LevelDataSaveIndex(0, ModeGameplay.Pair)!.isCompleted);
    }

    [Fact]
    public void ASpecialChallengeFromTheChallengeTabIsWonAgainstItsClockAndNextStartsTheNextOne()
    {
        using GameFlow game = GameFlow.ReturningAtHome(data => data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true);
        game.Tap(game.Home.challengeButton, 1.0);
        game.Tap(game.Home.specialChallengeListUILevel[0].btn);
        Level level = game.InPlay();
        Assert.Equal(ModeGameplay.SpecialChallenge, game.Levels.modeGamePlay);
        Assert.Equal(0, DataManager.Instance.CurrentLevelSellect!.index);

        game.PlayToWin(level);
        game.Until(() => game.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true }, 5);
        // Popup gives null for a popup that has not been created, so this rules out a time-out at
        // any point in the game so far, not just one showing now.
        Assert.Null(game.Popup(UIPath.TIMEOUTPOPUP));
        var victory = game.Shown<UIPopupVictory>(UIPath.VICTORYPOPUP);
        game.Run(1);
        // A challenge goes on through its own button, not btnNext. The mode must stay the same
        // while the index moves from 0 to 1.
        game.Tap(victory.nextChallengeButton);
        game.InPlay();
        Assert.Equal(ModeGameplay.SpecialChallenge, game.Levels.modeGamePlay);
        Assert.Equal(1, DataManager.Instance.CurrentLevelSellect!.index);
    }
}
