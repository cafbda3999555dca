using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Seekscape.Engine.Tests.Window;

/// <summary>
/// A display for the real-window tests: the session's own (DISPLAY set), else a private Xvfb server
/// started once for the test process and stopped when it exits. Without either the window tests skip.
/// </summary>
public sealed class XvfbDisplay
{
    // One private server for the whole test process: class and collection fixtures come and go in
    // parallel, and a fixture that stopped its own server would leave DISPLAY naming a dead one for
    // every other window test. The server stops when the test process exits.
    private static readonly Lazy<Process?> Server = new(StartServer, LazyThreadSafetyMode.ExecutionAndPublication);

    public XvfbDisplay()
    {
        _ = Server.Value;
    }

    private static Process? StartServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not { } xvfb)
        {
            return null;
        }

        // -displayfd 1: the server picks a free display and prints its number when it is ready.
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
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

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);

        // The window library reads the variable from the process environment, not .NET's copy.
        var display = ":" + line.Trim();
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (SetEnv("DISPLAY", display, 1) != 0)
        {
            throw new InvalidOperationException("Could not set DISPLAY for the window library.");
        }

        return server;
    }

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "the window tests run on Linux"
        : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null ? null
        : "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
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
