/*
 * Holds an edited string with a caret and a selection anchor, and keeps a label, a placeholder and
 * a caret graphic in step with them. Focus arrives through ActivateInputField, from a press or
 * from selection, and leaves through DeactivateInputField. While focused, OnUpdateSelected turns
 * the frame's keys into Move, Erase and Append calls, then refreshes the label once. Values set
 * from code go through SetText instead, which applies the same Accepts filter. Code that changes
 * the string must keep both indices within its length and call UpdateLabel afterwards.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Seekscape.Engine.Input;

namespace Seekscape.Engine.UI;

/// <summary>
/// A single-line text field. A press focuses it (caret at the pressed character); while focused it
/// takes the keyboard: typed characters (filtered by the content type and the character limit),
/// Backspace, Delete, Left/Right (with Shift: select), Home/End, Ctrl+A, Enter (submit and end) and
/// Escape (end). Every edit calls the value listeners; ending the edit (also by pressing elsewhere)
/// calls the end-edit listeners. While it has focus the game's key queries report nothing.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler
{
    public enum ContentKind
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
    }

    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private ContentKind _contentType;
    private int _characterLimit;
    private float _caretBlinkRate = 0.85f;
    private float _caretWidth = 3f;
    private Color _caretColor = new(0.2f, 0.2f, 0.2f);
    private Color _selectionColor = new(0.65f, 0.8f, 1f, 0.75f);
    private UIEvent<string> _onValueChanged = new();
    private UIEvent<string> _onEndEdit = new();
    private UIEvent<string> _onSubmit = new();

    [NonSerialized]
    private bool _focused;

    /// <summary>
    /// Index of the gap between characters, from 0 to the text's length; when it equals _anchor
    /// there is no selection.
    /// </summary>
    [NonSerialized]
    private int _caret;

    [NonSerialized]
    private int _anchor;

    [NonSerialized]
    private double _blinkStart;

    /// <summary>
    /// How far the label is shifted left of _labelRest, in the label's units.
    /// </summary>
    [NonSerialized]
    private float _scroll;

    /// <summary>
    /// The label's position without any scrolling, captured once per label by KeepCaretInView.
    /// </summary>
    [NonSerialized]
    private Vector2 _labelRest;

    [NonSerialized]
    private bool _labelRestKnown;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The text graphic that shows the value (its horizontal overflow is turned off).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            // The rest position belongs to the previous label, so it must be captured again for
            // the new one.
            _labelRestKnown = false;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    public ContentKind ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // Passes the present value through the new filter: "12a" becomes "12" under
            // IntegerNumber. Listeners are called only if the value changes.
            SetText(_text, notify: true);
        }
    }

    /// <summary>Maximum number of characters; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public float CaretBlinkRate
    {
        get => _caretBlinkRate;
        set => _caretBlinkRate = value;
    }

    public float CaretWidth
    {
        get => _caretWidth;
        set => _caretWidth = value;
    }

    public Color CaretColor
    {
        get => _caretColor;
        set => _caretColor = value;
    }

    public Color SelectionColor
    {
        get => _selectionColor;
        set => _selectionColor = value;
    }

    public UIEvent<string> OnValueChanged => _onValueChanged;

    public UIEvent<string> OnEndEdit => _onEndEdit;

    /// <summary>Called with the value when Enter ends the edit (before the end-edit listeners).</summary>
    public UIEvent<string> OnSubmit => _onSubmit;

    public bool IsFocused => _focused;

    /// <summary>The caret, as a character index; setting it clears the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _anchor = _caret;
            ResetBlink();
        }
    }

    /// <summary>The fixed end of the selection.</summary>
    public int SelectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The moving end of the selection (the caret).</summary>
    public int SelectionFocusPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            ResetBlink();
        }
    }

    public string SelectedText => _text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>
    /// With a rate of 0.85 the caret shows for 0.85 seconds, hides for 0.85 and repeats every 1.7.
    /// A rate of zero or less keeps it on, and the early test also keeps zero out of the remainder.
    /// </summary>
    internal bool CaretVisible => _focused && (_caretBlinkRate <= 0f || (Scene.Time.UnscaledElapsed - _blinkStart) % (2 * _caretBlinkRate) < _caretBlinkRate);

    private int SelectionStart => Math.Min(_caret, _anchor);

    private int SelectionEnd => Math.Max(_caret, _anchor);

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard (the caret at the end).</summary>
    public void ActivateInputField()
    {
        if (_focused || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        // Set before the event system is called, so that if selecting this object leads back here
        // through OnSelect, the guard above ends the second call.
        _focused = true;
        _caret = _anchor = _text.Length;
        ResetBlink();
        if (EventSystem.Current is { } events)
        {
            events.SetSelectedGameObject(GameObject);
            events.UpdateKeyboardCapture();
        }
    }

    /// <summary>Takes the keyboard away and reports the value to the end-edit listeners.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        // Cleared before anything else is called, so a nested call, for instance from OnDeselect
        // or a listener, returns at the guard and the end of the edit is reported once.
        _focused = false;
        _anchor = _caret;
        EventSystem.Current?.UpdateKeyboardCapture();
        UpdateLabel();
        _onEndEdit.Invoke(_text);
    }

    /// <summary>Selects the whole value.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        EnsureCaret();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        // Ends the edit first, so the end-edit listeners still receive the value when the field is
        // disabled in mid-edit.
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable())
        {
            return;
        }

        // Must come before the caret is placed, because gaining focus puts the caret at the end.
        // On a field that already has focus this does nothing, and the press just moves the caret.
        ActivateInputField();
        if (_textComponent != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(_textComponent.RectTransform, eventData.Position, out var local))
        {
            CaretPosition = _textComponent.CharacterAt(0, local.X);
        }
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>
    /// Handles one frame of keyboard input in a fixed order: erasing, caret moves, select all,
    /// typed characters, then Enter or Escape. Characters typed in the same frame as Enter are
    /// therefore part of the submitted value.
    /// </summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused)
        {
            return;
        }

        var input = Scene.Input;
        var shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        var ctrl = input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl);
        if (input.KeyDown(Key.Backspace))
        {
            Erase(forward: false);
        }

        if (input.KeyDown(Key.Delete))
        {
            Erase(forward: true);
        }

        if (input.KeyDown(Key.Left))
        {
            // Without Shift, an arrow key collapses a selection to its near edge rather than
            // stepping. With the anchor at 2 and the caret at 5, Left goes to 2 and Right goes to
            // 5. Move clamps steps past either end.
            Move(_caret != _anchor && !shift ? SelectionStart : _caret - 1, shift);
        }

        if (input.KeyDown(Key.Right))
        {
            Move(_caret != _anchor && !shift ? SelectionEnd : _caret + 1, shift);
        }

        if (input.KeyDown(Key.Home))
        {
            Move(0, shift);
        }

        if (input.KeyDown(Key.End))
        {
            Move(_text.Length, shift);
        }

        if (ctrl && input.KeyDown(Key.A))
        {
            SelectAll();
        }

        // Typed characters are dropped while Ctrl is held, so a shortcut such as Ctrl+A can't also
        // insert its letter.
        if (!ctrl)
        {
            foreach (var chunk in input.Typed.GetChunks())
            {
                foreach (var c in chunk.Span)
                {
                    Append(c);
                }
            }
        }

        if (input.KeyDown(Key.Enter))
        {
            // Submit listeners run while the field is still focused; the end-edit listeners follow
            // from the call below.
            _onSubmit.Invoke(_text);
            DeactivateInputField();
        }
        else if (input.KeyDown(Key.Escape))
        {
            DeactivateInputField();
        }

        // Move, Erase and Append change only the string and the indices, so this call brings the
        // label, the placeholder and the scroll up to date. Value listeners called during the
        // edits run before it.
        UpdateLabel();
    }

    /// <summary>Caret x in the text component's local space (for the caret graphic).</summary>
    internal float CaretLocalX(int index)
    {
        var text = _textComponent!;
        return text.LineOrigin(0).X + text.CaretOffset(0, index);
    }

    internal (int Start, int End) Selection => (SelectionStart, SelectionEnd);

    private void Move(int to, bool extend)
    {
        // With extend the anchor stays put and the selection grows or shrinks; without it the
        // anchor follows and the selection is cleared.
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend)
        {
            _anchor = _caret;
        }

        ResetBlink();
    }

    /// <summary>
    /// A selection is removed whole, whichever key was pressed. Otherwise Delete takes the
    /// character after the caret and leaves the index alone, while Backspace takes the one before:
    /// "abc" with the caret at 2 becomes "ac" with the caret at 1. At the matching end of the text
    /// nothing changes and no listener is called.
    /// </summary>
    private void Erase(bool forward)
    {
        if (_caret != _anchor)
        {
            DeleteSelection();
        }
        else if (forward && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
        }
        else if (!forward && _caret > 0)
        {
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            _anchor = _caret;
        }
        else
        {
            return;
        }

        ResetBlink();
        _onValueChanged.Invoke(_text);
    }

    private void Append(char c)
    {
        if (char.IsControl(c))
        {
            return;
        }

        var start = SelectionStart;
        // The filter and the limit are tested against the text without the selection, so a full
        // field can still be typed over. With a limit of 3 and the "2" of "123" selected, typing 9
        // tests "13" and gives "193". A refused character leaves the selection as it was.
        var rest = _text.Remove(start, SelectionEnd - start);
        if (!Accepts(rest, start, c) || _characterLimit > 0 && rest.Length >= _characterLimit)
        {
            return;
        }

        _text = rest.Insert(start, c.ToString());
        _caret = _anchor = start + 1;
        ResetBlink();
        _onValueChanged.Invoke(_text);
    }

    private void DeleteSelection()
    {
        var start = SelectionStart;
        _text = _text.Remove(start, SelectionEnd - start);
        _caret = _anchor = start;
    }

    /// <summary>
    /// Decides whether c may be inserted into text at position. In both number kinds a minus is
    /// allowed only at the front and only once, and nothing may go in front of an existing minus:
    /// for "-5" a digit at position 0 is refused, at position 1 it is accepted. Partial input such
    /// as a lone "-" passes, so listeners may receive text that is not yet a number.
    /// </summary>
    private bool Accepts(string text, int position, char c)
    {
        switch (_contentType)
        {
            case ContentKind.IntegerNumber:
                return char.IsAsciiDigit(c) && !(position == 0 && text.StartsWith('-'))
                    || c == '-' && position == 0 && !text.Contains('-');
            case ContentKind.DecimalNumber:
                // Taken from the invariant culture, so the separator is a point whatever the
                // user's regional settings.
                var separator = CultureInfo.InvariantCulture.NumberFormat.NumberDecimalSeparator[0];
                return char.IsAsciiDigit(c) && !(position == 0 && text.StartsWith('-'))
                    || c == separator && !text.Contains(separator) && !(position == 0 && text.StartsWith('-'))
                    || c == '-' && position == 0 && !text.Contains('-');
            default:
                return true;
        }
    }

    /// <summary>
    /// Rebuilds the value one character at a time, testing each as if typed at the end of what was
    /// kept so far. Under IntegerNumber "1-2a" becomes "12": the minus is no longer at the front
    /// and the letter is no digit. Null counts as empty, and the limit counts kept characters, not
    /// those dropped.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var built = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (_characterLimit > 0 && built.Length >= _characterLimit)
            {
                break;
            }

            if (!char.IsControl(c) && Accepts(built.ToString(), built.Length, c))
            {
                built.Append(c);
            }
        }

        var filtered = built.ToString();
        // An unchanged value stops here without a notification, so a listener that writes the same
        // text back doesn't start a loop.
        if (string.Equals(filtered, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = filtered;
        // The indices keep their place where they can and are pulled back only when the new text
        // is shorter.
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        UpdateLabel();
        if (notify)
        {
            _onValueChanged.Invoke(_text);
        }
    }

    private void ResetBlink()
    {
        if (Attached)
        {
            _blinkStart = Scene.Time.UnscaledElapsed;
        }
    }

    private void UpdateLabel()
    {
        // Properties can be set before the field is attached; OnEnable calls this again to apply
        // them.
        if (!Attached)
        {
            return;
        }

        if (_placeholder != null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }

        if (_textComponent == null)
        {
            return;
        }

        _textComponent.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Must be set before KeepCaretInView, which measures the label's current text.
        _textComponent.Value = _text;
        KeepCaretInView();
    }

    /// <summary>Slides the label sideways so the caret stays inside the field.</summary>
    private void KeepCaretInView()
    {
        var label = _textComponent!.RectTransform;
        if (!_labelRestKnown)
        {
            // Captured before the first shift; taken later, it would already include the scroll.
            _labelRest = label.AnchoredPosition;
            _labelRestKnown = true;
            _scroll = 0f;
        }

        if (_textComponent.Font == null)
        {
            return;
        }

        var area = label.Parent as RectTransform;
        // The parent's width is the window the text slides in; if the parent has no RectTransform,
        // the label's own width serves.
        var visible = area?.Rect.Width ?? label.Rect.Width;
        var caretX = _textComponent.CaretOffset(0, _caret);
        var textWidth = _textComponent.PreferredWidth;
        if (textWidth <= visible)
        {
            _scroll = 0f;
        }
        else
        {
            // Scrolls only as far as needed to bring the caret back. With a visible width of 100,
            // a caret width of 3 and the caret at 150, the scroll becomes 53 and the caret sits at
            // 97. If it then moves to 20, the next test sets the scroll to 20 and the caret sits
            // at the left edge.
            if (caretX - _scroll > visible - _caretWidth)
            {
                _scroll = caretX - visible + _caretWidth;
            }

            if (caretX - _scroll < 0f)
            {
                _scroll = caretX;
            }

            // Limits the scroll after text has been removed, so no wide gap stays at the right.
            // The extra caret width leaves room for a caret behind the last character.
            _scroll = Math.Clamp(_scroll, 0f, textWidth - visible + _caretWidth);
        }

        // Computed from the rest position, not the current one, so repeated refreshes don't add
        // up.
        label.AnchoredPosition = _labelRest - new Vector2(_scroll, 0f);
    }

    private void EnsureCaret()
    {
        // Inactive children count too, so enabling the field again doesn't add a second caret.
        if (_textComponent == null || _textComponent.GetComponentInChildren<InputCaret>(includeInactive: true) != null)
        {
            return;
        }

        var go = GameObject.CreateUI("Caret", _textComponent.Transform);
        var rect = go.RectTransform!;
        // Anchors at opposite corners with a zero size delta stretch the caret graphic over the
        // whole label.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        go.AddComponent<InputCaret>().Owner = this;
    }
}
