/*
 * Guards the rules that the quest, collection, calendar, wheel and piggy bank tables must keep so
 * that rewards climb and can be reached. Each test loads or builds its own table and checks it
 * without running the game. The collection tests also read the Classic maps, because the book's
 * rows must agree with what those levels hide. Tables that carry icons are built from the theme
 * held in Art, the one object the tests share.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Content;

/// <summary>The shipped meta-game tables: quests, collection book, daily calendar, wheel and piggy bank.</summary>
public class MetaTablesTests
{
    /// <summary>
    /// Loaded on first use and then kept, so tests that need no icons do not load the theme.
    /// </summary>
    private static readonly Lazy<UiTheme> Art = new(() => UiTheme.Load(RepositoryContent.AssetsRoot, RepositoryContent.Sprites()));

    [Fact]
    public void Daily_quests_have_titles_and_achievements_climb()
    {
        QuestInform quests = QuestInform.Load(new ResourceRegistry(RepositoryContent.AssetsRoot));

        Assert.NotEmpty(quests.questDatas);
        Assert.All(quests.questDatas, q =>
        {
            Assert.NotEqual("", QuestTitles.Daily(q.Type, q.maxAmount));
            Assert.True(q.maxAmount > 0 && q.rewardAmount > 0, q.Type + ": target and gold must be positive");
            Assert.Equal(0, q.currentAmount);
            Assert.False(q.isCollected);
        });
        // Equal counts with and without duplicates mean that no quest type appears twice.
        Assert.Equal(quests.questDatas.Length, quests.questDatas.Select(q => q.Type).Distinct().Count());

        Assert.NotEmpty(quests.achievementDatas);
        Assert.All(quests.achievementDatas, a =>
        {
            Assert.NotEqual("", QuestTitles.Of(a.Type, 1));
            // A missing milestone array becomes an empty one, so it fails the check below as an
            // assertion and not as a null reference.
            MilestonesRewar[] milestones = a.millestone ?? [];
            Assert.NotEmpty(milestones);
            // The pairs below only compare neighbours, so the first milestone is what anchors the
            // climb above zero.
            Assert.True(milestones[0].maxAmount > 0 && milestones[0].rewardAmount > 0, a.Type + ": first milestone");
            // Pairs each milestone with the next: targets 5, 10, 20 give (5, 10) and (10, 20).
            // Targets must rise strictly, while rewards may stay level. A lone milestone gives no
            // pair and passes.
            Assert.All(milestones.Zip(milestones.Skip(1)), p =>
                Assert.True(p.Second.maxAmount > p.First.maxAmount && p.Second.rewardAmount >= p.First.rewardAmount, a.Type + ": milestones must climb"));
        });
    }

    [Fact]
    public void Collection_tiers_climb_and_the_book_rows_match_the_classic_levels()
    {
        CollectionRewardData table = CollectionRewardData.Default();
        // Carried from tier to tier and not reset, so a tier must start above the end of the one
        // before. After the loop it holds the highest target, which is compared with the findable
        // kinds at the end.
        int previousTop = 0;
        foreach (CollectionRewar tier in table.dataRaward)
        {
            Assert.Equal(4, tier.milesReward.Length);
            foreach (MilestonesRewar m in tier.milesReward)
            {
                Assert.True(m.maxAmount > previousTop, "collection milestones must climb across tiers");
                Assert.True(m.rewardAmount > 0);
                previousTop = m.maxAmount;
            }
        }

        ContentLibrary library = RepositoryContent.Library();
        LevelTables tables = library.LoadTables();
        ItemShowData[] rows = CollectionRows.FromContent(library, tables);
        // Compares the sequences, so the rows must also come in the order of the levels.
        Assert.Equal(tables.levelClassic.Select(r => r.level), rows.Select(r => r.key));

        // Every kind a Classic level hides has its cell in that level's row, so the top milestone can be reached.
        int findable = 0;
        foreach (LevelDataView level in tables.levelClassic)
        {
            // Single throws when a level has no row or more than one.
            ItemShowData row = rows.Single(r => r.key == level.level);
            MapAsset map = library.LoadMap(level.levelAsset.levelClassicInform.keyLoadData);
            var placed = map.ListItemClassicAndroid.Select(i => i.itemDetail!.id).Distinct().ToList();
            var cells = row.collectUI.Select(c => c.id).ToList();
            Assert.All(placed, id => Assert.Contains(id, cells));
            Assert.All(row.collectUI, c => Assert.False(string.IsNullOrEmpty(c.itemSpr), "row " + row.key + " has a kind without a picture"));
            // Kinds are distinct within a level but added up across levels, so a kind hidden in
            // two levels counts twice, once for each row.
            findable += placed.Count;
        }

        Assert.True(previousTop <= findable, $"the top milestone {previousTop} is more than the {findable} kinds the Classic levels hide");
    }

    [Fact]
    public void Without_the_kind_index_the_book_rows_come_from_the_maps_themselves()
    {
        ContentLibrary shipped = RepositoryContent.Library();
        LevelTables tables = shipped.LoadTables();
        // The random part of the name keeps runs at the same time, or a folder left behind, from
        // clashing.
        string folder = Path.Combine(Path.GetTempPath(), "seekscape-kinds-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The shipped tables and maps, and no index.
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            File.Copy(Path.Combine(RepositoryContent.AssetsRoot, ContentPaths.LevelTables), Path.Combine(folder, ContentPaths.LevelTables));
            // The maps are linked, not copied. Windows may ask for extra rights to create the
            // link.
            Directory.CreateSymbolicLink(Path.Combine(folder, ContentPaths.MapFolder), Path.Combine(RepositoryContent.AssetsRoot, ContentPaths.MapFolder));

            ItemShowData[] fromMaps = CollectionRows.FromContent(new ContentLibrary(new Seekscape.Engine.Assets.ResourceRegistry(folder)), tables);
            ItemShowData[] fromIndex = CollectionRows.FromContent(shipped, tables);

            // Flattens the rows into one string, so keys, ids, names, pictures and their order are
            // all compared in one go.
            string Kinds(ItemShowData[] rows) => string.Join("|", rows.Select(r => r.key + ":" + string.Join(",", r.collectUI.Select(k => k.id + k.itemName + k.itemSpr))));
            Assert.Equal(Kinds(fromIndex), Kinds(fromMaps));
            // Two empty results would also be equal, so this makes sure there was something to
            // compare.
            Assert.NotEmpty(fromMaps[0].collectUI);
        }
        finally
        {
            // A recursive delete removes the link itself and does not follow it, so the shipped
            // maps stay in place.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_daily_calendar_pays_gold_every_day_and_boosters_but_no_free_spin()
    {
        DailyRewardInform calendar = HomeContent.DailyRewards(Art.Value);

        Assert.Equal(7, calendar.dayInforms.Length);
        Assert.All(calendar.dayInforms, day =>
        {
            Assert.Contains(day.dayData, r => r.type == RewardType.Gold && r.amount > 0);
            Assert.DoesNotContain(day.dayData, r => r.type == RewardType.SpinFree);
            Assert.All(day.dayData, r => Assert.True(r.amount > 0 && r.icon != null, r.type + " needs an amount and an icon"));
        });
        Assert.Contains(calendar.dayInforms.SelectMany(d => d.dayData), r => r.type is RewardType.Compass or RewardType.Magnifier or RewardType.Hourglass);
        // Gold is summed within a day, since a day may hold several gold rewards. The last day may
        // tie for the highest sum.
        var gold = calendar.dayInforms.Select(d => d.dayData.Where(r => r.type == RewardType.Gold).Sum(r => r.amount)).ToList();
        Assert.True(gold[^1] == gold.Max(), "the last day of the week is the best one");
    }

    [Fact]
    public void The_wheel_has_a_prize_per_segment_weighted_to_one_hundred()
    {
        SpinInform wheel = HomeContent.SpinPrizes(Art.Value);

        Assert.Equal(SpinPanel.Segments, wheel.spinDatas.Length);
        Assert.Equal(100, wheel.spinDatas.Sum(s => s.percent));
        Assert.All(wheel.spinDatas, s => Assert.True(s.percent > 0 && s.value > 0 && s.icon != null && s.iconReward != null, s.Type + " segment"));
        // The first segment must have the highest chance, though others may share it; the next
        // check makes that segment gold.
        Assert.Equal(wheel.spinDatas.Max(s => s.percent), wheel.spinDatas[0].percent);
        Assert.Equal(RewardType.Gold, wheel.spinDatas[0].Type);
    }

    [Fact]
    public void The_piggy_bank_pays_what_each_stage_shows_and_more_at_each_stage()
    {
        // The popup's authored reward tables alone: it is never started.
        var scene = new Scene();
        PiggybankPopup popup = new GameObject("PiggyBank", scene).AddComponent<PiggybankPopup>();
        // The stage count comes from the game's configuration, so a milestone added there needs an
        // entry in each payout array too.
        int stages = new GameConfig().piggyBankMilestone.Length;
        int[][] payouts = [popup.piggyBankRewardHourglass, popup.piggyBankRewardCompass, popup.piggyBankRewardMagnifier];

        Assert.All(payouts, p => Assert.Equal(stages, p.Length));
        // Stages count from 0 here, so index 2 is the third stage.
        for (int stage = 0; stage < stages; stage++)
        {
            // The popup shows the hourglass from the third stage and the compass from the second.
            Assert.Equal(stage > 1, popup.piggyBankRewardHourglass[stage] > 0);
            Assert.Equal(stage > 0, popup.piggyBankRewardCompass[stage] > 0);
            Assert.True(popup.piggyBankRewardMagnifier[stage] > 0);
            if (stage > 0)
            {
                // Only the total of the three boosters must rise: 1 magnifier followed by 1
                // magnifier and 1 compass goes from 1 to 2.
                Assert.True(payouts.Sum(p => p[stage]) > payouts.Sum(p => p[stage - 1]), "stage " + stage + " pays no more than the one before");
            }
        }
    }
}
