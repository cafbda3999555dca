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
        game.Tap(book.rewardCollections[0].collectButton);
        Assert.Equal(gold + 50, game.User.gold);
        Assert.False(book.rewardCollections[0].collectButton!.Interactable);
        game.Close(book.GameObject, "btnClose");

        QuestManager.Instance.ResetAllDataQuest();

        book = OpenBook(game);
        Assert.True(book.rewardCollections[0].collectButton!.Interactable, "the first milestone can be paid again");
        Assert.Equal(gold + 50, game.User.gold);
    }

    private static CollectionPopup OpenBook(GameFlow game)
    {
        game.Tap(game.Home.collectionButton, 1.0);
        return game.Shown<CollectionPopup>(UIPath.COLLECTIONPOPUP);
    }
}
