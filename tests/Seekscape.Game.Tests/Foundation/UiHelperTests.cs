/*
 * Tests three UI helpers: fitting a sprite into a square box, scrolling a bar so that an item is
 * centred, and expressing one rectangle's bounds in another's space. Each test makes a BareScene
 * first and then builds its canvas, and the scrolling tests share ItemBar for a bar with known
 * measurements. Expected values follow from those measurements, so changing a size in ItemBar
 * changes the results in the tests that use it.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Foundation;

// The UI helpers on canvases of the test's own.
public sealed class UiHelperTests
{
    /// <summary>
    /// The longer side sets the scale: 300x150 in a box of 90 is scaled by 90 / 300 = 0.3 to 90x45.
    /// At 60x40 the scale would be 1.5, so it is held at 1 and the size stays.
    /// </summary>
    [Theory]
    [InlineData(300, 150, 90f, 90f, 45f)]
    [InlineData(150, 300, 90f, 45f, 90f)]
    [InlineData(60, 40, 90f, 60f, 40f)]
    [InlineData(90, 90, 90f, 90f, 90f)]
    public void A_sprite_is_fitted_into_a_square_box_and_never_enlarged(int w, int h, float box, float fitW, float fitH)
    {
        using var game = new BareScene();
        var canvas = Ui.Canvas("Canvas");
        var sprite = new Sprite(Texture.Solid("item", w, h, Color.White), new Rect(0, 0, w, h), new Vector2(0.5f));
        Image image = canvas.Add("icon").Image().Get<Image>();

        Util.ImageInsideBox(image, sprite, box);

        Assert.Same(sprite, image.Sprite);
        Assert.Equal(fitW, image.RectTransform.SizeDelta.X, 3);
        Assert.Equal(fitH, image.RectTransform.SizeDelta.Y, 3);
        // This call only computes the size, and must agree with what ImageInsideBox wrote to the
        // rectangle.
        Vector2 size = Util.SizeImageInsideBox(sprite, box);
        Assert.Equal(fitW, size.X, 3);
        Assert.Equal(fitH, size.Y, 3);
    }

    /// <summary>
    /// Ten items make 2000 of content in a view of 600, leaving 1400 to scroll. Item 5 has its
    /// centre at 1100, so the view must start at 1100 - 300 = 800, giving 800 / 1400. Item 0 would
    /// need -200 and item 9 would need 1600, so they are clamped to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 800f / 1400f)]
    [InlineData(9, 1f)]
    public void Centring_an_item_glides_the_bar_to_it_clamped_at_both_ends(int item, float expected)
    {
        using var game = new BareScene();
        ScrollRect scroll = ItemBar(game, out RectTransform[] items, 10);
        scroll.VerticalNormalizedPosition = 0.7f;

        scroll.ScrollToCenterHorizontal(items[item], RectTransform.Axis.Horizontal);
        // The bar glides over several frames, so its position is read only after the movement has
        // had time to end.
        game.Host.Run(0.35);

        Assert.Equal(expected, scroll.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Two items are 400 wide in a view of 600, so there is no distance to divide by and the helper
    /// must answer 0.
    /// </summary>
    [Theory]
    [InlineData(RectTransform.Axis.Horizontal)]
    [InlineData(RectTransform.Axis.Vertical)]
    public void Content_no_larger_than_the_view_leaves_the_position_unchanged(RectTransform.Axis axis)
    {
        using var game = new BareScene();
        ScrollRect scroll = ItemBar(game, out RectTransform[] items, 2);
        float before = scroll.HorizontalNormalizedPosition;

        Assert.Equal(0f, scroll.NormalizeScrollDistance((int)axis, 50f));
        scroll.ScrollToCenterHorizontal(items[1], axis);
        game.Host.Run(0.35);

        // Checked separately because Assert.Equal accepts NaN as equal to NaN.
        Assert.False(float.IsNaN(scroll.HorizontalNormalizedPosition) || float.IsNaN(scroll.VerticalNormalizedPosition));
        Assert.Equal(before, scroll.HorizontalNormalizedPosition);
        Assert.Throws<IndexOutOfRangeException>(() => scroll.NormalizeScrollDistance(3, 1f));
    }

    [Fact]
    public void TransformBoundsTo_spans_the_corners_in_the_target_space_and_is_empty_without_a_source()
    {
        using var game = new BareScene();
        var canvas = Ui.Canvas("Canvas");
        RectTransform a = canvas.Add("a").Pos(100f, 50f).Size(40f, 20f);
        RectTransform b = canvas.Add("b").Pos(-100f, 0f);

        // Seen from b at (-100, 0), the centre (100, 50) lies at (200, 50). Extents are half
        // sizes, so a width of 40 gives 20.
        Bounds bounds = a.TransformBoundsTo(b);
        Assert.Equal(200f, bounds.Center.X, 2);
        Assert.Equal(50f, bounds.Center.Y, 2);
        Assert.Equal(20f, bounds.Extents.X, 2);
        Assert.Equal(default, TransformBoundsTo(null, b));
    }

    /// <summary>
    /// Gives the null a static type, so the extension method can be called on it.
    /// </summary>
    private static Bounds TransformBoundsTo(RectTransform? source, Transform target) => source.TransformBoundsTo(target);

    // A 600-wide horizontal bar whose items are 200 wide, side by side from the content's left end.
    private static ScrollRect ItemBar(BareScene game, out RectTransform[] items, int count)
    {
        var canvas = Ui.Canvas("Canvas");
        UiNode bar = canvas.ScrollView("Bar", out UiNode content, horizontal: true, vertical: false).Size(600f, 200f);
        content.Size(200f * count, 0f);
        items = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            // Anchored to the content's left edge, item i has its centre at 100 + 200 * i, half an
            // item width in from its own left side.
            items[i] = content.Add("item" + i).Anchor(new Vector2(0f, 0.5f)).Pos(100f + 200f * i, 0f).Size(200f, 100f);
        }

        game.Step();
        return bar.Get<ScrollRect>();
    }
}
