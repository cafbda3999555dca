/*
 * Assembles a font file in memory, byte by byte, so that text can be measured against known
 * numbers without a font asset. Build collects the tables, writes the directory with their
 * offsets, then the data in the same order. Be turns typed values into big-endian bytes for most
 * of them, while Head and Hhea fill in only the fields that matter and leave the rest zero.
 */
using System.Buffers.Binary;
using System.Text;

namespace Seekscape.Engine.Tests.Rendering;

/// <summary>
/// Builds a minimal font file with only the tables text measurement reads: 1000 units per em,
/// ascender 800, descender -200, line gap 100; glyphs: 0 missing box (500), 1 'A' (600), 2 'B' (700),
/// 3 'é' (800, mapped through the glyph-index array), 4 U+1F600 (no own metric: takes glyph 3's 800).
/// </summary>
internal static class TinyFont
{
    public static byte[] Build(bool withFullUnicodeMap)
    {
        // The format wants the directory sorted by tag in byte order. Both loops below walk this
        // one dictionary, so offsets and data stay in step.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["hhea"] = Hhea(hMetrics: 4),
            ["maxp"] = Be(0x00005000u, (ushort)5),
            ["hmtx"] = Be((ushort)500, (ushort)0, (ushort)600, (ushort)0, (ushort)700, (ushort)0, (ushort)800, (ushort)0),
            ["cmap"] = Cmap(withFullUnicodeMap),
        };

        using var file = new MemoryStream();
        file.Write(Be(0x00010000u, (ushort)tables.Count, (ushort)0, (ushort)0, (ushort)0));
        // Data starts after the 12-byte header and 16 bytes per table: 92 for five tables.
        var offset = 12 + 16 * tables.Count;
        foreach (var (tag, data) in tables)
        {
            file.Write(Encoding.ASCII.GetBytes(tag));
            // The leading zero is the checksum field. The length is the true one, without padding.
            file.Write(Be(0u, (uint)offset, (uint)data.Length));
            // Rounds up to a multiple of four, so 54 bytes take 56. The padding written below must
            // follow the same rule or later offsets point at the wrong place.
            offset += (data.Length + 3) & ~3;
        }

        foreach (var data in tables.Values)
        {
            file.Write(data);
            file.Write(new byte[((data.Length + 3) & ~3) - data.Length]);
        }

        return file.ToArray();
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        return head;
    }

    private static byte[] Hhea(ushort hMetrics)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 100);
        // With 4 metrics for the 5 glyphs in maxp, glyph 4 has to reuse the last advance.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), hMetrics);
        return hhea;
    }

    private static byte[] Cmap(bool withFormat12)
    {
        // Format 4: 'A'..'B' by delta, 'é' through the glyph-index array, then the closing segment.
        var format4 = Be(
            (ushort)4, (ushort)40, (ushort)0, (ushort)6, (ushort)0, (ushort)0, (ushort)0,
            (ushort)66, (ushort)0xE9, (ushort)0xFFFF, (ushort)0,
            (ushort)65, (ushort)0xE9, (ushort)0xFFFF,
            unchecked((ushort)-64), (ushort)0, (ushort)1,
            (ushort)0, (ushort)4, (ushort)0,
            (ushort)3);
        // The size is 16 bytes plus three groups of 12, which makes 52. Each group is first
        // character, last character, first glyph.
        var format12 = Be((ushort)12, (ushort)0, 52u, 0u, 3u, 65u, 66u, 1u, 0xE9u, 0xE9u, 3u, 0x1F600u, 0x1F600u, 4u);

        var records = withFormat12 ? 2 : 1;
        // Four bytes plus eight per record. Subtable offsets count from the start of cmap, so the
        // first subtable begins right here.
        var header = 4 + 8 * records;
        var cmap = new List<byte>(Be((ushort)0, (ushort)records, (ushort)3, (ushort)1, (uint)header));
        if (withFormat12)
        {
            cmap.AddRange(Be((ushort)3, (ushort)10, (uint)(header + format4.Length)));
        }

        cmap.AddRange(format4);
        if (withFormat12)
        {
            cmap.AddRange(format12);
        }

        return cmap.ToArray();
    }

    /// <summary>
    /// The runtime type of each value decides its width, which is why callers cast or use a u
    /// suffix; a plain int throws.
    /// </summary>
    private static byte[] Be(params object[] values)
    {
        var bytes = new List<byte>();
        foreach (var v in values)
        {
            switch (v)
            {
                case ushort s:
                    bytes.Add((byte)(s >> 8));
                    bytes.Add((byte)s);
                    break;
                case uint u:
                    bytes.AddRange([(byte)(u >> 24), (byte)(u >> 16), (byte)(u >> 8), (byte)u]);
                    break;
                default:
                    throw new ArgumentException("ushort or uint only");
            }
        }

        return bytes.ToArray();
    }
}
