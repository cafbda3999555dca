/*
 * Derives one visual state from four inputs (the interactable flag, alpha groups above, pointer
 * flags and selection) and shows it as a tint, a scale or both. Event handlers only set a flag and
 * call RefreshState, which reads CurrentState and does nothing when that state is already shown.
 * LateUpdate calls it too, which picks up changes that raise no event here, such as an alpha group
 * being switched off. OnDisable clears the flags and the visuals, so the next enable starts
 * afresh.
 */
using System.Numerics;
using Seekscape.Engine.Input;

namespace Seekscape.Engine.UI;

/// <summary>
/// Base of the interactive widgets: an interactable flag (also switched off by alpha groups above
/// that are not interactable), the pointer's hover and press state, and the visual feedback of
/// that state: a tint cross-faded on the target graphic and/or a scale while pressed.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum TransitionMode
    {
        None,
        ColorTint,
        Scale,
        ColorTintAndScale,
    }

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    private bool _interactable = true;
    private TransitionMode _transition = TransitionMode.ColorTint;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;
    private float _pressedScale = 0.95f;
    private Transform? _scaleTarget;

    [NonSerialized]
    private bool _pointerInside;

    [NonSerialized]
    private bool _pointerDown;

    [NonSerialized]
    private bool _hasSelection;

    /// <summary>
    /// True while the target is shrunk; _restScale holds a meaningful value only then.
    /// </summary>
    [NonSerialized]
    private bool _scaled;

    [NonSerialized]
    private Vector3 _restScale;

    /// <summary>
    /// The state last applied to the visuals; it counts only while _shownOnce is true.
    /// </summary>
    [NonSerialized]
    private SelectionState _shown;

    /// <summary>
    /// Without this flag a first refresh in Normal would equal the default of _shown and be
    /// skipped.
    /// </summary>
    [NonSerialized]
    private bool _shownOnce;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            RefreshState(instant: false);
        }
    }

    public TransitionMode Transition
    {
        get => _transition;
        set => _transition = value;
    }

    /// <summary>The graphic tinted by the state (the own graphic when none is set).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    /// <summary>
    /// Read when a state is applied, so colors set while a state lasts appear at the next state
    /// change or enable.
    /// </summary>
    public ColorBlock Colors
    {
        get => _colors;
        set => _colors = value;
    }

    /// <summary>Scale factor while pressed, for the scale transitions.</summary>
    public float PressedScale
    {
        get => _pressedScale;
        set => _pressedScale = value;
    }

    /// <summary>What the pressed scale applies to (the own transform when none is set).</summary>
    public Transform? ScaleTarget
    {
        get => _scaleTarget;
        set => _scaleTarget = value;
    }

    /// <summary>Pressed and the pointer still over it.</summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable();

    /// <summary>
    /// The order of the checks is the priority: Disabled, Pressed, Selected, Highlighted, Normal. A
    /// selected widget under the pointer is therefore Selected, not Highlighted, and a held one
    /// whose pointer has slid off falls back to Selected or Normal.
    /// </summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPressed)
            {
                return SelectionState.Pressed;
            }

            if (_hasSelection)
            {
                return SelectionState.Selected;
            }

            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and not turned off by an alpha group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => RefreshState(instant: true);

    protected internal override void LateUpdate() => RefreshState(instant: false);

    /// <summary>
    /// Resets the visuals directly because RefreshState returns early on a widget that is not
    /// active. Clearing the flags keeps a widget disabled in mid-press from coming back pressed,
    /// and clearing _shownOnce makes the next refresh apply its state even if it is unchanged.
    /// </summary>
    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        _hasSelection = false;
        RestoreScale();
        _targetGraphic?.CrossFadeColor(Color.White, 0f);
        _shownOnce = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
        {
            return;
        }

        if (IsInteractable())
        {
            eventData.EventSystem.SetSelectedGameObject(GameObject);
        }

        // Set even when the widget is not interactable; IsPressed checks that separately, so
        // nothing looks pressed until interaction is allowed.
        _pointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
        {
            return;
        }

        _pointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // _pointerDown is left alone, so sliding back on with the button still held shows Pressed
        // again.
        _pointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _hasSelection = true;
        RefreshState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _hasSelection = false;
        RefreshState(instant: false);
    }

    private void RefreshState(bool instant)
    {
        // Changes made while detached or inactive are only stored; OnEnable applies them with its
        // own refresh.
        if (!Attached || !IsActiveAndEnabled)
        {
            return;
        }

        var state = CurrentState;
        // An instant refresh passes even when the state is unchanged, so enabling sets the tint
        // without a fade.
        if (_shownOnce && state == _shown && !instant)
        {
            return;
        }

        _shown = state;
        _shownOnce = true;
        // Repeats the lookup made in Awake, for a graphic added later or a target set back to
        // null.
        _targetGraphic ??= GetComponent<Graphic>();
        if (_transition is TransitionMode.ColorTint or TransitionMode.ColorTintAndScale && _targetGraphic != null)
        {
            var tint = state switch
            {
                SelectionState.Highlighted => _colors.Highlighted,
                SelectionState.Pressed => _colors.Pressed,
                SelectionState.Selected => _colors.Selected,
                SelectionState.Disabled => _colors.Disabled,
                _ => _colors.Normal,
            };
            var m = _colors.ColorMultiplier;
            // Each channel is multiplied and then held to 0..1: with a multiplier of 1.5, 0.4
            // becomes 0.6 and 0.8 becomes 1 rather than 1.2. Alpha is scaled as well.
            tint = new Color(Mathf.Clamp01(tint.R * m), Mathf.Clamp01(tint.G * m), Mathf.Clamp01(tint.B * m), Mathf.Clamp01(tint.A * m));
            _targetGraphic.CrossFadeColor(tint, instant ? 0f : _colors.FadeDuration);
        }

        if (_transition is TransitionMode.Scale or TransitionMode.ColorTintAndScale)
        {
            var target = _scaleTarget ?? Transform;
            // The rest scale is taken only when not yet shrunk. Otherwise a second pass in Pressed
            // would take 0.95 for the rest size and shrink it to 0.9025.
            if (state == SelectionState.Pressed && !_scaled)
            {
                _restScale = target.LocalScale;
                target.LocalScale = _restScale * _pressedScale;
                _scaled = true;
            }
            else if (state != SelectionState.Pressed)
            {
                RestoreScale();
            }
        }
    }

    private void RestoreScale()
    {
        // Callers need not know whether a press was shown; without one the transform's scale is
        // left untouched.
        if (!_scaled)
        {
            return;
        }

        (_scaleTarget ?? Transform).LocalScale = _restScale;
        _scaled = false;
    }
}
