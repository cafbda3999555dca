/*
 * Runs the built game as a child process and judges it by its exit code and its stderr lines.
 * CommandLineTests takes the display away and expects each start to be refused with code 2.
 * UnwritableOutputTests keeps the display and breaks one output at a time: a failing journal still
 * ends in code 0, a failing screenshot in 1. Both classes start the game through Run, and each
 * test works in its own temporary folder, deleted even when an assertion fails.
 */
using System.Diagnostics;
using Seekscape.Engine.Tests.Window;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The executable itself: a start it cannot make ends with one clear line and code 2, never a stack trace or a crash.</summary>
public class CommandLineTests
{
    public static TheoryData<string, string> Refusals => new()
    {
        { "file", "error: cannot use the data folder " },
        { "under-file", "error: cannot create the data folder " },
        { "empty", "--data-dir needs a path; got ''." },
        { "no-display", "error: no display (DISPLAY is not set): run it under a desktop session or xvfb-run -a " },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_that_cannot_be_made_says_why_in_one_line_and_exits_with_2(string what, string line)
    {
        var root = Directory.CreateTempSubdirectory("seekscape-cli-");
        try
        {
            // One file serves two cases, as the data folder itself and as the parent of one. Its
            // content is compared at the end to show that the refused start did not overwrite it.
            var file = Path.Combine(root.FullName, "a-file");
            File.WriteAllText(file, "kept");
            // The last arm, taken by "no-display", gives a usable path, so the missing display is
            // the one thing left to refuse. The other cases lack a display too and yet must report
            // the path, so the path has to be checked first.
            var dataDir = what switch
            {
                "file" => file,
                "under-file" => Path.Combine(file, "saves"),
                "empty" => "",
                _ => Path.Combine(root.FullName, "saves"),
            };

            var (code, stderr) = Run(["--data-dir", dataDir], display: false);

            Assert.Equal(2, code);
            Assert.StartsWith(line, stderr[0], StringComparison.Ordinal);
            // The message for an empty path has no "error:" prefix, so the filter accepts either
            // form and still demands exactly one such line.
            Assert.Single(stderr, l => l.StartsWith("error:", StringComparison.Ordinal) || l.Contains("needs a path", StringComparison.Ordinal));
            Assert.DoesNotContain(stderr, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
            Assert.Equal("kept", File.ReadAllText(file));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>Runs the built game with the arguments; without <paramref name="display"/> the child has no DISPLAY.</summary>
    internal static (int Code, string[] Stderr) Run(string[] args, bool display)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Seekscape.dll");
        Assert.True(File.Exists(game), "the game is built next to the tests: " + game);
        var start = new ProcessStartInfo("dotnet", ["exec", game, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!display)
        {
            // The child inherits this process's environment, so both variables are removed; with
            // only DISPLAY gone, a Wayland session could still offer a display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        // Both streams are drained while the child runs. If one were left unread, its pipe could
        // fill up and block the child until the wait below timed out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}

/// <summary>The real game in a window whose output cannot be written: a full disk under the call journal, a screenshot path under a file.</summary>
public class UnwritableOutputTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [WindowFact]
    public void A_call_journal_on_a_full_disk_is_switched_off_with_one_error_and_the_start_finishes()
    {
        _ = display;
        var root = Directory.CreateTempSubdirectory("seekscape-cli-");
        try
        {
            // Every write to /dev/full fails as a full disk does, after the file opened fine.
            var data = Path.Combine(root.FullName, "data");
            Directory.CreateDirectory(data);
            File.CreateSymbolicLink(Path.Combine(data, "sim-services-calls.jsonl"), "/dev/full");
            var shot = Path.Combine(root.FullName, "shot.png");

            var (code, stderr) = CommandLineTests.Run(["--data-dir", data, "--screenshot", shot, "--frames", "150"], display: true);

            Assert.Equal(0, code);
            // Other stderr output is allowed; the single error line shows that later journal
            // writes do not each report the failure again.
            var errors = stderr.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToArray();
            var line = Assert.Single(errors);
            Assert.StartsWith("error: [sim] cannot write " + Path.Combine(data, "sim-services-calls.jsonl") + ": No space left on device", line, StringComparison.Ordinal);
            // The save lies in the same folder as the journal, so its presence shows that only the
            // journal was given up.
            Assert.True(File.Exists(Path.Combine(data, "GameData.gd")), "the new game was saved");
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_once_and_the_game_exits_with_1()
    {
        _ = display;
        var root = Directory.CreateTempSubdirectory("seekscape-cli-");
        try
        {
            var file = Path.Combine(root.FullName, "a-file");
            File.WriteAllText(file, "kept");
            // The parent of this path is a regular file, so the screenshot cannot be created
            // there, while the data folder beside it stays usable.
            var shot = Path.Combine(file, "shot.png");

            var (code, stderr) = CommandLineTests.Run(["--data-dir", Path.Combine(root.FullName, "data"), "--screenshot", shot, "--frames", "5"], display: true);

            Assert.Equal(1, code);
            Assert.StartsWith("error: Cannot write the screenshot " + shot + ": ", Assert.Single(stderr, l => l.Contains("screenshot", StringComparison.Ordinal)), StringComparison.Ordinal);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
