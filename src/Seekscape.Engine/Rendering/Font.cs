using System.Numerics;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Rendering;

/// <summary>
/// A TrueType/OpenType font. Text is measured from the font's own tables, with no window; sizes
/// are em sizes in pixels (the font size of a text). The window backend rasterises the glyphs once
/// at <see cref="AtlasSize"/> and scales them, so one font serves every size. Kerning is not applied.
/// </summary>
public sealed class Font : IDisposable
{
    // Latin, Latin-1 and Latin Extended-A, plus the typographic punctuation texts commonly hold.
    private static readonly (int First, int Last)[] DefaultRanges =
        [(0x20, 0x7E), (0xA0, 0x17F), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122)];

    private readonly SortedSet<int> _atlasCodepoints = new();

    private Font(string name, byte[] data, int atlasSize)
        : this(name, data, atlasSize, TrueTypeMetrics.Read(data))
    {
    }

    private Font(string name, byte[] data, int atlasSize, TrueTypeMetrics metrics)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(atlasSize, 4);
        Name = name;
        Data = data;
        AtlasSize = atlasSize;
        Metrics = metrics;
        foreach (var (first, last) in DefaultRanges)
        {
            for (var c = first; c <= last; c++)
            {
                if (Metrics.HasGlyph(c))
                {
                    _atlasCodepoints.Add(c);
                }
            }
        }
    }

    public string Name { get; }

    /// <summary>The em size in pixels the glyphs are rasterised at for drawing.</summary>
    public int AtlasSize { get; }

    public bool IsDisposed { get; private set; }

    internal byte[] Data { get; }

    internal TrueTypeMetrics Metrics { get; }

    /// <summary>The characters the glyph atlas holds; grows when text needs more.</summary>
    internal IReadOnlyCollection<int> AtlasCodepoints => _atlasCodepoints;

    /// <summary>Bumped when <see cref="AtlasCodepoints"/> grows, so the backend rebuilds its atlas.</summary>
    internal int AtlasVersion { get; private set; }

    internal IDisposable? Native { get; set; }

    public const string BuiltInName = "built-in";

    // The window library's own small bitmap face: ten pixels an em, printable ASCII, drawn at a fixed pitch.
    private const int BuiltInEm = 10;
    private const int BuiltInAscender = 8;
    private const int BuiltInDescender = -2;
    private const int BuiltInLineGap = 2;
    private const int BuiltInAdvance = 7;

    /// <summary>Whether this is the engine's built-in face rather than a font file.</summary>
    public bool IsBuiltIn => Data.Length == 0;

    public static Font FromFile(string path, int atlasSize = 64)
        => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), atlasSize);

    /// <summary>
    /// The font in the file, or, when it is missing or damaged, the built-in face with an error line:
    /// plain text beats no game at all.
    /// </summary>
    public static Font FromFileOrBuiltIn(string path, int atlasSize = 64)
    {
        try
        {
            return FromFile(path, atlasSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Log.Error("Font " + path + " cannot be used (" + e.Message + "); drawing its texts with the built-in font");
            return BuiltIn(atlasSize);
        }
    }

    /// <summary>The engine's own plain face (printable ASCII), needing no file.</summary>
    public static Font BuiltIn(int atlasSize = 64)
        => new(BuiltInName, [], atlasSize, TrueTypeMetrics.Monospace(BuiltInEm, BuiltInAscender, BuiltInDescender, BuiltInLineGap, BuiltInAdvance, Enumerable.Range(0x20, 0x7F - 0x20)));

    public static Font FromBytes(string name, byte[] data, int atlasSize = 64) => new(name, data, atlasSize);

    /// <summary>Height of the tallest letters above the baseline at an em size.</summary>
    public float Ascent(float size) => Metrics.Ascender * Scale(size);

    /// <summary>Depth below the baseline at an em size (positive).</summary>
    public float Descent(float size) => -Metrics.Descender * Scale(size);

    /// <summary>Baseline-to-baseline distance at an em size.</summary>
    public float LineHeight(float size) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * Scale(size);

    public bool HasGlyph(int codepoint) => Metrics.HasGlyph(codepoint);

    public float GetAdvance(int codepoint, float size) => Metrics.Advance(codepoint) * Scale(size);

    /// <summary>Width of the widest line of the text at an em size ('\n' breaks lines).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var widest = 0;
        var line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                continue;
            }

            line += Metrics.Advance(rune.Value);
        }

        return Math.Max(widest, line) * Scale(size);
    }

    /// <summary>Width of the widest line and the height of all lines (line count times line height).</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return new Vector2(MeasureWidth(text, size), lines * LineHeight(size));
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

    internal float Scale(float size) => size / Metrics.UnitsPerEm;

    /// <summary>Adds a character the font has to the atlas; true when the atlas must be rebuilt.</summary>
    internal bool RequestGlyph(int codepoint)
    {
        if (!Metrics.HasGlyph(codepoint) || !_atlasCodepoints.Add(codepoint))
        {
            return false;
        }

        AtlasVersion++;
        return true;
    }

    internal void ReleaseNative()
    {
        var native = Native;
        Native = null;
        native?.Dispose();
    }

    public override string ToString() => "Font " + Name;
}
