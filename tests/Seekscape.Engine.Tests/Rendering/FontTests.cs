/*
 * Checks text measurement against the hand-built font from TinyFont, whose advances are round
 * numbers at 1000 units per em. At size 20 each font unit is 0.02 px, so the expected values can
 * be worked out by hand. The font is built with or without the full Unicode map to cover both
 * lookup routes.
 */
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Rendering;

public class FontTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Metrics_scale_with_the_em_size(bool fullUnicodeMap)
    {
        var font = Font.FromBytes("tiny", TinyFont.Build(fullUnicodeMap));

        // Ascender 800 gives 16; descender -200 comes back as a positive 4; the line height adds
        // the gap: 1100 units are 22.
        Assert.Equal(16f, font.Ascent(20f), 4);
        Assert.Equal(4f, font.Descent(20f), 4);
        Assert.Equal(22f, font.LineHeight(20f), 4);
        Assert.Equal(12f, font.GetAdvance('A', 20f), 4);
        Assert.Equal(14f, font.GetAdvance('B', 20f), 4);
        Assert.Equal(16f, font.GetAdvance('é', 20f), 4);

        // A character the font lacks measures as its missing-glyph box.
        Assert.False(font.HasGlyph('Z'));
        Assert.Equal(10f, font.GetAdvance('Z', 20f), 4);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_come_from_the_full_unicode_map()
    {
        var full = Font.FromBytes("tiny", TinyFont.Build(withFullUnicodeMap: true));
        var basic = Font.FromBytes("tiny", TinyFont.Build(withFullUnicodeMap: false));

        // Glyph 4 has no metric of its own: it takes the last one (800 units).
        Assert.True(full.HasGlyph(0x1F600));
        Assert.Equal(16f, full.MeasureWidth("\U0001F600", 20f), 4);
        Assert.False(basic.HasGlyph(0x1F600));
        // The surrogate pair counts as one missing character: 500 units once, not twice.
        Assert.Equal(10f, basic.MeasureWidth("\U0001F600", 20f), 4);
    }

    /// <summary>
    /// The last row is 12 + 3 * 14 = 54 wide, and its trailing newline opens a third, empty line.
    /// Empty text is still one line high.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 1)]
    [InlineData("AB", 26f, 1)]
    [InlineData("AB\nABB", 40f, 2)]
    [InlineData("ABBB\nA\n", 54f, 3)]
    public void Text_measures_its_widest_line_and_all_line_heights(string text, float width, int lines)
    {
        var font = Font.FromBytes("tiny", TinyFont.Build(false));

        Assert.Equal(width, font.MeasureWidth(text, 20f), 4);
        var size = font.MeasureText(text, 20f);
        Assert.Equal(width, size.X, 4);
        Assert.Equal(lines * 22f, size.Y, 4);
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("png", [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0, 0]));
        // Forty bytes end inside the table directory, which runs to byte 92.
        var truncated = TinyFont.Build(false)[..40];
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("cut", truncated));
    }
}
