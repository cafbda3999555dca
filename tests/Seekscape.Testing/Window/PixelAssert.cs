namespace Seekscape.Testing;

/// <summary>A rectangle of a picture in pixels, y counted from the top row.</summary>
public readonly record struct PixelRegion(int X, int Y, int Width, int Height)
{
    /// <summary>A region given as shares of a picture's size, so one check fits every window shape.</summary>
    public static PixelRegion Of(PngFile.Image image, double x, double y, double width, double height) =>
        new((int)(x * image.Width), (int)(y * image.Height), Math.Max(1, (int)(width * image.Width)), Math.Max(1, (int)(height * image.Height)));

    public static PixelRegion Whole(PngFile.Image image) => new(0, 0, image.Width, image.Height);

    /// <summary>The region from its top-left corner (<paramref name="x0"/>, <paramref name="y0"/>) to, not including, (<paramref name="x1"/>, <paramref name="y1"/>).</summary>
    public static PixelRegion Corners(int x0, int y0, int x1, int y1) => new(x0, y0, x1 - x0, y1 - y0);

    public override string ToString() => $"({X},{Y} {Width}x{Height})";
}

/// <summary>
/// What a window test asserts of its screenshot: the expected colour in the expected region, ink
/// over a ground, or a small reference picture within a tolerance. Failures name the region and
/// what it holds, so a wrong picture says what it showed.
/// </summary>
public static class PixelAssert
{
    /// <summary>The share (0..1) of the region's pixels that pass <paramref name="test"/>.</summary>
    public static double Share(this PngFile.Image image, PixelRegion region, Func<(byte R, byte G, byte B), bool> test) =>
        (double)image.Count(region, test) / Math.Max(1, Clip(image, region).Area);

    /// <summary>How many of the region's pixels pass <paramref name="test"/>.</summary>
    public static int Count(this PngFile.Image image, PixelRegion region, Func<(byte R, byte G, byte B), bool> test)
    {
        var r = Clip(image, region);
        var hits = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                var (pr, pg, pb, _) = image.At(x, y);
                hits += test((pr, pg, pb)) ? 1 : 0;
            }
        }

        return hits;
    }

    /// <summary>The region's mean colour.</summary>
    public static (double R, double G, double B) Mean(this PngFile.Image image, PixelRegion region)
    {
        var r = Clip(image, region);
        double sr = 0, sg = 0, sb = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                var (pr, pg, pb, _) = image.At(x, y);
                sr += pr;
                sg += pg;
                sb += pb;
            }
        }

        var n = Math.Max(1, r.Area);
        return (sr / n, sg / n, sb / n);
    }

    /// <summary>The region's mean luminance, 0..255.</summary>
    public static double Luminance(this PngFile.Image image, PixelRegion region)
    {
        var (r, g, b) = image.Mean(region);
        return 0.299 * r + 0.587 * g + 0.114 * b;
    }

    /// <summary>Whether a pixel lies within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public static bool Near((byte R, byte G, byte B) pixel, (byte R, byte G, byte B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    /// <summary>At least <paramref name="share"/> of the region is the colour (within the tolerance).</summary>
    public static void Mostly(PngFile.Image image, PixelRegion region, (byte R, byte G, byte B) colour, int tolerance = 24, double share = 0.6)
    {
        var got = image.Share(region, p => Near(p, colour, tolerance));
        Assert.True(got >= share, $"Region {region} is {got:P0} {colour} (wanted at least {share:P0}); its mean is {Describe(image.Mean(region))}.");
    }

    /// <summary>At least <paramref name="pixels"/> of the region's pixels pass the test (something of that kind is drawn there).</summary>
    public static void Shows(PngFile.Image image, PixelRegion region, Func<(byte R, byte G, byte B), bool> test, int pixels, string what)
    {
        var got = image.Count(region, test);
        Assert.True(got >= pixels, $"Region {region} holds {got} pixels of {what} (wanted at least {pixels}); its mean is {Describe(image.Mean(region))}.");
    }

    /// <summary>At least <paramref name="pixels"/> of the region's pixels are the colour (within the tolerance).</summary>
    public static void Shows(PngFile.Image image, PixelRegion region, (byte R, byte G, byte B) colour, int tolerance = 24, int pixels = 20) =>
        Shows(image, region, p => Near(p, colour, tolerance), pixels, colour.ToString());

    /// <summary>At most <paramref name="pixels"/> of the region's pixels pass the test (nothing of that kind is drawn there).</summary>
    public static void Lacks(PngFile.Image image, PixelRegion region, Func<(byte R, byte G, byte B), bool> test, int pixels, string what)
    {
        var got = image.Count(region, test);
        Assert.True(got <= pixels, $"Region {region} holds {got} pixels of {what} (wanted at most {pixels}); its mean is {Describe(image.Mean(region))}.");
    }

    /// <summary>The region holds ink: at least <paramref name="pixels"/> pixels farther than the tolerance from its ground colour.</summary>
    public static void Inked(PngFile.Image image, PixelRegion region, (byte R, byte G, byte B) ground, int tolerance = 40, int pixels = 20) =>
        Shows(image, region, p => !Near(p, ground, tolerance), pixels, "ink over " + ground);

    /// <summary>
    /// The region matches a small reference picture placed at its top-left corner: at least
    /// <paramref name="share"/> of the reference's pixels within the tolerance.
    /// </summary>
    public static void LikeReference(PngFile.Image image, PngFile.Image reference, int atX = 0, int atY = 0, int tolerance = 16, double share = 0.95)
    {
        Assert.True(atX + reference.Width <= image.Width && atY + reference.Height <= image.Height, "The reference does not fit the picture there.");
        var hits = 0;
        for (var y = 0; y < reference.Height; y++)
        {
            for (var x = 0; x < reference.Width; x++)
            {
                var (pr, pg, pb, _) = image.At(atX + x, atY + y);
                var (rr, rg, rb, _) = reference.At(x, y);
                hits += Near((pr, pg, pb), (rr, rg, rb), tolerance) ? 1 : 0;
            }
        }

        var got = (double)hits / (reference.Width * reference.Height);
        Assert.True(got >= share, $"Only {got:P0} of the reference matches at ({atX},{atY}) (wanted at least {share:P0}).");
    }

    private static string Describe((double R, double G, double B) c) => $"({c.R:0},{c.G:0},{c.B:0})";

    private readonly record struct Clipped(int X0, int Y0, int X1, int Y1)
    {
        public int Area => Math.Max(0, X1 - X0) * Math.Max(0, Y1 - Y0);
    }

    private static Clipped Clip(PngFile.Image image, PixelRegion r) =>
        new(Math.Clamp(r.X, 0, image.Width), Math.Clamp(r.Y, 0, image.Height),
            Math.Clamp(r.X + r.Width, 0, image.Width), Math.Clamp(r.Y + r.Height, 0, image.Height));
}
