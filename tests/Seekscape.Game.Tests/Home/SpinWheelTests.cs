/*
 * Checks the prize wheel from its arithmetic up to whole spins on the home screen's page. The
 * static pick and angle functions are tested alone with chosen draws. The other tests open the
 * page through Page, which swaps in a prize table built here, start a free or a rewarded spin, and
 * run the world past the turn. Since the clock is set by hand, a test moves it itself wherever the
 * 24-hour wait for the next free spin matters.
 */
using Seekscape.Engine;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Home;

public sealed class SpinWheelTests
{
    /// <summary>
    /// Seconds the tests allow for a turn. They look at the wheel halfway through and again 0.1
    /// seconds past the end, so a change to the length of the turn must be matched here.
    /// </summary>
    private const double LightShow = 7.0;

    /// <summary>
    /// Pairs of draw and expected entry, placed on both sides of each limit. Weights 10, 20, 30 and
    /// 40 run up to 10, 30, 60 and 100, so a draw of 10 still gives entry 0 and 11 gives entry 1.
    /// </summary>
    public static TheoryData<int, int> Draws => new()
    {
        { 0, 0 }, { 10, 0 }, { 11, 1 }, { 30, 1 }, { 31, 2 }, { 60, 2 }, { 61, 3 }, { 99, 3 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_pick_is_the_first_entry_whose_running_weight_reaches_the_draw(int draw, int entry)
    {
        SpinData[] datas = Weights(10, 20, 30, 40, 0, 0, 0, 0);

        Assert.Equal(entry, SpinPanel.ValueSpinReward(datas, draw));
    }

    /// <summary>
    /// Here the running weights are 0, 10 and 20. A draw of 5 is first reached by entry 1 and 15 by
    /// entry 2, while 21 is reached by none and falls back to entry 0. A draw of 0 is already met
    /// by the zero weight of entry 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    [InlineData(15, 2)]
    [InlineData(21, 0)]
    [InlineData(99, 0)]
    public void Weights_short_of_a_hundred_give_the_rest_to_entry_0_which_also_takes_a_draw_of_0(int draw, int entry)
    {
        SpinData[] datas = Weights(0, 10, 10, 0, 0, 0, 0, 0);

        Assert.Equal(entry, SpinPanel.ValueSpinReward(datas, draw));
    }

    /// <summary>
    /// Eight segments share the circle, 45 degrees each. Segment 3 spans 135 to 180, so fractions 0
    /// and 1 must give 135.5 and 179.5, compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_wheel_stops_inside_its_segment_half_a_degree_from_either_edge(int segment)
    {
        Assert.Equal((45f * segment) + 0.5f, SpinPanel.SegmentEndAngle(segment, 0f), 3);
        Assert.Equal((45f * segment) + 44.5f, SpinPanel.SegmentEndAngle(segment, 1f), 3);
    }

    [Fact]
    public void A_free_spin_pays_at_once_turns_for_seven_seconds_and_stops_on_the_prize_three_times_running()
    {
        // A won level has made the quest pointer due: each prize hands on to it.
        using var world = GameFlow.AtHome(prefs: QuestPointerDue);
        SpinPanel page = Page(world, GoldWheel());
        GameObject questMark = world.Home.homeTutorial!.questTutorial!;
        for (int spin = 0; spin < 3; spin++)
        {
            // Switched off before each spin, so that finding it active afterwards proves this
            // prize showed it.
            questMark.SetActive(false);
            int before = world.User.gold;
            // Each spin starts a day after the last, which is exactly when the 24-hour wait set by
            // the previous spin runs out.
            world.Clock.Now = GameFlow.Start.AddDays(spin);
            page.FreeSpinClick();

            // The gold gained names the segment, because each entry of the table pays a different
            // amount. A gain of 3, for example, belongs to index 2. No match would give -1, which
            // the next assertion rejects.
            int prize = world.User.gold - before;
            int segment = Array.FindIndex(page.spinInform!.spinDatas, d => d.value == prize);
            Assert.True(segment >= 0, "the prize is in the stock while the wheel turns");
            Assert.Equal(world.Clock.Now.AddHours(24), world.User.dateTimeSpin);
            Assert.True(page.maskSpin!.ActiveSelf);
            float start = page.rootRotation!.EulerZ;
            world.Run(LightShow / 2);
            Assert.NotEqual(start, page.rootRotation.EulerZ);
            Assert.False(page.spinReward!.ActiveSelf);

            world.Run((LightShow / 2) + 0.1);
            float angle = Normalized(page.rootRotation.EulerZ);
            // The range is the half-degree margin widened by 0.01 for float rounding. Segment 2
            // allows 90.49 to 134.51.
            Assert.InRange(angle, (45f * segment) + 0.49f, (45f * segment) + 44.51f);
            Assert.False(page.maskSpin.ActiveSelf);
            Assert.True(page.spinReward.ActiveSelf);
            Assert.True(page.lighOn1!.ActiveSelf && page.lighOn2!.ActiveSelf);
            Assert.True(questMark.ActiveSelf, "the quest pointer shows after prize " + spin);
            // The reward panel is closed so that the next round can check it is hidden during the
            // turn.
            page.CloseSpinRewardClick();
        }

        Assert.Equal(3, world.Sent.Count(e => e == "event Spin spinType=_Free"));
    }

    [Fact]
    public void A_free_spin_prize_gives_the_free_spin_back_when_the_light_show_ends()
    {
        using var world = GameFlow.AtHome(prefs: QuestPointerDue);
        SpinPanel page = Page(world, OnlyPrize(RewardType.SpinFree));
        GameObject questMark = world.Home.homeTutorial!.questTutorial!;
        questMark.SetActive(false);

        page.FreeSpinClick();
        Assert.Equal(GameFlow.Start.AddHours(24), world.User.dateTimeSpin);
        // The clock is moved by hand before the show ends, so the returned free spin is stamped
        // with this later time and not with the moment of the click.
        world.Clock.Now = GameFlow.Start.AddSeconds(7);
        world.Run(LightShow + 0.1);

        Assert.Equal(world.Clock.Now, world.User.dateTimeSpin);
        Assert.False(questMark.ActiveSelf, "a free spin won leads nowhere");
    }

    [Fact]
    public void Leaving_the_page_mid_turn_finishes_the_spin_and_its_prize_shows_when_it_comes_back()
    {
        using var world = GameFlow.AtHome();
        SpinPanel page = Page(world, OnlyPrize(RewardType.SpinFree));
        page.FreeSpinClick();
        world.Run(2);

        // Deactivating the page settles the spin at once: it no longer turns, and the free spin
        // prize has already replaced the 24-hour wait with the current time.
        page.GameObject.SetActive(false);
        Assert.False(page.IsTurning);
        Assert.Equal(world.Clock.Now, world.User.dateTimeSpin);
        world.Run(10);
        world.Clock.Now = GameFlow.Start.AddMinutes(5);
        page.GameObject.SetActive(true);

        Assert.False(page.IsTurning);
        Assert.False(page.maskSpin!.ActiveSelf);
        Assert.True(page.spinReward!.ActiveSelf);
        // The stamp was set when the page closed and the clock has since moved five minutes on, so
        // the deadline now lies in the past and another free spin can start.
        Assert.True(world.User.dateTimeSpin <= world.Clock.Now, "the free spin is back");
        page.FreeSpinClick();
        Assert.True(page.IsTurning);
    }

    public static TheoryData<AdOutcome, bool> Videos => new()
    {
        { AdOutcome.EarnThenClose, true },
        { AdOutcome.CloseUnearned, false },
        { AdOutcome.ShowFailure, false },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void A_rewarded_spin_turns_only_for_an_earned_video_and_always_reports_the_spin(AdOutcome outcome, bool turns)
    {
        using var world = GameFlow.AtHome(settings: GameFlow.RewardedVideos(outcome));
        world.RewardReady();
        SpinPanel page = Page(world, GoldWheel());
        DateTime deadline = world.User.dateTimeSpin;

        page.SpinAdsClick();
        // Checked before the world runs on, so the spin is reported on the click, whatever becomes
        // of the video.
        Assert.Contains("event Spin spinType=_Reward", world.Sent);
        world.Run(6);

        Assert.Equal(turns, page.IsTurning);
        // Any prize of this table pays at least 1 gold, so gold above zero shows that a spin was
        // paid.
        Assert.Equal(turns, world.User.gold > 0);
        // A rewarded spin leaves the free spin's deadline alone.
        Assert.Equal(deadline, world.User.dateTimeSpin);
        string? report = outcome switch
        {
            AdOutcome.EarnThenClose => "_success",
            AdOutcome.ShowFailure => "_fail",
            _ => null,
        };
        Assert.Equal(report is null ? [] : ["event Show_Reward AdsStatus=" + report + " AdsPosition=SpinFreeInShop"], world.Sent.Where(s => s.Contains("Show_Reward", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_video_to_show_the_rewarded_spin_turns_nothing()
    {
        Seekscape.Services.Settings.ServiceSettings settings = WholeGame.QuietSettings();
        // A fill rate of zero means no rewarded video is there to show, so the click is reported
        // but no spin starts.
        settings.Ads.Rewarded.FillRate = 0.0;
        using var world = GameFlow.AtHome(settings: settings);
        SpinPanel page = Page(world, GoldWheel());

        page.SpinAdsClick();
        world.Run(1);

        Assert.False(page.IsTurning);
        Assert.Equal(0, world.User.gold);
        Assert.Contains("event Spin spinType=_Reward", world.Sent);
    }

    // The spin page of the home screen's Shop tab, its prize table swapped for the test's.
    private static SpinPanel Page(GameFlow world, SpinInform inform)
    {
        // The shop tab has to be opened before the spin tab inside it can be tapped. Init comes
        // after the table is swapped, so the page is set up from the test's prizes.
        world.Tap(world.Home.shopButton, 1.0);
        world.Tap(world.Home.spinTabButton, 1.0);
        SpinPanel page = world.Home.GetComponentInChildren<SpinPanel>()!;
        page.spinInform = inform;
        page.Init();
        return page;
    }

    private static void QuestPointerDue(Engine.Storage.PreferenceStore prefs) => prefs.SetInt(PrefKeys.CanShowQuestTutorial, 1);

    /// <summary>
    /// The remainder of a negative number is negative in C#, so a full turn is added before the
    /// second remainder: -30 becomes 330, and 390 becomes 30.
    /// </summary>
    private static float Normalized(float angle) => ((angle % 360f) + 360f) % 360f;

    /// <summary>
    /// Builds one gold entry per weight and pays its position plus one, so amounts never repeat
    /// within a table.
    /// </summary>
    private static SpinData[] Weights(params int[] percents)
        => percents.Select((p, i) => new SpinData { Type = RewardType.Gold, value = i + 1, percent = p }).ToArray();

    // Eight gold prizes of different amounts, so the prize tells the segment.
    private static SpinInform GoldWheel() => new() { spinDatas = Weights(12, 12, 12, 12, 13, 13, 13, 13) };

    /// <summary>
    /// Entry 0 holds the whole weight of 100, so draws from 0 to 99 land on it. Only its type is
    /// changed; its value stays 1.
    /// </summary>
    private static SpinInform OnlyPrize(RewardType type)
    {
        SpinData[] datas = Weights(100, 0, 0, 0, 0, 0, 0, 0);
        datas[0].Type = type;
        return new SpinInform { spinDatas = datas };
    }
}
