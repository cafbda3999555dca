using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Seekscape.Game.Tests.Bot;

/// <summary>
/// Random play of the whole game from fixed seeds, checked after every step. A longer run takes
/// its seeds and steps from SEEKSCAPE_EXPLORE_SEEDS ("1-50" or "4,9") and SEEKSCAPE_EXPLORE_STEPS;
/// SEEKSCAPE_EXPLORE_SURVEY=1 lists every kind of fault a seed meets instead of stopping at the first.
/// </summary>
public sealed class ExplorerTests(ITestOutputHelper output)
{
    // The suite's seeds, each of which once met a fault, kept so it stays mended: 1-3 met the shop's
    // x10 row under the tab bar, 3 the folded item bar's arrow under the banner and the Pair
    // tutorial that cannot be left, 1 and 3 (and 4, 8 of a long run) the spin prize over a popup
    // opened while the wheel turned, 15 a level whose clock ran out under the compass step,
    // leaving the next level's camera and home button held. A seed of a long run that meets a
    // fault joins them, played a little past the step where it met it.
    private static readonly (int Seed, int Steps)[] Kept = [(1, 2000), (2, 2000), (3, 2000), (15, 600)];

    public static TheoryData<int, int> Seeds()
    {
        var data = new TheoryData<int, int>();
        int? steps = int.TryParse(Environment.GetEnvironmentVariable("SEEKSCAPE_EXPLORE_STEPS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
        foreach (var (seed, kept) in Chosen()?.Select(s => (s, 2000)) ?? Kept)
        {
            data.Add(seed, steps ?? kept);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RandomPlayMeetsNoFault(int seed, int steps)
    {
        var clock = Stopwatch.StartNew();
        bool survey = Environment.GetEnvironmentVariable("SEEKSCAPE_EXPLORE_SURVEY") == "1";
        using var player = new RandomPlayer(seed, survey);
        player.Play(steps);
        output.WriteLine($"seed {seed}: {player.Steps} steps in {clock.Elapsed.TotalSeconds:0.0} s; pages opened: {player.Opened.Count}");
        Assert.True(player.Found.Count == 0, "faults met:\n" + string.Join("\n", player.Found.Select(f => f.Value + ":\n  " + f.Key)));
    }

    private static int[]? Chosen()
    {
        string? text = Environment.GetEnvironmentVariable("SEEKSCAPE_EXPLORE_SEEDS");
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var seeds = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] range = part.Split('-');
            int first = int.Parse(range[0], CultureInfo.InvariantCulture);
            int last = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : first;
            for (int s = first; s <= last; s++)
            {
                seeds.Add(s);
            }
        }

        return seeds.ToArray();
    }
}
