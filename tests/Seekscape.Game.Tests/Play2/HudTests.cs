/*
 * Checks how the HUD counts finds, ends play and saves, using a FakeLevel filled by hand so that
 * its records and win count can be inspected. Playing selects a level, adds the items and posts
 * InitLevel and then InitLevelInfo, after which the HUD is bound to the fake. Find marks an item
 * and posts CollectItem, the path by which a find reaches the HUD. Most tests then press Home or
 * end the level and look at the level's save record and flags.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play2;

public sealed class HudTests
{
    /// <summary>
    /// The items share one detail, so the bar has a single kind whose maximum equals the item
    /// count. The caller disposes the returned game.
    /// </summary>
    private static (PlayGame Game, FakeLevel Level) Playing(ModeGameplay mode = ModeGameplay.Classic, int items = 3)
    {
        var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, prefs => PlayGame.Returning(prefs, 1));
        game.Step();
        LevelManager.instance!.modeGamePlay = mode;
        // A selected level must exist before InitLevelInfo; without one the HUD leaves for home,
        // as a test below shows.
        Assert.True(DataManager.Instance.SellectCurentLevel(mode));
        var level = new GameObject("Level", game.Scene).AddComponent<FakeLevel>();
        var detail = new LevelItemDetail { id = 1, itemName = "Vase2", itemSpr = "anchor" };
        for (int i = 0; i < items; i++)
        {
            level.items.Add(new GameObject("Item" + i, game.Scene).AddComponent<FakeItem>());
            level.items[i].levelItemDetail = detail;
        }

        level.kinds.Add(new FakeKind(detail, items));
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevel);
        game.Hud.currentLevel = level;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevelInfo, level);
        return (game, level);
    }

    private static void Find(PlayGame game, FakeLevel level, int index)
    {
        // The flag is set before the post because listeners run inside it and would otherwise meet
        // an item not yet found.
        level.items[index].found = true;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.CollectItem, level.items[index]);
    }

    [Fact]
    public void AFindCountsAndRedrawsTheCounterAndTheLastEndsPlay()
    {
        var (game, level) = Playing();
        using (game)
        {
            game.Run(0.3);
            Find(game, level, 0);
            Assert.Equal(1, level.numberCollectedItems);
            Assert.Equal("1/3", game.Hud.txtProgress!.Value);
            Find(game, level, 1);
            Find(game, level, 2);
            Assert.Equal(1, level.wins);
            Assert.False(game.Hud.isPlaying);
            // Lets the effects of the last find play out; errors raised in these frames surface
            // when the game is disposed.
            game.Run(1.5);
        }
    }

    [Fact]
    public void TheHomeButtonAfterTheWinWritesNoFinds()
    {
        var (game, level) = Playing();
        using (game)
        {
            game.Run(0.3);
            Find(game, level, 0);
            Find(game, level, 1);
            Find(game, level, 2);
            // The finds made before the win are replaced by an empty list, so anything in it after
            // the click was written by the Home button.
            level.levelDataSave!.listCollectedItem = new List<int>();
            game.Hud.btnHome!.OnClick.Invoke();
            Assert.Empty(level.levelDataSave.listCollectedItem!);
            Assert.False(level.isInPlay);
        }
    }

    [Fact]
    public void TheHomeButtonDuringPlayStoresTheFindsInTheLevelsOwnRecord()
    {
        var (game, level) = Playing();
        using (game)
        {
            game.Run(0.3);
            Find(game, level, 0);
            // The record is held before the click, so the check looks at this very object even if
            // the level is given another one.
            LevelDataSave own = level.levelDataSave!;
            game.Hud.btnHome!.OnClick.Invoke();
            Assert.Equal([0], own.listCollectedItem!);
            Assert.False(game.Hud.isPlaying);
        }
    }

    [Fact]
    public void ALevelWithoutPlacementsGoesHomeInsteadOfHoldingTheCurtain()
    {
        using var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, prefs => PlayGame.Returning(prefs, 1));
        game.Step();
        var level = new GameObject("Level", game.Scene).AddComponent<FakeLevel>();
        bool ready = false;
        // Latches on the first post that carries true, so a later false cannot hide it.
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.ShowSplash, p => ready |= p is true);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevel);
        // Clearing the selection after InitLevel leaves the HUD with a level but no placement
        // data. It must release the curtain and not start play.
        DataManager.Instance.CurrentLevelSellect = null;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevelInfo, level);
        game.Step();
        Assert.True(ready);
        Assert.False(game.Hud.isPlaying);
        Assert.False(level.isInPlay);
    }

    [Fact]
    public void TheFiftiethFindIsReportedOnceAndNotWhileRestoring()
    {
        // Sixty items keep the level from being won at the fifty-first find, which would end play
        // before the second check.
        var (game, level) = Playing(ModeGameplay.Timming, items: 60);
        using (game)
        {
            game.Run(0.3);
            int reports = 0;
            game.Hud.Item50Found += () => reports++;
            level.isSetupTime = true;
            for (int i = 0; i < 50; i++)
            {
                game.Hud.CollectItemSetupHandler(level.items[i]);
            }

            Assert.Equal(0, reports);
            // Sets the count just below the mark, so item 50 is the fiftieth find and item 51 the
            // next. Both lie beyond indexes 0 to 49, which the restoring loop has used.
            level.numberCollectedItems = 49;
            level.isSetupTime = false;
            Find(game, level, 50);
            Find(game, level, 51);
            Assert.Equal(1, reports);
        }
    }
}
