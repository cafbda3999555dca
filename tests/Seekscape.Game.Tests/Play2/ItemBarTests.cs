/*
 * Checks the bar of item slots under the HUD: the order in which full slots move to its end, and
 * folding it away. The order test builds a FakeLevel with several kinds and finds items by index,
 * then reads the slots back as detail ids through Order. Slots move by animation, so time has to
 * run between a find and a look at the order.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play2;

public sealed class ItemBarTests
{
    [Fact]
    public void FullSlotsSlideToTheEndInTheOrderTheyFill()
    {
        using var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, p =>
        {
            PlayGame.Returning(p, 1);
            p.SetInt(LevelTutorial.TUT_COLLECT, 1);
        });
        game.Step();
        LevelManager.instance!.modeGamePlay = ModeGameplay.Classic;
        Assert.True(DataManager.Instance.SellectCurentLevel(ModeGameplay.Classic));
        var level = new GameObject("Level", game.Scene).AddComponent<FakeLevel>();
        var details = new[] { 1, 2, 3 }.Select(id => new LevelItemDetail { id = id, itemName = "Kind" + id, itemSpr = "anchor" }).ToArray();
        foreach (var detail in details)
        {
            level.kinds.Add(new FakeKind(detail, 2));
            // Two copies of a kind are added in a row, so items 0 and 1 are kind 1, 2 and 3 are
            // kind 2, and 4 and 5 are kind 3. The finds below rely on these indexes.
            for (int copy = 0; copy < 2; copy++)
            {
                var item = new GameObject("Item", game.Scene).AddComponent<FakeItem>();
                item.levelItemDetail = detail;
                level.items.Add(item);
            }
        }

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevel);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.InitLevelInfo, level);
        game.Run(0.3);
        Assert.Equal([1, 2, 3], Order(game));

        Find(game, level, 2);
        Find(game, level, 3);
        // Long enough for the picture to reach the slot and for the full slot to slide: 1, 2, 3
        // becomes 1, 3, 2.
        game.Run(2.5);
        Assert.Equal([1, 3, 2], Order(game));

        Find(game, level, 0);
        Find(game, level, 1);
        game.Run(2.5);
        Assert.Equal([3, 2, 1], Order(game));
        // Kind 3 has no finds and now stands first, so it is skipped; the two full slots behind it
        // must show their tick.
        Assert.All(game.Hud.Slots.Skip(1), s => Assert.True(s.tickDone!.ActiveSelf));
    }

    [Fact]
    public void FoldingIgnoresASecondPressWhileItMoves()
    {
        using var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, p => PlayGame.Returning(p, 1));
        game.Step();
        var heights = new List<object?>();
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.UpdateCamArea, p => heights.Add(p));
        game.Hud.ShowCollectionGroup();
        // Pressed with no frame in between, so the bar is still moving. Had this call counted, the
        // bar would be open again and a second height posted.
        game.Hud.ShowCollectionGroup();
        Assert.False(game.Hud.isShowCollection);
        Assert.Equal([game.Hud.bannerOffset], heights);
        // The fold must finish before a press counts again; the next one opens the bar and posts
        // uiOffset as the height.
        game.Run(0.8);
        game.Hud.ShowCollectionGroup();
        Assert.True(game.Hud.isShowCollection);
        Assert.Equal(game.Hud.uiOffset, heights[^1]);
    }

    private static int[] Order(PlayGame game) => game.Hud.Slots.Select(s => s.info!.levelItemDetail.id).ToArray();

    private static void Find(PlayGame game, FakeLevel level, int index)
    {
        // Must precede the post, since the HUD handles the event before PostEvent returns.
        level.items[index].found = true;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.CollectItem, level.items[index]);
    }
}
