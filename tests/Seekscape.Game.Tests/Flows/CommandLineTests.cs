using System.Diagnostics;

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
            var file = Path.Combine(root.FullName, "a-file");
            File.WriteAllText(file, "kept");
            var dataDir = what switch
            {
                "file" => file,
                "under-file" => Path.Combine(file, "saves"),
                "empty" => "",
                _ => Path.Combine(root.FullName, "saves"),
            };

            var (code, stderr) = Run(["--data-dir", dataDir]);

            Assert.Equal(2, code);
            Assert.StartsWith(line, stderr[0], StringComparison.Ordinal);
            Assert.Single(stderr, l => l.StartsWith("error:", StringComparison.Ordinal) || l.Contains("needs a path", StringComparison.Ordinal));
            Assert.DoesNotContain(stderr, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
            Assert.Equal("kept", File.ReadAllText(file));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    // The window library reads DISPLAY itself: the child runs without it, so no test here opens a window.
    private static (int Code, string[] Stderr) Run(string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Seekscape.dll");
        Assert.True(File.Exists(game), "the game is built next to the tests: " + game);
        var start = new ProcessStartInfo("dotnet", ["exec", game, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
