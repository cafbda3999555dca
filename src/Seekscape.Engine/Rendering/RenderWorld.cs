using System.Numerics;
using System.Runtime.CompilerServices;

namespace Seekscape.Engine.Rendering;

/// <summary>
/// What one scene draws: its enabled renderers and cameras and the screen layers that draw after
/// the world. <see cref="Render"/> draws a frame: the world through the main camera (culled to the
/// view, sorted), then the screen layers by stage and sorting order.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>
    /// The table holds its scenes weakly, so an entry can go away with its scene even though the
    /// RenderWorld value points back to it through _scene.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene, RenderWorld> Worlds = new();

    /// <summary>
    /// Not kept in enabling order: Remove moves the last renderer into the gap, so Renderer.Slot
    /// holds the current index here and Sequence holds the enabling order.
    /// </summary>
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<(IScreenLayer Layer, long Sequence)> _screenLayers = new();
    private readonly List<(IScreenLayer Layer, long Sequence)> _layerBuffer = new();
    private DrawItem[] _items = new DrawItem[256];
    private long _sequence;

    private readonly Scene _scene;

    private RenderWorld(Scene scene) => _scene = scene;

    public static RenderWorld Of(Scene scene) => Worlds.GetValue(scene, static s => new RenderWorld(s));

    /// <summary>The first enabled camera, or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    public int RendererCount => _renderers.Count;

    /// <summary>Offset in screen pixels added to the world pass (the haptics cue shakes the picture).</summary>
    public Vector2 WorldOffset { get; set; }

    /// <summary>
    /// Skips the world pass (the screen is still cleared to the camera's colour): set while an opaque
    /// screen layer covers the whole picture, so nothing is drawn that nobody sees.
    /// </summary>
    public bool WorldHidden { get; set; }

    /// <summary>The screen colour when no camera is enabled.</summary>
    public Color FallbackBackground { get; set; } = Color.Black;

    /// <summary>
    /// Adding a layer that is already registered leaves it at its old Sequence, so it does not move
    /// on top of its equals.
    /// </summary>
    public void AddScreenLayer(IScreenLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        for (var i = 0; i < _screenLayers.Count; i++)
        {
            if (ReferenceEquals(_screenLayers[i].Layer, layer))
            {
                return;
            }
        }

        _screenLayers.Add((layer, ++_sequence));
    }

    public void RemoveScreenLayer(IScreenLayer layer)
    {
        for (var i = 0; i < _screenLayers.Count; i++)
        {
            if (ReferenceEquals(_screenLayers[i].Layer, layer))
            {
                _screenLayers.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Draws one frame into the context.</summary>
    public void Render(IDrawContext context)
    {
        var camera = MainCamera;
        context.Clear(camera?.BackgroundColor ?? FallbackBackground);
        if (camera != null && !WorldHidden)
        {
            DrawWorld(context, camera);
        }

        DrawScreenLayers(context);
    }

    /// <summary>The renderers the camera sees, in drawing order (back to front), into a caller's list.</summary>
    public void CollectVisible(Camera camera, List<Renderer> into)
    {
        var count = Collect(camera);
        for (var i = 0; i < count; i++)
        {
            into.Add(_items[i].Renderer);
        }
    }

    /// <summary>
    /// Slot is -1 while a renderer is unregistered, and a second Add does nothing. A new
    /// registration takes a fresh Sequence, so disabling and enabling a renderer puts it above its
    /// equals.
    /// </summary>
    internal void Add(Renderer renderer)
    {
        if (renderer.Slot >= 0)
        {
            return;
        }

        renderer.Slot = _renderers.Count;
        renderer.Sequence = ++_sequence;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var slot = renderer.Slot;
        if (slot < 0)
        {
            return;
        }

        // Swap removal avoids shifting the list: with four renderers, removing slot 1 moves the
        // one at slot 3 into slot 1. When the removed renderer is itself the last, the write to
        // last.Slot hits it too, so its own Slot must be set to -1 after that.
        var last = _renderers[^1];
        _renderers[slot] = last;
        last.Slot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.Slot = -1;
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    private void DrawWorld(IDrawContext context, Camera camera)
    {
        var count = Collect(camera);
        var matrix = camera.WorldToScreenMatrix;
        // M31 and M32 are the matrix's translation, so the offset applies in screen pixels after
        // the camera's scaling; Collect has already culled without it.
        matrix.M31 += WorldOffset.X;
        matrix.M32 += WorldOffset.Y;
        for (var i = 0; i < count; i++)
        {
            var renderer = _items[i].Renderer;
            // Clears the entry so the long-lived buffer does not keep the renderer alive after the
            // frame.
            _items[i] = default;
            try
            {
                renderer.Draw(context, matrix);
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "drawing " + renderer.GetType().Name + " on '" + renderer.GameObject.Name + "'");
            }
        }
    }

    private int Collect(Camera camera)
    {
        if (_items.Length < _renderers.Count)
        {
            Array.Resize(ref _items, Math.Max(_renderers.Count, _items.Length * 2));
        }

        var view = camera.ViewRect;
        var count = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.HasContent)
            {
                continue;
            }

            var b = r.Bounds;
            // Only a box wholly outside is skipped; one that touches an edge stays. With view.XMax
            // 10, a box centred at x 12 with extent 2 starts at 10 and is kept, while one centred
            // at 12.5 is culled.
            if (b.Center.X + b.Extents.X < view.XMin || b.Center.X - b.Extents.X > view.XMax
                || b.Center.Y + b.Extents.Y < view.YMin || b.Center.Y - b.Extents.Y > view.YMax)
            {
                continue;
            }

            _items[count++] = new DrawItem(r, r.SortingLayerRank, r.SortingOrder, b.Center.Z, r.Sequence);
        }

        // Span sorting with a cached delegate: Array.Sort with a comparer wraps it in a new delegate each call.
        _items.AsSpan(0, count).Sort(DrawItemComparer.Comparison);
        return count;
    }

    private void DrawScreenLayers(IDrawContext context)
    {
        if (_screenLayers.Count == 0)
        {
            return;
        }

        // A layer may add or remove layers while drawing: draw from a snapshot.
        _layerBuffer.Clear();
        _layerBuffer.AddRange(_screenLayers);
        _layerBuffer.Sort(ScreenLayerComparer.Instance);
        for (var i = 0; i < _layerBuffer.Count; i++)
        {
            try
            {
                _layerBuffer[i].Layer.Draw(context);
            }
            catch (Exception e)
            {
                _scene.ReportException(e, "drawing screen layer " + _layerBuffer[i].Layer.GetType().Name);
            }
        }

        _layerBuffer.Clear();
    }

    private readonly record struct DrawItem(Renderer Renderer, int Rank, int Order, float Z, long Sequence);

    private sealed class DrawItemComparer : IComparer<DrawItem>
    {
        public static readonly DrawItemComparer Instance = new();

        /// <summary>
        /// Initialised after Instance because static fields are set in the order written; placed
        /// before it, this would find Instance still null.
        /// </summary>
        public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.Rank != b.Rank)
            {
                return a.Rank < b.Rank ? -1 : 1;
            }

            if (a.Order != b.Order)
            {
                return a.Order < b.Order ? -1 : 1;
            }

            // Larger z is farther away: drawn first.
            if (a.Z != b.Z)
            {
                return a.Z > b.Z ? -1 : 1;
            }

            // The sort is not stable, so this last key keeps otherwise equal items in the same
            // order from frame to frame; Sequence is unique, so two registered renderers never
            // compare equal.
            return a.Sequence.CompareTo(b.Sequence);
        }
    }

    private sealed class ScreenLayerComparer : IComparer<(IScreenLayer Layer, long Sequence)>
    {
        public static readonly ScreenLayerComparer Instance = new();

        public int Compare((IScreenLayer Layer, long Sequence) a, (IScreenLayer Layer, long Sequence) b)
        {
            var stage = ((int)a.Layer.Stage).CompareTo((int)b.Layer.Stage);
            if (stage != 0)
            {
                return stage;
            }

            var order = a.Layer.SortingOrder.CompareTo(b.Layer.SortingOrder);
            return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
