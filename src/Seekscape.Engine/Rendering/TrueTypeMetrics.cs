/*
 * Reduces a font's bytes to two lookups, codepoint to glyph index and glyph index to advance
 * width, which Advance chains to measure a character. Read locates the tables through the table
 * directory, builds the advance array from hhea, maxp and hmtx, then creates the object and has
 * ReadCmap fill the codepoint map from one chosen subtable. Monospace fills the same lookups from
 * plain arguments. The font span is used only while Read runs, and neither lookup changes once a
 * factory has returned.
 */
using System.Buffers.Binary;

namespace Seekscape.Engine.Rendering;

/// <summary>
/// The horizontal metrics of a TrueType/OpenType font read straight from its tables (head, hhea,
/// maxp, hmtx, cmap), so text can be measured with no window. Values are in font units.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Glyph 0 is the missing-glyph box and is never stored, so an absent key is the one sign that
    /// the font lacks a character.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf = new();
    /// <summary>
    /// Indexed by glyph and never empty: Read insists on at least one metric and Monospace supplies
    /// two, which the clamp in Advance relies on.
    /// </summary>
    private readonly ushort[] _advance;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advance)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advance = advance;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline (negative, as stored).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public IEnumerable<int> Codepoints => _glyphOf.Keys;

    public bool HasGlyph(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>Advance width in font units; characters the font lacks take the missing-glyph box's advance.</summary>
    public int Advance(int codepoint)
    {
        var glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;
        // A character map may name a glyph beyond the array; it takes the last advance, so glyph 7
        // with 3 entries reads index 2.
        return _advance[Math.Min(glyph, _advance.Length - 1)];
    }

    /// <summary>Metrics of a fixed-pitch face that has the given characters, every one as wide as <paramref name="advance"/>.</summary>
    public static TrueTypeMetrics Monospace(int unitsPerEm, int ascender, int descender, int lineGap, int advance, IEnumerable<int> codepoints)
    {
        // Index 0 serves characters outside the list and index 1 those in it, both equally wide.
        // The advance must fit 16 bits to survive the cast.
        var metrics = new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, [(ushort)advance, (ushort)advance]);
        foreach (var c in codepoints)
        {
            metrics._glyphOf[c] = 1;
        }

        return metrics;
    }

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        var tables = ReadTableDirectory(font);
        var head = Table(font, tables, "head");
        var hhea = Table(font, tables, "hhea");
        var maxp = Table(font, tables, "maxp");
        var hmtx = Table(font, tables, "hmtx");
        var cmap = Table(font, tables, "cmap");

        var unitsPerEm = U16(head, 18);
        if (unitsPerEm == 0)
        {
            throw new InvalidDataException("Font with zero units per em.");
        }

        var ascender = I16(hhea, 4);
        var descender = I16(hhea, 6);
        var lineGap = I16(hhea, 8);
        var hMetrics = U16(hhea, 34);
        var glyphCount = U16(maxp, 4);
        // A full metric takes 4 bytes, the advance and then a side bearing that is not read. Zero
        // metrics would make the index below negative.
        if (hMetrics == 0 || hmtx.Length < hMetrics * 4)
        {
            throw new InvalidDataException("Font with a broken hmtx table.");
        }

        // Glyphs past the last full metric share its advance.
        var advance = new ushort[Math.Max(glyphCount, hMetrics)];
        for (var i = 0; i < advance.Length; i++)
        {
            // With 3 metrics and 5 glyphs, glyphs 0 to 2 read bytes 0, 4 and 8, and glyphs 3 and 4
            // read byte 8 again.
            advance[i] = U16(hmtx, Math.Min(i, hMetrics - 1) * 4);
        }

        var metrics = new TrueTypeMetrics(unitsPerEm, ascender, descender, lineGap, advance);
        metrics.ReadCmap(cmap);
        return metrics;
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
        {
            throw new InvalidDataException("Not a font file (too short).");
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            throw new InvalidDataException("Not a TrueType or OpenType font.");
        }

        var count = U16(font, 4);
        var tables = new Dictionary<string, (int, int)>(count);
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header, so record 2 starts at byte 44.
            var record = font.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Values of 2^31 or more turn negative in the cast, and the sum is taken as long so it
            // cannot overflow. Table slices without checking again because of this test.
            if (offset < 0 || length < 0 || (long)offset + length > font.Length)
            {
                throw new InvalidDataException("Font table '" + tag + "' lies outside the file.");
            }

            tables[tag] = (offset, length);
        }

        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables, string tag)
        => tables.TryGetValue(tag, out var t) ? font.Slice(t.Offset, t.Length) : throw new InvalidDataException("Font without a '" + tag + "' table.");

    private void ReadCmap(ReadOnlySpan<byte> cmap)
    {
        // Prefer the full-Unicode subtable (format 12), else the basic-plane one (format 4).
        var best = -1;
        var bestRank = 0;
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + i * 8);
            var encoding = U16(cmap, 6 + i * 8);
            // Counted from the start of the cmap table, not of the font.
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + i * 8)..]);
            var format = U16(cmap, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            // Strictly greater, so the first of equally ranked subtables wins and rank 0 is never
            // chosen.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("Font without a Unicode character map.");
        }

        if (bestRank == 2)
        {
            ReadFormat12(cmap[best..]);
        }
        else
        {
            ReadFormat4(cmap[best..]);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> t)
    {
        // The field stores twice the segment count.
        var segments = U16(t, 6) / 2;
        var endCodes = 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34.
        var startCodes = endCodes + segments * 2 + 2;
        var deltas = startCodes + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(t, endCodes + s * 2);
            var start = U16(t, startCodes + s * 2);
            var delta = U16(t, deltas + s * 2);
            var rangeOffset = U16(t, rangeOffsets + s * 2);
            // c is a ushort: without the 0xFFFF stop, a segment ending there would wrap to 0 and
            // loop forever.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Addition modulo 65536 lets an unsigned delta act as a negative one: 65 +
                    // 65508 gives glyph 37.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own entry. With that entry at 34, an
                    // offset of 6 and the third character of the segment, the glyph is read at 34
                    // + 6 + 4 = 44.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = at + 2 <= t.Length ? U16(t, at) : 0;
                    // Zero already means no glyph here; adding the delta would turn it into a real
                    // one.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    _glyphOf[c] = glyph;
                }
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> t)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (var g = 0; g < groups; g++)
        {
            // Groups of 12 bytes start at byte 16: first codepoint, last codepoint (inclusive),
            // glyph of the first.
            var group = t.Slice(16 + g * 12, 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with codepoints: a group from 128512 with glyph 900 maps
                // 128514 to 902.
                if (glyph + (c - start) != 0)
                {
                    _glyphOf[c] = glyph + (c - start);
                }
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);

    /// <summary>
    /// Signed, since descenders lie below zero: bytes FF 38 give -200, where U16 would give 65336.
    /// </summary>
    private static short I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
}
