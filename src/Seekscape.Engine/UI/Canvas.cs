using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// The root of a UI hierarchy, or a nested canvas that sorts on its own.
/// </summary>
/// <remarks>
/// A root canvas drives its own rect: its size is the screen's size in canvas units (the screen in
/// pixels divided by <see cref="ScaleFactor"/>, which a <see cref="CanvasScaler"/> on the same object
/// sets), its pivot is the centre of the screen.
/// <list type="bullet">
/// <item>Overlay: world units are screen pixels (the root sits at the screen centre, scaled by the
/// scale factor).</item>
/// <item>Camera: the root sits at the camera's position and is scaled so that it exactly covers the
/// camera's view; one canvas unit is <c>ScaleFactor / camera.PixelsPerUnit</c> world units. UI
/// elements then have world positions in the same space as sprites (a picture can fly from an item
/// to a slot of the HUD), and the mapping from screen pixels to canvas units is the same as for an
/// overlay. The root follows the camera before each frame's input and before drawing. Without a
/// camera (none set and no main camera) the canvas behaves as an overlay.</item>
/// </list>
/// A root canvas is expected at the scene's root. Every canvas is drawn after the world.
/// </remarks>
public class Canvas : UIBehaviour
{
    private RenderMode _renderMode;
    private Camera? _worldCamera;
    private float _planeDistance = 10f;
    private int _sortingOrder;
    private bool _overrideSorting;
    private string _sortingLayerName = SortingLayers.UI;

    [NonSerialized]
    private float _scaleFactor = 1f;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            RefreshRoot();
        }
    }

    /// <summary>The camera a camera canvas covers; null: the scene's main camera.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            RefreshRoot();
        }
    }

    /// <summary>How far in front of the camera a camera canvas sits (its z only).</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set
        {
            _planeDistance = value;
            RefreshRoot();
        }
    }

    /// <summary>Order among canvases (higher is drawn later, on top); a nested canvas uses it with <see cref="OverrideSorting"/>.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>A nested canvas with this set sorts on its own instead of with its parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>Orders camera canvases among themselves by the world's sorting layers (all canvases draw after the world).</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = SortingLayers.IndexOf(value) >= 0 ? value : throw new ArgumentException("Unknown sorting layer '" + value + "'.", nameof(value));
    }

    /// <summary>Screen pixels per canvas unit (root canvases; a nested canvas reports its root's).</summary>
    public float ScaleFactor => IsRootCanvas ? _scaleFactor : RootCanvas.ScaleFactor;

    public bool IsRootCanvas => ParentCanvas() == null;

    /// <summary>The top-most live canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas(); c != null; c = c.ParentCanvas())
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>Root canvases and nested canvases with override sorting draw and take rays as canvases of their own.</summary>
    public bool SortsOnItsOwn => _overrideSorting || IsRootCanvas;

    internal int SortingLayerRank => SortingLayers.IndexOf(_sortingLayerName);

    /// <summary>The camera a camera canvas follows now, or null (overlay, or no camera).</summary>
    public Camera? CameraInUse
    {
        get
        {
            var root = RootCanvas;
            if (root._renderMode != RenderMode.ScreenSpaceCamera)
            {
                return null;
            }

            var camera = root._worldCamera;
            if (camera != null && !camera.IsDestroyed && camera.IsActiveAndEnabled)
            {
                return camera;
            }

            return RenderWorld.Of(Scene).MainCamera;
        }
    }

    /// <summary>World space of the canvas to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var root = RootCanvas;
            var screen = Scene.Screen;
            Matrix3x2.Invert(root.Transform.LocalToWorld, out var inverse);
            return inverse * Matrix3x2.CreateScale(root._scaleFactor) * Matrix3x2.CreateTranslation(screen.Width * 0.5f, screen.Height * 0.5f);
        }
    }

    /// <summary>A screen point (pixels, bottom-left origin) on the canvas plane, in world space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var root = RootCanvas;
        var s = Scene.Screen;
        var local = (screen - new Vector2(s.Width * 0.5f, s.Height * 0.5f)) / root._scaleFactor;
        return root.Transform.TransformPoint(local);
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>Runs pending layout and fits every root canvas of the current scene to the screen now.</summary>
    public static void ForceUpdateCanvases() => UiSystem.For(Scene.Current).Prepare();

    protected internal override void OnEnable()
    {
        Ui.AddCanvas(this);
        if (IsRootCanvas)
        {
            UpdateRoot();
        }
    }

    protected internal override void OnDisable() => Ui.RemoveCanvas(this);

    /// <summary>Fits a root canvas's rect to the screen, the scaler and (camera mode) the camera.</summary>
    internal void UpdateRoot()
    {
        var screen = Scene.Screen;
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.ComputeScaleFactor(width, height) : 1f;
        if (!(scale > 0f) || !float.IsFinite(scale))
        {
            scale = 1f;
        }

        _scaleFactor = scale;
        var rect = RectTransform;
        var size = new Vector2(width, height) / scale;
        var camera = CameraInUse;
        Vector3 position;
        float worldPerUnit;
        if (camera != null)
        {
            var c = camera.Transform.Position;
            position = new Vector3(c.X, c.Y, c.Z + _planeDistance);
            worldPerUnit = scale / camera.PixelsPerUnit;
        }
        else
        {
            position = new Vector3(width * 0.5f, height * 0.5f, 0f);
            worldPerUnit = scale;
        }

        rect.SetRootPlacement(size);

        var scale3 = new Vector3(worldPerUnit, worldPerUnit, 1f);
        if (rect.LocalScale != scale3)
        {
            rect.LocalScale = scale3;
        }

        if (rect.LocalEulerZ != 0f)
        {
            rect.LocalEulerZ = 0f;
        }

        if (rect.Position != position)
        {
            rect.Position = position;
        }
    }

    private void RefreshRoot()
    {
        if (Attached && IsActiveAndEnabled && IsRootCanvas)
        {
            UpdateRoot();
        }
    }

    private Canvas? ParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
