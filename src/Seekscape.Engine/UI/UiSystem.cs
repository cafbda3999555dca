/*
 * Keeps the canvases of one scene and takes them through the frame: layout is resolved, the event
 * system processes input, fades advance, and canvases are drawn or hit-tested in one shared order.
 * For hands out the instance of a scene, and its constructor hooks BeforeFrame into the input
 * phase and TickFades into the tween phase. Prepare runs ahead of input, drawing and raycasts, so
 * rects are laid out before they are read. Draw walks SortedCanvases forwards and RaycastAll walks
 * it backwards, both seeding UiTraversal with the state a canvas inherits from its parents.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// The UI of one scene: its canvases, pending layout, the event system, cross-fades, and the one
/// screen layer that draws every canvas. Canvases draw and take raycasts by render mode (camera
/// canvases below overlay ones), sorting layer, sorting order, then hierarchy order; a nested
/// canvas with override sorting is a canvas of its own in that order. Inside a canvas, later
/// siblings are on top.
/// </summary>
internal sealed class UiSystem : IScreenLayer
{
    /// <summary>
    /// Scenes are held weakly, so an entry does not keep its scene alive even though the system
    /// points back to it.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene, UiSystem> Systems = new();

    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Reused by SortedCanvases and returned to its callers, so a result is valid only until the
    /// next call.
    /// </summary>
    private readonly List<Canvas> _sorted = new();
    private readonly List<Graphic> _fading = new();
    private readonly List<RaycastResult> _canvasHits = new();
    private readonly List<RaycastResult> _overUiHits = new();
    private readonly List<int> _keyA = new();
    private readonly List<int> _keyB = new();
    private readonly Comparison<Canvas> _compareCanvases;
    /// <summary>
    /// True while this system is listed as a screen layer; it keeps the add and remove calls
    /// paired.
    /// </summary>
    private bool _registered;

    private UiSystem(Scene scene)
    {
        Scene = scene;
        // One delegate for the system's life: a method group passed to Sort would make one per frame.
        _compareCanvases = CompareCanvases;
        Layout = new LayoutQueue(scene);
        scene.AddHook(FramePhase.Input, BeforeFrame);
        scene.AddHook(FramePhase.Tweens, TickFades);
    }

    public static UiSystem For(Scene scene) => Systems.GetValue(scene, static s => new UiSystem(s));

    public Scene Scene { get; }

    public LayoutQueue Layout { get; }

    public EventSystem? EventSystem { get; private set; }

    public ScreenStage Stage => ScreenStage.Canvas;

    public int SortingOrder => 0;

    public int HierarchyVersion { get; private set; }

    public void HierarchyChanged() => HierarchyVersion++;

    public void AddCanvas(Canvas canvas)
    {
        // A canvas listed twice would be drawn twice and would report its hits twice.
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        if (!_registered)
        {
            _registered = true;
            RenderWorld.Of(Scene).AddScreenLayer(this);
        }
    }

    public void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        // Without canvases there is nothing to draw, so the layer leaves the render world; the
        // next AddCanvas registers it again.
        if (_canvases.Count == 0 && _registered)
        {
            _registered = false;
            RenderWorld.Of(Scene).RemoveScreenLayer(this);
        }
    }

    public void AddEventSystem(EventSystem events)
    {
        // A working event system keeps its place; a newcomer takes over only when there is none or
        // the current one is inactive or disabled.
        if (EventSystem == null || !EventSystem.IsActiveAndEnabled)
        {
            EventSystem = events;
        }

        PointerRouter.Of(Scene).UiHitTest = IsOverUi;
    }

    public void RemoveEventSystem(EventSystem events)
    {
        // Removing one that is not current changes nothing, so the current system and the hit test
        // stay in place.
        if (EventSystem != events)
        {
            return;
        }

        EventSystem = null;
        foreach (var other in Scene.FindObjectsByType<EventSystem>())
        {
            // The leaving system is excluded explicitly, because the search may still return it as
            // active.
            if (other != events && other.IsActiveAndEnabled)
            {
                EventSystem = other;
                return;
            }
        }

        // Reached only when no other active event system was found; the pointer router then has no
        // UI test to ask.
        PointerRouter.Of(Scene).UiHitTest = null;
    }

    public void StartFade(Graphic graphic)
    {
        // A graphic listed twice would have its fade ticked twice per frame.
        if (!_fading.Contains(graphic))
        {
            _fading.Add(graphic);
        }
    }

    /// <summary>Brings root canvases to the screen's size and runs pending layout.</summary>
    public void Prepare()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsRootCanvas)
            {
                canvas.UpdateRoot();
            }
        }

        // Layout comes after the root canvases are updated, because the rects below them depend on
        // the root size.
        Layout.Resolve();
    }

    /// <summary>The canvases that sort on their own, back to front.</summary>
    public List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            // A nested canvas that does not sort on its own is left out here; UiTraversal reaches
            // it while walking the canvas above it.
            if (canvas.IsActiveAndEnabled && canvas.SortsOnItsOwn)
            {
                _sorted.Add(canvas);
            }
        }

        _sorted.Sort(_compareCanvases);
        return _sorted;
    }

    public bool IsOverUi(Vector2 screen)
    {
        // Asked at every press and drag: the list is the system's, not one per question.
        _overUiHits.Clear();
        RaycastAll(screen, _overUiHits);
        return _overUiHits.Count > 0;
    }

    /// <summary>Every raycast target under a screen point, front-most first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        Prepare();
        var sorted = SortedCanvases();
        var depth = 0;
        // The list runs back to front, so walking it from the end visits the front-most canvas
        // first.
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            // Starts at the parent because the walk applies the canvas object's own group and mask
            // itself.
            var state = UiTraversal.Inherited(canvas.Transform.Parent, canvas.RootCanvas);
            if (state.Clip is { } clip && !clip.Contains(screen))
            {
                continue;
            }

            var world = canvas.RootCanvas.ScreenToWorld(screen);
            _canvasHits.Clear();
            UiTraversal.Raycast(canvas, canvas.Transform, world, screen, state.BlocksRaycasts, _canvasHits);
            // Hits arrive back to front and are reversed here. If a walk finds A, B, C, then C
            // gets depth 0, B 1 and A 2, and the next canvas continues at 3.
            for (var h = _canvasHits.Count - 1; h >= 0; h--)
            {
                results.Add(_canvasHits[h] with { Depth = depth++ });
            }
        }
    }

    public void Draw(IDrawContext context)
    {
        Prepare();
        var sorted = SortedCanvases();
        foreach (var canvas in sorted)
        {
            var state = UiTraversal.Inherited(canvas.Transform.Parent, canvas.RootCanvas);
            if (state.Alpha <= 0f)
            {
                continue;
            }

            var toScreen = canvas.RootCanvas.WorldToScreenMatrix;
            if (state.Clip is { } clip)
            {
                context.PushScissor(clip);
            }

            // The finally block keeps the scissor stack balanced if a walk throws; otherwise this
            // clip would also cut the canvases drawn after it.
            try
            {
                UiTraversal.Draw(context, canvas, canvas.Transform, toScreen, state.Alpha);
            }
            finally
            {
                if (state.Clip != null)
                {
                    context.PopScissor();
                }
            }
        }
    }

    private void BeforeFrame()
    {
        Prepare();
        if (EventSystem is { IsActiveAndEnabled: true } events)
        {
            events.Process();
        }
    }

    private void TickFades()
    {
        // Unscaled time lets fades go on at their normal pace when game time is slowed or paused.
        var dt = Scene.Time.UnscaledDeltaTime;
        // Goes backwards so that RemoveAt shifts only entries that were already ticked.
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            if (!_fading[i].TickFade(dt))
            {
                _fading.RemoveAt(i);
            }
        }
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        var mode = ModeRank(a).CompareTo(ModeRank(b));
        if (mode != 0)
        {
            return mode;
        }

        var layer = a.SortingLayerRank.CompareTo(b.SortingLayerRank);
        if (layer != 0)
        {
            return layer;
        }

        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        if (order != 0)
        {
            return order;
        }

        // Ties fall back to the hierarchy, which gives equal canvases a definite order; List.Sort
        // is unstable and could otherwise swap them.
        HierarchyKey(a.Transform, _keyA);
        HierarchyKey(b.Transform, _keyB);
        for (var i = 0; i < Math.Min(_keyA.Count, _keyB.Count); i++)
        {
            if (_keyA[i] != _keyB[i])
            {
                return _keyA[i].CompareTo(_keyB[i]);
            }
        }

        // One key is a prefix of the other, so one canvas lies inside the other. With [0, 2]
        // against [0, 2, 1] the shorter key sorts first, which puts the parent behind its child.
        return _keyA.Count.CompareTo(_keyB.Count);
    }

    /// <summary>
    /// The mode is read from the root canvas, so a nested canvas ranks with the root it belongs to.
    /// </summary>
    private static int ModeRank(Canvas c) => c.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;

    private static void HierarchyKey(Transform t, List<int> key)
    {
        key.Clear();
        for (var p = t; p != null; p = p.Parent)
        {
            key.Add(p.GetSiblingIndex());
        }

        // The indices were gathered from the object up to the root; reversing them makes the
        // comparison start at the outermost level.
        key.Reverse();
    }
}
