/*
 * Follows finds from the level's items to the HUD counter, the finish event and the saved record.
 * Tests collect items by tap or by calling Collect, then press home or post the level-loading
 * events and check what was counted, written or stopped. The level's isSetupTime separates finds
 * being restored from finds made in play.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>The HUD's count of a shipped level's finds, and what its home button writes.</summary>
public sealed class HudTests
{
    [Fact]
    public void AFindCountsAndRedrawsTheCounterAndTheLastEndsPlay()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Timming);
        Level level = game.Levels.LevelInstance!;
        int items = level.levelInfo.numberItems;
        List<string> finishes = game.Posts(EventID.FinishLevel);
        game.TapItem(GameFlow.Hidden(level)[0]);
        Assert.Equal(1, level.levelInfo.numberCollectedItems);
        Assert.Equal("1/" + items, game.Game.Hud.txtProgress!.Value);

        // The item already tapped is collected again with the rest, and the finish must still be
        // posted just once.
        CollectAll(level);
        Assert.Single(finishes);
        Assert.False(game.Game.Hud.isPlaying);
        game.Run(1.5);
    }

    [Fact]
    public void TheHomeButtonAfterTheWinWritesNoFinds()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Level level = game.Levels.LevelInstance!;
        CollectAll(level);
        // The saved list is emptied after the win, so anything the home button wrote would show up
        // in it.
        level.levelDataSave!.listCollectedItem = new List<int>();
        game.Game.Hud.btnHome!.OnClick.Invoke();
        Assert.Empty(level.levelDataSave.listCollectedItem!);
        Assert.False(level.IsInPlay);
    }

    [Fact]
    public void TheHomeButtonDuringPlayStoresTheFindsInTheLevelsOwnRecord()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Level level = game.Levels.LevelInstance!;
        CollectedItem item = GameFlow.Hidden(level)[0];
        // The record stores positions in the level's item list, not item ids, so the position is
        // noted before the tap.
        int index = level.listCollectedItem.IndexOf(item);
        game.TapItem(item);
        // The record is held before going home, so the check looks at the one this level was
        // played with.
        LevelDataSave own = level.levelDataSave!;
        game.Tap(game.Game.Hud.btnHome, 0);
        Assert.Equal([index], own.listCollectedItem!);
        Assert.False(game.Game.Hud.isPlaying);
    }

    [Fact]
    public void ALevelWithoutPlacementsGoesHomeInsteadOfHoldingTheCurtain()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Level level = game.Levels.LevelInstance!;
        bool ready = false;
        // Only a posted true counts as ready, and once seen it stays set whatever is posted later.
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.ShowSplash, p => ready |= p is true);
        // With no level selected there is nothing to place; the two events then repeat the loading
        // steps in order.
        DataManager.Instance.CurrentLevelSellect = null;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevel);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevelInfo, level);
        game.Step();
        Assert.True(ready);
        Assert.False(game.Game.Hud.isPlaying);
        Assert.False(level.IsInPlay);
    }

    [Fact]
    public void TheFiftiethFindIsReportedOnceAndNotWhileRestoring()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Level level = game.Levels.LevelInstance!;
        List<CollectedItem> items = level.listCollectedItem;
        int reports = 0;
        game.Game.Hud.Item50Found += () => reports++;
        level.isSetupTime = true;
        for (int i = 0; i < 50; i++)
        {
            // The remainder cycles through all items but the last two, which stay uncollected for
            // the finds below. It needs a level of more than two items.
            game.Game.Hud.CollectItemSetupHandler(items[i % (items.Count - 2)]);
        }

        Assert.Equal(0, reports);
        level.isSetupTime = false;
        // From 49, the first find makes 50 and is reported; the next makes 51 and is not.
        level.levelInfo.numberCollectedItems = 49;
        items[^1].Collect();
        items[^2].Collect();
        Assert.Equal(1, reports);
    }

    // Every copy found at once, as if each had been tapped.
    private static void CollectAll(Level level)
    {
        // Looping over a copy keeps the loop valid even if collecting changes the level's list.
        foreach (CollectedItem item in level.listCollectedItem.ToList())
        {
            item.Collect();
        }
    }
}
