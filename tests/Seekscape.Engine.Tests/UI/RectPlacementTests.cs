/*
 * Checks the arithmetic that turns anchors, pivot, position and size into a rect, and the scaler
 * that fits a 1080 x 1920 reference canvas to a screen. Table-driven tests build a stage of a
 * given size, step it and compare the result in reference units or pixels. Others cover offsets,
 * screen resizes, direct position writes and layout at wake-up time. The rounding helper and the
 * tolerant vector comparer at the end absorb float error and also serve the camera canvas tests.
 */
using System.Numerics;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

public class RectPlacementTests
{
    /// <summary>
    /// Match 0 divides the screen width by 1080, match 1 the height by 1920, and 0.5 takes the
    /// geometric mean of both ratios. For 768 x 1024 these are about 0.711, 0.533 and 0.616. The
    /// canvas size is the screen size divided by the scale, so 1080 x 2400 at 1.25 gives 864 x
    /// 1920.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> ScalerCases => new()
    {
        // screen w, h, match -> scale factor, canvas width, canvas height
        { 540, 960, 0f, 0.5f, 1080f, 1920f },
        { 540, 960, 1f, 0.5f, 1080f, 1920f },
        { 768, 1024, 0f, 768f / 1080f, 1080f, 1440f },
        { 768, 1024, 1f, 1024f / 1920f, 1440f, 1920f },
        { 768, 1024, 0.5f, MathF.Sqrt(768f / 1080f * (1024f / 1920f)), 768f / MathF.Sqrt(768f / 1080f * (1024f / 1920f)), 1024f / MathF.Sqrt(768f / 1080f * (1024f / 1920f)) },
        { 1080, 2400, 0f, 1f, 1080f, 2400f },
        { 1080, 2400, 1f, 1.25f, 864f, 1920f },
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void Scaler_keeps_the_reference_width_height_or_a_blend(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var stage = new UiStage(width, height, match: match);
        stage.Host.Step();

        var canvas = stage.Canvas.Get<Canvas>();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var size = stage.Canvas.Rect.Rect.Size;
        Assert.Equal(canvasWidth, size.X, 2);
        Assert.Equal(canvasHeight, size.Y, 2);

        // The root covers the screen exactly.
        var screen = RectTransformUtility.ScreenRect(stage.Canvas.Rect);
        Assert.Equal(new Rect(0, 0, width, height), Round(screen));
    }

    [Fact]
    public void Changing_the_match_at_run_time_refits_the_canvas()
    {
        var stage = new UiStage(768, 1024);
        stage.Host.Step();
        // The stage starts matched by width, with a canvas 1440 high. The new height is read
        // without a step, so the change has to take effect on the next read.
        stage.Canvas.Get<CanvasScaler>().MatchWidthOrHeight = 1f;
        Assert.Equal(1920f, stage.Canvas.Rect.Rect.Height, 2);
        Assert.Equal(1024f / 1920f, stage.Canvas.Get<Canvas>().ScaleFactor, 4);
    }

    /// <summary>
    /// Size is the anchor span times the canvas plus the size delta: a full stretch with -40 gives
    /// 1080 - 40 = 1040. The lower corner is the anchor point plus position minus pivot times size:
    /// top-left with (20, -30) and 200 x 100 gives y 1920 - 30 - 100 = 1790. Between split anchors
    /// the pivot also picks the reference point, so pivot (0, 0) with anchors from 0.25 starts at
    /// 270 + 10 = 280.
    /// </summary>
    public static TheoryData<int, int, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> PlacementCases => new()
    {
        // screen; anchor min, max, pivot, anchored position, size delta -> rect in reference units from the canvas's bottom-left
        { 540, 960, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { 540, 960, new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new Rect(20, 1790, 200, 100) },
        { 540, 960, new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new Rect(970, 10, 100, 50) },
        { 540, 960, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -60), new Rect(20, 30, 1040, 1860) },
        { 540, 960, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -100), new(0, 200), new Rect(0, 1620, 1080, 200) },
        { 540, 960, new(0.25f, 0), new(0.75f, 0.5f), new(0, 0), new(10, 10), new(0, 0), new Rect(280, 10, 540, 960) },

        // A taller phone keeps the width; top-anchored things stay at the top, stretched ones grow.
        { 1080, 2400, new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new Rect(20, 2270, 200, 100) },
        { 1080, 2400, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -60), new Rect(20, 30, 1040, 2340) },
        { 1080, 2400, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 300), new(200, 100), new Rect(440, 1450, 200, 100) },

        // A tablet matched by width: the canvas is 1080 x 1440.
        { 768, 1024, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -100), new(0, 200), new Rect(0, 1140, 1080, 200) },
        { 768, 1024, new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-50, 0), new(100, 100), new Rect(930, 670, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Anchors_pivot_position_and_size_place_the_rect(int width, int height, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var stage = new UiStage(width, height);
        var node = Ui.Panel("box", stage.Canvas.Rect).Anchor(anchorMin, anchorMax).Pivot(pivot).Pos(position.X, position.Y).Size(sizeDelta.X, sizeDelta.Y);
        stage.Host.Step();

        var screen = RectTransformUtility.ScreenRect(node.Rect);
        // Dividing the pixels by the scale brings them back to canvas units, so one table works
        // for every screen size.
        var inReference = new Rect(screen.X / stage.Scale, screen.Y / stage.Scale, screen.Width / stage.Scale, screen.Height / stage.Scale);
        Assert.Equal(expected, Round(inReference));
        Assert.Equal(expected.Size, Round(node.Rect.Rect).Size);

        // The pivot sits at the transform's origin, and corners are in world space (overlay: screen pixels).
        Span<Vector3> corners = stackalloc Vector3[4];
        node.Rect.GetWorldCorners(corners);
        // Corner 0 is the bottom-left and corner 2 the top-right, so these two are enough to
        // compare the whole rect.
        Assert.Equal(screen.Min, new Vector2(corners[0].X, corners[0].Y), new FloatVectorComparer());
        Assert.Equal(screen.Max, new Vector2(corners[2].X, corners[2].Y), new FloatVectorComparer());
        var local = node.Rect.InverseTransformPoint(new Vector2(corners[0].X, corners[0].Y));
        Assert.Equal(node.Rect.Rect.Min, local, new FloatVectorComparer());
    }

    [Fact]
    public void Offsets_write_the_corners_and_read_back()
    {
        var stage = new UiStage();
        // The uneven pivot must not affect the insets. Right and top read back negative because
        // OffsetMax is measured from the upper anchor corner, and the size becomes 1080 - 10 - 30
        // by 1920 - 20 - 40.
        var node = Ui.Panel("inset", stage.Canvas.Rect).Pivot(new(0.2f, 0.7f)).Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Vector2(10, 20), node.Rect.OffsetMin, new FloatVectorComparer());
        Assert.Equal(new Vector2(-30, -40), node.Rect.OffsetMax, new FloatVectorComparer());
        Assert.Equal(new Rect(10, 20, 1040, 1860), Round(Shift(node.Rect)));
    }

    [Fact]
    public void A_stretched_child_follows_a_screen_resize_and_a_direct_position_write_is_kept()
    {
        var stage = new UiStage(540, 960);
        var bar = Ui.Panel("bar", stage.Canvas.Rect).Anchor(new(0, 1), new(1, 1)).Pivot(new(0.5f, 1)).Size(0, 200);
        var icon = Ui.Panel("icon", bar.Rect).Anchor(new(1, 0.5f)).Pivot(new(1, 0.5f)).Pos(-20, 0).Size(80, 80);
        stage.Host.Step();
        Assert.Equal(1080f, bar.Rect.Rect.Width, 3);

        // The scale becomes 1 with a canvas of 1080 x 2400. The bar spans y 2200 to 2400, so the
        // icon is centred on 2300 and starts at 2260; its right edge is 1080 - 20 = 1060, which
        // puts the left at 980.
        stage.Scene.Screen.Width = 1080;
        stage.Scene.Screen.Height = 2400;
        stage.Host.Step();
        Assert.Equal(new Rect(980, 2260, 80, 80), Round(RectTransformUtility.ScreenRect(icon.Rect)));

        // A tween or helper that writes the local position moves the anchored position with it.
        icon.Rect.LocalPosition += new Vector3(-100f, 5f, 0f);
        Assert.Equal(new Vector2(-120, 5), icon.Rect.AnchoredPosition, new FloatVectorComparer());
    }

    [Fact]
    public void Layout_is_in_place_before_the_awake_of_a_component_that_measures_it()
    {
        var stage = new UiStage();
        var list = Ui.Panel("list", stage.Canvas.Rect).Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Size(300, 600)
            .Vertical(spacing: 10, controlWidth: true, controlHeight: false, expandWidth: true).Active(false);
        Ui.Panel("a", list.Rect).Size(50, 100);
        var b = Ui.Panel("b", list.Rect).Size(50, 100);
        // The list is inactive while the probe is added, so its Awake waits until the list is
        // switched on. By then the group must have run: b is widened to 300, with its centre at x
        // 150 and 100 + 10 + 50 = 160 below the top.
        var probe = b.GameObject.AddComponent<RectProbe>();

        list.Active(true);
        Assert.Equal(new Vector2(150, -160), probe.SeenAtAwake, new FloatVectorComparer());
        Assert.Equal(300f, probe.WidthAtAwake, 3);
    }

    /// <summary>
    /// Two decimals remove float noise, so that rects can be compared for exact equality.
    /// </summary>
    internal static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>A rect relative to its parent's bottom-left corner.</summary>
    private static Rect Shift(RectTransform rect)
    {
        var parent = ((RectTransform)rect.Parent!).Rect;
        var local = rect.Rect;
        // This is the pivot measured from the parent's bottom-left. For the 1040 wide inset with
        // pivot x 0.2 it is 218, and adding the rect's own X of -208 gives the left edge, 10.
        var p = new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y) - parent.Min;
        return new Rect(p.X + local.X, p.Y + local.Y, local.Width, local.Height);
    }

    private sealed class RectProbe : Behaviour
    {
        public Vector2 SeenAtAwake { get; private set; }

        public float WidthAtAwake { get; private set; }

        /// <summary>
        /// The values are copied here and not read later, because a later read could see a layout
        /// that was finished only after Awake.
        /// </summary>
        protected internal override void Awake()
        {
            var rect = GameObject.RectTransform!;
            SeenAtAwake = rect.AnchoredPosition;
            WidthAtAwake = rect.Rect.Width;
        }
    }
}

/// <summary>
/// Compares each axis on its own, so a difference on one cannot be hidden by a match on the other.
/// A difference equal to the tolerance still passes.
/// </summary>
internal sealed class FloatVectorComparer(float tolerance = 0.01f) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and values within a tolerance cannot be
    /// hashed by their content, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
