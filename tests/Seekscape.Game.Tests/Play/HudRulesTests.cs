/*
 * Checks the HUD's pure calculations as plain inputs and results, with no scene or level:
 * counters, notices, clocks, piggy bank milestones, card names and the flight of a collected item.
 * The milestone list [10, 25, 40] is shared by the progress and items-left cases, so their numbers
 * can be read together.
 */
using System.Numerics;

namespace Seekscape.Game.Tests.Play;

public sealed class HudRulesTests
{
    /// <summary>
    /// Each row holds mode, items, found, completed, then the expected numerator and denominator.
    /// Pair counts pairs, so 10 items with 4 found show 2/5. Classic aims at the next milestone, 25
    /// after 12 finds, and at all 60 once past 40 or completed.
    /// </summary>
    public static TheoryData<ModeGameplay, int, int, bool, int, int> Counters => new()
    {
        { ModeGameplay.Pair, 10, 4, false, 2, 5 },
        { ModeGameplay.Classic, 60, 12, false, 12, 25 },
        { ModeGameplay.Classic, 60, 45, false, 45, 60 },
        { ModeGameplay.Classic, 60, 12, true, 12, 60 },
        { ModeGameplay.Timming, 30, 7, false, 7, 30 },
        { ModeGameplay.HardChallenge, 30, 29, false, 29, 30 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void ProgressCounter(ModeGameplay mode, int items, int found, bool completed, int numerator, int denominator)
        => Assert.Equal((numerator, denominator), HudRules.Progress(mode, items, found, [10, 25, 40], completed));

    /// <summary>
    /// With 24 found, 25 - 24 = 1 is left to the next milestone; a completed level or a
    /// SpecialChallenge counts to the end instead, 60 - 24 = 36.
    /// </summary>
    [Theory]
    [InlineData(ModeGameplay.Classic, 23, false, 2)]
    [InlineData(ModeGameplay.Classic, 24, false, 1)]
    [InlineData(ModeGameplay.Classic, 24, true, 36)]
    [InlineData(ModeGameplay.SpecialChallenge, 24, false, 36)]
    public void ItemsLeftForTheNotice(ModeGameplay mode, int found, bool completed, int left)
        => Assert.Equal(left, HudRules.ItemsLeft(mode, 60, found, [10, 25, 40], completed));

    /// <summary>
    /// Only the Timming rows resume a saved time, and only one above zero; otherwise they start
    /// from the full 120. The challenge rows ignore both the saved 30 and the 120.
    /// </summary>
    [Theory]
    [InlineData(ModeGameplay.SpecialChallenge, 30f, 45f, 45f)]
    [InlineData(ModeGameplay.HardChallenge, 30f, 105f, 105f)]
    [InlineData(ModeGameplay.Timming, 30f, 30f, 120f)]
    [InlineData(ModeGameplay.Timming, 0f, 120f, 120f)]
    [InlineData(ModeGameplay.Timming, -0.5f, 120f, 120f)]
    public void CountdownStart(ModeGameplay mode, float saved, float remaining, float start)
        => Assert.Equal((remaining, start), HudRules.CountdownStart(mode, saved, 120f));

    [Theory]
    [InlineData(125.4f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.3f, "00:00")]
    public void ClockNeverShowsANegativeTime(float seconds, string text) => Assert.Equal(text, HudRules.Clock(seconds));

    /// <summary>
    /// The count of times is an index into the table: 7 is held to the last entry and -1 to the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(2, 200)]
    [InlineData(7, 200)]
    [InlineData(-1, 50)]
    public void PiggyMilestoneIsClampedToTheTable(int times, int milestone)
        => Assert.Equal(milestone, HudRules.PiggyMilestone([50, 150, 200], times));

    /// <summary>
    /// Trailing digits are dropped from a name, unless nothing would remain, as with "12".
    /// </summary>
    [Theory]
    [InlineData("Vase2", "Vase")]
    [InlineData("12", "12")]
    [InlineData("Red Apple", "Red Apple")]
    public void CardNames(string name, string shown) => Assert.Equal(shown, CollectiblePopup.CardName(name));

    [Fact]
    public void FlightMaths()
    {
        Vector2 a = new(0, 0), b = new(0, 7.5f), c = new(0, 15);
        Assert.Equal(0.7f, CollectFlight.Duration(a, b, c), 4);
        // A path four times as long takes only 0.2 seconds more.
        Assert.Equal(0.9f, CollectFlight.Duration(a, new Vector2(0, 30), new Vector2(0, 60)), 4);
        Assert.Equal(a, CollectFlight.Bezier(a, b, c, 0f));
        Assert.Equal(c, CollectFlight.Bezier(a, b, c, 1f));
        // A zero divisor gives the smallest scale, as does a ratio below it; 90 / 100 passes
        // through as 0.9.
        Assert.Equal(CollectFlight.MinScaleSize, CollectFlight.ScaleSize(90f, 0f));
        Assert.Equal(CollectFlight.MinScaleSize, CollectFlight.ScaleSize(0.001f, 500f));
        Assert.Equal(0.9f, CollectFlight.ScaleSize(90f, 100f), 4);
    }
}
