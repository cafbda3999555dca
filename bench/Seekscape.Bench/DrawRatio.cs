using System.Diagnostics;

namespace Seekscape.Bench;

/// <summary>
/// The level draw's ratio measured side by side: game frames and bare raylib frames alternate in
/// one process, so whatever else the machine does at the time weighs on both alike. Prints, per
/// view, the median frame of each and their ratio.
/// </summary>
internal static class DrawRatio
{
    public static int Run(int rounds)
    {
        foreach (var view in new[] { "Default", "ZoomedOut" })
        {
            var bench = new LevelDrawBenchmark { View = view };
            bench.Setup();
            try
            {
                var game = new double[rounds];
                var bare = new double[rounds];
                for (var i = 0; i < rounds; i++)
                {
                    var clock = Stopwatch.StartNew();
                    bench.Engine();
                    game[i] = clock.Elapsed.TotalMilliseconds;
                    clock.Restart();
                    bench.Bare();
                    bare[i] = clock.Elapsed.TotalMilliseconds;
                }

                var g = Median(game);
                var b = Median(bare);
                Console.WriteLine(FormattableString.Invariant($"draw-ratio {view} {g:F3} {b:F3} {g / b:F3}"));
            }
            finally
            {
                bench.Cleanup();
            }
        }

        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
