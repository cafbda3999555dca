using System.Numerics;
using Seekscape.Engine.Input;

namespace Seekscape.Engine.UI;

/// <summary>What every UI event carries: the event system, and a flag a handler sets to claim it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    public bool Used { get; private set; }

    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}

/// <summary>
/// The pointer's state as UI handlers see it: screen positions (pixels, bottom-left origin), the
/// objects it entered, pressed and drags, and the raycast results of this frame and of the press.
/// </summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public int PointerId { get; internal set; }

    public MouseButton Button { get; internal set; } = MouseButton.Left;

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer that last received an enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the current press (pointer down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object actually hit at the press, whatever handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives drag events for the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Objects entered and not yet exited, innermost first.</summary>
    public List<GameObject> Hovered { get; } = new();

    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    public float ClickTime { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a drag must move past the event system's threshold before it begins.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
