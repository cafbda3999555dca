/*
 * Turns pointer positions into a bounded value and the value into anchors. A press or drag goes
 * through UpdateDrag to NormalizedValue, Value and Set, which clamps, stores, redraws and then
 * tells the listeners. Code that assigns Value joins the same path, while SetValueWithoutNotify
 * skips the listeners. Setters that change the range, direction or rects also call UpdateVisuals
 * themselves, because Set returns early when the value stays the same.
 */
using System.Numerics;
using Seekscape.Engine.Input;

namespace Seekscape.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (optionally whole numbers) set by pressing or dragging
/// along it; it shows the value by stretching a fill rect and placing a handle rect.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum SliderDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private UIEvent<float> _onValueChanged = new();

    /// <summary>Stretched from the start of the fill area to the value (a filled image's fill amount is set instead).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Moved to the value within its parent.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Brings the stored value inside the new bounds, telling listeners if that changes it.
            Set(_value, notify: true);
            // Needed even when the value stays: with a value of 5, raising the maximum from 10 to
            // 20 moves the fraction from 0.5 to 0.25.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept between the bounds (and rounded with whole numbers).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        // The fraction read back can differ from the one set when whole numbers are on: 0.34 on a
        // range of 0 to 10 gives 3.4, is stored as 3 and reads as 0.3.
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public UIEvent<float> OnValueChanged => _onValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>
    /// Fits the stored value to the bounds silently, so enabling the slider raises no change event.
    /// </summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(_value, notify: false);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call comes first, so selection and the pressed look are handled before the
        // value jumps to the pressed point.
        base.OnPointerDown(eventData);
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData);
        }
    }

    /// <summary>
    /// Without the threshold the value follows the pointer from its first small movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so a slider made non-interactable in mid-drag stops
        // following.
        if (MayDrag(eventData))
        {
            UpdateDrag(eventData);
        }
    }

    /// <summary>
    /// Index into Vector2: 0 is x, 1 is y.
    /// </summary>
    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == MouseButton.Left;

    private float Clamp(float v)
    {
        // The bounds are sorted because Math.Clamp throws when the lower one exceeds the upper,
        // which can happen while the two are set one after the other.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var value = Clamp(input);
        // Compares after clamping, so pushing past an end that is already reached raises no event.
        // It also ends the recursion when a listener assigns the same value again.
        if (_value == value)
        {
            return;
        }

        _value = value;
        // Drawn before the listeners run, so they find the fill and handle already at the new
        // value.
        UpdateVisuals();
        if (notify)
        {
            _onValueChanged.Invoke(value);
        }
    }

    private void UpdateDrag(PointerEventData e)
    {
        // Measures along the handle's parent, else the fill's parent, else the slider's own rect;
        // a parent that is not a RectTransform also leads to the own rect.
        var area = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.Position, out var local))
        {
            return;
        }

        var r = area.Rect;
        var axis = Axis;
        // For an area from -100 to 100, a local position of 50 gives 0.75, or 0.25 when reversed.
        var t = Mathf.InverseLerp(r.Min[axis], r.Max[axis], local[axis]);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var axis = Axis;
        var n = NormalizedValue;
        if (_fillRect != null)
        {
            // A filled image gets the plain fraction in all directions; Reversed affects only the
            // anchors below.
            if (_fillRect.GameObject.GetComponent<Image>() is { Type: Image.ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else
            {
                // Starts from the full area and moves one edge. At 0.25, left to right spans 0 to
                // 0.25, and right to left spans 0.75 to 1.
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (Reversed)
                {
                    min[axis] = 1f - n;
                }
                else
                {
                    max[axis] = n;
                }

                _fillRect.AnchorMin = min;
                _fillRect.AnchorMax = max;
            }
        }

        if (_handleRect != null)
        {
            var min = _handleRect.AnchorMin;
            var max = _handleRect.AnchorMax;
            // Both anchors meet at one point along the axis, while those across it keep their
            // values.
            min[axis] = max[axis] = Reversed ? 1f - n : n;
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }
}
