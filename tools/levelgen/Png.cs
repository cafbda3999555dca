/*
 * Decodes a PNG just far enough to give one alpha byte per pixel. ReadAlpha checks the signature,
 * walks the chunks to collect the size and the compressed data, inflates that data, then undoes
 * the row filters one row at a time. Each row is rebuilt from the one above, so rows have to be
 * decoded in order from the top.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Seekscape.LevelGen;

/// <summary>
/// Reads the alpha channel of the art's PNGs: 8-bit RGBA or RGB, not interlaced (what the art
/// pipeline writes). Rows come top-down, as in the file.
/// </summary>
internal static class Png
{
    public sealed record Alpha(int Width, int Height, byte[] Values)
    {
        /// <summary>
        /// Row by row: in a picture 4 wide, (2, 1) is index 6. An x outside the width can land in a
        /// neighbouring row instead of failing.
        /// </summary>
        public byte At(int x, int y) => Values[(y * Width) + x];
    }

    public static Alpha ReadAlpha(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk of 25.
        if (bytes.Length < 33 || BinaryPrimitives.ReadUInt64BigEndian(bytes) != 0x89504E470D0A1A0A)
        {
            throw new InvalidDataException("Not a PNG file: " + path);
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Bit depth, colour type and interlace method; the result is the number of
                    // bytes per pixel.
                    channels = (data[8], data[9], data[12]) switch
                    {
                        (8, 6, 0) => 4,
                        (8, 2, 0) => 3,
                        _ => throw new InvalidDataException("Only 8-bit RGBA or RGB, non-interlaced PNGs are read: " + path),
                    };
                    break;
                case "IDAT":
                    // The IDAT chunks are pieces of one zlib stream, so they are joined before
                    // inflating.
                    idat.Write(data);
                    break;
            }

            // The length counts only the data; the other 12 bytes are length, type and checksum.
            at += 12 + length;
        }

        var stride = width * channels;
        // Each row starts with a filter byte: 10 RGBA pixels take 41 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var current = new byte[stride];
        // All zero at first, which is what the filters expect above the top row.
        var previous = new byte[stride];
        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan((y * (stride + 1)) + 1, stride);
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel to the left, above and above left,
                // already decoded. Sums wrap at 256, so 200 + 100 is stored as 44.
                var a = i >= channels ? current[i - channels] : 0;
                var b = previous[i];
                var c = i >= channels ? previous[i - channels] : 0;
                current[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown PNG filter in " + path),
                });
            }

            for (var x = 0; x < width; x++)
            {
                // RGB pictures have no alpha and count as opaque throughout.
                alpha[(y * width) + x] = channels == 4 ? current[(x * 4) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return new Alpha(width, height, alpha);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
