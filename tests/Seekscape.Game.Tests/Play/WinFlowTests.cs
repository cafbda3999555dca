/*
 * Drives levels to a win by collecting every item and checks what the win leaves behind: the
 * record's flags, the next selection, the stored GameData, the analytics events and the delayed
 * victory popup. The table of cases rewrites the mode's records after the level has started and
 * before the last find, so each win meets a known history. Further tests cover a repeated win
 * event, session reports on focus changes and the mask over the play field. CollectAll is the
 * shared way to win and goes through the items themselves instead of posting FinishLevel.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>What a win records: completion, the next selection, the save and the victory popup; and the play-field mask.</summary>
public sealed class WinFlowTests
{
    // RestWon marks every other row of the table completed as well, whatever its length.
    public sealed record WinCase(string Name, ModeGameplay Mode, int Row, int[] CompletedBefore, int[] SelectedBefore, int Expected, bool RestWon = false)
    {
        /// <summary>
        /// Makes the test runner list each case by its name.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<WinCase> Cases => new()
    {
        new WinCase("first win mid-table", ModeGameplay.Classic, 1, [0], [1], 2),
        new WinCase("first win of the last level left", ModeGameplay.Pair, 2, [], [2], -1, RestWon: true),
        new WinCase("first win before levels still open", ModeGameplay.Timming, 2, [], [2], 0),
        new WinCase("replay back to the selected level", ModeGameplay.Classic, 0, [0, 1], [2], 2),
        new WinCase("replay with nothing selected", ModeGameplay.Classic, 0, [0], [], 1),
        new WinCase("replay with everything won", ModeGameplay.Classic, 1, [1], [], -1, RestWon: true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_win_completes_the_level_selects_the_next_saves_and_opens_the_victory_popup(WinCase c)
    {
        using var play = GameFlow.ReturningAtHome();
        Level level = play.StartLevel(c.Mode, c.Row);
        List<LevelDataSave> records = DataManager.Instance.gameData!.SaveListOf(c.Mode)!;
        // RestWon leaves out the played row, so the Pair case is a true first win. The last case
        // lists row 1 as completed too, which makes it a replay.
        bool WonBefore(int i) => c.CompletedBefore.Contains(i) || (c.RestWon && i != c.Row);
        for (int i = 0; i < records.Count; i++)
        {
            records[i].isCompleted = WonBefore(i);
            records[i].isSelected = c.SelectedBefore.Contains(i);
            records[i].isUnlocked = records[i].isCompleted || records[i].isSelected;
        }

        LevelDataSave finished = level.levelDataSave!;
        CollectAll(level);

        Assert.True(finished.isCompleted);
        Assert.False(finished.isSelected);
        Assert.False(level.IsInPlay);
        for (int i = 0; i < records.Count; i++)
        {
            // A win may complete only its own record; the others must keep the completion they
            // were given above.
            if (records[i] != finished)
            {
                Assert.Equal(WonBefore(i), records[i].isCompleted);
            }
        }

        LevelDataSave expected = c.Expected >= 0 ? records[c.Expected] : finished;
        Assert.Same(expected, DataManager.Instance.CurrentLevelDataSave);
        if (c.Expected >= 0)
        {
            Assert.True(expected.isSelected && expected.isUnlocked);
        }

        GameData saved = FileExtend.LoadData<GameData>("GameData")!;
        Assert.True(saved.SaveListOf(c.Mode)!.Single(r => r.levelKey == finished.levelKey).isCompleted);
        // The popup is still absent after 0.45 seconds and present after 0.55, which pins its
        // delay to about half a second.
        play.Run(0.45);
        Assert.Null(play.Popup(UIPath.VICTORYPOPUP));
        play.Run(0.1);
        Assert.True(play.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true });
    }

    /// <summary>
    /// Only the first row, with the reward tutorial not yet done, opens the way; changing either
    /// condition leaves the flag unset.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void The_first_win_of_classic_level_one_lets_the_daily_reward_tutorial_show(int row, bool rewardTutorialDone, bool expected)
    {
        using var play = GameFlow.ReturningAtHome(prefs: p => p.SetInt(PrefKeys.DailyRewardTutorialClicked, rewardTutorialDone ? 1 : 0));
        Level level = play.StartLevel(ModeGameplay.Classic, row);
        CollectAll(level);

        Assert.Equal(expected, Util.isCompleteTutorial(PrefKeys.CanShowDailyRewardTutorial));
    }

    [Fact]
    public void A_second_win_post_for_the_same_level_does_nothing()
    {
        using var play = GameFlow.ReturningAtHome();
        var analytics = play.Services.Analytics;
        Level level = play.StartLevel(ModeGameplay.Classic, 0);
        CollectAll(level);

        LevelDataSave next = DataManager.Instance.CurrentLevelDataSave!;
        // The flag is cleared as a probe: if the repeated event were handled again, it would
        // select this record once more.
        next.isSelected = false;
        EventDispatcher.InstanceIn(play.Scene).PostEvent(EventID.FinishLevel, level);
        // A full second outlasts the popup's delay, so a second popup would show up in the counts
        // below.
        play.Run(1);

        Assert.False(next.isSelected);
        Assert.Single(analytics.Events, e => e.Name == "user_interact" && e.Parameters.Any(p => p.ValueText == ScreenGame.VictoryPopup));
        Assert.Single(analytics.Events, e => e.Name == "level_classic_win");
        Assert.Single(analytics.Events, e => e.Name == "level_classic_end" && e.Parameters.Any(p => p.ValueText!.StartsWith("1_4_win", StringComparison.Ordinal)));
    }

    [Fact]
    public void Focus_changes_report_sessions_once_a_level_has_been_selected()
    {
        using var play = new GameFlow(GameFlow.Returning);
        play.Step();
        var analytics = play.Services.Analytics;
        // The query is built anew on each call and reads the events recorded so far, giving lines
        // such as "session_end,2".
        IEnumerable<string> Sessions() => analytics.Events.Where(e => e.Name.StartsWith("session_", StringComparison.Ordinal))
            .Select(e => e.Name + "," + string.Join(",", e.Parameters.Select(p => p.ValueText)));
        play.Scene.SendApplicationFocus(false);
        Assert.Empty(Sessions());

        play.Until(() => play.HomeShown && !play.CurtainUp, 10);
        // A mode and a row are chosen without starting a level. The reports carry the row plus
        // one, so row 1 appears as 2.
        play.Levels.modeGamePlay = ModeGameplay.Pair;
        Assert.True(DataManager.Instance.SellectCurentLevel(1));
        play.Scene.SendApplicationFocus(false);
        play.Scene.SendApplicationFocus(true);

        Assert.Equal(["session_end,2", "session_start,2"], Sessions());
    }

    [Fact]
    public void The_play_field_is_masked_while_panels_cover_it_and_after_the_win()
    {
        using var play = GameFlow.ReturningAtHome();
        var mask = new GameObject("Mask", play.Scene);
        // A plain object takes the mask's place so that the test can read its active state
        // directly.
        play.Scene.FindObjectsByType<GameCoreManager>().Single().maskCollider = mask;
        var states = new List<bool>();
        // The state is noted straight after each event, so entry n of the list belongs to the nth
        // call below.
        void Post(EventID id, object? payload = null)
        {
            EventDispatcher.InstanceIn(play.Scene).PostEvent(id, payload);
            states.Add(mask.ActiveSelf);
        }

        // The start-up curtain has closed.
        Assert.Equal(0, GameCoreManager.popupShow);
        Post(EventID.InitLevel);
        Post(EventID.ShowSplash, true);
        Post(EventID.HideSplash);
        Post(EventID.MapOpen);
        Post(EventID.MapOpenCamera, true);
        Post(EventID.FinishLevel);
        Post(EventID.InitLevel);

        // The level choice itself shows the curtain, which counts as a panel closing.
        Assert.Equal([false, false, false, true, false, true, false], states);
        Assert.Equal(0, GameCoreManager.popupShow);
    }

    // Every copy found at once, as if each had been tapped.
    private static void CollectAll(Level level)
    {
        // The loop walks a copy, so collecting an item may change the level's list without
        // breaking the enumeration.
        foreach (CollectedItem item in level.listCollectedItem.ToList())
        {
            item.Collect();
        }
    }
}
