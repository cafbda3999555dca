/*
 * Keeps an on/off state and fades a mark to match it. Clicks and the IsOn setter both end in Set,
 * which ignores an unchanged value, then stores, shows the mark and calls the listeners last, so
 * they read the new state.
 */
using Seekscape.Engine.Input;

namespace Seekscape.Engine.UI;

/// <summary>An on/off switch: a click flips it; listeners hear only real changes.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private UIEvent<bool> _onValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The mark shown while on (its tint's alpha is faded to 1 or 0).</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowMark(instant: true);
        }
    }

    public UIEvent<bool> OnValueChanged => _onValueChanged;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Sets the mark's alpha without a fade, so an enabled toggle shows its current state at
        // once.
        ShowMark(instant: true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        IsOn = !IsOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        // The 0.1 fade is used only on an attached, active toggle; otherwise the mark jumps to its
        // end alpha.
        ShowMark(instant: !Attached || !IsActiveAndEnabled);
        if (notify)
        {
            _onValueChanged.Invoke(value);
        }
    }

    private void ShowMark(bool instant) => _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f);
}
