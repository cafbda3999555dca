/*
 * Checks that a font file which cannot be used is replaced by the built-in face, and that this
 * face draws in a real window. The first two tests write damaged bytes to a temporary face.ttf,
 * load it with Font.FromFileOrBuiltIn and measure text with the result; they need no display. The
 * last one adds a TextLayer to the scene, lets WindowHost.Run write a screenshot and counts white
 * pixels in chosen regions of it.
 */
using System.Numerics;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tests.Storage;

namespace Seekscape.Engine.Tests.Window;

[Collection(RealWindow.Name)]
public class FontFallbackTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// Shared by the tests of this class, so it must not be changed in place: the slices and
    /// ToArray below make copies, and the damage goes into those.
    /// </summary>
    private static readonly byte[] Fredoka = File.ReadAllBytes(Path.Combine(AssetPaths.Resolve(null), "fonts", "Fredoka-Regular.ttf"));

    public static TheoryData<string> Damages => ["missing", "empty", "text", "truncated", "table outside the file"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_file_gives_the_built_in_face_with_one_error_line(string damage)
    {
        var dir = Directory.CreateTempSubdirectory("seekscape-font-");
        var log = new LogCapture();
        try
        {
            var path = Path.Combine(dir.FullName, "face.ttf");
            // "missing" falls through to the last arm, and its null means that no file is written
            // at all, unlike "empty", which writes one of zero bytes.
            var bytes = damage switch
            {
                "empty" => [],
                "text" => "not a font at all"u8.ToArray(),
                "truncated" => Fredoka[..600],
                "table outside the file" => OutsideTable(),
                _ => null,
            };
            if (bytes != null)
            {
                File.WriteAllBytes(path, bytes);
            }

            using var font = Font.FromFileOrBuiltIn(path);

            Assert.True(font.IsBuiltIn);
            Assert.Equal(Font.BuiltInName, font.Name);
            Assert.StartsWith("Font " + path + " cannot be used (", Assert.Single(log.Lines(LogLevel.Error, dir.FullName)), StringComparison.Ordinal);
            Assert.True(font.HasGlyph('A'));
            // Two letters measure exactly half of four, as they do in a face whose letters here
            // share one advance; a fallback with no usable widths could still pass this, so the
            // glyph and line height checks stand beside it.
            Assert.Equal(font.MeasureWidth("ab", 20f) * 2, font.MeasureWidth("abcd", 20f), 3);
            Assert.True(font.LineHeight(20f) > font.Ascent(20f));
        }
        finally
        {
            log.Dispose();
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Any_corruption_of_a_real_font_loads_either_the_font_or_the_built_in_face_and_never_throws()
    {
        var dir = Directory.CreateTempSubdirectory("seekscape-font-");
        try
        {
            // The fixed seed repeats the same 300 files on each run of a given runtime, so the
            // round number in the failure message is enough to find the bad one.
            var random = new Random(20250101);
            var path = Path.Combine(dir.FullName, "face.ttf");
            for (var round = 0; round < 300; round++)
            {
                // The upper bound of Next is exclusive, so the + 1 lets the uncut file take part;
                // a length of 0 gives an empty file.
                var bytes = Fredoka[..random.Next(0, Fredoka.Length + 1)];
                // Up to 11 bytes are overwritten. An empty slice has no byte to index, hence the
                // length test in the condition.
                for (var flips = random.Next(0, 12); flips > 0 && bytes.Length > 0; flips--)
                {
                    // Mostly the directory and the first tables, where a flip changes what is read.
                    bytes[random.Next(0, Math.Min(bytes.Length, 4096))] = (byte)random.Next(256);
                }

                File.WriteAllBytes(path, bytes);
                using var font = Font.FromFileOrBuiltIn(path);
                // Measuring belongs to the check: a damaged font may load and only fail once its
                // glyphs are looked up.
                Assert.True(font.MeasureWidth("Seekscape", 30f) >= 0, "round " + round);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void Real_window_draws_text_in_the_built_in_face()
    {
        _ = display;
        var dir = Directory.CreateTempSubdirectory("seekscape-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 3 });
            using var font = Font.BuiltIn();
            RenderWorld.Of(host.Scene).AddScreenLayer(new TextLayer(font));

            Assert.Equal(0, host.Run());
            var image = PngFile.Read(shot);

            // "HH" 40 px an em on a baseline 200 px up (row 760 from the top): ink above it, none below.
            Assert.InRange(White(image, 100, 160, 728, 759), 100, 2000);
            // The rows from 760 to 767 are left out, so that soft edges at the baseline do not
            // count as ink below it.
            Assert.Equal(0, White(image, 100, 160, 768, 790));
            // The two letters end well before x = 200, so white here would be text drawn too wide
            // or in the wrong place.
            Assert.Equal(0, White(image, 200, 300, 700, 800));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The real font's directory with its first table moved past the end of the file.</summary>
    private static byte[] OutsideTable()
    {
        var bytes = Fredoka.ToArray();
        // The first table record starts at byte 12, after the font header, and its tag and
        // checksum take 8 bytes, so the offset field is at byte 20. It gets the file length plus
        // 10, big-endian like the rest of the format.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 8), (uint)bytes.Length + 10);
        return bytes;
    }

    /// <summary>
    /// Both ends of each range are included, so y from 728 to 759 covers 32 rows.
    /// </summary>
    private static int White(PngFile.Image image, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var (r, g, b, _) = image.At(x, y);
                // All three channels must be above 200, which leaves out edge pixels that are only
                // half covered: on black they come to about 128.
                n += r > 200 && g > 200 && b > 200 ? 1 : 0;
            }
        }

        return n;
    }

    private sealed class TextLayer(Font font) : IScreenLayer
    {
        public ScreenStage Stage => ScreenStage.Canvas;

        public int SortingOrder => 0;

        public void Draw(IDrawContext context)
        {
            // Filling the whole canvas with black first leaves the letters as the only source of
            // white pixels.
            context.FillRect(new Rect(0, 0, context.Width, context.Height), new Color(0f, 0f, 0f));
            context.DrawText(font, "HH", new Vector2(100f, 200f), 40f, Color.White);
        }
    }
}
