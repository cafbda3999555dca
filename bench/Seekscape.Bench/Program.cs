using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Seekscape.Bench;

// "play-window SECONDS [PNG]" plays the largest level in the real window, for the whole-process figures.
if (args is ["play-window", var seconds, ..] && args.Length <= 3)
{
    return PlayWindow.Run(double.Parse(seconds, CultureInfo.InvariantCulture), args.Length == 3 ? args[2] : null);
}

// "draw-ratio ROUNDS" alternates game and bare frames of the level draw and prints their medians and ratio.
if (args is ["draw-ratio", var rounds])
{
    return DrawRatio.Run(int.Parse(rounds, CultureInfo.InvariantCulture));
}

// "saving-find FINDS" times finds in the whole game, those that save apart, and the frames after them.
if (args is ["saving-find", var finds])
{
    return SavingFind.Run(int.Parse(finds, CultureInfo.InvariantCulture));
}

// "save-file-size" writes the save file of a long game and prints its size in bytes.
if (args is ["save-file-size"])
{
    Console.WriteLine(SaveLoadBenchmark.FileSize());
    return 0;
}

// Medians next to the means: the figures quoted are medians of the iterations.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median));
return 0;
