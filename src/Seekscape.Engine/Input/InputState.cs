using System.Numerics;
using System.Text;

namespace Seekscape.Engine.Input;

/// <summary>
/// The raw input of one frame: what the window (or a test script) reported. Screen coordinates
/// are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[3];
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _up = new bool[3];
    private readonly bool[] _keyHeld = new bool[(int)Key.Count];
    private readonly bool[] _keyDown = new bool[(int)Key.Count];
    private readonly bool[] _keyUp = new bool[(int)Key.Count];

    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Scroll this frame in engine units (about 0.1 per wheel notch; positive is away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>
    /// Set by the UI while a text field has the keyboard: the <see cref="Input"/> facade then reports
    /// no keys to game code (shortcuts such as Space stay quiet); the raw key state here is unchanged.
    /// </summary>
    public bool KeyboardCaptured { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public StringBuilder Typed { get; } = new();

    public bool ButtonHeld(MouseButton b) => _held[(int)b];

    public bool ButtonDown(MouseButton b) => _down[(int)b];

    public bool ButtonUp(MouseButton b) => _up[(int)b];

    public bool KeyHeld(Key k) => _keyHeld[(int)k];

    public bool KeyDown(Key k) => _keyDown[(int)k];

    public bool KeyUp(Key k) => _keyUp[(int)k];

    /// <summary>Starts a frame: the edge flags, wheel and typed text of the last frame are cleared.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Wheel = 0f;
        MouseDelta = Vector2.Zero;
        Typed.Clear();
    }

    public void SetButton(MouseButton b, bool held)
    {
        var i = (int)b;
        if (_held[i] == held)
        {
            return;
        }

        _held[i] = held;
        if (held)
        {
            _down[i] = true;
        }
        else
        {
            _up[i] = true;
        }
    }

    public void SetKey(Key k, bool held)
    {
        var i = (int)k;
        if (_keyHeld[i] == held)
        {
            return;
        }

        _keyHeld[i] = held;
        if (held)
        {
            _keyDown[i] = true;
        }
        else
        {
            _keyUp[i] = true;
        }
    }

    public void MoveMouse(Vector2 to)
    {
        MouseDelta += to - MousePosition;
        MousePosition = to;
    }
}
