using Raylib_cs;

namespace Seekscape.Engine.Backend;

/// <summary>
/// A font's glyph atlas on the GPU with, per character, the atlas rectangle and the glyph box
/// relative to the pen on the baseline, in atlas pixels (y down).
/// </summary>
internal sealed class GpuFont : IDisposable
{
    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly bool _shared;
    private bool _disposed;

    /// <param name="shared">The window library's own default face: it owns it and frees it with the window.</param>
    public GpuFont(Raylib_cs.Font native, Dictionary<int, Glyph> glyphs, int version, float pixelsPerFontUnit, bool shared = false)
    {
        Native = native;
        _shared = shared;
        _glyphs = glyphs;
        Version = version;
        PixelsPerFontUnit = pixelsPerFontUnit;
    }

    public Raylib_cs.Font Native { get; }

    /// <summary>The font's atlas version this was built from.</summary>
    public int Version { get; }

    /// <summary>Atlas pixels per font unit (the rasterising scale).</summary>
    public float PixelsPerFontUnit { get; }

    public bool TryGet(int codepoint, out Glyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!_shared)
        {
            Raylib.UnloadFont(Native);
        }
    }

    /// <summary>Atlas rect (x, y top-left, w, h) and the box's left and top relative to the pen (top negative = above the baseline).</summary>
    internal readonly record struct Glyph(float X, float Y, float W, float H, float Left, float Top);
}
