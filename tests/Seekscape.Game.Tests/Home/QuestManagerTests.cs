/*
 * Checks how QuestManager counts progress, pays rewards, resets and restores daily quests and
 * achievements. Most tests start from Game, which swaps the shipped quests for the small set built
 * by Asset, so that the numbers can be followed by hand. SetDataQuest feeds one kind of progress
 * to both the daily quests and the achievements, and SetCollectedQuestData pays what has been
 * reached. The manager is a shared instance that also keeps collect counts and flags, so these are
 * checked after each change along with the amounts.
 */
namespace Seekscape.Game.Tests.Home;

public class QuestManagerTests
{
    /// <summary>
    /// One kind, FoundItems, drives both a daily quest with target 10 and an achievement with
    /// milestones at 5, 10, 20 and 50, so a single call shows how the two differ. Each call builds
    /// new objects, which keeps progress from leaking between tests.
    /// </summary>
    private static QuestInform Asset() => new()
    {
        questDatas =
        [
            new QuestData { Type = QuestType.FoundItems, maxAmount = 10, rewardAmount = 50 },
            new QuestData { Type = QuestType.CompleteClassic, maxAmount = 1, rewardAmount = 40 },
        ],
        achievementDatas =
        [
            new AchievementData
            {
                Type = QuestType.FoundItems,
                millestone = [new MilestonesRewar { maxAmount = 5, rewardAmount = 10 }, new MilestonesRewar { maxAmount = 10, rewardAmount = 20 }, new MilestonesRewar { maxAmount = 20, rewardAmount = 30 }, new MilestonesRewar { maxAmount = 50, rewardAmount = 90 }],
            },
        ],
    };

    /// <summary>
    /// The quests are replaced after the home screen has loaded, so GetDatacanCollect must run
    /// again to bring the collect counts in line with the new set.
    /// </summary>
    private static GameFlow Game()
    {
        var game = GameFlow.AtHome();
        QuestManager.Instance.questData = Asset();
        QuestManager.Instance.GetDatacanCollect();
        return game;
    }

