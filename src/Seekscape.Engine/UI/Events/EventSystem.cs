using System.Numerics;
using Seekscape.Engine.Input;

namespace Seekscape.Engine.UI;

/// <summary>
/// Routes the pointer (left button, touch 0) and the keyboard to UI elements, once per frame
/// before Update: every raycast target under the pointer is hit, front-most first, and events go
/// to the nearest handler at or above the front-most hit. The object that takes a press keeps it
/// until the release (a click needs the release over it too, and the object must stay shown all
/// along); a press that the world, an overlay or nothing took is never delivered to the UI, so an
/// element that opens under the pointer during it waits for the next press. Moving past the drag threshold
/// starts a drag of the nearest drag handler, which cancels the press of a different object. The
/// selected object receives the keyboard. While the UI is under the pointer, world colliders do
/// not get presses. One per scene.
/// </summary>
public class EventSystem : Behaviour
{
    private float _pixelDragThreshold = 10f;

    [NonSerialized]
    private readonly List<RaycastResult> _hits = new();

    [NonSerialized]
    private PointerEventData? _pointer;

    [NonSerialized]
    private BaseEventData? _baseData;

    [NonSerialized]
    private GameObject? _selected;

    [NonSerialized]
    private GameObject? _lastPress;

    [NonSerialized]
    private bool _selecting;

    [NonSerialized]
    private bool _hasPosition;

    // The press held now was not the UI's: the UI sees nothing under the pointer until its release.
    [NonSerialized]
    private bool _foreignPress;

    /// <summary>The event system of the current scene, or null.</summary>
    public static EventSystem? Current => Scene.CurrentOrNull is { } scene ? UiSystem.For(scene).EventSystem : null;

    /// <summary>How far (screen pixels) the pointer must move from the press before a drag begins.</summary>
    public float PixelDragThreshold
    {
        get => _pixelDragThreshold;
        set => _pixelDragThreshold = MathF.Max(0f, value);
    }

    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The pointer's state as of the last processed frame (null before the first).</summary>
    public PointerEventData? PointerData => _pointer;

