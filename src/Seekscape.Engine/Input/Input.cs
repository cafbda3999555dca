using System.Numerics;

namespace Seekscape.Engine.Input;

/// <summary>
/// The current scene's input in the style game code expects. Screen positions are pixels from the
/// bottom-left, y up. Mouse buttons: 0 left, 1 right, 2 middle. The left button doubles as touch 0.
/// </summary>
public static class Input
{
    private static InputState State => Scene.Current.Input;

    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>The wheel this frame in y (about 0.1 per notch, positive away from the user); x is 0.</summary>
    public static Vector2 MouseScrollDelta => new(0f, State.Wheel);

    /// <summary>While true, the key queries below report nothing (a text field has the keyboard).</summary>
    public static bool KeyboardCaptured
    {
        get => State.KeyboardCaptured;
        set => State.KeyboardCaptured = value;
    }

    public static bool GetMouseButton(int button) => State.ButtonHeld(ToButton(button));

    public static bool GetMouseButtonDown(int button) => State.ButtonDown(ToButton(button));

    public static bool GetMouseButtonUp(int button) => State.ButtonUp(ToButton(button));

    public static bool GetKey(Key key) => !State.KeyboardCaptured && State.KeyHeld(key);

    public static bool GetKeyDown(Key key) => !State.KeyboardCaptured && State.KeyDown(key);

    public static bool GetKeyUp(Key key) => !State.KeyboardCaptured && State.KeyUp(key);

    /// <summary>1 while the left button is held and in the frame it comes up, else 0.</summary>
    public static int TouchCount
    {
        get
        {
            var s = State;
            return s.ButtonHeld(MouseButton.Left) || s.ButtonUp(MouseButton.Left) ? 1 : 0;
        }
    }

    public static bool TouchSupported => false;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "There are " + TouchCount + " touches this frame.");
        }

        var s = State;
        var phase = s.ButtonDown(MouseButton.Left) ? TouchPhase.Began
            : s.ButtonUp(MouseButton.Left) ? TouchPhase.Ended
            : s.MouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, s.MousePosition, s.MouseDelta, phase);
    }

    private static MouseButton ToButton(int button) => button is >= 0 and <= 2
        ? (MouseButton)button
        : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
}
