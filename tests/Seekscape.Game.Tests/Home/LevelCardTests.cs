/*
 * Checks the level cards of the home screen: what a card shows for a saved record, how the cards
 * are ordered, and what a tap starts. Cards read their state from the LevelDataSave of their row
 * and mode, so the tests change that record and then fill or refresh the card. FillData ties a
 * card to a row and mode, and ReLoadData reads the same row again without arguments, so it has to
 * come second. Order reads the card order from the content transform, and GameFlow records the
 * level starts that GoToLevel causes.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Home;

public class LevelCardTests
{
    /// <summary>
    /// A fill of -1 asks the test to work out the share from the finds, and a null finish text
    /// means the card must leave its unlock text alone. The completed row expects a full bar with
    /// the keep playing mark hidden, and the last row shows that the cheat UI makes a locked card
    /// clickable without lifting its veil.
    /// </summary>
    public static IEnumerable<object?[]> Cards => new object?[][]
    {
        // case, row, unlocked, completed, selected, finds, cheat UI -> clickable, lock veil, keep playing, fill, "Finish " text, progress caption
        [ "first row locked", 0, false, false, false, 0, false, false, true, false, 0f, null, "Not started yet" ],
        [ "unlocked with finds", 1, true, false, true, 9, false, true, false, true, -1f, null, "Keep playing" ],
        [ "unlocked, never played", 1, true, false, false, 0, false, true, false, true, 0f, null, "Not started yet" ],
        [ "completed", 0, true, true, false, 36, false, true, false, false, 1f, null, "Keep playing" ],
        [ "locked later row", 2, false, false, false, 0, false, false, true, false, 0f, "Finish Sunny Cove", "Not started yet" ],
        [ "locked with cheat UI", 2, false, false, false, 0, true, true, true, false, 0f, "Finish Sunny Cove", "Not started yet" ],
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Fill_and_refresh_show_the_record_of_the_row(string name, int row, bool unlocked, bool completed, bool selected, int finds,
        bool cheat, bool clickable, bool veil, bool keepPlaying, float fill, string? finish, string caption)
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        game.Shell.enableCheatUI = cheat;
        // The record is changed after the home screen has filled its own cards, so the test makes
        // a fresh card from the prefab and fills that one.
        LevelDataSave record = game.Record(ModeGameplay.Classic, row);
        record.isUnlocked = unlocked;
        record.isCompleted = completed;
        record.isSelected = selected;
        record.listCollectedItem = Enumerable.Range(0, finds).ToList();
        UILevel card = EngineObject.Instantiate(panel.uiLevelClassic!, panel.contentClassic);
        card.GameObject.SetActive(true);
        // A marker text: rows with a null finish text expect to read it back, which proves that
        // neither the fill nor the refresh wrote to the label.
        card.unlockText!.Value = "authored";

        // The first pass fills and the second refreshes the same card, and both must give the same
        // picture. The order matters, as the refresh relies on the row and mode set by the fill.
        foreach (bool refresh in new[] { false, true })
        {
            if (refresh)
            {
                card.ReLoadData();
            }
            else
            {
                card.FillData(row, ModeGameplay.Classic);
            }

            string at = name + (refresh ? " (refresh)" : " (fill)");
            Assert.True(card.normalGroup!.ActiveSelf, at);
            Assert.False(card.comingSoonGroup!.ActiveSelf, at);
            Assert.Equal(DataManager.Instance.levelClassic[row].levelAsset.levelClassicInform.description, card.levelString!.Value);
            Assert.Equal(clickable, card.btn!.Interactable);
            Assert.Equal(unlocked, card.IsUnlock());
            Assert.Equal(veil, card.lockFade!.ActiveSelf);
            Assert.Equal(keepPlaying, card.keepPlaying!.ActiveSelf);
            Assert.Equal(unlocked && completed, card.CompletedMark!.ActiveSelf);
            // -1: the share of the row's items found, whatever the shipped map holds.
            float expectedFill = fill >= 0 ? fill : finds / (float)DataManager.Instance.levelClassic[row].totalItemInMap;
            Assert.Equal(expectedFill, card.keepPlayingValue!.FillAmount, 3);
            Assert.Equal(finish ?? "authored", card.unlockText.Value);
            Assert.Equal(caption, card.KeepPlayingLabel!.Value);
        }
    }

    [Fact]
    public void A_row_past_the_table_shows_coming_soon_and_cannot_be_tapped()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        UILevel card = EngineObject.Instantiate(panel.uiLevelMode!, panel.contentPair);
        card.GameObject.SetActive(true);

        // Valid rows run from 0 to Length - 1, so Length is the first row past the table.
        card.FillData(DataManager.Instance.levelPair.Length, ModeGameplay.Pair);

        Assert.False(card.normalGroup!.ActiveSelf);
        Assert.True(card.comingSoonGroup!.ActiveSelf);
        Assert.False(card.btn!.Interactable);
        // Calling GoToLevel directly goes round the disabled button, so this shows that the method
        // itself refuses a row without a level.
        card.GoToLevel();
        Assert.Empty(game.Starts);
    }

    [Fact]
    public void The_first_fill_puts_the_selected_level_first_and_a_refresh_puts_playable_levels_before_locked_and_completed_ones()
    {
        // Row 0 gives up the selection to row 1, so the expected order 1, 0, 2 differs from the
        // table order and can only come from the selection.
        using var game = GameFlow.AtHome(data =>
        {
            data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isSelected = false;
            data.LevelDataSaveIndex(1, ModeGameplay.Classic)!.isUnlocked = true;
            data.LevelDataSaveIndex(1, ModeGameplay.Classic)!.isSelected = true;
        });
        UIListLevel panel = game.Home;
        string Key(int row) => DataManager.Instance.levelClassic[row].keySave;
        Assert.Equal([Key(1), Key(0), Key(2)], Order(panel).Take(3));

        // Row 0 won, rows 1 and 2 playable: after the refresh row 2, then row 1, the won row behind them.
        game.Record(ModeGameplay.Classic, 0).isCompleted = true;
        game.Record(ModeGameplay.Classic, 2).isUnlocked = true;
        // Switching the panel off and on triggers the refresh, which sorts by the changed records.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);

        List<string> after = Order(panel).ToList();
        Assert.Equal([Key(2), Key(1)], after.Take(2));
        // Row 0 only has to come after the two playable rows; its exact place among the locked
        // ones is left open.
        Assert.True(after.IndexOf(Key(0)) >= 2);
    }

    /// <summary>
    /// A locked level needs both cheats: the cheat UI alone makes the card clickable but starts
    /// nothing.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Starts => new()
    {
        // case, unlocked, cheat UI, cheat switch -> starts
        { "unlocked", true, false, false, true },
        { "locked with cheat UI", false, true, false, false },
        { "locked with cheat UI and the cheat switch", false, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Tapping_a_card_marks_the_selection_tutorial_and_starts_what_may_start(string name, bool unlocked, bool cheatUi, bool designMode, bool starts)
    {
        using var game = GameFlow.AtHome(data => data.LevelDataSaveIndex(1, ModeGameplay.Pair)!.isUnlocked = unlocked, NoLevelPicked);
        game.Shell.enableCheatUI = cheatUi;
        game.Levels.DesignMode = designMode;
        UIListLevel panel = game.OpenHome();
        // The card is looked up by its row, because its place in the list may differ after
        // sorting. Single also fails if two cards claim the row.
        UILevel card = panel.pairListUILevel.Single(c => c.index == 1);

        card.GoToLevel();

        // The selection tutorial counts as done after any tap, even one that starts nothing, while
        // the collect and compass tutorials are marked only under the cheat switch.
        Assert.True(Util.isCompleteTutorial(PrefKeys.SelectLevelTutorial), name);
        Assert.Equal(designMode, Util.isCompleteTutorial(PrefKeys.CollectTutorial));
        Assert.Equal(designMode, Util.isCompleteTutorial(PrefKeys.CompassTutorial));
        Assert.Equal(starts ? ["Pair pair_city_1"] : [], game.Starts);
        // A start hides the home panel; a refused tap leaves it up.
        Assert.Equal(!starts, panel.GameObject.ActiveSelf);
        if (starts)
        {
            // Same object, not an equal copy: progress made in the level has to land in the record
            // that the cards read.
            Assert.Same(game.Record(ModeGameplay.Pair, 1), DataManager.Instance.CurrentLevelDataSave);
        }
    }

    // The selection tutorial is still to be marked, and the level tutorials with it under the cheat switch.
    private static void NoLevelPicked(Engine.Storage.PreferenceStore prefs)
    {
        // With the three flags removed, a completed tutorial seen after the tap must have been
        // marked by the tap.
        foreach (string flag in new[] { PrefKeys.SelectLevelTutorial, "Tut_collect", "Tut_compass" })
        {
            prefs.DeleteKey(flag);
        }
    }

    /// <summary>
    /// Walks the children of the content transform, which is the order on screen, and turns each
    /// card's row into its save key. Every child must carry a UILevel.
    /// </summary>
    private static List<string> Order(UIListLevel panel)
    {
        var keys = new List<string>();
        for (int i = 0; i < panel.contentClassic!.ChildCount; i++)
        {
            UILevel card = panel.contentClassic.GetChild(i).GameObject.GetComponent<UILevel>()!;
            keys.Add(DataManager.Instance.levelClassic[card.index].keySave);
        }

        return keys;
    }
}
