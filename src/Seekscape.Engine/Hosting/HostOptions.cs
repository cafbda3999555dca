/*
 * Turns command-line arguments into an immutable settings record that the window host reads for
 * its size, title and screenshot behaviour. Parse walks the list once, and each recognised option
 * replaces the record with a changed copy, so a repeated option keeps its last value. The helpers
 * fetch an option's value and check its form, moving the shared index past what they consume.
 * Rules that span several options are checked after the walk, so the order of options doesn't
 * matter. Bad input of any of these kinds ends in a FormatException whose message names the option
 * at fault.
 */
using System.Globalization;

namespace Seekscape.Engine.Hosting;

/// <summary>The command line of the game's executable.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// The defaults quoted in this text are typed by hand, so a change to Width, Height or
    /// ScreenshotFrames must be repeated here.
    /// </summary>
    public const string Usage =
        "Usage: Seekscape [--window WxH] [--screenshot PATH [--frames N] [--check-not-blank]] [--data-dir DIR] [--services FILE]\n"
        + "  --window WxH        window size in pixels (default 540x960)\n"
        + "  --screenshot PATH   write a PNG of the window after N frames (default 120) and exit\n"
        + "  --check-not-blank   with --screenshot: exit with 1 when the picture is a single colour\n"
        + "  --data-dir DIR      where saves and preferences live\n"
        + "  --services FILE     settings of the simulated outside services (default: sim-services.json in the data folder)";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>
    /// Parse has no option for this; only an initialiser or a with expression changes it.
    /// </summary>
    public string Title { get; init; } = "Seekscape";

    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrames { get; init; } = 120;

    public bool CheckNotBlank { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The settings file of the simulated outside services, or null for the one in the data folder.</summary>
    public string? ServicesPath { get; init; }

    /// <summary>Parses the arguments; a malformed or unknown option is a <see cref="FormatException"/>.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Needed because an explicit "--frames 120" leaves the same number as the default, so the
        // record alone can't show that the option was given.
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--window":
                    var (w, h) = ParseSize(Value(args, ref i, arg));
                    options = options with { Width = w, Height = h };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = PathValue(args, ref i, arg) };
                    break;
                case "--frames":
                    options = options with { ScreenshotFrames = ParsePositive(Value(args, ref i, arg), arg) };
                    framesGiven = true;
                    break;
                case "--check-not-blank":
                    options = options with { CheckNotBlank = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = PathValue(args, ref i, arg) };
                    break;
                case "--services":
                    options = options with { ServicesPath = PathValue(args, ref i, arg) };
                    break;
                default:
                    throw new FormatException("Unknown option '" + arg + "'.");
            }
        }

        if (options.ScreenshotPath == null && (framesGiven || options.CheckNotBlank))
        {
            throw new FormatException("--frames and --check-not-blank go with --screenshot.");
        }

        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        // A following option is not swallowed as a value: "--screenshot --frames 10" fails at
        // --screenshot. It also means that no value can begin with two dashes.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException(option + " needs a value.");
        }

        // Advances the caller's index, so the loop's own i++ then lands on the next option rather
        // than on this value.
        return args[++i];
    }

    // An empty path would quietly mean the current folder or the default one: never what was meant.
    private static string PathValue(IReadOnlyList<string> args, ref int i, string option)
    {
        var value = Value(args, ref i, option);
        return string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal)
            ? throw new FormatException(option + " needs a path; got '" + value + "'.")
            : value;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        var x = text.IndexOfAny(['x', 'X']);
        // The first test covers both a missing separator (-1) and an empty width (0), and must
        // come first because slicing with -1 would throw. For "540x960" x is 3, giving "540" and
        // "960"; "540x960x2" fails because "960x2" is not a number.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 64 or > 8192 || h is < 64 or > 8192)
        {
            throw new FormatException("--window expects WIDTHxHEIGHT in pixels (64 to 8192 each), e.g. 540x960; got '" + text + "'.");
        }

        return (w, h);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5" and " 5" are refused, as are numbers too
    /// large for an int.
    /// </summary>
    private static int ParsePositive(string text, string option)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException(option + " expects a whole number above 0; got '" + text + "'.");
}
