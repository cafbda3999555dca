using System.Numerics;
using System.Runtime.CompilerServices;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Input;

/// <summary>
/// Delivers the primary pointer (left mouse button, touch 0) to world colliders, once per frame in
/// the input phase: a press goes to the front-most collider under the pointer (see
/// <see cref="PhysicsWorld2D"/>) unless the UI takes it; that object then owns the press, so its drag
/// and release callbacks come wherever the pointer goes. Who takes a press (an overlay, the UI, the
/// world or nothing) is decided once, from what is under the pointer before anything handles it, so
/// a popup that a world press opens can never take that same press.
/// </summary>
public sealed class PointerRouter
{
    private static readonly ConditionalWeakTable<Scene, PointerRouter> Routers = new();

    private readonly Scene _scene;
    private GameObject? _captured;
    private PressTaker _taker;
    private GameObject? _worldTarget;
    private int _decidedFrame = -1;

    private PointerRouter(Scene scene)
    {
        _scene = scene;
        scene.AddHook(FramePhase.Input, Route);
    }

    public static PointerRouter Of(Scene scene) => Routers.GetValue(scene, static s => new PointerRouter(s));

    /// <summary>
    /// Whether a UI element is under a screen point (pixels, bottom-left origin). The UI's event
    /// system sets this; while it answers true a press does not reach the world. Null: no UI.
    /// </summary>
    public Func<Vector2, bool>? UiHitTest { get; set; }

    /// <summary>
    /// Whether an overlay above the UI (a full-screen ad, a service dialog) takes a screen point. Set
    /// by the service stand-ins; while it answers true neither the world nor the UI may take a press
    /// there. Separate from <see cref="UiHitTest"/> so each owner sets its own.
    /// </summary>
    public Func<Vector2, bool>? OverlayHitTest { get; set; }

    /// <summary>Layers whose colliders receive the pointer.</summary>
    public int EventMask { get; set; } = LayerMask.Everything;

    /// <summary>The object that took the current press, or null.</summary>
    public GameObject? Captured => _captured;

    /// <summary>
    /// What takes the press that begins this frame, decided on the first question of the frame and
    /// kept, so the UI and the world answer the same press alike whichever of them runs first.
    /// Outside a press frame: what took the last press.
    /// </summary>
    public PressTaker TakerOfPress()
    {
        var input = _scene.Input;
        if (!input.ButtonDown(MouseButton.Left) || _decidedFrame == _scene.Time.FrameCount)
        {
            return _taker;
        }

        _decidedFrame = _scene.Time.FrameCount;
        var screen = input.MousePosition;
        _worldTarget = null;
        if (IsOverOverlay(screen))
        {
            _taker = PressTaker.Overlay;
        }
        else if (UiHitTest?.Invoke(screen) ?? false)
        {
            _taker = PressTaker.Ui;
        }
        else
        {
            _worldTarget = HitTest(screen);
            _taker = _worldTarget != null ? PressTaker.World : PressTaker.Nothing;
        }

        return _taker;
    }

    /// <summary>Whether an overlay or the UI is under the point: true means the world does not get it.</summary>
    public bool IsOverUi(Vector2 screen) => IsOverOverlay(screen) || (UiHitTest?.Invoke(screen) ?? false);

    /// <summary>Whether an overlay above the UI is under the point: the UI's event system must not take it either.</summary>
    public bool IsOverOverlay(Vector2 screen) => OverlayHitTest?.Invoke(screen) ?? false;

    /// <summary>The collider object a press at a screen point would reach, or null (UI or nothing there).</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        if (IsOverUi(screen))
        {
            return null;
        }

        var camera = RenderWorld.Of(_scene).MainCamera;
        if (camera == null)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return PhysicsWorld2D.Of(_scene).OverlapPoint(new Vector2(world.X, world.Y), EventMask)?.GameObject;
    }

    private void Route()
    {
        var input = _scene.Input;
        if (input.ButtonDown(MouseButton.Left))
        {
            _captured = TakerOfPress() == PressTaker.World ? _worldTarget : null;
            _worldTarget = null;
            if (_captured != null)
            {
                Send(_captured, Signal.Down);
            }
        }
        else if (_captured != null && input.ButtonHeld(MouseButton.Left))
        {
            Send(_captured, Signal.Drag);
        }

        if (input.ButtonUp(MouseButton.Left) && _captured != null)
        {
            var owner = _captured;
            _captured = null;
            Send(owner, Signal.Up);
        }

        if (_captured != null && _captured.IsDestroyed)
        {
            _captured = null;
        }
    }

    private void Send(GameObject target, Signal signal)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b)
            {
                continue;
            }

            try
            {
                switch (signal)
                {
                    case Signal.Down when b is IPointerDownOnCollider down:
                        down.OnColliderPointerDown();
                        break;
                    case Signal.Drag when b is IPointerDragOnCollider drag:
                        drag.OnColliderPointerDrag();
                        break;
                    case Signal.Up when b is IPointerUpOnCollider up:
                        up.OnColliderPointerUp();
                        break;
                }
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "pointer " + signal + " on '" + target.Name + "'");
            }
        }
    }

    private enum Signal
    {
        Down,
        Drag,
        Up,
    }
}

/// <summary>What took a press of the primary pointer.</summary>
public enum PressTaker
{
    /// <summary>Nothing was under the pointer.</summary>
    Nothing,

    /// <summary>An overlay above the UI (a full-screen ad, a service dialog).</summary>
    Overlay,

    /// <summary>A UI element.</summary>
    Ui,

    /// <summary>A world collider.</summary>
    World,
}
