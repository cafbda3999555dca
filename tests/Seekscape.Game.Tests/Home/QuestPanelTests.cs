/*
 * Drives the Quest tab of the home screen in an assembled game and checks claiming, row order,
 * progress, the daily reset, sub-tabs and the Go button. OpenQuests seeds quest progress, opens
 * the tab and hands back the game, the home panel and the quest popup. The tests then act through
 * button handlers or by advancing the game clock, and read the result from the UI objects and the
 * user's data. QuestManager.Instance and DataManager.Instance are reached statically, so they are
 * touched only while the test's own game is alive.
 */
namespace Seekscape.Game.Tests.Home;

public class QuestPanelTests
{
    /// <summary>
    /// The optional callback goes to AtHome, ahead of QuestClick, so progress seeded there is in
    /// place when the tab opens. The caller takes over the game and has to dispose it.
    /// </summary>
    private static (GameFlow Game, UIListLevel Panel, QuestPopup Quests) OpenQuests(Action<QuestManager>? before = null)
    {
        var game = GameFlow.AtHome(_ => before?.Invoke(QuestManager.Instance));
        UIListLevel panel = game.Home;
        panel.QuestClick();
        game.Run(0.5);
        return (game, panel, panel.GetComponentInChildren<QuestPopup>(true)!);
    }

    /// <summary>
    /// Thirty found items complete the quest of the first row. The claim goes through the button's
    /// OnClick, so the wiring is covered as well as the handler.
    /// </summary>
    [Fact]
    public void A_completed_daily_quest_is_claimed_from_its_row_and_its_gold_reaches_the_counter()
    {
        (GameFlow game, UIListLevel panel, QuestPopup quests) = OpenQuests(q => q.SetDataQuest(QuestType.FoundItems, 30));
        using GameFlow owned = game;
        QuestItemUi row = quests.dailyQuestList[0];
        Assert.Equal(0, row.Transform.GetSiblingIndex());
        Assert.Equal("Found 30 Items", row.titleText!.Value);
        Assert.Equal("Completed", row.sliderValueText!.Value);
        Assert.True(row.collectButton!.GameObject.ActiveSelf);
        Assert.False(row.goButton!.GameObject.ActiveSelf);
        Assert.True(quests.iconQuestNoti!.ActiveSelf);
        CoinData counter = panel.GetComponentInChildren<CoinData>(true)!;

        row.collectButton.OnClick.Invoke();
        // A frame passes before the labels and icons are read, unlike in the achievement test,
        // which reads its row straight after the click.
        game.Step();

        Assert.Equal(50, game.User.gold);
        Assert.Equal("50", counter.cointext!.Value);
        Assert.True(row.collectedObj!.ActiveSelf);
        // Sibling indexes start at 0, so ChildCount - 1 is the last place: the claimed row sinks
        // from the top of its list to the bottom.
        Assert.Equal(row.Transform.Parent!.ChildCount - 1, row.Transform.GetSiblingIndex());
        // Both notices go out, in the popup and on the home panel, which also means that the 30
        // seeded items may leave no other quest to claim.
        Assert.False(quests.iconQuestNoti.ActiveSelf);
        Assert.False(panel.iconNotiQuest!.ActiveSelf);
    }

    /// <summary>
    /// 260 items lie between the milestones 50 and 500: the first can be claimed at once, the
    /// second is then only partly done.
    /// </summary>
    [Fact]
    public void Rows_show_progress_and_an_achievement_row_moves_on_to_its_next_milestone()
    {
        (GameFlow game, UIListLevel _, QuestPopup quests) = OpenQuests(q => q.SetDataQuest(QuestType.FoundItems, 260));
        using GameFlow owned = game;
        // Single also demands that exactly one row has this type; it throws on none or on two.
        QuestItemUi daily = quests.dailyQuestList.Single(r => r.type == QuestType.CompleteClassic);
        Assert.Equal("0/1", daily.sliderValueText!.Value);
        Assert.Equal(0f, daily.sliderValue!.FillAmount);
        QuestItemUi found = quests.achievementList.Single(r => r.type == QuestType.FoundItems);
        Assert.Equal(0, found.Transform.GetSiblingIndex());
        Assert.Equal("Found 50 Items", found.titleText!.Value);

        found.CollectClick();

        Assert.Equal(300, game.User.gold);
        Assert.Equal("Found 500 Items", found.titleText.Value);
        // Progress carries over to the next milestone and does not restart: 260 / 500 fills 0.52
        // of the bar, compared to three decimals.
        Assert.Equal("260/500", found.sliderValueText!.Value);
        Assert.Equal(0.52f, found.sliderValue!.FillAmount, 3);
        Assert.True(found.goButton!.GameObject.ActiveSelf);
        // Unlike a claimed daily row, this one must not drop to the last place, because its next
        // milestone is still open.
        Assert.False(found.Transform.GetSiblingIndex() == found.Transform.Parent!.ChildCount - 1);
    }

    [Fact]
    public void The_panel_counts_down_to_the_daily_reset_and_resets_while_it_is_open()
    {
        (GameFlow game, UIListLevel _, QuestPopup quests) = OpenQuests(q => q.SetDataQuest(QuestType.CompleteClassic));
        using GameFlow owned = game;
        // 20 h 1 s after the start, 3 h 59 min 59 s of the 24 hours are left, hence the text
        // below. The 4 hours added later make 24 h 1 s, one second past the reset.
        game.Clock.Advance(TimeSpan.FromHours(20).Add(TimeSpan.FromSeconds(1)));
        game.Step();
        Assert.Equal("03:59:59", quests.timeCoundownDailyQuestText!.Value);
        // The finished quest is still unclaimed just before the reset, so finding the icon off
        // afterwards shows a real change.
        Assert.True(quests.iconQuestNoti!.ActiveSelf);

        game.Clock.Advance(TimeSpan.FromHours(4));
        game.Step();

        Assert.Equal(2, game.User.daysPlaying);
        QuestItemUi row = quests.dailyQuestList.Single(r => r.type == QuestType.CompleteClassic);
        Assert.Equal("0/1", row.sliderValueText!.Value);
        Assert.False(quests.iconQuestNoti.ActiveSelf);
    }

