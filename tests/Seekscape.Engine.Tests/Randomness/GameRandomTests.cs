/*
 * Checks the random generator in two ways: exact output for known states and seeds, and the limits
 * that ranges, Value and Shuffle must keep. The exact tests fail on any change to the algorithm or
 * to how many numbers a call consumes. The limit tests draw thousands of values from fixed seeds,
 * so their result is the same on each run and does not fail by chance.
 */
using Seekscape.Engine.Randomness;

namespace Seekscape.Engine.Tests.Randomness;

public sealed class GameRandomTests
{
    [Fact]
    public void SeedingFollowsTheSplitMix64ReferenceSequence()
    {
        // SplitMix64 takes the state by reference and advances it, so the five calls continue one
        // sequence.
        ulong state = 1234567;

        ulong[] outputs = [.. Enumerable.Range(0, 5).Select(_ => GameRandom.SplitMix64(ref state))];

        Assert.Equal(
            [6457827717110365317UL, 3203168211198807973UL, 9817491932198370423UL, 4593380528125082431UL, 16408922859458223821UL],
            outputs);
    }

    [Fact]
    public void TheGeneratorFollowsTheXoshiro128StarStarReferenceSequence()
    {
        // The first outputs can be checked by hand. With a second word of 2, 2 * 5 = 10, rotated
        // left by 7 is 1280, times 9 is 11520. The step then turns that word into 2 ^ (3 ^ 1) = 0,
        // so the next output is 0.
        var random = new GameRandom(1, 2, 3, 4);

        uint[] outputs = [.. Enumerable.Range(0, 6).Select(_ => random.NextUInt())];

        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], outputs);
    }

    [Fact]
    public void AFixedSeedGivesAFixedSequence()
    {
        // Pinned: a change here changes every seeded run (level layouts, replays of bug reports).
        var random = new GameRandom(20260314);

        uint[] raw = [.. Enumerable.Range(0, 4).Select(_ => random.NextUInt())];
        // The dice continue from where the four raw draws stopped; swapping these two lines would
        // change both results.
        int[] dice = [.. Enumerable.Range(0, 8).Select(_ => random.Range(1, 7))];

        Assert.Equal(PinnedRaw, raw);
        Assert.Equal(PinnedDice, dice);

        // InitState must restart the sequence from its first number, whatever was drawn before.
        random.InitState(20260314);
        Assert.Equal(PinnedRaw[0], random.NextUInt());
        Assert.NotEqual(PinnedRaw[0], new GameRandom(20260315).NextUInt());
    }

    /// <summary>
    /// The second bound is excluded even when it is the lower one: (10, 0) gives 1 to 10. Equal
    /// bounds give that one value. The last two cases have a width that does not fit in an int.
    /// </summary>
    public static TheoryData<int, int> IntRanges => new()
    {
        { 0, 1 },
        { -3, 4 },
        { 5, 5 },
        { 10, 0 },
        { int.MinValue, int.MaxValue },
        { int.MaxValue, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(IntRanges))]
    public void IntRangeStaysWithinBoundsAndNeverGivesTheSecond(int first, int second)
    {
        var random = new GameRandom(7);
        // Held as long because the widest case has high - low = 4294967295, which would overflow
        // an int.
        long low = Math.Min(first, second);
        long high = Math.Max(first, second);

        int[] values = [.. Enumerable.Range(0, 5000).Select(_ => random.Range(first, second))];

        Assert.All(values, value => Assert.InRange(value, low, high));
        if (first != second)
        {
            Assert.DoesNotContain(second, values);
        }

        if (high - low <= 10)
        {
            // The range -3 to 4 has 7 possible values, and equal bounds give a difference of 0 but
            // still one value, hence the Max. With 5000 draws over at most 10 values, one that
            // never appears points to an error in the range.
            long expectedDistinct = Math.Max(1, high - low);
            Assert.Equal(expectedDistinct, values.Distinct().Count());
        }
    }

    /// <summary>
    /// Unlike the int version, both bounds are allowed as results, since rounding can land on
    /// either.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(3f, 3f)]
    [InlineData(1f, -1f)]
    public void FloatRangeStaysWithinBothBounds(float first, float second)
    {
        var random = new GameRandom(11);
        float low = Math.Min(first, second);
        float high = Math.Max(first, second);

        float[] values = [.. Enumerable.Range(0, 5000).Select(_ => random.Range(first, second))];

        Assert.All(values, value => Assert.InRange(value, low, high));
        if (low == high)
        {
            Assert.All(values, value => Assert.Equal(low, value));
        }
        else
        {
            // Some repeats are tolerated because floats are rounded, but a coarse generator would
            // fall below 4000 distinct values.
            Assert.True(values.Distinct().Count() > 4000);
        }
    }

    [Fact]
    public void ValueCoversZeroToOne()
    {
        var random = new GameRandom(3);

        float[] values = [.. Enumerable.Range(0, 10_000).Select(_ => random.Value)];

        Assert.All(values, value => Assert.InRange(value, 0f, 1f));
        Assert.True(values.Min() < 0.01f && values.Max() > 0.99f);
    }

    [Fact]
    public void ShuffleGivesEveryPermutationAndLosesNothing()
    {
        var random = new GameRandom(5);
        var seen = new HashSet<string>();

        // Each round starts again from abcd, so an order is reached by a single shuffle. 2400
        // rounds give about 100 for each of the 24 orders.
        for (int i = 0; i < 2400; i++)
        {
            var list = new List<char> { 'a', 'b', 'c', 'd' };
            random.Shuffle(list);
            Assert.Equal("abcd", string.Concat(list.Order()));
            seen.Add(string.Concat(list));
        }

        // 4! orders, the unshuffled one included (a swap-with-another-only shuffle would miss it).
        Assert.Equal(24, seen.Count);
    }

    [Fact]
    public void ShuffleIsDeterministicForASeed()
    {
        int[] first = [.. Enumerable.Range(0, 20)];
        int[] second = [.. Enumerable.Range(0, 20)];

        new GameRandom(99).Shuffle(first);
        new GameRandom(99).Shuffle(second);

        Assert.Equal(first, second);
        // Two shuffles that did nothing would also be equal, so this rules that out.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
    }

    private static readonly uint[] PinnedRaw = [176096097u, 1693694650u, 2674794852u, 1577197222u];

    /// <summary>
    /// These are the eight rolls that follow the four numbers in PinnedRaw, not the first rolls of
    /// the seed.
    /// </summary>
    private static readonly int[] PinnedDice = [1, 4, 5, 1, 6, 6, 5, 3];
}
