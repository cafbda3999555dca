/*
 * Tests the static input facade that game code reads, fed by scripted input on a headless host.
 * Scripted actions are queued on host.Input and reach the facade when the host steps, so a test
 * queues, steps and then asserts. The facade is written as Engine.Input.Input because plain Input
 * means this test namespace here.
 */
using System.Numerics;
using Seekscape.Engine.Backend;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;

namespace Seekscape.Engine.Tests.Input;

public class InputFacadeTests
{
    [Fact]
    public void Wheel_notches_from_the_window_and_from_scripts_give_the_same_engine_units()
    {
        var host = new HeadlessHost();
        host.Input.Scroll(new Vector2(10f, 10f), 3f);
        host.Step();

        // Raylib reports about one unit per notch; the game multiplies the engine value by 7.
        Assert.Equal(3f * RaylibInputSource.ScaleWheel(1f), Engine.Input.Input.MouseScrollDelta.Y, 5);
        // Three notches give 0.3, so one notch is 0.1 engine units.
        Assert.Equal(0.3f, Engine.Input.Input.MouseScrollDelta.Y, 5);
        Assert.Equal(0f, Engine.Input.Input.MouseScrollDelta.X);

        host.Step();
        // The delta belongs to a single frame and returns to zero when nothing more is scrolled.
        Assert.Equal(Vector2.Zero, Engine.Input.Input.MouseScrollDelta);
    }

    [Fact]
    public void A_captured_keyboard_hides_keys_from_game_code_only()
    {
        var host = new HeadlessHost();
        host.Scene.Input.KeyboardCaptured = true;
        host.Input.KeyPress(Key.Space);
        host.Step();

        Assert.False(Engine.Input.Input.GetKeyDown(Key.Space));
        Assert.False(Engine.Input.Input.GetKey(Key.Space));
        // Capture filters only the facade; the scene's own input still reports the key.
        Assert.True(host.Scene.Input.KeyDown(Key.Space));

        Engine.Input.Input.KeyboardCaptured = false;
        // No frame has passed since the press, so lifting the capture makes the same key-down
        // visible. The scripted key press releases in the following frame, hence the key-up after
        // the next step.
        Assert.True(Engine.Input.Input.GetKeyDown(Key.Space));
        host.Step();
        Assert.True(Engine.Input.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void The_mouse_acts_as_touch_zero_through_its_phases()
    {
        var host = new HeadlessHost();
        var seen = new List<(int Count, TouchPhase? Phase, Vector2 Delta)>();
        // Samples the touch once per frame during the input phase. The count is checked first
        // because GetTouch throws when there is no touch.
        host.Scene.AddHook(FramePhase.Input, () =>
        {
            var count = Engine.Input.Input.TouchCount;
            seen.Add(count > 0 ? (count, Engine.Input.Input.GetTouch(0).Phase, Engine.Input.Input.GetTouch(0).DeltaPosition) : (0, null, Vector2.Zero));
        });

        // Each of the six actions takes one frame and yields one entry below. Moving before the
        // press is no touch, holding is Stationary, and going from (10, 10) to (15, 12) is Moved
        // by (5, 2). Releasing at the same spot has no delta.
        host.Input.MoveTo(new Vector2(10f, 10f)).Press(new Vector2(10f, 10f)).Wait().MoveTo(new Vector2(15f, 12f)).Release(new Vector2(15f, 12f)).Wait();
        host.FlushInput(0);

        Assert.Equal(
            [(0, null, Vector2.Zero), (1, TouchPhase.Began, Vector2.Zero), (1, TouchPhase.Stationary, Vector2.Zero),
             (1, TouchPhase.Moved, new Vector2(5f, 2f)), (1, TouchPhase.Ended, Vector2.Zero), (0, null, Vector2.Zero)],
            seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.Input.GetTouch(0));
    }

    [Theory]
    [InlineData(0, MouseButton.Left)]
    [InlineData(1, MouseButton.Right)]
    [InlineData(2, MouseButton.Middle)]
    public void Mouse_button_numbers_map_to_buttons(int number, MouseButton button)
    {
        var host = new HeadlessHost();
        host.Input.Press(Vector2.Zero, button);
        host.Step();

        Assert.True(Engine.Input.Input.GetMouseButtonDown(number));
        Assert.True(Engine.Input.Input.GetMouseButton(number));
        // Checks a neighbouring button, with 2 wrapping to 0, so that a facade ignoring the number
        // would fail.
        Assert.False(Engine.Input.Input.GetMouseButtonDown((number + 1) % 3));
        // Only 0 to 2 are valid; other numbers throw instead of reading as not pressed.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.Input.GetMouseButton(3));
    }
}
