using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;
using Seekscape.Engine.UI;

namespace Seekscape.Testing;

/// <summary>
/// The player's hand on a headless host: clicks, held presses, drags, wheel notches and keys, each
/// followed by the frames that let the scene take it. Every harness (the flows, the bot, the
/// explorer, the design tool's tests, the benchmarks) plays through these.
/// </summary>
public static class Pointer
{
    /// <summary>A click (press and release) at a screen point.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 at, int frames = 1)
    {
        host.Input.Click(at);
        host.FlushInput(frames);
    }

    /// <summary>A click at the middle of a rectangle on screen.</summary>
    public static void ClickOn(this HeadlessHost host, RectTransform rect, int frames = 1) =>
        host.ClickAt(RectTransformUtility.ScreenRect(rect).Center, frames);

    /// <summary>Two clicks at one point two frames apart.</summary>
    public static void DoubleClickAt(this HeadlessHost host, Vector2 at, int frames = 1)
    {
        host.Input.Click(at).Wait(2).Click(at);
        host.FlushInput(frames);
    }

    /// <summary>A press held for <paramref name="heldFrames"/> frames, released where it began.</summary>
    public static void HoldAt(this HeadlessHost host, Vector2 at, int heldFrames, int frames = 1)
    {
        host.Input.Press(at).Wait(heldFrames).Release(at);
        host.FlushInput(frames);
    }

    /// <summary>A drag from one point to another in <paramref name="steps"/> moves.</summary>
    public static void DragFrom(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 8, int frames = 1)
    {
        host.Input.Drag(from, to, steps);
        host.FlushInput(frames);
    }

    /// <summary>Wheel notches at a point; positive turns away from the player.</summary>
    public static void WheelAt(this HeadlessHost host, Vector2 at, float notches, int frames = 1)
    {
        host.Input.Scroll(at, notches);
        host.FlushInput(frames);
    }

    /// <summary>A key pressed and released, with <paramref name="held"/> down around it when given.</summary>
    public static void PressKey(this HeadlessHost host, Key key, Key? held = null, int frames = 1)
    {
        if (held is { } modifier)
        {
            host.Input.KeyPress(key, modifier);
        }
        else
        {
            host.Input.KeyPress(key);
        }

        host.FlushInput(frames);
    }
}
