/*
 * Tests the collection book popup: which item cells it shows and in what order, and how its four
 * milestone slots pay gold and move on to the next tier. The tests put finds straight into
 * DataManager's dataCollection and then open the popup, which builds its cells, slider and buttons
 * from that data, so finds must be filed before Open. SetCollectData pays one slot, changing the
 * user's gold and, when the tier is complete, idCollection. Finds, gold and paid marks outlive a
 * popup, which the reopening and restart tests rely on.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Home;

public sealed class CollectionBookTests
{
    private static CollectionPopup Open(GameFlow world) => world.Push<CollectionPopup>(UIPath.COLLECTIONPOPUP);

    // The book's rows as the game made them from the level tables.
    private static ItemShowData[] Rows(GameFlow world)
        => world.Game.Context.Resources.Load<GameObject>(UIPath.COLLECTIONPOPUP)!.GetComponent<CollectionPopup>()!.itemShowData;

    /// <summary>
    /// A slot's button can be pressed only while its milestone is reached and unpaid, so false
    /// means either too few finds or already paid.
    /// </summary>
    private static bool[] SlotButtons(CollectionPopup book) => book.rewardCollections.Select(s => s.collectButton!.Interactable).ToArray();

    [Fact]
    public void A_new_game_shows_every_kind_unfound_the_slider_at_zero_and_no_payable_milestone()
    {
        using var world = GameFlow.AtHome();

        CollectionPopup book = Open(world);

        // The expected cell count comes from the tables themselves, so it stays right when levels
        // gain or lose items.
        int kinds = Rows(world).Sum(r => r.collectUI.Length);
        Assert.Equal(kinds, book.CollectCells.Count);
        Assert.Equal(kinds, book.content!.ChildCount);
        Assert.All(book.CollectCells, c => Assert.False(c.IsFound));
        Assert.Equal(0f, book.rewardSlider!.Value);
        Assert.Equal([false, false, false, false], SlotButtons(book));
        Assert.Equal(["5", "10", "15", "20"], book.textSlider.Select(t => t.Value));
    }

    [Fact]
    public void Found_kinds_come_first_the_last_found_at_the_top_and_reopening_rebuilds_the_same_cells()
    {
        using var world = GameFlow.AtHome();
        ItemShowData first = Rows(world)[0];
        ItemShowData second = Rows(world)[1];
        // The ids are filed in the opposite order to the row, index 2 before index 0. The expected
        // result still follows the row, so the order of filing does not count.
        DataManager.Instance.gameData!.dataCollection[first.key] = [first.collectUI[2].id, first.collectUI[0].id];
        DataManager.Instance.gameData.dataCollection[second.key] = [second.collectUI[1].id];

        CollectionPopup book = Open(world);
        string[] order = Enumerable.Range(0, 4).Select(i => Picture(book, i)).ToArray();
        world.Hide(book.GameObject);
        world.Run(1);
        book = Open(world);

        // Each found cell moves to the front as it is made: the row order of finds, reversed.
        Assert.Equal([second.collectUI[1].itemSpr, first.collectUI[2].itemSpr, first.collectUI[0].itemSpr, ""], order);
        Assert.Equal(order, Enumerable.Range(0, 4).Select(i => Picture(book, i)));
        // The count still equals the number of kinds, so reopening did not add a second set of
        // cells to the first.
        Assert.Equal(Rows(world).Sum(r => r.collectUI.Length), book.content!.ChildCount);
    }

    /// <summary>
    /// The first tier ends at 20, so the slider is found / 20: 4 gives 0.2 and 15 gives 0.75. The
    /// rows with 4 and 5 finds lie on either side of the first milestone.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { false, false, false, false }, 0.2f)]
    [InlineData(5, new[] { true, false, false, false }, 0.25f)]
    [InlineData(15, new[] { true, true, true, false }, 0.75f)]
    [InlineData(20, new[] { true, true, true, true }, 1f)]
    public void A_milestone_becomes_payable_when_the_count_reaches_it(int found, bool[] payable, float slider)
    {
        using var world = GameFlow.AtHome();
        FindKinds(world, found);

        CollectionPopup book = Open(world);

        Assert.Equal(payable, SlotButtons(book));
        Assert.Equal(slider, book.rewardSlider!.Value, 3);
    }

    [Fact]
    public void Paying_every_milestone_of_a_tier_opens_the_next_whose_slider_starts_at_the_last_top()
    {
        using var world = GameFlow.AtHome();
        FindKinds(world, 25);
        CollectionPopup book = Open(world);

        // Slots may be paid in any order. The third pays 100 and shows the check mark, while the
        // tier stays open until the other three are paid too.
        book.SetCollectData(2);
        Assert.Equal(100, world.User.gold);
        Assert.False(book.rewardCollections[2].collectButton!.Interactable);
        Assert.Same(world.Game.Theme["check_mark_button"], book.rewardCollections[2].cancollect!.Sprite);
        foreach (int id in new[] { 0, 3, 1 })
        {
            book.SetCollectData(id);
        }

        Assert.Equal(1, world.User.idCollection);
        // The four slots of the first tier add up to 375.
        Assert.Equal(50 + 75 + 100 + 150, world.User.gold);
        Assert.Contains("event coin_earn value=150 position=CollectionPopup", world.Sent);
        Assert.Equal(["30", "40", "50", "60"], book.textSlider.Select(t => t.Value));
        // The second tier runs from the old top of 20 to 60, so 25 finds give 5 / 40 = 0.125. Its
        // first milestone is 30, so no slot is payable yet.
        Assert.Equal((25f - 20f) / (60f - 20f), book.rewardSlider!.Value, 3);
        Assert.Equal([false, false, false, false], SlotButtons(book));
    }

    [Fact]
    public void A_paid_milestone_stays_paid_after_a_restart_and_cannot_be_paid_twice()
    {
        Action<string> saved;
        using (var world = GameFlow.AtHome())
        {
            // Twelve finds reach the milestones 5 and 10. Only the second is paid, leaving the
            // first payable after the restart.
            FindKinds(world, 12);
            Open(world).SetCollectData(1);
            // Taken while the first game is still running; the second game is then started from
            // these files.
            saved = world.SavedFiles();
        }

        using var again = GameFlow.AtHome(dataFiles: saved);
        CollectionPopup book = Open(again);
        Assert.Equal(75, again.User.gold);
        Assert.Equal([true, false, false, false], SlotButtons(book));

        // Paying the same slot again must leave the gold at 75.
        book.SetCollectData(1);
        Assert.Equal(75, again.User.gold);

        // The first-run reset deletes every preference, the marks with them.
        again.Game.Context.Prefs.DeleteAll();
        // The marks are also held in the table in memory, so they have to be read again before the
        // deletion shows there.
        book.collectionRewardData!.RestoreCollected(again.Game.Context.Prefs);
        Assert.False(book.collectionRewardData.dataRaward[0].milesReward[1].isCollected);
    }

    [Fact]
    public void Past_the_last_tier_the_book_shows_the_last_tier_fully_paid()
    {
        using var world = GameFlow.AtHome();
        // 210 finds exceed the highest milestone of 200, so the slider is full.
        FindKinds(world, 210);
        CollectionRewardData table = world.Home.Host!.collectionRewardData!;
        // One past the last index, the state after every tier has been paid. The book must show
        // the last tier here and not read beyond the array.
        world.User.idCollection = table.dataRaward.Length;

        CollectionPopup book = Open(world);
        // Tries a slot of the finished tier; the gold below must stay at 0.
        book.SetCollectData(0);

        Assert.Equal(["140", "160", "180", "200"], book.textSlider.Select(t => t.Value));
        Assert.Equal([false, false, false, false], SlotButtons(book));
        Assert.All(book.rewardCollections, s => Assert.Same(world.Game.Theme["check_mark_button"], s.cancollect!.Sprite));
        Assert.Equal(0, world.User.gold);
        Assert.Equal(1f, book.rewardSlider!.Value);
    }

    [Fact]
    public void Rows_are_matched_to_levels_by_their_key_not_their_place()
    {
        using var world = GameFlow.AtHome();
        CollectionPopup book = Open(world);
        // The book is opened and hidden once to get hold of the popup, whose rows are then
        // replaced before it is opened again.
        world.Hide(book.GameObject);
        world.Run(1);
        var kind = new LevelItemDetail { id = 9, itemSpr = "anchor" };
        book.itemShowData =
        [
            new ItemShowData { key = 3, collectUI = [kind] },
            new ItemShowData { key = 1, collectUI = [new LevelItemDetail { id = 9, itemSpr = "axe" }] },
        ];
        // Both rows hold id 9, but only key 3 has a find. The anchor therefore counts as found and
        // the axe does not, although neither key equals its row's place.
        DataManager.Instance.gameData!.dataCollection[3] = [9];

        book = Open(world);

        Assert.Equal(["anchor", ""], Enumerable.Range(0, 2).Select(i => Picture(book, i)));
    }

    // Finds spread over the book's rows, as level play files them.
    private static void FindKinds(GameFlow world, int count)
    {
        // Ten ids go to each key from 100 upwards: 12 finds fill key 100 with ids 0 to 9 and key
        // 101 with 0 and 1. No pair of key and id repeats, so the number of finds equals count.
        var collection = DataManager.Instance.gameData!.dataCollection;
        for (int n = 0; n < count; n++)
        {
            int key = 100 + (n / 10);
            if (!collection.TryGetValue(key, out List<int>? ids))
            {
                collection[key] = ids = new List<int>();
            }

            ids.Add(n % 10);
        }
    }

    // The sprite a shown cell carries, or empty for an unfound one, in the order the grid lays them out.
    private static string Picture(CollectionPopup book, int place)
    {
        // Read by child position, because found cells are moved to the front of the content.
        var cell = book.content!.GetChild(place).GameObject.GetComponent<CollectCellUi>()!;
        return cell.IsFound ? cell.iconImage!.Sprite!.Name : "";
    }
}
