using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Seekscape.Testing;

/// <summary>
/// A display for the real-window tests: the session's own (DISPLAY set), else one private Xvfb
/// server for the whole test process. Without either the window tests skip.
/// </summary>
public sealed class XvfbDisplay
{
    // The server starts once, when the window tests are found (before tests run on many threads):
    // the process environment is written then and never again (setenv while another thread reads
    // the environment is undefined behaviour), and the server lives until the process ends, so no
    // window test meets a display that has gone or is still coming up.
    private static readonly Process? Server = Start();

    private static Process? Start()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not { } xvfb)
        {
            return null;
        }

        // -displayfd 1: the server picks a free display and prints its number when it is ready.
        // -noreset: an X server resets when its last client leaves, and a window opened during the
        // reset is turned away; every window test closes its window before the next opens one.
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -noreset -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line))
        {
            server.Kill();
            return null;
        }

        var display = ":" + line.Trim();
        Environment.SetEnvironmentVariable("DISPLAY", display);

        // The window library reads the variable from the process environment, not .NET's copy.
        if (SetEnv("DISPLAY", display, 1) != 0)
        {
            throw new InvalidOperationException("Could not set DISPLAY for the window library.");
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        return server;
    }

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "the window tests run on Linux"
        : Server != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null
        : FindXvfb() == null ? "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)"
        : "no display: Xvfb did not start";

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    private static string? FindXvfb()
        => (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);
}
/// <summary>A test that opens the real window; skipped with the reason when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.Unavailable is { } reason)
        {
            Skip = "Needs a real window: " + reason + ".";
        }
    }
}

/// <summary>A theory that opens the real window; skipped with the reason when no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbDisplay.Unavailable is { } reason)
        {
            Skip = "Needs a real window: " + reason + ".";
        }
    }
}
