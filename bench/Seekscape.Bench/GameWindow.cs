using System.Diagnostics;
using Raylib_cs;
using Seekscape.Engine;
using Seekscape.Engine.Backend;
using Seekscape.Engine.Rendering;

namespace Seekscape.Bench;

/// <summary>
/// Draws a headless-stepped scene into a real window at the end of every frame (or every n-th), so
/// a scripted player drives the game while its textures, draws and GPU memory are real, and keeps
/// the wall time of each whole frame (its step from the first hook to the draw's end).
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Scene _scene;
    private readonly RaylibWindow _window;
    private long _frameStart;

    public GameWindow(Scene scene, int drawEvery = 1)
    {
        _scene = scene;
        DrawEvery = drawEvery;
        _window = RaylibWindow.Open(scene.Screen.Width, scene.Screen.Height, "bench", 1, [255, 255, 255, 255]);
        _window.SetTargetFps(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var residency = TextureResidency.Of(scene);
        Context = new RaylibDrawContext { Residency = residency };
        residency.Uploader = Context;
        scene.AddHook(FramePhase.Input, FrameStarts);
        scene.AddHook(FramePhase.Draw, Draw);
    }

    public RaylibDrawContext Context { get; }

    public int DrawEvery { get; set; }

    /// <summary>Called with each drawn frame's milliseconds.</summary>
    public Action<double>? FrameDone { get; set; }

    public void Dispose()
    {
        _scene.RemoveHook(FramePhase.Input, FrameStarts);
        _scene.RemoveHook(FramePhase.Draw, Draw);
        TextureResidency.Of(_scene).Uploader = null;
        Context.Dispose();
        _window.Dispose();
    }

    /// <summary>Draws the scene once, outside any frame (for a measured loop).</summary>
    public void DrawNow()
    {
        _window.BeginFrame();
        Context.Begin(_scene.Screen.Width, _scene.Screen.Height);
        RenderWorld.Of(_scene).Render(Context);
        Context.End();
        _window.EndFrame();
    }

    public bool Screenshot(string path) => _window.SaveScreenshot(path);

    private void FrameStarts() => _frameStart = Stopwatch.GetTimestamp();

    private void Draw()
    {
        if (_scene.Time.FrameCount % DrawEvery != 0)
        {
            return;
        }

        DrawNow();
        FrameDone?.Invoke(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
    }
}
