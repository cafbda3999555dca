/*
 * Moves a content rect within a view by changing its anchored position. The drag and wheel
 * handlers and the normalised-position setters move it directly, while LateUpdate adds springing
 * and coasting, measures the drag speed and notifies listeners. UpdateBounds stores both rects in
 * the view's space, and CalculateOffset works from those stored rects, so the bounds must be
 * refreshed before an offset is asked for. Velocity is shared between dragging, which measures it,
 * and LateUpdate, which spends it after the release.
 */
using System.Numerics;
using Seekscape.Engine.Input;
using Seekscape.Engine.Tweening;

namespace Seekscape.Engine.UI;

/// <summary>
/// A scroll view: a content rect moved inside a viewport by dragging (with inertia after the
/// release and elastic or clamped edges) and by the mouse wheel. Its normalised position is 0..1
/// per axis (0 = content at its left/bottom end, 1 = right/top end). The viewport usually carries
/// a <see cref="RectMask2D"/> so the content is clipped to it. Time is real time.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IScrollPositionTarget
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _horizontal = true;
    private bool _vertical = true;
    private MovementType _movementType = MovementType.Elastic;
    private float _elasticity = 0.1f;
    private bool _inertia = true;
    private float _decelerationRate = 0.135f;
    private float _scrollSensitivity = 60f;
    private UIEvent<Vector2> _onValueChanged = new();

    [NonSerialized]
    private Vector2 _velocity;

    [NonSerialized]
    private bool _dragging;

    [NonSerialized]
    private Vector2 _pointerStartLocal;

    [NonSerialized]
    private Vector2 _contentStartPosition;

    [NonSerialized]
    private Vector2 _previousPosition;

    /// <summary>
    /// False until LateUpdate has recorded a position after enabling; until then no velocity is
    /// measured and no listener is called.
    /// </summary>
    [NonSerialized]
    private bool _hasPrevious;

    [NonSerialized]
    private Rect _viewBounds;

    [NonSerialized]
    private Rect _contentBounds;

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible area (this rect when none is set).</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => _viewport = value;
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => _horizontal = value;
    }

    public bool Vertical
    {
        get => _vertical;
        set => _vertical = value;
    }

    public MovementType Movement
    {
        get => _movementType;
        set => _movementType = value;
    }

    /// <summary>Seconds the elastic edge takes to spring back (roughly).</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    public bool Inertia
    {
        get => _inertia;
        set => _inertia = value;
    }

    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value;
    }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = value;
    }

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public UIEvent<Vector2> OnValueChanged => _onValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => _viewport ?? RectTransform;

    protected internal override void OnEnable()
    {
        _hasPrevious = false;
    }

    protected internal override void LateUpdate()
    {
        if (_content == null)
        {
            return;
        }

        var dt = Scene.Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        var position = _content.AnchoredPosition;
        // Runs only when there is something to correct or to coast, and not during a drag, where
        // the pointer sets the position. A zero time step is skipped.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                // Chosen per axis: one axis can spring back from its edge while the other still
                // coasts.
                if (_movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    var speed = _velocity[axis];
                    var target = position[axis] + offset[axis];
                    // Starts from the present velocity and writes the new one back, so coasting
                    // past an edge flows into the spring without a jump.
                    position[axis] = Mathf.SmoothDamp(position[axis], target, ref speed, _elasticity, dt);
                    // Speeds below one unit per second become zero, so the movement comes to an
                    // end instead of fading for ever.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    _velocity[axis] = speed;
                }
                else if (_inertia)
                {
                    // Raising the rate to the time step makes the slowdown independent of the
                    // frame rate. At 0.135, a speed of 1000 drops to 135 after one second, whether
                    // that second is one step or many.
                    var v = _velocity[axis] * MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    _velocity[axis] = v;
                    position[axis] += v * dt;
                }
                else
                {
                    _velocity[axis] = 0f;
                }
            }

            if (_movementType == MovementType.Clamped)
            {
                // The stored bounds still describe the old position, so the planned move is passed
                // in as a delta.
                offset = CalculateOffset(position - _content.AnchoredPosition);
                position += offset;
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && _inertia && dt > 0f && _hasPrevious)
        {
            var newVelocity = (_content.AnchoredPosition - _previousPosition) / dt;
            // Blends towards the latest speed so one uneven frame doesn't decide the throw. A step
            // of 0.016 seconds takes 16 percent of the new speed, and steps of 0.1 or more take
            // all of it. Holding the pointer still before the release lets the speed die away.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        var now = _content.AnchoredPosition;
        // Compares positions once per frame, so any cause of movement is noticed here and several
        // moves in a frame give one call. The position is read before the listeners run, so a move
        // made by a listener is reported on the next pass.
        if (!_hasPrevious || now != _previousPosition)
        {
            if (_hasPrevious)
            {
                _onValueChanged.Invoke(NormalizedPosition);
            }

            _previousPosition = now;
            _hasPrevious = true;
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>Stops any coasting at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            // A left press stops coasting content at once, even if no drag follows.
            _velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || _content == null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        // Measured in the view's space, which stays put while the content moves under the pointer.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out _pointerStartLocal);
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != MouseButton.Left || _content == null || !IsActiveAndEnabled)
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        // Computed from where the drag began rather than added up per event, so content held at an
        // edge lines up with the pointer again when it returns.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // Puts the content exactly at the edge. Clamped movement stops there; elastic movement
        // gets part of the overshoot back below, and Unrestricted has a zero offset.
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            var viewSize = _viewBounds.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewSize.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            _dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (_content == null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();

        // Wheel away from the user shows what is above: the content moves down.
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        // With one axis enabled, the stronger of the two wheel directions drives it, so a sideways
        // wheel can scroll a vertical list and the reverse.
        if (_vertical && !_horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }

        if (_horizontal && !_vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = _content.AnchoredPosition + delta * _scrollSensitivity;
        // Only Clamped is limited here; an elastic view may overshoot, and LateUpdate springs it
        // back.
        if (_movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>
    /// Leaves a disabled axis at its current value and refreshes the bounds after a real move, so
    /// later offsets match the new position. Needs a non-null content.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = _content!.AnchoredPosition;
        if (!_horizontal)
        {
            position.X = current.X;
        }

        if (!_vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            _content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var content = _contentBounds.Size[axis];
        var view = _viewBounds.Size[axis];
        // Content no larger than the view has no scroll range, so the answer is one end or the
        // other and the division below never sees zero.
        if (content <= view)
        {
            return _viewBounds.Min[axis] > _contentBounds.Min[axis] ? 1f : 0f;
        }

        // With a view from 0 to 400 and content from -300 to 700, this is 300 / 600 = 0.5.
        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / (content - view);
    }

    /// <summary>
    /// The inverse of GetNormalizedPosition: with 600 units hidden and the view starting at 0, a
    /// value of 0.25 puts the content's lower edge at -150. The value isn't clamped, and the
    /// position is written directly, so an axis disabled for dragging can still be set from code.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null)
        {
            return;
        }

        UpdateBounds();
        var hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        var contentMin = _viewBounds.Min[axis] - value * hidden;
        var shift = contentMin - _contentBounds.Min[axis];
        // Shifts too small to see are ignored, which also spares the velocity from being reset by
        // rounding.
        if (MathF.Abs(shift) > 0.001f)
        {
            var position = _content.AnchoredPosition;
            position[axis] += shift;
            _content.AnchoredPosition = position;
            _velocity[axis] = 0f;
            UpdateBounds();
        }
    }

    /// <summary>Viewport and content bounds in the viewport's space; content smaller than the view is padded to it around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (_content == null)
        {
            _contentBounds = _viewBounds;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            // Going through world corners takes the content's scale and rotation into account; the
            // result is the upright box around all four.
            var p = view.InverseTransformPoint(new Vector2(corners[i].X, corners[i].Y));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = max - min;
        var centre = (min + max) * 0.5f;
        var excess = _viewBounds.Size - size;
        var pivot = _content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            if (excess[axis] > 0f)
            {
                // Shifts the centre so that the padding falls on the side away from the pivot.
                // With pivot 1, size 100 and view 300, the excess is 200 and the centre moves down
                // by 100, leaving the top edge where it was.
                centre[axis] -= excess[axis] * (pivot[axis] - 0.5f);
                size[axis] = _viewBounds.Size[axis];
            }
        }

        _contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content (moved by a delta) must shift back to stay inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (_movementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        for (var axis = 0; axis < 2; axis++)
        {
            // A disabled axis reports no offset, so LateUpdate doesn't try to spring it back.
            if (axis == 0 ? !_horizontal : !_vertical)
            {
                continue;
            }

            // Padding makes the content at least as large as the view, so a gap can open at only
            // one end at a time. With a view from 0 to 400 and content from 30 to 1030, the offset
            // is -30.
            if (min[axis] > _viewBounds.Min[axis])
            {
                offset[axis] = _viewBounds.Min[axis] - min[axis];
            }
            else if (max[axis] < _viewBounds.Max[axis])
            {
                offset[axis] = _viewBounds.Max[axis] - max[axis];
            }
        }

        return offset;
    }

    /// <summary>
    /// Turns an overshoot into a smaller one of the same sign that approaches the view size without
    /// reaching it. In a view of 400, an overshoot of 100 shows as about 48 and one of 1000 as
    /// about 232.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
