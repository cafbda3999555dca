using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens (both cameras): InitLevelInfo, MapOpenCamera, UpdateCamArea, ShowMagnifierCamera, CollectItem,
// LockTutorialCamera, UnlockTutorialCamera, LockCameraZoom, UnlockCameraZoom, LockUnlockCamera.
// Posts: ShowMagnifierCameraDone, LockUnlockCamera (Space key).

/// <summary>
/// What the play camera and the design tool's camera share: drags pan the map through a smoothly
/// followed target, the wheel zooms, the view stays inside the level's bounds, the strip under the
/// bottom panel takes no drags, and the magnifier glide.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public abstract partial class MapCamera : Behaviour
{
    /// <summary>Screen height over width of the design layout (9:16 portrait).</summary>
    public const float DesignRatio = 1.7777778f;
    public const float WheelFactor = 7f;

    /// <summary>The object layer of a level's background collider: presses there pan the map.</summary>
    public const int BackgroundLayer = 8;

    /// <summary>The drag target: drags move it and the camera follows it smoothly.</summary>
    public Transform? target;
    public float smoothTime = 0.03f;

    public float mapMinX;
    public float mapMaxX;
    public float mapMinY;
    public float mapMaxY;
    public float minCamSize = 5f;
    public float maxCamSize = 17f;
    public float originCamsize = 10f;

    /// <summary>The pinch factor.</summary>
    public float currentZoomRatio = 0.0168f;
    public bool isLockZoom;
    public Rect interactArea;
    public bool statusDrag = true;
    public bool canDrag = true;
    public bool beforeCanDrag;
    public bool lockCamera;
    public Vector3 virtualKeyPosition;
    public Vector3 originPosition;
    public Vector3 velocity;

    protected SpriteRenderer? mapRenderer;
    protected Level? currentLevel;
    private Camera? _cam;
    private Sequence? autoUnlock;
    private Sequence? twDrag;

    /// <summary>The camera this component moves.</summary>
    public Camera Cam => _cam ??= GetComponent<Camera>() ?? throw new InvalidOperationException("The map camera needs a camera on its object.");

    protected override void Awake()
    {
        if (target == null)
        {
            target = new GameObject("CameraTarget", Scene).Transform;
        }

        interactArea = new Rect(0f, 0f, Scene.Screen.Width, Scene.Screen.Height);
        canDrag = false;
        ResetTarget();
        Scene.Time.TargetFrameRate = 60;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RegisterListener(EventID.MapOpenCamera, MapOpenCameraHandler);
        this.RegisterListener(EventID.UpdateCamArea, UpdateCamAreaHandler);
        this.RegisterListener(EventID.ShowMagnifierCamera, ShowMagnifierCameraHandler);
        this.RegisterListener(EventID.CollectItem, CollectItemHandler);
        this.RegisterListener(EventID.LockTutorialCamera, LockTutorialCameraHandler);
        this.RegisterListener(EventID.UnlockTutorialCamera, UnlockTutorialCameraHandler);
        this.RegisterListener(EventID.LockCameraZoom, LockCameraZoomHandler);
        this.RegisterListener(EventID.UnlockCameraZoom, UnlockCameraZoomHandler);
        this.RegisterListener(EventID.LockUnlockCamera, LockUnlockCameraHandler);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.InitLevelInfo, InitLevelInfoHandler);
        this.RemoveListener(EventID.MapOpenCamera, MapOpenCameraHandler);
        this.RemoveListener(EventID.UpdateCamArea, UpdateCamAreaHandler);
        this.RemoveListener(EventID.ShowMagnifierCamera, ShowMagnifierCameraHandler);
        this.RemoveListener(EventID.CollectItem, CollectItemHandler);
        this.RemoveListener(EventID.LockTutorialCamera, LockTutorialCameraHandler);
        this.RemoveListener(EventID.UnlockTutorialCamera, UnlockTutorialCameraHandler);
        this.RemoveListener(EventID.LockCameraZoom, LockCameraZoomHandler);
        this.RemoveListener(EventID.UnlockCameraZoom, UnlockCameraZoomHandler);
        this.RemoveListener(EventID.LockUnlockCamera, LockUnlockCameraHandler);
    }

    /// <summary>Changes the size by minus the increment, within the size limits: a positive increment zooms in.</summary>
    public void Zoom(float increment)
    {
        if (isLockZoom)
        {
            return;
        }

        float size = Cam.OrthographicSize - increment;
        if (size > maxCamSize)
        {
            size = maxCamSize;
        }

        if (size < minCamSize)
        {
            size = minCamSize;
        }

        Cam.OrthographicSize = size;
        canDrag = false;
        Transform.Position = ClampCamera(Transform.Position);
        ResetTarget();
    }

    /// <summary>
    /// Limits a camera position so the view stays inside the bounds. When the view is larger than
    /// the bounds the limits cross: a value below the low limit takes it, any other the high limit.
    /// </summary>
    public Vector3 ClampCamera(Vector3 p)
    {
        float s = Cam.OrthographicSize;
        float a = Cam.Aspect;
        return new Vector3(Clamp(p.X, mapMinX + (s * a), mapMaxX - (s * a)), Clamp(p.Y, mapMinY + s, mapMaxY - s), p.Z);
    }

    /// <summary>Puts the drag target on the camera and allows drags.</summary>
    public void ResetTarget()
    {
        if (target != null)
        {
            target.Position = Transform.Position;
        }

        canDrag = true;
    }

    /// <summary>Whether a fresh press began this frame.</summary>
    public bool TouchBeganThisFrame(int touchId) => touchId == 0 && Scene.Input.ButtonDown(MouseButton.Left);

    /// <summary>
    /// The frame's input once the pointer has been read: the wheel zooms, a drag inside the
    /// interactive area moves the target, Space locks or unlocks, a locked camera keeps its target.
    /// </summary>
    protected void DragStep()
    {
        InputState input = Scene.Input;
        if (input.Wheel != 0f)
        {
            Zoom(input.Wheel * WheelFactor);
        }

        if (!canDrag)
        {
            beforeCanDrag = false;
        }

        if (statusDrag && interactArea.Contains(new Vector2(virtualKeyPosition.X, virtualKeyPosition.Y)) && canDrag && !lockCamera)
        {
            if (TouchBeganThisFrame(0) || originPosition == Vector3.Zero || !beforeCanDrag)
            {
                beforeCanDrag = true;
                originPosition = virtualKeyPosition;
            }

            if (input.ButtonHeld(MouseButton.Left))
            {
                var half = new Vector3(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f, 1f);
                Vector3 from = Cam.ScreenToWorldPoint(half + originPosition);
                Vector3 to = Cam.ScreenToWorldPoint(half + virtualKeyPosition);
                target!.Position = ClampCamera(target.Position + (from - to));
            }
        }

        if (Input.GetKeyDown(Key.Space))
        {
            this.PostEvent(EventID.LockUnlockCamera, !lockCamera);
        }

        if (lockCamera)
        {
            ResetTarget();
        }
    }

    /// <summary>The camera eases towards its target.</summary>
    protected void Ease()
    {
        Transform.Position = Engine.Mathf.SmoothDamp(Transform.Position, target!.Position, ref velocity, smoothTime, Scene.Time.DeltaTime);
        originPosition = virtualKeyPosition;
    }

    protected abstract void MapOpenCameraHandler(object? param);

    protected virtual void LockTutorialCameraHandler(object? param)
    {
    }

    protected virtual void UnlockTutorialCameraHandler(object? param)
    {
    }

    private static float Clamp(float value, float low, float high) => value < low ? low : value > high ? high : value;

    private void UpdateCamAreaHandler(object? param)
    {
        if (param is not float h)
        {
            return;
        }

        float w = Scene.Screen.Width;
        float height = Scene.Screen.Height;
        float pixels = h * (w * 16f / 9f / 1920f) * MathF.Min(height / w / DesignRatio, 1f);
        interactArea = new Rect(0f, pixels, w, height - pixels);
    }

    private void CollectItemHandler(object? param)
    {
        canDrag = false;
        twDrag?.Kill();
        twDrag = Delays.DelayedCall(0.2f, () => canDrag = true);
    }

    // An earlier pending release is left to fire.
    private void LockCameraZoomHandler(object? param)
    {
        isLockZoom = true;
        autoUnlock = Delays.DelayedCall(1f, () => isLockZoom = false);
    }

    private void UnlockCameraZoomHandler(object? param)
    {
        isLockZoom = false;
        autoUnlock?.Kill();
    }

    private void LockUnlockCameraHandler(object? param)
    {
        if (param is bool locked)
        {
            lockCamera = locked;
        }
    }
}
