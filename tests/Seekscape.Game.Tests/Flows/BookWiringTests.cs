/*
 * Drives the collection book through the home screen's button, in a game whose saved data each
 * test seeds first. One test takes a milestone's gold and resets the quests to see it payable
 * again. The other finds one kind in each mode and looks for its lit cell. Both reach the book
 * through OpenBook, which needs the home screen up because the button is on it.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The collection book of the assembled game, opened from the home screen's button.</summary>
public sealed class BookWiringTests
{
    [Fact]
    public void The_full_reset_unpays_the_books_milestones_and_the_gold_stays()
    {
        using GameFlow game = GameFlow.ReturningAtHome(data => data.gameData!.dataCollection[1] = [1, 2, 3, 4, 5]);
        CollectionPopup book = OpenBook(game);
        int gold = game.User.gold;
        // The five kinds saved under index 1 are enough for the first milestone, which adds 50
        // gold and then locks its button.
        game.Tap(book.rewardCollections[0].collectButton);
        Assert.Equal(gold + 50, game.User.gold);
        Assert.False(book.rewardCollections[0].collectButton!.Interactable);
        game.Close(book.GameObject, "btnClose");

        QuestManager.Instance.ResetAllDataQuest();

        book = OpenBook(game);
        Assert.True(book.rewardCollections[0].collectButton!.Interactable, "the first milestone can be paid again");
        Assert.Equal(gold + 50, game.User.gold);
    }

    public static TheoryData<ModeGameplay> Modes => new()
    {
        ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_find_in_any_mode_lights_its_own_kinds_cell_and_no_other(ModeGameplay mode)
    {
        using GameFlow game = GameFlow.ReturningAtHome(data => data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true);
        game.OpenLevel(mode, 0);
        Level level = game.InPlay();
        Assert.Equal(mode, game.Levels.modeGamePlay);

        // One kind found: in Pair both its copies.
        CollectedItem item = level.listCollectedItem[0];
        int kind = item.GetId();
        game.TapItem(item);
        if (mode == ModeGameplay.Pair)
        {
            game.Run(0.5);
            // The second copy has the same id but is another object, so the tapped one is ruled
            // out by reference.
            game.TapItem(level.listCollectedItem.First(i => i.GetId() == kind && !ReferenceEquals(i, item)));
        }

        game.Run(1.5);
        game.Tap(game.Game.Hud.btnHome, 1.0);
        Assert.True(game.HomeShown);
        CollectionPopup book = OpenBook(game);

        LevelDataView played = DataManager.Instance.CurrentLevelSellect!;
        Assert.Equal(1, played.level);
        MapAsset map = game.Game.Context.Resources.Load<MapAsset>(game.Game.Hud.mapPath + "/" + played.levelAsset.levelClassicInform.keyLoadData)!;
        // The expected picture comes from the map's own list for this mode, looked up by the
        // kind's id, so the cell is checked against the level's data and not against the book.
        string picture = map.OriginFor(mode).Single(t => t.id == kind).sprite;
        CollectCellUi lit = Assert.Single(book.CollectCells, c => c.IsFound);
        Assert.Same(game.Game.Sprites.Get(picture), lit.iconImage!.Sprite);
        Assert.Equal(1, CollectionPopup.CountFound(DataManager.Instance.gameData!.dataCollection));
    }

    private static CollectionPopup OpenBook(GameFlow game)
    {
        game.Tap(game.Home.CollectionButton, 1.0);
        return game.Shown<CollectionPopup>(UIPath.COLLECTIONPOPUP);
    }
}
