/*
 * Checks what a scene draws and in which order: sorting and culling of renderers, the stages of a
 * full frame, and the quad geometry of a sprite. The constructor puts a camera at z -10 into the
 * scene of a headless host; tests add sprites to it and either ask the render world for its
 * visible list or render into a RecordingDrawContext. The order in which a test creates its
 * objects is part of its input, because ties are broken by it.
 */
using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Rendering;

public class RenderOrderTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and its scene exist when the
    /// camera is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public RenderOrderTests()
    {
        var cam = new GameObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cam.AddComponent<Camera>();
    }

    /// <summary>
    /// The name is given to both object and texture, so it shows up in DrawOrder as well as in the
    /// recorded calls. Enabling happens here, so the order of calls decides ties.
    /// </summary>
    private static SpriteRenderer AddSprite(string name, string layer, int order, float z, float x = 0f, float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(Texture.Solid(name, 10, 10, Color.White));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private List<string> DrawOrder()
    {
        var list = new List<Renderer>();
        RenderWorld.Of(_host.Scene).CollectVisible(_camera, list);
        return list.Select(r => r.GameObject.Name).ToList();
    }

    [Fact]
    public void Mixed_renderers_sort_by_layer_then_order_then_far_z_first_then_enable_order()
    {
        // Objects are created in a scrambled order so that the expected list can only come from
        // sorting. This one is created first with order -100 and is still drawn last, because the
        // layer outranks the order.
        AddSprite("efx", SortingLayers.Efx, -100, 0f);
        AddSprite("props-2", SortingLayers.Props, 2, 0f);
        // With equal layer and order, z 5 is farther from the camera at -10 than z -5, so the far
        // sprite is drawn first and the near one covers it.
        AddSprite("props-1-near", SortingLayers.Props, 1, -5f);
        AddSprite("props-1-far", SortingLayers.Props, 1, 5f);
        AddSprite("background-50", SortingLayers.Background, 50, 0f);
        AddSprite("default-tie-a", SortingLayers.Default, 0, 0f);
        AddSprite("default-tie-b", SortingLayers.Default, 0, 0f);
        AddSprite("clouds", SortingLayers.Clouds, 0, 0f);
        AddSprite("flying", SortingLayers.Flying, 0, 0f);
        var particles = new GameObject("ui-particles").AddComponent<Seekscape.Engine.Effects.ParticleSystem>();
        particles.SortingLayerName = SortingLayers.UI;
        particles.Emit(1);

        Assert.Equal(
            ["background-50", "default-tie-a", "default-tie-b", "props-1-far", "props-1-near", "props-2", "flying", "clouds", "ui-particles", "efx"],
            DrawOrder());
    }

    [Fact]
    public void Changing_order_re_enabling_and_hiding_change_the_draw_list()
    {
        var a = AddSprite("a", SortingLayers.Default, 0, 0f);
        var b = AddSprite("b", SortingLayers.Default, 0, 0f);
        Assert.Equal(["a", "b"], DrawOrder());

        // Re-enabling puts the sprite at the end of the enable order, so the tie with b now goes
        // the other way.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(["b", "a"], DrawOrder());

        b.SortingOrder = 1;
        Assert.Equal(["a", "b"], DrawOrder());

        // Full transparency and an inactive object each take a renderer off the list, not just out
        // of sight.
        a.Color = Color.White.WithAlpha(0f);
        b.GameObject.SetActive(false);
        Assert.Empty(DrawOrder());
    }

    [Fact]
    public void Renderers_outside_the_view_are_culled_and_touching_ones_kept()
    {
        // The view is 5.625 x 10 units around the origin; sprites are 0.1 units wide.
        AddSprite("inside", SortingLayers.Default, 0, 0f, 1f, 1f);
        // The view ends at x 2.8125. This sprite spans 2.80 to 2.90 and still reaches in; the next
        // one starts at 2.95.
        AddSprite("edge", SortingLayers.Default, 0, 0f, 2.85f, 0f);
        AddSprite("right", SortingLayers.Default, 0, 0f, 3f, 0f);
        AddSprite("below", SortingLayers.Default, 0, 0f, 0f, -5.2f);

        Assert.Equal(["inside", "edge"], DrawOrder());

        // The view now covers x -0.0125 to 5.6125 and y -10 to 0. The sprite "inside" starts at y
        // 0.95 and drops out, while "edge" straddles y 0 and "below" straddles the left border.
        _camera.Transform.Position = new Vector3(2.8f, -5f, -10f);
        Assert.Equal(["edge", "right", "below"], DrawOrder());
    }

    [Fact]
    public void Unknown_sorting_layer_is_refused()
    {
        var r = AddSprite("a", SortingLayers.Default, 0, 0f);
        var e = Assert.Throws<ArgumentException>(() => r.SortingLayerName = "Foreground");
        Assert.Contains("Foreground", e.Message);
        // The refused name leaves the previous layer in place.
        Assert.Equal(SortingLayers.Default, r.SortingLayerName);
    }

    [Fact]
    public void A_frame_draws_the_world_then_canvases_overlays_and_the_developer_panel_in_order()
    {
        AddSprite("world", SortingLayers.Default, 0, 0f);
        var journal = new List<string>();
        var world = RenderWorld.Of(_host.Scene);
        // Layers are added out of order on purpose. The stage outranks the sorting order, so the
        // overlay at -100 still follows the canvas at 10; equal canvases keep the order in which
        // they were added.
        world.AddScreenLayer(new JournalLayer("dev", ScreenStage.Developer, -5, journal));
        world.AddScreenLayer(new JournalLayer("canvas-10", ScreenStage.Canvas, 10, journal));
        world.AddScreenLayer(new JournalLayer("overlay", ScreenStage.Overlay, -100, journal));
        world.AddScreenLayer(new JournalLayer("canvas-0-a", ScreenStage.Canvas, 0, journal));
        var removed = new JournalLayer("removed", ScreenStage.Canvas, 0, journal);
        world.AddScreenLayer(removed);
        world.AddScreenLayer(new JournalLayer("canvas-0-b", ScreenStage.Canvas, 0, journal));
        world.RemoveScreenLayer(removed);

        var context = new RecordingDrawContext();
        world.Render(context);

        Assert.Equal(["clear", "world", "canvas-0-a", "canvas-0-b", "canvas-10", "overlay", "dev"], context.Calls);
    }

    [Fact]
    public void Sprite_quad_follows_pivot_rotation_and_flip()
    {
        // A 200x100 px sprite with its pivot at the bottom-left, turned a quarter to the left.
        var texture = Texture.Solid("t", 200, 100, Color.White);
        var go = new GameObject("s");
        // The sprite is 2 x 1 units. A quarter turn to the left sends (x, y) to (-y, x), so it
        // covers x -1 to 0 and y 0 to 2, which gives the centre (-0.5, 1) below.
        go.Transform.LocalEulerZ = 90f;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, new Rect(0, 0, 200, 100), Vector2.Zero);

        var b = r.Bounds;
        Assert.Equal(-0.5f, b.Center.X, 4);
        Assert.Equal(1f, b.Center.Y, 4);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), Round(b.Extents));

        var context = new RecordingDrawContext();
        RenderWorld.Of(_host.Scene).Render(context);
        var q = Assert.Single(context.Quads);
        // Bottom-left corner at the pivot (screen centre), bottom-right 2 units up (96 px per unit).
        Assert.Equal(new Vector2(270f, 480f), Round(q.P0));
        Assert.Equal(new Vector2(270f, 672f), Round(q.P1));
        // The top-right corner is also one unit left of the pivot: 270 - 96 = 174.
        Assert.Equal(new Vector2(174f, 672f), Round(q.P2));

        // Flipping mirrors around the pivot, not the middle: local x runs from -2 to 0, which the
        // turn makes y -2 to 0.
        r.FlipX = true;
        Assert.Equal(-1f, r.Bounds.Center.Y, 4);
    }

    /// <summary>
    /// Vectors are compared exactly, so the small errors left by the rotation have to be rounded
    /// away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private sealed class JournalLayer(string name, ScreenStage stage, int order, List<string> journal) : IScreenLayer
    {
        public ScreenStage Stage => stage;

        public int SortingOrder => order;

        /// <summary>
        /// Writes into the same list as the context's own calls, so layers and world sprites can be
        /// compared in one sequence. The cast means it works only with a RecordingDrawContext.
        /// </summary>
        public void Draw(IDrawContext context)
        {
            journal.Add(name);
            ((RecordingDrawContext)context).Calls.Add(name);
        }
    }
}
