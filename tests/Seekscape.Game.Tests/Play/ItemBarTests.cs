using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>The item bar under a shipped level: the order of its slots as kinds fill, and its fold.</summary>
public sealed class ItemBarTests
{
    [Fact]
    public void FullSlotsSlideToTheEndInTheOrderTheyFill()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Level level = game.Levels.LevelInstance!;
        int[] start = Order(game);
        Assert.Equal(level.levelInfo.levelItems.Count, start.Length);

        // The second kind fills first, then the first: each full slot goes to the end, after those full before it.
        FillKind(game, level, start[1]);
        game.Run(2.5);
        Assert.Equal(start.Where(id => id != start[1]).Append(start[1]), Order(game));

        FillKind(game, level, start[0]);
        game.Run(2.5);
        Assert.Equal(start.Skip(2).Append(start[1]).Append(start[0]), Order(game));
        Assert.All(game.Game.Hud.Slots.TakeLast(2), s => Assert.True(s.tickDone!.ActiveSelf));
        Assert.All(game.Game.Hud.Slots.SkipLast(2), s => Assert.False(s.tickDone!.ActiveSelf));
    }

    [Fact]
    public void FoldingIgnoresASecondPressWhileItMoves()
    {
        using var game = new GameFlow(GameFlow.Returning);
        game.Step();
        UIIngame hud = game.Game.Hud;
        var heights = new List<object?>();
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.UpdateCamArea, p => heights.Add(p));
        hud.ShowCollectionGroup();
        hud.ShowCollectionGroup();
        Assert.False(hud.isShowCollection);
        Assert.Equal([hud.bannerOffset], heights);
        game.Run(0.8);
        hud.ShowCollectionGroup();
        Assert.True(hud.isShowCollection);
        Assert.Equal(hud.uiOffset, heights[^1]);
    }

    private static int[] Order(GameFlow game) => game.Game.Hud.Slots.Select(s => s.info!.levelItemDetail.id).ToArray();

    // Every copy of the kind in play found, as if each had been tapped.
    private static void FillKind(GameFlow game, Level level, int id)
    {
        foreach (CollectedItem item in level.listCollectedItem.Where(i => i.GetId() == id && !i.isCollected).ToList())
        {
            item.Collect();
            game.Step(2);
        }
    }
}