    [Fact]
    public void Sub_tabs_switch_the_lists_and_leaving_the_tab_reports_the_quest_screen()
    {
        (GameFlow game, UIListLevel panel, QuestPopup quests) = OpenQuests();
        using GameFlow owned = game;
        // Counted after the tab is open, so that the last check sees only the reports added by the
        // switches below.
        int before = game.Reports.Count;

        quests.AchievementClick();
        game.Run(0.5);
        Assert.False(quests.questGroup!.GameObject.ActiveSelf);
        Assert.True(quests.achievementGroup!.GameObject.ActiveSelf);
        Assert.True(quests.achievementBackground!.ActiveSelf && !quests.questBackground!.ActiveSelf);
        Assert.Equal(quests.colorChallengeUnSelect, quests.questText!.Color);

        panel.HomeClick();
        game.Run(0.5);

        // The order counts: the sub-tab reports itself first, then leaving through Home reports
        // the home screen before the quest screen.
        Assert.Equal(["Open _Achievement", "user_interact HomePopup", "user_interact QuestPopup"], game.Reports.Skip(before));
    }

    public static TheoryData<QuestType, string?> Go => new()
    {
        // kind -> the level started (mode and row), none for the shop
        { QuestType.CompleteClassic, "Classic classic_forest_1" },
        { QuestType.FoundItems, "Classic classic_forest_1" },
        { QuestType.UserMagnifier, "Classic classic_forest_1" },
        { QuestType.CompletePair, "Pair pair_garden_1" },
        { QuestType.UserHourglass, "Timming timming_beach_1" },
        { QuestType.CompleteTimming, "Timming timming_beach_1" },
        { QuestType.UserGold, null },
        { QuestType.BuyCompass, null },
    };

    /// <summary>
    /// With a null start no level may start, and the home panel stays up with its Shop tab
    /// selected. Otherwise exactly the named level starts and the panel is hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(Go))]
    public void Go_starts_the_selected_level_of_the_quest_mode_or_opens_the_shop(QuestType kind, string? start)
    {
        (GameFlow game, UIListLevel panel, QuestPopup quests) = OpenQuests();
        using GameFlow owned = game;
        QuestItemUi row = quests.dailyQuestList[0];
        // The type of an existing row is overwritten, so a kind can be tried whether or not the
        // daily list holds it; GoClick acts on the new type.
        row.type = kind;

        row.GoClick();
        game.Run(0.5);

        Assert.Equal(start == null ? [] : [start], game.Starts);
        if (start == null)
        {
            Assert.Equal(UIListLevel.ShopTab, panel.SelectedTab);
            Assert.True(panel.GameObject.ActiveSelf);
        }
        else
        {
            Assert.False(panel.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Go_to_a_challenge_starts_a_drawn_challenge_with_nothing_found()
    {
        (GameFlow game, UIListLevel _, QuestPopup quests) = OpenQuests();
        using GameFlow owned = game;
        // It is not known which challenge will be drawn, so all the hard records get two found
        // items. An empty list afterwards then proves that the start cleared it.
        foreach (LevelDataSave record in DataManager.Instance.gameData!.levelDataHardChallengeSave)
        {
            record.listCollectedItem = [2, 3];
        }

        QuestItemUi row = quests.dailyQuestList[0];
        row.type = QuestType.CompleteHard;
        row.GoClick();

        // Only the prefix is compared, as the drawn challenge is not fixed. Single also fails if
        // no level or more than one was started.
        Assert.StartsWith("HardChallenge hard_", Assert.Single(game.Starts));
        Assert.Empty(DataManager.Instance.CurrentLevelDataSave!.listCollectedItem!);
        Assert.True(DataManager.Instance.CurrentLevelDataSave.isSelected);
    }

    [Fact]
    public void Go_opens_the_list_of_its_mode_when_no_level_of_that_mode_can_be_selected()
    {
        (GameFlow game, UIListLevel panel, QuestPopup quests) = OpenQuests();
        using GameFlow owned = game;
        // Every Timming level won: nothing of that mode is selected.
        foreach (LevelDataSave record in DataManager.Instance.gameData!.levelDataTimmingSave)
        {
            record.isSelected = false;
        }

        // Set to Classic so that the check below can tell that a Go without a level leaves the
        // game mode alone, although the quest asks for Timming.
        game.Levels.modeGamePlay = ModeGameplay.Classic;
        QuestItemUi row = quests.dailyQuestList[0];
        row.type = QuestType.CompleteTimming;
        row.GoClick();
        game.Run(0.5);

        Assert.Empty(game.Starts);
        Assert.Equal(ModeGameplay.Classic, game.Levels.modeGamePlay);
        // The list that opens is the mode group at index 1 of the Elite tab, and the group at
        // index 0 has to be hidden.
        Assert.Equal(UIListLevel.EliteTab, panel.SelectedTab);
        Assert.True(panel.modeAnimGroup[1].GameObject.ActiveSelf);
        Assert.False(panel.modeAnimGroup[0].GameObject.ActiveSelf);
    }
}
