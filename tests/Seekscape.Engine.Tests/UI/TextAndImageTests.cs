/*
 * Checks text layout and image geometry by number, mostly without drawing. Text cases build a
 * label in the tiny test font, whose known advances let line breaks, preferred sizes and baselines
 * be worked out by hand. Image cases build a 200 x 100 image with its pivot at the lower left, so
 * quad corners read as distances from that corner. Where the count of drawn texts matters, the
 * stage renders into a recording context and the test counts its calls.
 */
using System.Numerics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

/// <summary>Texts in the tiny font at size 100: 'A' 60, 'B' 70, space 50 wide; lines 110 high.</summary>
public class TextAndImageTests
{
    private readonly UiStage _stage = new();

    /// <summary>
    /// The default height of 1000 leaves room for nine lines, so only a test that passes a smaller
    /// height sees truncation.
    /// </summary>
    private Text MakeText(string value, float width, float height = 1000f, TextAnchor alignment = TextAnchor.UpperLeft)
        => Ui.Panel("t", _stage.Canvas.Rect).Size(width, height).Text(value, TestFonts.Tiny(), 100, alignment: alignment).Get<Text>();

    /// <summary>
    /// "AA" is 120 wide, "AA AA" 120 + 50 + 120 = 290. A line may fill the width exactly, so 290
    /// keeps two words and 289 breaks them. The space at a break belongs to neither line. A word
    /// too long for 200 is cut after three letters, 180 wide, as a fourth would make 240. Empty
    /// text still counts as one empty line.
    /// </summary>
    [Theory]
    [InlineData("AA AA AA", 1000f, new[] { "AA AA AA" })]
    [InlineData("AA AA AA", 300f, new[] { "AA AA", "AA" })]
    [InlineData("AA AA AA", 290f, new[] { "AA AA", "AA" })]
    [InlineData("AA AA AA", 289f, new[] { "AA", "AA", "AA" })]
    [InlineData("AAAAAA", 200f, new[] { "AAA", "AAA" })]
    [InlineData("A\nBB\n\nA", 1000f, new[] { "A", "BB", "", "A" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrapping_breaks_between_words_then_inside_long_words_and_at_line_breaks(string value, float width, string[] lines)
    {
        var text = MakeText(value, width);
        Assert.Equal(lines, text.GetLines());
    }

    [Fact]
    public void Preferred_sizes_are_the_widest_unwrapped_line_and_the_wrapped_height()
    {
        var text = MakeText("AA AA AA\nB", 300f);
        // Width ignores wrapping: the first paragraph is 3 * 120 + 2 * 50 = 460. Height respects
        // it: at 300 wide there are the lines "AA AA", "AA" and "B".
        Assert.Equal(460f, text.PreferredWidth, 2);
        Assert.Equal(110f + 2 * 110f, text.PreferredHeight, 2);

        text.LineSpacing = 1.5f;
        // Line spacing scales the step between lines but not the first line: 110 + 2 * 165 = 440.
        Assert.Equal(110f + 2 * 165f, text.PreferredHeight, 2);

        // A fitter makes a label as wide as its text (a card body that follows a name).
        var node = Ui.Of(text.GameObject).Fit(ContentSizeFitter.FitMode.PreferredSize, ContentSizeFitter.FitMode.Unconstrained);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(460f, node.Rect.Rect.Width, 2);
        // The new width is read straight after the change, with no frame run between, so the
        // fitter's result has to be current on reading.
        text.Value = "B";
        Assert.Equal(70f, node.Rect.Rect.Width, 2);
    }

    /// <summary>
    /// The first baseline lies 80 below the top of the block. Upper: 1000 - 80 = 920. Middle: the
    /// block's top is at (1000 + 220) / 2 = 610, so 530. Lower: the top is at 220, so 140. Left
    /// edges come from each line's own width: centred, (300 - 290) / 2 = 5 and (300 - 120) / 2 =
    /// 90; right-aligned, 10 and 180.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 920f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 5f, 530f, 90f)]
    [InlineData(TextAnchor.LowerRight, 10f, 140f, 180f)]
    public void Alignment_places_each_line_in_the_rect(TextAnchor alignment, float firstLeft, float firstBaseline, float secondLeft)
    {
        // A 300 x 1000 rect from (0, 0) in its own space: lines "AA AA" (290 wide) and "AA" (120), a block 220 high, ascent 80.
        var text = MakeText("AA AA AA", 300f, 1000f, alignment);
        // Moves the origin of the rect's own space to its lower-left corner, which the expected
        // numbers assume.
        text.RectTransform.Pivot = Vector2.Zero;
        Assert.Equal(new Vector2(firstLeft, firstBaseline), text.LineOrigin(0), new FloatVectorComparer());
        Assert.Equal(new Vector2(secondLeft, firstBaseline - 110f), text.LineOrigin(1), new FloatVectorComparer());
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        // Width 10 is narrower than an 'A', yet a single letter is never split, so each gets a
        // line. Three lines need 330 units and two need 220, so two fit in 250. The line count
        // still includes the dropped one.
        var text = MakeText("A A A", 10f, 250f);
        Assert.Equal(3, text.LineCount);
        Assert.Equal(2, text.VisibleLineCount);
        Assert.Equal(2, _stage.Draw().Calls.Count(c => c.StartsWith("text", StringComparison.Ordinal)));
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, text.VisibleLineCount);
    }

    [Fact]
    public void Outline_and_shadow_draw_copies_behind_the_text()
    {
        var text = MakeText("AB", 500f);
        text.Effect = TextEffect.Outline;
        // The outline draws four copies and the text itself, the shadow one copy and the text.
        // Setting the second effect replaces the first.
        Assert.Equal(5, _stage.Draw().Calls.Count(c => c == "text AB"));
        text.Effect = TextEffect.Shadow;
        Assert.Equal(2, _stage.Draw().Calls.Count(c => c == "text AB"));
    }

    private Image MakeImage(Image.ImageType type, Sprite? sprite = null)
    {
        var node = Ui.Panel("img", _stage.Canvas.Rect).Pivot(Vector2.Zero).Size(200, 100).Image(sprite, type: type);
        return node.Get<Image>();
    }

    private static float Area(IReadOnlyList<Quad> quads)
    {
        var sum = 0f;
        foreach (var q in quads)
        {
            // The quad is split along its P0-P2 diagonal. Absolute areas make the winding
            // irrelevant, and a quad collapsed to a triangle adds zero for its flat half.
            // Overlapping quads would count twice and push the sum above the expected area.
            sum += Triangle(q.P0, q.P1, q.P2) + Triangle(q.P0, q.P2, q.P3);
        }

        return sum;

        static float Triangle(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
    }

    /// <summary>
    /// The origin is a plain number whose meaning depends on the fill method. Amounts 0 and 1 cover
    /// the empty and the full circle; 0.125 of the 20000 square units is 2500, a wedge that ends
    /// inside a quarter.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethods.Horizontal, 0, 0.25f)]
    [InlineData(Image.FillMethods.Vertical, 1, 0.6f)]
    [InlineData(Image.FillMethods.Radial360, 0, 0.125f)]
    [InlineData(Image.FillMethods.Radial360, 2, 0.5f)]
    [InlineData(Image.FillMethods.Radial360, 3, 0.75f)]
    [InlineData(Image.FillMethods.Radial360, 1, 0f)]
    [InlineData(Image.FillMethods.Radial360, 1, 1f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rect(Image.FillMethods method, int origin, float amount)
    {
        var image = MakeImage(Image.ImageType.Filled);
        Ui.Of(image.GameObject).Filled(method, amount, origin);
        Assert.Equal(amount * 200f * 100f, Area(image.GetQuads()), 1);
    }

    [Fact]
    public void Fills_start_from_their_origin()
    {
        var image = MakeImage(Image.ImageType.Filled);
        Ui.Of(image.GameObject).Filled(Image.FillMethods.Horizontal, 0.25f, (int)Image.OriginHorizontal.Right);
        // A quarter of 200 is 50, so a fill from the right starts at x = 150.
        Assert.Equal(150f, image.GetQuads()[0].P0.X, 2);

        // A radial half from the top, clockwise, is the right half.
        Ui.Of(image.GameObject).Filled(Image.FillMethods.Radial360, 0.5f, (int)Image.Origin360.Top);
        Assert.All(image.GetQuads(), q => Assert.True(q.P1.X >= 99.9f && q.P2.X >= 99.9f));
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var sprite = new Sprite(Texture.Solid("panel", 64, 64, Color.White), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), border: new Vector4(10, 20, 10, 20));
        var image = MakeImage(Image.ImageType.Sliced, sprite);
        // Nine quads, with index 0 at the lower-left corner and 4 in the middle. Corners keep
        // their border size, so the middle runs from (10, 20) to (200 - 10, 100 - 20). Its texture
        // coordinates stay inside the borders of the 64-pixel sprite, from 10 and 20 to 54 and 44.
        var quads = image.GetQuads();
        Assert.Equal(9, quads.Count);
        Assert.Equal(new Vector2(10, 20), quads[0].P2, new FloatVectorComparer());
        Assert.Equal(new Vector2(190, 80), quads[4].P2, new FloatVectorComparer());
        Assert.Equal(new Vector2(10f / 64, 20f / 64), quads[4].Uv0, new FloatVectorComparer(1e-4f));
        Assert.Equal(new Vector2(54f / 64, 44f / 64), quads[4].Uv2, new FloatVectorComparer(1e-4f));

        image.FillCenter = false;
        // Only the middle quad goes; the eight border quads stay.
        Assert.Equal(8, image.GetQuads().Count);

        // Native size: the sprite's pixels at 100 pixels per unit in reference units.
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 64), image.RectTransform.Rect.Size);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var sprite = Sprite.Create(Texture.Solid("sq", 50, 50, Color.White));
        var image = MakeImage(Image.ImageType.Simple, sprite);
        image.PreserveAspect = true;
        // Replaces the helper's corner pivot, so the result is symmetric about zero. The square
        // sprite is limited by the height of 100 and becomes 100 x 100, from -50 to 50 both ways.
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var q = image.GetQuads()[0];
        Assert.Equal(new Vector2(-50, -50), q.P0, new FloatVectorComparer());
        Assert.Equal(new Vector2(50, 50), q.P2, new FloatVectorComparer());
    }
}
