/*
 * Drives the toggle, slider, input field, dropdown and button both through pointer or key input
 * and through code, and checks what they report and show. Listeners append short strings to one
 * shared log, so a test can assert the exact events and their order, including that nothing was
 * reported. Input is only queued until it is flushed, so tests flush before they assert. Fades and
 * button effects take time, which is why frames are run before their end state is read.
 */
using System.Numerics;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

public class WidgetTests
{
    private readonly UiStage _stage = new();
    private readonly List<string> _heard = new();

    [Fact]
    public void A_toggle_notifies_only_real_changes_and_never_when_set_without_notify()
    {
        var node = Ui.Panel("sound", _stage.Canvas.Rect).Size(100, 100).Toggle(true, on => _heard.Add("on=" + on));
        var toggle = node.Get<Toggle>();
        _stage.Host.Step();

        // The toggle is already on, so this changes nothing; the next line does change it, but
        // silently. Together they must leave the log empty.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.Empty(_heard);
        // The checkmark fades out over time, so frames have to pass before its alpha is exactly 0.
        // It follows the silent change too.
        _stage.Host.Run(0.2);
        Assert.Equal(0f, toggle.Graphic!.Tint.A);

        _stage.Tap(node.Rect);
        Assert.True(toggle.IsOn);
        toggle.IsOn = false;
        Assert.Equal(["on=True", "on=False"], _heard);
    }

