using Raylib_cs;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Backend;

/// <summary>The one window of the process: opening, frame begin/end, state queries, screenshots, closing.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private bool _closed;

    private RaylibWindow()
    {
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimized => Raylib.IsWindowMinimized();

    /// <summary>Opens a fixed-size window; throws when the display takes no client or there is no usable GL driver.</summary>
    public static unsafe RaylibWindow Open(int width, int height, string title, int iconSize, byte[] iconRgba)
    {
        // The library crashes instead of failing when it cannot connect: connect first, and stay
        // connected until its window is up.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        using var connection = XConnection.TryOpen(display)
            ?? throw new InvalidOperationException("The display " + display + " refused the connection (no authorisation for it, or too many clients).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a " + width + "x" + height + " window (no display, or no usable OpenGL driver).");
        }

        // Escape belongs to the game (it is the back key), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Mirrored sprites reverse the winding of their quads; nothing here is 3D.
        Rlgl.DisableBackfaceCulling();
        fixed (byte* data = iconRgba)
        {
            Raylib.SetWindowIcon(new Image { Data = data, Width = iconSize, Height = iconSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
        {
            Log.Warning("Asked for a " + width + "x" + height + " window, got " + Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight() + ".");
        }

        return new RaylibWindow();
    }

    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Presents the frame, waits for the target frame time and gathers the next input.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG file; call before <see cref="EndFrame"/>.
    /// Returns whether the picture holds more than one colour (a blank screen means drawing failed).
    /// </summary>
    public unsafe bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory != null)
            {
                Directory.CreateDirectory(directory);
            }

            // The screen comes back as 8-bit RGBA rows, top first.
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            PngWriter.Write(path, pixels, image.Width, image.Height);
            var first = pixels[..3];
            for (var i = 4; i < pixels.Length; i += 4)
            {
                if (!pixels.Slice(i, 3).SequenceEqual(first))
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Raylib.CloseWindow();
    }
}
