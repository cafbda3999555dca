using System.Diagnostics;
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Nrbf;
using Seekscape.Game;

namespace Seekscape.Bench;

/// <summary>
/// What a find costs the frame it happens in, in the whole game playing the largest level with a
/// long game's progress (200 levels in every mode): every fifth find saves the game. Prints the
/// median and worst main-thread time of a find that saves and of one that does not, and the worst
/// frame among the few after a saving find (where the save's end is reported), and the median time
/// of encoding the game in memory, the part of a save that stays on the frame.
/// </summary>
internal static class SavingFind
{
    private const int FramesAfter = 10;

    public static int Run(int savingFinds)
    {
        var host = new HeadlessHost(new Scene(), 540, 960);
        host.Scene.ThreadChecks = false;
        Scene.Current = host.Scene;
        using var game = new PlayedLevel(host.Scene);
        game.Start(host);
        LongProgress(DataManager.Instance.gameData!);
        host.Step(120);

        var saving = new List<double>();
        var plain = new List<double>();
        var after = new List<double>();
        var clock = new Stopwatch();
        Level level = game.Level!;
        while (saving.Count < savingFinds)
        {
            List<CollectedItem> items = level.listCollectedItem;
            if (items.Count(item => !item.isCollected) <= 1)
            {
                // The last find would win the level: every item goes back on the map instead.
                foreach (CollectedItem item in items)
                {
                    item.isCollected = false;
                    item.GameObject.SetActive(true);
                }

                host.Step(30);
                continue;
            }

            bool saves = level.saveCollectedItem()!.Count % 5 == 0;
            CollectedItem next = items.First(item => !item.isCollected);
            clock.Restart();
            next.Collect();
            double found = clock.Elapsed.TotalMilliseconds;
            (saves ? saving : plain).Add(found);
            double worst = 0;
            for (int frame = 0; frame < FramesAfter; frame++)
            {
                clock.Restart();
                host.Step();
                worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
            }

            if (saves)
            {
                after.Add(worst);
            }

            host.Step(20);
        }

        host.ThrowIfErrors();

        // The part of a saving find that stays on the frame by design: the game encoded in memory.
        var encode = new List<double>();
        GameData data = DataManager.Instance.gameData!;
        for (int i = 0; i < savingFinds; i++)
        {
            host.Step(30);
            clock.Restart();
            NrbfWriter.ToBytes(data.ToNrbf());
            encode.Add(clock.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"saving-find {Median(saving):F3} {saving.Max():F3} {Median(plain):F3} {plain.Max():F3} {Median(after):F3} {after.Max():F3} {Median(encode):F3}"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // Records no table row has, so they ride along in every save as a long game's would.
    private static void LongProgress(GameData data)
    {
        foreach (ModeGameplay mode in new[] { ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge })
        {
            List<LevelDataSave> list = data.SaveListOf(mode)!;
            for (int i = 0; i < 200; i++)
            {
                list.Add(new LevelDataSave
                {
                    levelKey = mode.ToString().ToLowerInvariant() + "_played_" + (i + 1).ToString(CultureInfo.InvariantCulture),
                    isUnlocked = true,
                    isCompleted = true,
                    listCollectedItem = i % 50 == 0 ? [.. Enumerable.Range(0, 18)] : [],
                });
            }
        }

        for (int level = 1; level <= 200; level++)
        {
            data.dataCollection[level] = [.. Enumerable.Range(level % 40, 20)];
        }
    }
}
