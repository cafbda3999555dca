using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

/// <summary>
/// The UI root: publishes the scene's UI services (main camera, canvas scaler, measured aspect
/// ratio, resting position of animated elements, the pointer-over-UI test, a host for routines),
/// fits the camera and the canvas to wide screens once after start, measures the UI rectangle in
/// the second frame, and keeps the registries of animated screens and popups.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIManager : Behaviour
{
    /// <summary>Portrait 9:16, the aspect the layouts are made for.</summary>
    public const float DesignAspect = 1.7777778f;

    /// <summary>The camera's orthographic size on screens wider than 9:16.</summary>
    public const float WideScreenCameraSize = 10f;

    private const int MaxWaitPasses = 1000;

    private static readonly SceneState<UiRootState> States = new();

    /// <summary>The UI container; the UI root's own rect when not set.</summary>
    public RectTransform? uiContainer;

    /// <summary>The container's rect as captured once by the late-update check.</summary>
    public Rect uiRect;

    /// <summary>Objects scaled uniformly by <see cref="scaleRatio"/> at every screen-rectangle update.</summary>
    public List<Transform>? scaleRatioTransform;

    public int bundleVersion = 1901010000;

    public string appIdDROI = "com.tarvix.test";

    public string appIdIOS = "123456789";

    public List<string> versionBuildTexts = new();

    public string email = "";

    public string emailCC = "";

    public Button? takeScreenshot;

    public List<GameObject> androidList = new();

    public List<GameObject> iOSList = new();

    public delegate void ScreenSizeChangedDelegate();

    public enum Orientation
    {
        Landscape = 0,
        Portrait = 1,
        Unknown = 2,
    }

    public enum Position
    {
        ParentPosition = 0,
        LocalPosition = 1,
        TopScreenEdge = 2,
        RightScreenEdge = 3,
        BottomScreenEdge = 4,
        LeftScreenEdge = 5,
    }

    private event ScreenSizeChangedDelegate? SizeChanged;

    /// <summary>Run after the late-update check measured a changed rectangle.</summary>
    public event ScreenSizeChangedDelegate? OnSizeChanged
    {
        add => SizeChanged += value;
        remove => SizeChanged -= value;
    }

    internal static UiRootState State => States.Current;

    public static UIManager? instance => State.instance;

    public static Camera? mainCamera => State.mainCamera;

    public static CanvasScaler? canvasScaler => State.canvasScaler;

    /// <summary>UI height over UI width; 1.78 until the first measurement.</summary>
    public static float screenRatio => State.screenRatio;

    public static float OriginCameraSize => State.OriginCameraSize;

    /// <summary>Where an animated element rests when shown, and where the toast rests.</summary>
    public static Vector2 startAnchoredPosition2D => State.startAnchoredPosition2D;

    public static bool firstPass => State.firstPass;

    public static UIScreenRect? uiScreenRect => State.uiScreenRect;

    public static Orientation currentOrientation => State.currentOrientation;

    public static string shareUrl => State.shareUrl;

    public static UIAnimation? CurScreen
    {
        get => State.curScreen;
        set
        {
            if (!ReferenceEquals(State.curScreen, value))
            {
                State.curScreen = value;
            }
        }
    }

    public static UIAnimation? CurPopup
    {
        get => State.curPopup;
        set
        {
            if (!ReferenceEquals(State.curPopup, value))
            {
                State.curPopup = value;
            }
        }
    }

    /// <summary>Every Screen element that has played; exists from first use so the show rule never meets a missing list.</summary>
    public static List<UIAnimation> listScreen
    {
        get => State.listScreen;
        set => State.listScreen = value ?? new List<UIAnimation>();
    }

    public static List<UIAnimation> listPopup
    {
        get => State.listPopup;
        set => State.listPopup = value ?? new List<UIAnimation>();
    }

    /// <summary>The scale step of the objects listed in <see cref="scaleRatioTransform"/> for the measured ratio.</summary>
    public static float scaleRatio => ScaleRatioFor(screenRatio);

    /// <summary>The UI container; the UI root's own rect until one is set.</summary>
    public RectTransform UIContainer
    {
        get => uiContainer ??= (RectTransform)Transform;
        set => uiContainer = value;
    }

    protected override void Awake()
    {
        UiRootState state = State;
        state.instance = this;
        state.mainCamera = Camera.Main;
    }

    protected override void Start()
    {
        UiRootState state = State;
        TweenRunner.Of(Scene);
        Scene.Screen.MultiTouchEnabled = true;
        state.listScreen.Clear();
        state.listPopup.Clear();
        state.canvasScaler = GetComponent<CanvasScaler>();
        Scene.Screen.SleepAllowed = false;
        StartCoroutine(GetScreenSize());
        StartCoroutine(GetOrientation());
    }

    protected override void LateUpdate()
    {
        UiRootState state = State;
        if (state.uiScreenRect == null)
        {
            return;
        }

        if (uiRect.Width == 0f)
        {
            uiRect = UIContainer.Rect;
        }

        if (Vector2.DistanceSquared(uiRect.Size, state.uiScreenRect.size) >= 1e-10f
            || Vector2.DistanceSquared(uiRect.Min, state.uiScreenRect.position) >= 1e-10f)
        {
            UpdateUIScreenRect();
            CheckDeviceOrientation();
            SizeChanged?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(State.instance, this))
        {
            State.instance = null;
        }
    }

    /// <summary>The scale step for a UI ratio (height over width); 1 for a ratio that is not a number.</summary>
    public static float ScaleRatioFor(float r)
    {
        // The first and fifth bounds compare in single precision, the others widened to double.
        double wide = r;
        if (r <= 1f)
        {
            return 1.22f;
        }

        if (wide <= 1.34)
        {
            return 1.12f;
        }

        if (wide <= 1.67)
        {
            return 1.02f;
        }

        if (wide <= 1.78)
        {
            return 1f;
        }

        if (r <= 2f)
        {
            return 0.96f;
        }

        return wide <= 2.06 ? 0.95f : 1f;
    }

    /// <summary>True when a UI element is under the pointer now.</summary>
    public static bool IsPointerOverUiObject()
    {
        EventSystem? events = EventSystem.Current;
        if (events == null)
        {
            return false;
        }

        // The map camera asks at every frame: one list per thread (each scene runs on its own), reused.
        List<RaycastResult> results = _pointerHits ??= new List<RaycastResult>();
        results.Clear();
        events.RaycastAll(Scene.Current.Input.MousePosition, results);
        return results.Count > 0;
    }

    [ThreadStatic]
    private static List<RaycastResult>? _pointerHits;

    /// <summary>Runs a routine on the UI root, so it goes on while the asking object is inactive; nothing without a UI root.</summary>
    public static Coroutine? DoStartRoutine(IEnumerator routine)
        => instance is { } root && Exists(root) ? root.StartCoroutine(routine) : null;

    public static void DoStopRoutine(Coroutine? routine)
    {
        if (instance is { } root && Exists(root))
        {
            root.StopCoroutine(routine);
        }
    }

    /// <summary>Takes the captured rectangle as the UI's size: the aspect ratio and the scale of the listed objects follow.</summary>
    public void UpdateUIScreenRect()
    {
        UiRootState state = State;
        state.uiScreenRect = new UIScreenRect { size = uiRect.Size, position = uiRect.Min };
        state.screenRatio = state.uiScreenRect.size.Y / state.uiScreenRect.size.X;
        if (scaleRatioTransform != null)
        {
            float s = scaleRatio;
            foreach (Transform t in scaleRatioTransform)
            {
                t.LocalScale = new Vector3(s);
            }
        }
    }

    public void CheckDeviceOrientation()
    {
        Orientation orientation = Scene.Screen.Height >= Scene.Screen.Width ? Orientation.Portrait : Orientation.Landscape;
        if (State.currentOrientation != orientation)
        {
            State.currentOrientation = orientation;
        }
    }

    public void ChangeOrientation(Orientation newOrientation) => State.currentOrientation = newOrientation;

    // Waits for the end of the first frame, measures, then fits screens wider than 9:16 once.
    private IEnumerator GetScreenSize()
    {
        for (var pass = 0; State.firstPass && pass < MaxWaitPasses; pass++)
        {
            yield return new WaitForEndOfFrame();
            UpdateUIScreenRect();
            State.firstPass = false;
        }

        float r = Scene.Screen.Height / (float)Scene.Screen.Width / DesignAspect;
        if (r < 1f)
        {
            if (State.mainCamera is { } camera)
            {
                camera.OrthographicSize = WideScreenCameraSize;
            }

            if (State.canvasScaler is { } scaler)
            {
                scaler.MatchWidthOrHeight = 1f;
            }
        }
    }

    private IEnumerator GetOrientation()
    {
        if (State.currentOrientation != Orientation.Unknown)
        {
            Log.Info("DeviceOrientation_" + State.currentOrientation);
        }

        for (var frame = 0; State.currentOrientation == Orientation.Unknown && frame < MaxWaitPasses; frame++)
        {
            CheckDeviceOrientation();
            if (State.currentOrientation != Orientation.Unknown)
            {
                yield break;
            }

            yield return null;
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    public sealed class UIScreenRect
    {
        public Vector2 size;

        public Vector2 position;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    public struct ConfigStruct
    {
        public string title;

        public string message;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    public struct SocialSharingStruct
    {
        public string text;

        public string url;

        public string image;

        public string subject;
    }

    // The class-wide values of the UI root, one set per scene.
    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    internal sealed class UiRootState
    {
        public UIManager? instance;
        public Camera? mainCamera;
        public CanvasScaler? canvasScaler;
        public float screenRatio = 1.78f;
        public float OriginCameraSize = 10f;
        public Vector2 startAnchoredPosition2D = Vector2.Zero;
        public bool firstPass = true;
        public UIScreenRect? uiScreenRect;
        public Orientation currentOrientation = Orientation.Unknown;
        public UIAnimation? curScreen;
        public UIAnimation? curPopup;
        public List<UIAnimation> listScreen = new();
        public List<UIAnimation> listPopup = new();
        public string shareUrl = "https://apps.example.org/";
    }
}
