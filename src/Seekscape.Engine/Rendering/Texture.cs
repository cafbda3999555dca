using System.Buffers.Binary;

namespace Seekscape.Engine.Rendering;

/// <summary>How a texture is sampled when drawn larger or smaller than its pixels.</summary>
public enum FilterMode
{
    Bilinear,
    Point,
}

/// <summary>
/// An image to draw from: a PNG file or pixels made in code. Its size is known at once, with or
/// without a window; the GPU copy is made by the window backend the first time it is drawn and
/// freed once, by <see cref="Dispose"/> or when the window closes.
/// </summary>
public sealed class Texture : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private Texture(string name, int width, int height, string? path, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Path = path;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The PNG file this texture comes from; null for pixels made in code.</summary>
    public string? Path { get; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public bool IsDisposed { get; private set; }

    /// <summary>RGBA8 pixels, rows from the top of the image, for textures made in code.</summary>
    internal byte[]? Pixels { get; }

    /// <summary>The backend's GPU copy, made on first draw.</summary>
    internal IDisposable? Native { get; set; }

    /// <summary>Reads the size from the PNG header; the pixels are decoded only when a window draws it.</summary>
    public static Texture FromFile(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                throw new InvalidDataException("Not a PNG file (too short): " + path);
            }
        }

        if (!header[..8].SequenceEqual(PngSignature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("Not a PNG file: " + path);
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG file with an empty image: " + path);
        }

        return new Texture(System.IO.Path.GetFileNameWithoutExtension(path), width, height, path, null);
    }

    /// <summary>A texture from RGBA8 pixels (4 bytes a pixel, rows from the top of the image).</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Expected " + (width * height * 4) + " bytes of RGBA pixels, got " + rgba.Length + ".", nameof(rgba));
        }

        return new Texture(name, width, height, null, rgba);
    }

    /// <summary>A texture of one colour, e.g. for plain sprites.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        var (r, g, b, a) = ToBytes(color);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        return FromPixels(name, width, height, pixels);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        ReleaseNative();
    }

    /// <summary>Frees the GPU copy; a later draw makes a new one (used when the window closes).</summary>
    internal void ReleaseNative()
    {
        var native = Native;
        Native = null;
        native?.Dispose();
    }

    internal static (byte R, byte G, byte B, byte A) ToBytes(Color c)
        => (ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    public override string ToString() => "Texture " + Name + " " + Width + "x" + Height;
}
