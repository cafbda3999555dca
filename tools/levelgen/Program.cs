/*
 * Runs the levelgen command line: the first argument picks a command, and the result of the chosen
 * Commands method becomes the exit code. Generate and check share one method and differ only in
 * whether it writes, while preview first has its options parsed into a PreviewOptions. A
 * FormatException on the way ends as its message followed by the usage text.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Engine.Assets;
using Seekscape.LevelGen;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

// levelgen generate | check | preview: see Usage.
const string Usage = """
    Usage:
      levelgen generate            write the levels, their placements and the level tables under assets/
      levelgen check               regenerate in memory; fail when the committed files differ or do not validate
      levelgen preview --level KEY --out FILE.png [--mode Classic|Pair|Timming|SpecialChallenge|HardChallenge]
                       [--area N] [--zoom SIZE] [--at X,Y] [--open] [--window WxH]
                                   draw a level in the game window and save a screenshot
    """;

try
{
    var command = args.Length > 0 ? args[0] : "";
    // The repository is taken to be the folder that holds the resolved assets path.
    var repository = Path.GetDirectoryName(AssetPaths.Resolve(null))!;
    return command switch
    {
        "generate" => Commands.Generate(repository, write: true),
        "check" => Commands.Generate(repository, write: false),
        "preview" => Commands.Preview(PreviewOptions.Parse(args.Skip(1).ToList())),
        _ => Commands.Fail(Usage),
    };
}
catch (FormatException e)
{
    return Commands.Fail(e.Message + "\n" + Usage);
}

/// <summary>What the preview command draws.</summary>
internal sealed record PreviewOptions(string Level, string Out, ModeGameplay Mode, int Area, float Zoom, Vector2? At, bool Open, int Width, int Height)
{
    /// <summary>
    /// Reads the options in any order over the defaults set here; a repeated option overrides the
    /// earlier one. Numbers use the invariant culture, so 1.5 reads the same on any machine.
    /// </summary>
    public static PreviewOptions Parse(List<string> args)
    {
        string? level = null, output = null;
        var mode = ModeGameplay.Classic;
        var area = 1;
        var zoom = 10f;
        Vector2? at = null;
        var open = false;
        var (width, height) = (540, 960);
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i on to the value, so the loop does not take it for an option. At the end of
            // the list i stays put, and the error names the option itself.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException(args[i] + " needs a value.");
            switch (args[i])
            {
                case "--level": level = Value(); break;
                case "--out": output = Value(); break;
                // Case matters here: Classic is accepted, classic is not.
                case "--mode": mode = Enum.TryParse<ModeGameplay>(Value(), out var m) ? m : throw new FormatException("Unknown mode."); break;
                case "--area": area = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--zoom": zoom = float.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--open": open = true; break;
                case "--at":
                    var xy = Value().Split(',');
                    // For example, 1.5,-2 becomes the point (1.5, -2); a space after the comma
                    // would split the argument in the shell.
                    at = xy.Length == 2 ? new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)) : throw new FormatException("--at expects X,Y.");
                    break;
                case "--window":
                    var wh = Value().Split('x');
                    (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
                    break;
                default: throw new FormatException("Unknown option " + args[i] + ".");
            }
        }

        // The two required options are checked last, so an unknown option is reported before a
        // missing one.
        return new PreviewOptions(
            level ?? throw new FormatException("--level is needed."),
            output ?? throw new FormatException("--out is needed."),
            mode, area, zoom, at, open, width, height);
    }
}
