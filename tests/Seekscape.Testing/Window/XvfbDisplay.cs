using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Seekscape.Testing;

/// <summary>
/// A display for the real-window tests: the session's own (DISPLAY set), else a private Xvfb server
/// started for the window tests and stopped once no fixture holds it. Without either the window tests skip.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    // One private server at a time for the whole test process, held by every live fixture: class and
    // collection fixtures come and go in parallel, and one that stopped a server others still used
    // would leave DISPLAY naming a dead server for every other window test.
    private static readonly object Gate = new();
    private static Process? _server;
    private static int _holders;

    public XvfbDisplay()
    {
        lock (Gate)
        {
            _holders++;
            _server ??= StartServer();
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (--_holders > 0 || _server is not { } server)
            {
                return;
            }

            _server = null;
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }

            server.Dispose();
            SetDisplay(null);
        }
    }

    private static Process? StartServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not { } xvfb)
        {
            return null;
        }

        // -displayfd 1: the server picks a free display and prints its number when it is ready; -noreset:
        // a server that resets when the last window closes refuses the next test's window meanwhile.
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset")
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
            throw new InvalidOperationException("Xvfb did not report a display.");
        }

        SetDisplay(":" + line.Trim());
        return server;
    }

    // The window library reads the variable from the process environment, not .NET's copy.
    private static void SetDisplay(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if ((display == null ? UnsetEnv("DISPLAY") : SetEnv("DISPLAY", display, 1)) != 0)
        {
            throw new InvalidOperationException("Could not set DISPLAY for the window library.");
        }
    }

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "the window tests run on Linux"
        : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null ? null
        : "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";

    private static string? FindXvfb()
        => (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);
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
