using System.Diagnostics;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Backend;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Hosting;

/// <summary>
/// Runs a scene in the window: a fixed-size portrait window at the target frame rate, input from
/// mouse and keyboard, the scene drawn in the draw phase, focus/minimise/close (and SIGTERM or
/// Ctrl+C, see <see cref="QuitSignals"/>) turned into the application callbacks, and an optional
/// screenshot-and-exit, or screenshots and the end of the run when a driver asks for them.
/// </summary>
public sealed class WindowHost
{
    private QuitSignals? _signals;
    private RaylibWindow? _window;
    private RaylibDrawContext? _context;
    private int _framesDrawn;
    private bool _screenshotDone;
    private bool _screenshotBlank;
    private bool _screenshotFailed;
    private string? _requestedShot;
    private bool _closeRequested;

    public WindowHost(HostOptions options, Scene? scene = null)
    {
        Options = options;
        Scene = scene ?? new Scene();
        Scene.Screen.Width = options.Width;
        Scene.Screen.Height = options.Height;
    }

    public HostOptions Options { get; }

    /// <summary>
    /// When set, the screenshot is taken at the first drawn frame this answers true, and
    /// <see cref="HostOptions.ScreenshotFrames"/> is how long to wait for it: a run that reaches that
    /// many frames first ends without a screenshot. A driver that waits for a moment of play (a
    /// level in view, a popup open) needs this, since how many frames that takes depends on the machine.
    /// </summary>
    public Func<bool>? ScreenshotWhen { get; set; }

    /// <summary>
    /// Asks for a screenshot of the next drawn frame, written to <paramref name="path"/>; a driver
    /// takes several pictures of one run this way (booting the game once), waiting for
    /// <see cref="ScreenshotPending"/> to clear before it changes the scene for the next. A picture
    /// that cannot be written is logged and makes <see cref="Run"/> fail.
    /// </summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_requestedShot != null)
        {
            throw new InvalidOperationException("A screenshot is already waiting for its frame: " + _requestedShot);
        }

        _requestedShot = path;
    }

    /// <summary>True from a screenshot's request until the frame it pictures has been written.</summary>
    public bool ScreenshotPending => _requestedShot != null;

    /// <summary>Ends the run after the current frame, as closing the window does.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>
    /// Null when a window can be opened here; else the one line that says how to run the game.
    /// Asked before anything starts, since the window library crashes without a display.
    /// </summary>
    public static string? DisplayProblem()
        => DisplayProbe.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is { } why
            ? "no display (" + why + "): run it under a desktop session or xvfb-run -a " + CommandLine()
            : null;

    public Scene Scene { get; }

    /// <summary>Opens the window and runs frames until it closes; returns the process exit code.</summary>
    public int Run()
    {
        if (DisplayProblem() is { } noDisplay)
        {
            Log.Error(noDisplay);
            return 2;
        }

        using var signals = _signals = new QuitSignals();
        try
        {
            _window = RaylibWindow.Open(Options.Width, Options.Height, Options.Title, WindowIcon.Size, WindowIcon.Pixels());
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.Error(e.Message);
            return 1;
        }

        var residency = TextureResidency.Of(Scene);
        _context = new RaylibDrawContext { Residency = residency };
        residency.Uploader = _context;
        var audio = RaylibAudio.TryOpen();
        AudioPlayback.Of(Scene).Output = audio;
        Haptics.Of(Scene).CueEnabled = true;
        Scene.Screen.Width = _window.Width;
        Scene.Screen.Height = _window.Height;
        Scene.InputSource = new RaylibInputSource();
        Scene.AddHook(FramePhase.Draw, DrawFrame);
        try
        {
            Loop(_window);
            Scene.SendApplicationQuit();
        }
        finally
        {
            Scene.RemoveHook(FramePhase.Draw, DrawFrame);
            TextureResidency.Of(Scene).Uploader = null;
            Scene.InputSource = null;
            AudioPlayback.Of(Scene).Output = null;
            audio?.Dispose();
            _context.Dispose();
            _window.Dispose();
            _window = null;
        }

        if (_screenshotFailed)
        {
            return 1;
        }

        if (Options.ScreenshotPath != null && !_screenshotDone)
        {
            Log.Error("The window closed before the screenshot was taken.");
            return 1;
        }

        if (Options.CheckNotBlank && _screenshotBlank)
        {
            Log.Error("The screenshot " + Options.ScreenshotPath + " is blank (one colour).");
            return 1;
        }

        return 0;
    }

    private void Loop(RaylibWindow window)
    {
        var focused = true;
        var minimized = false;
        var fps = 0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!_signals!.Requested && !window.CloseRequested && !_screenshotDone && !_closeRequested)
        {
            if (window.Focused != focused)
            {
                focused = !focused;
                Scene.SendApplicationFocus(focused);
            }

            if (window.Minimized != minimized)
            {
                minimized = !minimized;
                Scene.SendApplicationPause(minimized);
            }

            if (Scene.Time.TargetFrameRate != fps)
            {
                fps = Scene.Time.TargetFrameRate;
                window.SetTargetFps(fps);
            }

            var now = clock.Elapsed;
            Scene.Step((float)(now - last).TotalSeconds);
            last = now;
        }
    }

    private void DrawFrame()
    {
        var window = _window!;
        var context = _context!;
        window.BeginFrame();
        try
        {
            context.Begin(window.Width, window.Height);
            RenderWorld.Of(Scene).Render(context);
            context.End();
            _framesDrawn++;
            if (Options.ScreenshotPath != null && !_screenshotDone && ScreenshotWhen != null && _framesDrawn >= Options.ScreenshotFrames && !ScreenshotWhen())
            {
                _screenshotDone = true;
                _screenshotFailed = true;
                Log.Error("The moment for the screenshot " + Options.ScreenshotPath + " did not come within " + Options.ScreenshotFrames + " frames.");
            }

            if (Options.ScreenshotPath != null && !_screenshotDone && (ScreenshotWhen is { } ready ? ready() : _framesDrawn >= Options.ScreenshotFrames))
            {
                // Tried once: a path that cannot be written ends the run instead of failing every frame.
                _screenshotDone = true;
                try
                {
                    _screenshotBlank = !window.SaveScreenshot(Options.ScreenshotPath);
                    Log.Info("Screenshot written to " + Options.ScreenshotPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    _screenshotFailed = true;
                    Log.Error("Cannot write the screenshot " + Options.ScreenshotPath + ": " + e.Message);
                }
            }

            if (_requestedShot is { } requested)
            {
                _requestedShot = null;
                try
                {
                    window.SaveScreenshot(requested);
                    Log.Info("Screenshot written to " + requested);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    _screenshotFailed = true;
                    Log.Error("Cannot write the screenshot " + requested + ": " + e.Message);
                }
            }
        }
        finally
        {
            window.EndFrame();
        }
    }

    private static string CommandLine()
    {
        // The first argument is the game's assembly; run through the dotnet host, the host comes first.
        var args = Environment.GetCommandLineArgs();
        var host = Environment.ProcessPath;
        string[] words = host != null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? [host, .. args] : [host ?? args[0], .. args.Skip(1)];
        return string.Join(' ', words.Select(w => w.Contains(' ', StringComparison.Ordinal) ? "'" + w + "'" : w));
    }
}