    [Fact]
    public void Daily_progress_stops_at_its_target_and_achievements_count_on()
    {
        using GameFlow game = Game();
        // The daily amount goes 9, then 14, and then stands still, as 14 is already past the
        // target of 10; it is not cut back to 10. The achievement takes all three calls: 9 + 5 + 5
        // = 19.
        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 9);
        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 5);
        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 5);

        Assert.Equal(14, QuestManager.Instance.DailyQuest(0).currentAmount);
        Assert.Equal(19, QuestManager.Instance.Achievement(0).currentAmount);
        Assert.Equal(1, QuestManager.Instance.QuestCollectCount);
        // At 19 the milestones 5 and 10 are reached and 20 is not, so two can be collected.
        Assert.Equal(2, QuestManager.Instance.AchievementCollectCount);
        Assert.True(QuestManager.Instance.CanCollectQuest && QuestManager.Instance.CanCollectAchievement);
    }

    [Theory]
    [InlineData(ModeGameplay.Classic, QuestType.CompleteClassic)]
    [InlineData(ModeGameplay.Pair, QuestType.CompletePair)]
    [InlineData(ModeGameplay.Timming, QuestType.CompleteTimming)]
    [InlineData(ModeGameplay.SpecialChallenge, QuestType.CompleteSpecial)]
    [InlineData(ModeGameplay.HardChallenge, QuestType.CompleteHard)]
    public void A_win_counts_for_the_kind_of_its_mode(ModeGameplay mode, QuestType kind)
    {
        using GameFlow game = Game();
        // The second quest takes on the kind under test, with a target of 1, so one win in the
        // matching mode shows as an amount of 1.
        QuestManager.Instance.questData.questDatas[1].Type = kind;
        game.Levels.modeGamePlay = mode;

        QuestManager.Instance.CompleteLevelQuest();

        Assert.Equal(1, QuestManager.Instance.DailyQuest(1).currentAmount);
    }

    [Fact]
    public void A_daily_payout_adds_its_gold_through_the_setter_and_to_the_screen_count()
    {
        using GameFlow game = Game();
        // Exactly the target, which already counts as reached.
        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 10);
        int gold = game.User.gold;

        QuestManager.Instance.SetCollectedQuestData(0, isDailyQuest: true);

        Assert.True(QuestManager.Instance.DailyQuest(0).isCollected);
        Assert.Equal(gold + 50, game.User.gold);
        Assert.Equal(50, game.Levels.goldCollectInScreen);
        Assert.Contains("coin_earn 50 DailyQuestPopup", game.Reports);
        // The first quest is paid and the second stands at 0 of 1, so nothing is left to collect.
        Assert.False(QuestManager.Instance.CanCollectQuest);
    }

    [Fact]
    public void One_tap_pays_every_milestone_reached_each_with_its_report_and_not_the_screen_count()
    {
        using GameFlow game = Game();
        // 24 passes the milestones 5, 10 and 20 but not 50, so one call pays 10 + 20 + 30 = 60.
        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 24);
        int gold = game.User.gold;

        QuestManager.Instance.SetCollectedQuestData(0, isDailyQuest: false);

        Assert.Equal(gold + 60, game.User.gold);
        Assert.Equal(["coin_earn 10 AchievementPopup", "coin_earn 20 AchievementPopup", "coin_earn 30 AchievementPopup"], game.Reports.Where(l => l.StartsWith("coin_earn", StringComparison.Ordinal)));
        Assert.Equal([true, true, true, false], QuestManager.Instance.Achievement(0).millestone!.Select(m => m.isCollected));
        // Unlike a daily payout, achievement gold is left out of the count for the current screen.
        Assert.Equal(0, game.Levels.goldCollectInScreen);
        Assert.False(QuestManager.Instance.CanCollectAchievement);
    }

    [Fact]
    public void The_daily_reset_waits_for_its_deadline_and_a_new_game_resets_at_once()
    {
        using GameFlow game = Game();
        // A new game had no deadline: the load's reset counted the first day and set the next.
        Assert.Equal(1, game.User.daysPlaying);
        Assert.Equal(GameFlow.Start.AddHours(24), game.User.dateTimeQuest);
        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 12);

        // 23 hours is one short of the deadline, so the reset must leave both the amount and the
        // collect flag alone.
        game.Clock.Advance(TimeSpan.FromHours(23));
        QuestManager.Instance.ResetDataDaillyQuest();
        Assert.Equal(12, QuestManager.Instance.DailyQuest(0).currentAmount);
        Assert.True(QuestManager.Instance.CanCollectQuest);

        // Now 73 hours have passed since the start. However many days were missed, the reset runs
        // once: daysPlaying goes from 1 to 2, and the new deadline is 24 hours from now, not from
        // the old deadline.
        game.Clock.Advance(TimeSpan.FromHours(50));
        QuestManager.Instance.ResetDataDaillyQuest();

        Assert.Equal(0, QuestManager.Instance.DailyQuest(0).currentAmount);
        Assert.Equal(2, game.User.daysPlaying);
        Assert.Equal(game.Clock.Now.AddHours(24), game.User.dateTimeQuest);
        // Only daily quests start over; achievement progress lasts across days.
        Assert.Equal(12, QuestManager.Instance.Achievement(0).currentAmount);
        Assert.False(QuestManager.Instance.CanCollectQuest);
    }

    [Fact]
    public void Restoring_takes_progress_by_position_from_saved_arrays_of_any_length_and_recounts()
    {
        using GameFlow game = Game();
        // The saved entry has another kind and a target of 99 on purpose: only its progress may be
        // taken, while kind and target stay those of the quest at the same position. The array is
        // also shorter than the quest list, so the second quest stays at 0.
        QuestManager.Instance.SetData([new QuestData { Type = QuestType.BuyGold, currentAmount = 10, maxAmount = 99, isCollected = false }]);
        Assert.Equal(10, QuestManager.Instance.DailyQuest(0).currentAmount);
        Assert.Equal((QuestType.FoundItems, 10), (QuestManager.Instance.DailyQuest(0).Type, QuestManager.Instance.DailyQuest(0).maxAmount));
        Assert.Equal(0, QuestManager.Instance.DailyQuest(1).currentAmount);
        Assert.True(QuestManager.Instance.CanCollectQuest);

        // Here the lengths differ both ways: the saved milestones are too few, so the missing ones
        // count as not collected, and the second saved achievement has no counterpart and is
        // dropped.
        QuestManager.Instance.SetData(
        [
            new AchievementData { currentAmount = 12, millestone = [new MilestonesRewar { isCollected = true }] },
            new AchievementData { currentAmount = 99, millestone = [] },
        ]);
        Assert.Equal(12, QuestManager.Instance.Achievement(0).currentAmount);
        Assert.Equal([true, false, false, false], QuestManager.Instance.Achievement(0).millestone!.Select(m => m.isCollected));
        Assert.Single(QuestManager.Instance.questData.achievementDatas);
        // 12 reaches the milestones 5 and 10, and the first is already paid, which leaves one to
        // collect.
        Assert.Equal(1, QuestManager.Instance.AchievementCollectCount);

        // The reset has to recount as well, or the collect flags would outlive the progress they
        // stand for.
        QuestManager.Instance.ResetAllDataQuest();
        Assert.False(QuestManager.Instance.CanCollectQuest || QuestManager.Instance.CanCollectAchievement);
    }

    [Fact]
    public void The_full_reset_zeroes_quests_and_achievements_and_unpays_the_collection_book()
    {
        using GameFlow game = Game();
        QuestManager.Instance.collectionRewardData = CollectionRewardData.Default();
        // Two scattered milestones in different rewards are marked, so a reset that cleared only
        // the first entry would be caught.
        QuestManager.Instance.collectionRewardData.dataRaward[0].milesReward[1].isCollected = true;
        QuestManager.Instance.collectionRewardData.dataRaward[2].milesReward[3].isCollected = true;
        // 30 reaches the daily target and three milestones; both are then paid, so the reset has
        // collected marks to clear besides the amounts.
        QuestManager.Instance.SetDataQuest(QuestType.FoundItems, 30);
        QuestManager.Instance.SetCollectedQuestData(0, isDailyQuest: true);
        QuestManager.Instance.SetCollectedQuestData(0, isDailyQuest: false);

        QuestManager.Instance.ResetAllDataQuest();

        Assert.Equal((0, false), (QuestManager.Instance.DailyQuest(0).currentAmount, QuestManager.Instance.DailyQuest(0).isCollected));
        Assert.Equal(0, QuestManager.Instance.Achievement(0).currentAmount);
        Assert.DoesNotContain(QuestManager.Instance.Achievement(0).millestone!, m => m.isCollected);
        Assert.DoesNotContain(QuestManager.Instance.collectionRewardData.dataRaward.SelectMany(t => t.milesReward), m => m.isCollected);
    }

    /// <summary>
    /// Columns are the kind, the count, the daily title and the achievement title. The buying kinds
    /// have a title only as achievements, and a kind without wording gives an empty text instead of
    /// an exception.
    /// </summary>
    public static TheoryData<QuestType, int, string, string> Titles => new()
    {
        { QuestType.CompleteHard, 2, "Complete 2 Level Hard", "Complete 2 Level Hard" },
        { QuestType.CompleteTimming, 1, "Complete 1 Level Timming", "Complete 1 Level Timming" },
        { QuestType.UserCompass, 3, "Use 3 Seeker", "Use 3 Seeker" },
        { QuestType.UserMagnifier, 2, "Use 2 Detective", "Use 2 Detective" },
        { QuestType.BuyCompass, 5, "", "Buy 5 Seeker" },
        { QuestType.BuyMagnifier, 5, "", "Buy 5 Detective" },
        { QuestType.BuyGold, 500, "", "Buy 500 Gold" },
        { QuestType.FoundItems, 30, "Found 30 Items", "Found 30 Items" },
        { (QuestType)14, 1, "", "" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void Titles_name_the_compass_Seeker_and_the_magnifier_Detective(QuestType kind, int count, string daily, string achievement)
    {
        // A daily quest builds its title from its own maxAmount, while an achievement is given the
        // count, since its target changes from milestone to milestone.
        Assert.Equal(daily, new QuestData { Type = kind, maxAmount = count }.title);
        Assert.Equal(achievement, new AchievementData { Type = kind }.Title(count));
    }

    [Fact]
    public void The_shipped_quest_asset_has_positive_targets_and_rising_milestones()
    {
        // Uses AtHome directly, not Game, because the shipped quests are the subject here and must
        // not be replaced.
        using var game = GameFlow.AtHome();
        QuestInform asset = QuestManager.Instance.questData;
        Assert.NotEmpty(asset.questDatas);
        // The title check also keeps out daily quests of a kind with no daily wording, such as
        // BuyGold, which would show as a blank line.
        Assert.All(asset.questDatas, q => Assert.True(q.maxAmount > 0 && q.rewardAmount > 0 && q.title.Length > 0));
        Assert.All(asset.achievementDatas, a =>
        {
            Assert.NotEmpty(a.millestone!);
            // Zip pairs each milestone with the next, so 5, 10, 20 would give (5, 10) and (10,
            // 20). Every target must be below its follower, and the last is positive because it
            // exceeds one that is.
            Assert.True(a.millestone!.Zip(a.millestone!.Skip(1)).All(p => p.First.maxAmount < p.Second.maxAmount && p.First.maxAmount > 0));
        });
    }
}
