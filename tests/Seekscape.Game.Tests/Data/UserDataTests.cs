/*
 * Covers what setting a UserData property sets off: quest progress, analytics lines, lifetime gold
 * totals and the UpdateData event. The setters reach the quests, the dispatcher and the analytics
 * through shared instances, so each test builds its own game first and disposes it at the end.
 * Starting stock is set before the quests are swapped in and the AnalyticsJournal is opened, which
 * keeps the setup out of the results. The last test covers the interstitial counter, whose value
 * depends on the selected level.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Data;

public class UserDataTests
{
    /// <summary>
    /// Columns are stock, value before, value after, the quest kind expected to advance and the
    /// expected analytics lines. A rise advances a Buy kind and a drop a User kind, each by the
    /// size of the change. The last row goes below zero: 3 to -1 counts as 4 burned.
    /// </summary>
    public static TheoryData<string, int, int, QuestType, string[]> StockChanges => new()
    {
        { "gold", 100, 80, QuestType.UserGold, ["event Burn_gold _amount_gold=20", "property total_spent=20"] },
        // The 80 set up first were earned too.
        { "gold", 80, 100, QuestType.BuyGold, ["event Earn_gold _amount_gold=20", "property total_earn=100"] },
        { "compassCount", 3, 5, QuestType.BuyCompass, ["event Earn_compass _amount_compass=2"] },
        { "compassCount", 5, 4, QuestType.UserCompass, ["event Burn_compass _amount_compass=1"] },
        { "magnifierCount", 0, 10, QuestType.BuyMagnifier, ["event Earn_glass _amount_glass=10"] },
        { "magnifierCount", 2, 0, QuestType.UserMagnifier, ["event Burn_glass _amount_glass=2"] },
        { "hourglassCount", 1, 3, QuestType.BuyHourglass, ["event Earn_clock _amount_clock=2"] },
        { "hourglassCount", 3, -1, QuestType.UserHourglass, ["event Burn_clock _amount_clock=4"] },
    };

    [Theory]
    [MemberData(nameof(StockChanges))]
    public void A_stock_change_advances_its_quest_kind_reports_it_and_posts_one_UpdateData_last(
        string stock, int from, int to, QuestType kind, string[] reports)
    {
        using var game = GameFlow.DataLoaded().AnalyticsReady();
        SetStock(game.User, stock, from);
        QuestInform quests = AllKinds();
        QuestManager.Instance.questData = quests;
        // The callback reads stock and quest progress at the moment it is called, not here. Its
        // line therefore shows that both were already up to date when UpdateData went out.
        var journal = new AnalyticsJournal(game, () => "UpdateData " + GetStock(game.User, stock) + " quest " + quests.achievementDatas[(int)kind].currentAmount);

        SetStock(game.User, stock, to);

        int amount = Math.Abs(from - to);
        // For gold from 100 to 80 the journal must end with "UpdateData 80 quest 20". The order is
        // compared too, so an event posted ahead of the reports fails.
        Assert.Equal([.. reports, "UpdateData " + to + " quest " + amount], journal.Lines);
        // Only the kind of this change moved.
        Assert.All(quests.achievementDatas.Where(a => a.Type != kind), a => Assert.Equal(0, a.currentAmount));
        Assert.Equal(amount, quests.questDatas[(int)kind].currentAmount);
    }

    [Fact]
    public void Gold_keeps_lifetime_totals_and_boosters_do_not_touch_them()
    {
        using var game = GameFlow.DataLoaded().AnalyticsReady();
        var journal = new AnalyticsJournal(game);
        UserData user = game.User;
        // Earned is 500 plus the later rise of 50, spent is the drop of 200. The compass moves up
        // by 7 and back down without adding to either.
        user.gold = 500;
        user.gold = 300;
        user.gold = 350;
        user.compassCount = 7;
        user.compassCount = 0;

        Assert.Equal(550, user.totalEarnGold);
        Assert.Equal(200, user.totalSpentGold);
        Assert.Contains("property total_earn=550", journal.Lines);
        Assert.Contains("property total_spent=200", journal.Lines);
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("compassCount")]
    [InlineData("magnifierCount")]
    [InlineData("hourglassCount")]
    public void Setting_a_stock_to_its_value_posts_UpdateData_once_and_does_nothing_else(string stock)
    {
        using var game = GameFlow.DataLoaded().AnalyticsReady();
        SetStock(game.User, stock, 4);
        QuestInform quests = AllKinds();
        QuestManager.Instance.questData = quests;
        var journal = new AnalyticsJournal(game);
        // Reaching 4 gold in the setup was itself earned, so the totals are compared with their
        // earlier sum and not with zero.
        int totals = game.User.totalEarnGold + game.User.totalSpentGold;
        int posts = 0;
        // Registered after the setup, so the first SetStock isn't counted.
        EventDispatcher.Instance.RegisterListener(EventID.UpdateData, _ => posts++);

        SetStock(game.User, stock, 4);

        Assert.Equal(1, posts);
        Assert.Empty(journal.Lines);
        Assert.All(quests.achievementDatas, a => Assert.Equal(0, a.currentAmount));
        Assert.Equal(totals, game.User.totalEarnGold + game.User.totalSpentGold);
    }

    [Fact]
    public void User_properties_wait_for_the_analytics_service_but_events_do_not()
    {
        using var game = GameFlow.DataLoaded().AnalyticsReady();
        var journal = new AnalyticsJournal(game);
        // Switched off after AnalyticsReady. The rise to 40 would otherwise also report the
        // total_earn property.
        FirebaseManager.Instance!.firebaseIsReady = false;
        game.User.gold = 40;
        Assert.Equal(["event Earn_gold _amount_gold=40"], journal.Lines);
    }

    [Fact]
    public void Flags_and_plain_properties_post_nothing()
    {
        using var game = GameFlow.DataLoaded().AnalyticsReady();
        var journal = new AnalyticsJournal(game);
        int posts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.UpdateData, _ => posts++);
        UserData user = game.User;
        // Set to false and then to true, so that at least one assignment is a real change and the
        // silence isn't due to an unchanged value.
        user.isRemovedAds = false;
        user.isRemovedAds = true;
        user.isVIP = true;
        user.BuyStaterPack = true;
        user.piggyCount = 3;
        user.dateTimeSpin = game.Clock.Now;
        user.interstitialCount = 2;

        Assert.Equal(0, posts);
        Assert.Empty(journal.Lines);
        Assert.True(user.isRemovedAds && user.isVIP && user.BuyStaterPack);
    }

    /// <summary>
    /// The row is zero-based, so row 0 is level 1. Row 2 is level 3, yet its count is read back
    /// through level 7, which shows that the levels after the second share one counter.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 0, 0, 1)]
    [InlineData(6, 0, 0, 1)]
    public void The_interstitial_counter_is_kept_per_level_number_one_two_and_the_rest(int row, int first, int second, int rest)
    {
        // Seven rows are needed because the shared counter is read through level 7.
        using var game = GameFlow.DataLoaded(rows: 7);
        Assert.True(game.Data.SellectCurentLevel(row));
        game.User.interShowCount += 1;

        // Read each counter back through the level that owns it.
        int[] counts = new[] { 1, 2, 7 }.Select(number =>
        {
            // The level has to be selected before the read, since interShowCount answers for the
            // current level.
            game.Data.SellectCurentLevel(number - 1);
            return game.User.interShowCount;
        }).ToArray();
        Assert.Equal([first, second, rest], counts);
    }

    /// <summary>
    /// Entries follow the order of the enum values, and the tests index them by (int)kind, so the
    /// kinds must run from 0 without gaps. The quest limit of 1000 lies above every change made
    /// here. The milestone of 5 does not cap progress: a change of 20 is still expected as 20.
    /// </summary>
    private static QuestInform AllKinds() => new()
    {
        questDatas = Enum.GetValues<QuestType>().Select(t => new QuestData { Type = t, maxAmount = 1000, rewardAmount = 10 }).ToArray(),
        achievementDatas = Enum.GetValues<QuestType>().Select(t => new AchievementData { Type = t, millestone = [new MilestonesRewar { maxAmount = 5 }] }).ToArray(),
    };

    /// <summary>
    /// Names other than the first three go to the hourglass, here and in GetStock, so a new stock
    /// needs a case in both.
    /// </summary>
    private static void SetStock(UserData user, string stock, int value)
    {
        switch (stock)
        {
            case "gold": user.gold = value; break;
            case "compassCount": user.compassCount = value; break;
            case "magnifierCount": user.magnifierCount = value; break;
            default: user.hourglassCount = value; break;
        }
    }

    private static int GetStock(UserData user, string stock) => stock switch
    {
        "gold" => user.gold,
        "compassCount" => user.compassCount,
        "magnifierCount" => user.magnifierCount,
        _ => user.hourglassCount,
    };
}
