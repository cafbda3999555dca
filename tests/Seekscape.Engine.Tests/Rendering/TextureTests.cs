/*
 * Checks how textures are read from PNG files and how a sprite derives its geometry from a region
 * of a texture. The file tests write small files into the temp folder and delete them in a finally
 * block, so a failed assertion leaves nothing behind.
 */
using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Rendering;

public class TextureTests
{
    /// <summary>
    /// The random part keeps parallel tests apart. The caller has to delete the file.
    /// </summary>
    private static string WriteFile(byte[] bytes)
    {
        var path = Path.Combine(Path.GetTempPath(), "seekscape-tex-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Holds just the signature and the header chunk, 8 + 25 bytes, with big-endian width and
    /// height at 16 and 20. There is no pixel data, so a size read from it must come from the
    /// header.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    [Fact]
    public void Png_size_is_known_without_a_window()
    {
        var path = WriteFile(PngHeader(300, 120));
        try
        {
            using var texture = Texture.FromFile(path);
            Assert.Equal(300, texture.Width);
            Assert.Equal(120, texture.Height);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), texture.Name);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Files_that_are_not_png_are_refused()
    {
        var jpeg = WriteFile([0xFF, 0xD8, 0xFF, 0xE0, .. new byte[40]]);
        // The signature is right here; the zero width alone gets the file refused.
        var empty = WriteFile(PngHeader(0, 10));
        try
        {
            Assert.Throws<InvalidDataException>(() => Texture.FromFile(jpeg));
            Assert.Throws<InvalidDataException>(() => Texture.FromFile(empty));
        }
        finally
        {
            File.Delete(jpeg);
            File.Delete(empty);
        }
    }

    [Fact]
    public void Sprite_region_gives_uv_size_and_bounds_around_the_pivot()
    {
        var texture = Texture.Solid("atlas", 400, 200, Color.White);
        var sprite = new Sprite(texture, new Rect(100, 50, 200, 100), new Vector2(0.25f, 0f), 100f, new Vector4(10, 20, 30, 40));

        // 100 / 400 and 50 / 200 give the corner, 200 / 400 and 100 / 200 the size.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.Uv);
        Assert.Equal(new Vector2(2f, 1f), sprite.Size);
        // The pivot lies a quarter of 2 units from the left, so the box runs from x -0.5 to 1.5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), sprite.LocalBounds.Center);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), sprite.LocalBounds.Extents);
        // 300 + 200 reaches past the 400 px width.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(300, 0, 200, 10), Vector2.Zero));
    }
}
