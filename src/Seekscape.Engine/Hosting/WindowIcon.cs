namespace Seekscape.Engine.Hosting;

/// <summary>The window's icon, drawn in code: a magnifying glass on a teal tile.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>RGBA8 pixels, rows from the top.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        const float LensX = 27f, LensY = 27f, LensOuter = 17f, LensInner = 12.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var (r, g, b, a) = Tile(px, py);
                var d = MathF.Sqrt((px - LensX) * (px - LensX) + (py - LensY) * (py - LensY));

                // Handle: a thick segment from the lens rim towards the bottom-right corner.
                var t = Math.Clamp(((px - LensX) + (py - LensY)) / 2f, 0f, 40f);
                var hx = LensX + t;
                var hy = LensY + t;
                var handle = t > LensOuter * 0.7f && t < 38f && MathF.Sqrt((px - hx) * (px - hx) + (py - hy) * (py - hy)) < 4.5f;

                if (d < LensInner)
                {
                    (r, g, b) = (200, 240, 245);
                }
                else if (d < LensOuter || handle)
                {
                    (r, g, b) = (255, 255, 255);
                }

                var i = (y * Size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        }

        return pixels;
    }

    private static (byte R, byte G, byte B, byte A) Tile(float x, float y)
    {
        // A rounded square: corners of radius 12 are transparent.
        const float Radius = 12f;
        var cx = Math.Clamp(x, Radius, Size - Radius);
        var cy = Math.Clamp(y, Radius, Size - Radius);
        var inside = (x - cx) * (x - cx) + (y - cy) * (y - cy) <= Radius * Radius;
        return inside ? ((byte)20, (byte)140, (byte)150, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
    }
}
