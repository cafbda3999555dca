/*
 * Exercises the daily reward calendar through a real popup pushed onto a simulated home screen.
 * The tests write the player's two pieces of state, `dayDaily` (how many cards are claimed, so
 * also the index of the next one) and `dateTimeDaily` (when the last claim was made), then open
 * the popup and read its cards back through `LookOf`. Claims go in either as a tap on a named card
 * or straight through `Claim`. State has to be set before `Open`, or be followed by `Init`, for
 * the cards to show it.
 */
namespace Seekscape.Game.Tests.Home;

public sealed class DailyRewardTests
{
    private enum Look
    {
        Waiting,
        Claimable,
        Claimed,
    }

    private static DailyRewardPopup Open(GameFlow world) => world.Push<DailyRewardPopup>(UIPath.DAILYRAWARDPOPUP);

    /// <summary>
    /// The claimed mark wins over the rest. A card counts as claimable when its collect object is
    /// shown and its button also accepts input; with one of the two missing it reads as waiting.
    /// </summary>
    private static Look LookOf(DayUiDailyReward card)
        => card.collectedObj!.ActiveSelf ? Look.Claimed
            : card.canCollectObj!.ActiveSelf && card.collectButton!.Interactable ? Look.Claimable
            : Look.Waiting;

    /// <summary>
    /// The boundary is inclusive: 23.99 hours is 36 seconds short and gives no card, 24 gives the
    /// next. At -24 the last claim lies a day ahead, as after a clock set back, and nothing opens.
    /// With 7 claimed no index is left.
    /// </summary>
    public static TheoryData<int, double?, int> Cards => new()
    {
        // dayDaily, hours since the last claim (none: never claimed), the claimable card (-1: none).
        { 0, null, 0 },
        { 1, 23.99, -1 },
        { 1, 24, 1 },
        { 3, 30, 3 },
        { 2, -24, -1 },
        { 6, 1000, 6 },
        { 7, 48, -1 },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Cards_are_claimed_in_order_one_a_day_and_the_calendar_ends_after_its_last(int dayDaily, double? hours, int claimable)
    {
        using var world = GameFlow.AtHome();
        world.User.dayDaily = dayDaily;
        if (hours is { } h)
        {
            world.User.dateTimeDaily = GameFlow.Start.AddHours(-h);
        }

        DailyRewardPopup popup = Open(world);

        for (int d = 0; d < popup.day.Length; d++)
        {
            // For `dayDaily` 3 after 30 hours, cards 0 to 2 are claimed, card 3 is claimable and
            // the later ones wait.
            Look expected = d < dayDaily ? Look.Claimed : d == claimable ? Look.Claimable : Look.Waiting;
            Assert.True(expected == LookOf(popup.day[d]), "card " + d + ": " + LookOf(popup.day[d]));
            Assert.Equal("Day " + (d + 1), popup.day[d].titleText!.Value);
        }

        Assert.False(popup.rewardPopup!.ActiveSelf);
    }

    [Fact]
    public void A_claim_grants_every_reward_of_the_card_and_the_next_card_waits_a_whole_day_from_it()
    {
        using var world = GameFlow.AtHome();
        world.User.dayDaily = 2;
        world.Clock.Now = new DateTime(2025, 6, 2, 20, 0, 0, DateTimeKind.Local);
        world.User.dateTimeDaily = world.Clock.Now.AddDays(-2);
        DailyRewardPopup popup = Open(world);

        // Object names count from one, so "Day3" is index 2, the next card when two are claimed.
        world.TapAt(popup.GameObject, "Day3");

        Assert.Equal(3, world.User.dayDaily);
        Assert.Equal(world.Clock.Now, world.User.dateTimeDaily);
        Assert.Equal(100, world.User.gold);
        Assert.Equal(1, world.User.compassCount);
        // The gold is also tallied for the screen; the tap on `btnCollect` below reports that
        // tally as `coin_earn=100` and sets it back to zero.
        Assert.Equal(100, world.Levels.goldCollectInScreen);
        Assert.Contains("click", world.Journal);
        Assert.Equal(["event coin_earn value=100 position=DailyRewardPopup"], world.Sent.Where(e => e.StartsWith("event coin", StringComparison.Ordinal)));
        Assert.True(popup.rewardPopup!.ActiveSelf);
        Assert.Equal(["+100", "+1"], popup.rewards.Where(r => r.rewardObj!.ActiveSelf).Select(r => r.valueText!.Value));
        Assert.Equal(Look.Claimed, LookOf(popup.day[2]));

        world.TapAt(popup.GameObject, "btnCollect");
        world.Run(1);
        Assert.Contains("event user_interact screen=DailyRewardPopup coin_earn=100", world.Sent);
        Assert.Equal(0, world.Levels.goldCollectInScreen);

        // One second short of 24 hours after the claim, so card 3 must still wait.
        world.Clock.Now = new DateTime(2025, 6, 3, 19, 59, 59, DateTimeKind.Local);
        popup = Open(world);
        Assert.Equal([Look.Claimed, Look.Waiting], new[] { LookOf(popup.day[2]), LookOf(popup.day[3]) });
        world.Hide(popup.GameObject);
        world.Run(1);
        world.Clock.Now = new DateTime(2025, 6, 3, 20, 0, 0, DateTimeKind.Local);
        Assert.Equal(Look.Claimable, LookOf(Open(world).day[3]));
    }

    [Fact]
    public void A_free_spin_reward_grants_nothing_and_a_card_that_is_not_claimable_pays_nothing()
    {
        using var world = GameFlow.AtHome();
        DailyRewardPopup popup = Open(world);
        popup.dayData!.dayInforms[0] = new DayInform { dayData = [new DailyRewardData { type = RewardType.SpinFree, amount = 1 }] };
        // The cards are filled again, since the popup was opened before its first reward was
        // swapped.
        popup.Init();

        popup.Claim(popup.day[1]);
        Assert.Equal(0, world.User.dayDaily);
        popup.Claim(popup.day[0]);

        Assert.Equal(1, world.User.dayDaily);
        Assert.Equal((0, 0, 0, 0), (world.User.gold, world.User.compassCount, world.User.magnifierCount, world.User.hourglassCount));
        // Card 1 is now next in order, but no day has passed since the claim of card 0, so the
        // count stays at 1.
        popup.Claim(popup.day[1]);
        Assert.Equal(1, world.User.dayDaily);
    }
}