    /// <summary>True while the selected object takes the keyboard (a focused text field).</summary>
    public bool KeyboardCaptured => CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };

    private UiSystem Ui => UiSystem.For(Scene);

    /// <summary>Every UI raycast target under a screen point, front-most first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results) => Ui.RaycastAll(screen, results);

    /// <summary>Whether a raycast at a screen point hits any UI element.</summary>
    public bool IsPointerOverUI(Vector2 screen) => Ui.IsOverUi(screen);

    /// <summary>Whether the UI is under the mouse now.</summary>
    public bool IsPointerOverUI() => Ui.IsOverUi(Scene.Input.MousePosition);

    public void SetSelectedGameObject(GameObject? go)
    {
        if (_selecting || ReferenceEquals(go, CurrentSelectedGameObject))
        {
            return;
        }

        _selecting = true;
        try
        {
            var data = BaseData();
            var old = CurrentSelectedGameObject;
            _selected = null;
            ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(old, data, static (h, d) => h.OnDeselect(d));
            _selected = go;
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(go, data, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            _selecting = false;
        }

        UpdateKeyboardCapture();
    }

    protected internal override void OnEnable() => Ui.AddEventSystem(this);

    protected internal override void OnDisable()
    {
        Ui.RemoveEventSystem(this);
        if (_pointer != null)
        {
            HandleExitAndEnter(_pointer, null);
            _pointer = null;
        }

        _hasPosition = false;
        Scene.Input.KeyboardCaptured = false;
    }

    /// <summary>One frame of pointer and keyboard routing (called by the scene's UI before Update).</summary>
    internal void Process()
    {
        var input = Scene.Input;
        var data = _pointer ??= new PointerEventData(this);
        data.Reset();
        if (_selected != null && (_selected.IsDestroyed || !_selected.ActiveInHierarchy))
        {
            SetSelectedGameObject(null);
        }

        var position = input.MousePosition;
        data.Delta = _hasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        _hasPosition = true;

        // Full-screen overlays (simulated ads, dialogs) sit above every canvas: what is under them is not hit.
        _hits.Clear();
        if (!PointerRouter.Of(Scene).IsOverOverlay(position))
        {
            Ui.RaycastAll(position, _hits);
        }

        data.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var current = _hits.Count > 0 ? _hits[0].GameObject : null;

        var down = input.ButtonDown(MouseButton.Left);
        var up = input.ButtonUp(MouseButton.Left);
        if (down)
        {
            _foreignPress = PointerRouter.Of(Scene).TakerOfPress() != PressTaker.Ui;
        }

        // While a press the UI did not take is held, what opened under it (a popup a find opened)
        // gets neither the press, nor hover, nor the release.
        var target = _foreignPress && (down || up || input.ButtonHeld(MouseButton.Left)) ? null : current;
        if (!down)
        {
            DropPressOfHiddenObject(data);
        }

        // A press enters what it lands on first; a release reports up and click before the exit.
        if (down)
        {
            HandleExitAndEnter(data, target);
            Press(data, target);
        }

        if (up)
        {
            Release(data, target);
            _foreignPress = false;
        }

        if (!down)
        {
            HandleExitAndEnter(data, target);
        }

        if (input.ButtonHeld(MouseButton.Left))
        {
            Drag(data);
        }

        if (input.Wheel != 0f)
        {
            data.ScrollDelta = new Vector2(0f, input.Wheel * 10f);
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(current, data, static (h, d) => h.OnScroll(d));
        }
        else
        {
            data.ScrollDelta = Vector2.Zero;
        }

        var selected = CurrentSelectedGameObject;
        if (selected != null)
        {
            ExecuteEvents.Execute<IUpdateSelectedHandler, BaseEventData>(selected, BaseData(), static (h, d) => h.OnUpdateSelected(d));
        }

        UpdateKeyboardCapture();
    }

    internal void UpdateKeyboardCapture() => Scene.Input.KeyboardCaptured = KeyboardCaptured;

    private void Press(PointerEventData data, GameObject? current)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // Pressing anything that is not the selected object (or nothing) ends the selection.
        if (!ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(current), CurrentSelectedGameObject))
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(current, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        var time = (float)Scene.Time.UnscaledElapsed;
        data.ClickCount = ReferenceEquals(pressed, _lastPress) && time - data.ClickTime < 0.3f ? data.ClickCount + 1 : 1;
        data.ClickTime = time;
        _lastPress = pressed;

        data.PointerPress = pressed;
        data.RawPointerPress = current;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag != null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    // An object hidden while pressed loses the press: shown again (a cached popup reopened), it is
    // a new element the old press must not click.
    private static void DropPressOfHiddenObject(PointerEventData data)
    {
        if (data.PointerPress is { } pressed && (pressed.IsDestroyed || !pressed.ActiveInHierarchy))
        {
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
    }

    private void Release(PointerEventData data, GameObject? current)
    {
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress != null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.PointerDrag != null && data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag == null || !data.IsPointerMoving)
        {
            return;
        }

        if (!data.Dragging && (!data.UseDragThreshold || Vector2.DistanceSquared(data.PressPosition, data.Position) >= _pixelDragThreshold * _pixelDragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        // A drag of another object (a list under a button) cancels the press.
        if (data.PointerPress != null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        if (data.PointerDrag != null)
        {
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    /// <summary>Exits the objects the pointer left and enters the new ones, up to their common ancestor.</summary>
    private static void HandleExitAndEnter(PointerEventData data, GameObject? entered)
    {
        if (entered == null || data.PointerEnter == null || data.PointerEnter.IsDestroyed)
        {
            foreach (var h in data.Hovered.ToArray())
            {
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(h, data, static (x, d) => x.OnPointerExit(d));
            }

            data.Hovered.Clear();
            if (entered == null)
            {
                data.PointerEnter = null;
                return;
            }

            data.PointerEnter = null;
        }

        if (ReferenceEquals(data.PointerEnter, entered))
        {
            return;
        }

        var common = CommonAncestor(data.PointerEnter, entered);
        if (data.PointerEnter != null)
        {
            for (var t = data.PointerEnter.Transform; t != null && t != common; t = t.Parent)
            {
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(t.GameObject, data, static (x, d) => x.OnPointerExit(d));
                data.Hovered.Remove(t.GameObject);
            }
        }

        data.PointerEnter = entered;
        for (var t = entered.Transform; t != null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(t.GameObject, data, static (x, d) => x.OnPointerEnter(d));
            data.Hovered.Add(t.GameObject);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }

        return null;
    }

    private BaseEventData BaseData()
    {
        var data = _baseData ??= new BaseEventData(this);
        data.Reset();
        return data;
    }
}