    /// <summary>
    /// Each expected value differs from the starting 2, so the first assignment is a real change
    /// and is reported once. 4.6 becomes 5 with whole numbers. The last case has its range
    /// reversed, 10 down to 0, and still accepts 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 15f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(10f, 0f, false, 4f, 4f)]
    public void A_slider_clamps_its_value_to_its_range(float min, float max, bool whole, float set, float expected)
    {
        var slider = Ui.Panel("s", _stage.Canvas.Rect).Size(400, 40).Slider(min, max, 2f, v => _heard.Add("v")).Get<Slider>();
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
        Assert.Single(_heard);
        // The comparison uses the clamped or rounded value: 15 becomes 10 again, equal to the
        // current value, so no second event follows.
        slider.Value = set;
        Assert.Single(_heard);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_follows_the_pointer_and_stretches_the_fill()
    {
        var node = Ui.Panel("s", _stage.Canvas.Rect).Size(400, 40).Slider(0f, 1f, 0f);
        var slider = node.Get<Slider>();
        _stage.Host.Step();
        var screen = RectTransformUtility.ScreenRect(node.Rect);

        // Pressing at a quarter and moving to three quarters tells a slider that follows the drag
        // from one that only reacts to the press. The fill is then 0.75 * 400 = 300 wide.
        _stage.Host.Input.Press(new Vector2(screen.X + screen.Width * 0.25f, screen.Center.Y)).MoveTo(new Vector2(screen.X + screen.Width * 0.75f, screen.Center.Y));
        _stage.Host.FlushInput(extraFrames: 0);
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(300f, slider.FillRect!.Rect.Width, 1);

        // The pointer ends 100 pixels beyond the right edge while still held; the value stops at
        // exactly 1.
        _stage.Host.Input.MoveTo(new Vector2(screen.XMax + 100, screen.Center.Y)).Release(new Vector2(screen.XMax + 100, screen.Center.Y));
        _stage.Host.FlushInput();
        Assert.Equal(1f, slider.Value);
        slider.SetValueWithoutNotify(0.5f);
        // The silent setter skips the event, not the display: the fill shrinks to half of 400.
        Assert.Equal(200f, slider.FillRect.Rect.Width, 1);
    }

    private InputField Field(InputField.ContentKind kind = InputField.ContentKind.Standard)
    {
        var field = Ui.Panel("field", _stage.Canvas.Rect).Size(500, 100).InputField(TestFonts.Tiny(), 40, "Type here", kind).Get<InputField>();
        // The prefixes separate edits from the end of editing in the one log, so their order can
        // be checked as well.
        field.OnValueChanged.AddListener(v => _heard.Add("changed " + v));
        field.OnEndEdit.AddListener(v => _heard.Add("end " + v));
        _stage.Host.Step();
        return field;
    }

    [Fact]
    public void Typing_into_a_focused_field_reports_every_edit_and_the_end_of_editing()
    {
        var field = Field();
        // Typed before the field has focus, so these keys must not reach it.
        _stage.Host.Input.Type("AB").KeyPress(Key.Backspace);
        _stage.Host.FlushInput();
        Assert.Empty(_heard);

        _stage.Tap(field.RectTransform);
        // Left puts the caret between A and B without an event. The accented letter therefore
        // lands in the middle, Backspace removes it and not the B, and Enter ends the editing
        // without adding a character.
        _stage.Host.Input.Type("AB").KeyPress(Key.Left).Type("é").KeyPress(Key.Backspace).KeyPress(Key.Enter);
        _stage.Host.FlushInput();
        Assert.Equal(["changed A", "changed AB", "changed AéB", "changed AB", "end AB"], _heard);
        Assert.False(field.IsFocused);
        Assert.Equal("AB", field.TextComponent!.Value);
    }

    [Fact]
    public void Setting_the_value_in_code_notifies_unless_told_not_to_and_the_placeholder_shows_only_when_empty()
    {
        var field = Field();
        field.Text = "BA";
        field.SetTextWithoutNotify("AAB");
        // The silent call has already stored this text, so assigning it again is no change and
        // only "BA" is in the log.
        field.Text = "AAB";
        Assert.Equal(["changed BA"], _heard);
        Assert.False(field.Placeholder!.Enabled);
        field.Text = "";
        Assert.True(field.Placeholder.Enabled);
    }

    /// <summary>
    /// The integer filter keeps a minus only at the start and drops letters and dots. The decimal
    /// filter keeps the first dot only, so "1.2.5x-" becomes "1.25". Standard text loses the tab
    /// but keeps the space.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentKind.IntegerNumber, "-12a.5-3", "-1253")]
    [InlineData(InputField.ContentKind.DecimalNumber, "1.2.5x-", "1.25")]
    [InlineData(InputField.ContentKind.Standard, "a b\tc", "a bc")]
    public void Content_types_filter_typed_and_set_text(InputField.ContentKind kind, string typed, string kept)
    {
        var field = Field(kind);
        _stage.Tap(field.RectTransform);
        _stage.Host.Input.Type(typed);
        _stage.Host.FlushInput();
        Assert.Equal(kept, field.Text);
        // Assigning the whole string has to pass the same filter as typing it letter by letter.
        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_dropdown_clamps_its_value_notifies_changes_and_shows_the_option()
    {
        var caption = Ui.Panel("caption", _stage.Canvas.Rect).Text("", TestFonts.Tiny(), 40).Get<Text>();
        var dropdown = Ui.Panel("dd", _stage.Canvas.Rect).Image().With<Dropdown>(d => d.CaptionText = caption).Get<Dropdown>();
        dropdown.AddOptions(["A", "B", "AB"]);
        dropdown.OnValueChanged.AddListener(i => _heard.Add("i" + i));
        Assert.Equal("A", caption.Value);

        dropdown.Value = 2;
        // With three options, 7 is clamped to 2, which is already selected, so nothing is
        // reported. Later -1 is clamped to 0, a real change from the silently set 1, and gives
        // "i0".
        dropdown.Value = 7;
        dropdown.SetValueWithoutNotify(1);
        dropdown.Value = -1;
        Assert.Equal(["i2", "i0"], _heard);
        Assert.Equal("A", caption.Value);
        // A silent change still updates the caption.
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("B", caption.Value);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_tints_then_returns()
    {
        var node = Ui.Panel("btn", _stage.Canvas.Rect).Size(200, 100).Image().Button();
        var button = node.Get<Button>();
        _stage.Host.Step();
        var centre = UiStage.CentreOf(node.Rect);

        _stage.Host.Input.Press(centre);
        // The button is held for 30 more frames, so its shrink and tint have time to show before
        // they are checked.
        _stage.Host.FlushInput(extraFrames: 30);
        Assert.True(button.IsPressed);
        Assert.True(node.Rect.LocalScale.X < 1f);
        Assert.True(node.Get<Image>().Tint.R < 1f);

        _stage.Host.Input.Release(centre);
        _stage.Host.FlushInput(extraFrames: 30);
        Assert.False(button.IsPressed);
        // Compared with a tolerance, since the scale comes back gradually during the frames after
        // the release.
        Assert.Equal(1f, node.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void Graphics_and_alpha_groups_fade_through_tweens()
    {
        // Starts at the opposite end of both fades: alpha 0 goes to 1, and white to red takes
        // green from 1 to 0. The 0.3 seconds run outlasts both 0.25-second tweens.
        var node = Ui.Panel("p", _stage.Canvas.Rect).Image(color: Color.White).Group(alpha: 0f);
        node.Get<CanvasGroup>().DOFade(1f, 0.25f);
        node.Get<Image>().DOColor(new Color(1f, 0f, 0f), 0.25f);
        _stage.Host.Run(0.3);
        Assert.Equal(1f, node.Get<CanvasGroup>().Alpha, 3);
        Assert.Equal(0f, node.Get<Image>().Color.G, 3);
        _stage.ThrowIfErrors();
    }
}
