using System.Numerics;

namespace Seekscape.Engine.Input;

/// <summary>
/// Input written by tests: each call queues a step that is applied at the start of a later frame,
/// one step per frame, so a press and its release land on different frames as with a real mouse.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _steps = new();

    public bool Idle => _steps.Count == 0;

    public void Poll(InputState state)
    {
        if (_steps.Count > 0)
        {
            _steps.Dequeue()(state);
        }
    }

    public ScriptedInput MoveTo(Vector2 screen)
    {
        _steps.Enqueue(s => s.MoveMouse(screen));
        return this;
    }

    public ScriptedInput Press(Vector2 screen, MouseButton button = MouseButton.Left)
    {
        _steps.Enqueue(s =>
        {
            s.MoveMouse(screen);
            s.SetButton(button, true);
        });
        return this;
    }

    public ScriptedInput Release(Vector2 screen, MouseButton button = MouseButton.Left)
    {
        _steps.Enqueue(s =>
        {
            s.MoveMouse(screen);
            s.SetButton(button, false);
        });
        return this;
    }

    /// <summary>A press and a release at the same point on consecutive frames.</summary>
    public ScriptedInput Click(Vector2 screen) => Press(screen).Release(screen);

    /// <summary>Press at one point, move in even steps (one per frame) and release at the other.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        return Release(to);
    }

    /// <summary>Wheel notches at a point (about 0.1 engine units per notch).</summary>
    public ScriptedInput Scroll(Vector2 screen, float notches)
    {
        _steps.Enqueue(s =>
        {
            s.MoveMouse(screen);
            s.Wheel += notches * 0.1f;
        });
        return this;
    }

    public ScriptedInput KeyPress(Key key)
    {
        _steps.Enqueue(s => s.SetKey(key, true));
        _steps.Enqueue(s => s.SetKey(key, false));
        return this;
    }

    /// <summary>A key pressed and released while another (a Shift key, say) is held around it.</summary>
    public ScriptedInput KeyPress(Key key, Key held)
    {
        _steps.Enqueue(s => s.SetKey(held, true));
        KeyPress(key);
        _steps.Enqueue(s => s.SetKey(held, false));
        return this;
    }

    public ScriptedInput Type(string text)
    {
        _steps.Enqueue(s => s.Typed.Append(text));
        return this;
    }

    /// <summary>A frame with no new input.</summary>
    public ScriptedInput Wait(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _steps.Enqueue(static _ => { });
        }

        return this;
    }
}
