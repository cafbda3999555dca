using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// Entry points of the UI builder: a root canvas scaled from the 1080x1920 reference, the event
/// system, and plain panels under a parent. Everything else is chained on <see cref="UiNode"/>.
/// </summary>
public static class Ui
{
    /// <summary>The reference resolution the game's layouts are written for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>
    /// A root canvas with a scaler (scale with screen size, the reference resolution, the given
    /// width/height match). A camera canvas covers the given camera (null: the main camera).
    /// </summary>
    public static UiNode Canvas(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0, float match = 0f, Camera? camera = null, Scene? scene = null)
    {
        var go = new GameObject(name, scene ?? Scene.Current, rect: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = match;
        return new UiNode(go);
    }

    /// <summary>The scene's event system on an object of its own.</summary>
    public static EventSystem EventSystem(Scene? scene = null)
    {
        var go = new GameObject("EventSystem", scene ?? Scene.Current);
        return go.AddComponent<EventSystem>();
    }

    /// <summary>An empty UI object under a parent, centred, 100 x 100.</summary>
    public static UiNode Panel(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new UiNode(GameObject.CreateUI(name, parent));
    }

    /// <summary>A node over an existing UI object (to change it with the builder).</summary>
    public static UiNode Of(GameObject gameObject) => new(gameObject);
}
