using System.Numerics;
using System.Text;
using Raylib_cs;
using Seekscape.Engine.Input;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Seekscape.Engine.Backend;

/// <summary>
/// Reads raylib's input (gathered by the previous EndDrawing) into the frame's input state: the
/// mouse in bottom-left-origin pixels, the wheel in engine units (raylib gives about 1 per notch,
/// the engine 0.1), keys and typed characters.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>Engine wheel units per raylib wheel unit (one notch).</summary>
    public const float WheelScale = 0.1f;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    public void Poll(InputState state)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        state.MoveMouse(new Vector2(mouse.X, height - mouse.Y));
        state.SetButton(Seekscape.Engine.Input.MouseButton.Left, Raylib.IsMouseButtonDown(RlMouseButton.Left));
        state.SetButton(Seekscape.Engine.Input.MouseButton.Right, Raylib.IsMouseButtonDown(RlMouseButton.Right));
        state.SetButton(Seekscape.Engine.Input.MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouseButton.Middle));
        state.Wheel += ScaleWheel(Raylib.GetMouseWheelMove());

        for (var k = 1; k < KeyMap.Length; k++)
        {
            state.SetKey((Key)k, Raylib.IsKeyDown(KeyMap[k]));
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                state.Typed.Append(new Rune(c).ToString());
            }
        }
    }

    public static float ScaleWheel(float raylibWheel) => raylibWheel * WheelScale;

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            map[(int)k] = k switch
            {
                >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (k - Key.Alpha0),
                Key.Equals => KeyboardKey.Equal,
                _ => Enum.Parse<KeyboardKey>(k.ToString()),
            };
        }

        return map;
    }
}
