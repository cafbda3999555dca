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

// "save-encode-allocation" prints the long game's save file size and the bytes one encode of it allocates.
if (args is ["save-encode-allocation"])
{
    var (file, encode) = SaveLoadBenchmark.EncodeAllocation();
    Console.WriteLine(FormattableString.Invariant($"encode-allocation {file} {encode}"));
    return 0;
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

// "session-frames" plays three levels of three themes in the window and prints the play frames' median, 99th percentile and worst.
if (args is ["session-frames"])
{
    return WindowSession.Frames();
}

// "session-memory LEVELS" plays that many levels in a row in the window and prints the resident memory after each.
if (args is ["session-memory", var levels])
{
    return WindowSession.Memory(int.Parse(levels, CultureInfo.InvariantCulture));
}

// "home-frame ROUNDS [PNG]" times the home screen, fresh and after a level, against a loop drawing only what it shows.
if (args is ["home-frame", var homeRounds, ..] && args.Length <= 3)
{
    return WindowSession.Home(int.Parse(homeRounds, CultureInfo.InvariantCulture), args.Length == 3 ? args[2] : null);
}

// "home-rows ROWS FRAMES" builds the game over level tables of ROWS rows (0: the shipped ones) and times its build and home frame.
if (args is ["home-rows", var tableRows, var homeFrames])
{
    return HomeRows.Run(int.Parse(tableRows, CultureInfo.InvariantCulture), int.Parse(homeFrames, CultureInfo.InvariantCulture));
}

// Medians next to the means: the figures quoted are medians of the iterations.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median));
return 0;
