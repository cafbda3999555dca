/*
 * Turns quads, rectangles and text given in bottom-left-origin pixels into rlgl vertices, and
 * keeps the GPU copies they draw from. Begin has to come first in a frame, because it stores the
 * height used by the y flips and the white texture used by plain fills. Drawing goes through
 * Resolve or ResolveFont, which return the copy cached in the object's Native slot, or build one
 * and record its owner for Dispose. Clip rectangles form a stack whose top is what raylib's single
 * scissor holds. Release and ResolveFont draw the active batch before freeing a copy, since queued
 * quads still refer to it.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Font = Seekscape.Engine.Rendering.Font;
using RlColor = Raylib_cs.Color;
using Texture = Seekscape.Engine.Rendering.Texture;

namespace Seekscape.Engine.Backend;

/// <summary>
/// Draws into the window's back buffer with raylib's batched quads. Converts the engine's screen
/// coordinates (bottom-left origin, y up; texture v up) to raylib's (top-left origin, y down). Makes
/// the GPU copies of textures and font atlases on first use and frees them all in <see cref="Dispose"/>.
/// </summary>
internal sealed class RaylibDrawContext : IDrawContext, ITextureUploader, IDisposable
{
    private readonly HashSet<Texture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Font> _fonts = new();
    /// <summary>
    /// Each entry is already intersected with the ones below it, so the last one alone is the
    /// effective clip. Entries stay in engine coordinates.
    /// </summary>
    private readonly List<Rect> _scissors = new();
    /// <summary>
    /// Keys carry a prefix for the kind of problem, so one name can warn once for a failed load and
    /// once for use after disposal. Never cleared, so a warning isn't repeated on later frames.
    /// </summary>
    private readonly HashSet<string> _warned = new();
    private uint _whiteTexture;

    /// <summary>Told of every GPU copy made and freed (the scene's texture residency).</summary>
    public TextureResidency? Residency { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Falls back to the whole frame, so PushScissor can intersect with it without a special case
    /// for the first clip.
    /// </summary>
    public Rect ClipRect => _scissors.Count > 0 ? _scissors[^1] : new Rect(0, 0, Width, Height);

    /// <summary>Starts a frame of the given size (between raylib's BeginDrawing and EndDrawing).</summary>
    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        _scissors.Clear();
        _whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Ends the frame's clipping; the batch is flushed by EndDrawing.</summary>
    public void End()
    {
        // A push left without its pop would otherwise keep raylib's scissor on into the next
        // frame.
        if (_scissors.Count > 0)
        {
            _scissors.Clear();
            Raylib.EndScissorMode();
        }
    }

    public void Clear(Seekscape.Engine.Color color) => Raylib.ClearBackground(ToRl(color));

    public void DrawQuad(Texture? texture, in Quad quad, Seekscape.Engine.Color color)
    {
        var id = _whiteTexture;
        if (texture != null)
        {
            id = Resolve(texture);
            // Zero means there is no usable copy (failed load or disposed texture), so the quad is
            // skipped.
            if (id == 0)
            {
                return;
            }
        }

        var c = ToRl(color);
        if (c.A == 0)
        {
            return;
        }

        // Both flips are done per corner: with Height 720, y 100 becomes 620, and v 0.25 becomes
        // 0.75. The sending order P3, P0, P1, P2 relies on P0 being the bottom-left corner and the
        // rest following counter-clockwise.
        var h = Height;
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);

        // Raylib's order: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(quad.Uv3.X, 1f - quad.Uv3.Y);
        Rlgl.Vertex2f(quad.P3.X, h - quad.P3.Y);
        Rlgl.TexCoord2f(quad.Uv0.X, 1f - quad.Uv0.Y);
        Rlgl.Vertex2f(quad.P0.X, h - quad.P0.Y);
        Rlgl.TexCoord2f(quad.Uv1.X, 1f - quad.Uv1.Y);
        Rlgl.Vertex2f(quad.P1.X, h - quad.P1.Y);
        Rlgl.TexCoord2f(quad.Uv2.X, 1f - quad.Uv2.Y);
        Rlgl.Vertex2f(quad.P2.X, h - quad.P2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillRect(Rect rect, Seekscape.Engine.Color color)
    {
        var quad = Quad.FromRect(rect, new Rect(0, 0, 1, 1));
        DrawQuad(null, quad, color);
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baseline, float size, Seekscape.Engine.Color color)
    {
        // Must come before Rlgl.Begin: a changed atlas version makes ResolveFont draw the batch
        // and load a new texture, which can't be done in the middle of a primitive.
        var gpu = ResolveFont(font);
        var c = ToRl(color);
        if (gpu == null || c.A == 0 || text.IsEmpty)
        {
            return;
        }

        var atlas = gpu.Native.Texture;
        var atlasW = (float)atlas.Width;
        var atlasH = (float)atlas.Height;
        var unit = font.Scale(size);
        // unit is screen pixels per font unit, and k is screen pixels per atlas pixel. With unit
        // 0.02 and an atlas made at 0.04, k is 0.5, so a glyph 40 atlas pixels wide is drawn 20
        // wide.
        var k = unit / gpu.PixelsPerFontUnit;
        var lineHeight = font.LineHeight(size);
        var penX = baseline.X;
        // From here y grows downward, so a new line adds to it and a glyph above the baseline has
        // a negative Top.
        var baseDown = Height - baseline.Y;

        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                penX = baseline.X;
                baseDown += lineHeight;
                continue;
            }

            if (gpu.TryGet(cp, out var g))
            {
                var x0 = penX + g.Left * k;
                var y0 = baseDown + g.Top * k;
                var x1 = x0 + g.W * k;
                var y1 = y0 + g.H * k;
                // Atlas rectangles already count rows from the top, so v is not flipped here as it
                // is in DrawQuad.
                var u0 = g.X / atlasW;
                var v0 = g.Y / atlasH;
                var u1 = (g.X + g.W) / atlasW;
                var v1 = (g.Y + g.H) / atlasH;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x1, y0);
            }
            else if (!Rune.IsWhiteSpace(rune))
            {
                // Drawn from the next frame on, once the atlas holds it.
                font.RequestGlyph(cp);
            }

            // Added for blank and missing glyphs too, so the text after a missing glyph doesn't
            // shift once that glyph appears.
            penX += font.Metrics.Advance(cp) * unit;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void PushScissor(Rect clip)
    {
        // Intersecting with the current clip means a nested clip can narrow the drawable area but
        // never widen it.
        var rect = ClipRect.Intersect(clip);
        _scissors.Add(rect);
        ApplyScissor(rect);
    }

    public void PopScissor()
    {
        if (_scissors.Count == 0)
        {
            throw new InvalidOperationException("PopScissor without a matching PushScissor.");
        }

        _scissors.RemoveAt(_scissors.Count - 1);
        if (_scissors.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            // Raylib holds one scissor rectangle, not a stack, so the outer clip has to be set
            // again.
            ApplyScissor(_scissors[^1]);
        }
    }

    public bool Upload(Texture texture) => Resolve(texture) != 0;

    public void Release(Texture texture)
    {
        if (texture.Native == null)
        {
            return;
        }

        // Quads queued with it must be drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        texture.ReleaseNative();
        _textures.Remove(texture);
        Residency?.Released(texture);
    }

    /// <summary>Frees every GPU copy this context made (before the window closes).</summary>
    public void Dispose()
    {
        foreach (var t in _textures)
        {
            t.ReleaseNative();
            Residency?.Released(t);
        }

        foreach (var f in _fonts)
        {
            f.ReleaseNative();
        }

        // With both collections empty, a second Dispose frees nothing.
        _textures.Clear();
        _fonts.Clear();
    }

    private void ApplyScissor(Rect rect)
    {
        // Rounds outward so partly covered pixels stay visible. With Height 720, x 10.4 to 20.2
        // and y 5.5 to 30.1 give x0 10, width 11, top 689 and height 26.
        var x0 = (int)MathF.Floor(rect.XMin);
        var x1 = (int)MathF.Ceiling(rect.XMax);
        var top = Height - (int)MathF.Ceiling(rect.YMax);
        var bottom = Height - (int)MathF.Floor(rect.YMin);
        // The clamps turn an inverted rectangle, as from clips that don't overlap, into a size of
        // zero instead of a negative one.
        Raylib.BeginScissorMode(x0, top, Math.Max(x1 - x0, 0), Math.Max(bottom - top, 0));
    }

    private uint Resolve(Texture texture)
    {
        if (texture.Native is GpuTexture gpu)
        {
            return gpu.Native.Id;
        }

        if (texture.IsDisposed)
        {
            WarnOnce("disposed:" + texture.Name, "Drawing a disposed texture: " + texture.Name);
            return 0;
        }

        var native = texture.Path != null ? Raylib.LoadTexture(texture.Path) : FromPixels(texture);
        if (native.Id == 0)
        {
            WarnOnce("load:" + texture.Name, "Could not load texture " + texture.Name + (texture.Path != null ? " from " + texture.Path : string.Empty));
        }
        else
        {
            GpuTexture.Configure(ref native, texture.Filter);
        }

        // Stored even when the id is 0, so a failed load is answered from the cache instead of
        // being tried again on each draw.
        texture.Native = new GpuTexture(native);
        _textures.Add(texture);
        if (native.Id != 0)
        {
            Residency?.Uploaded(texture);
        }

        return native.Id;
    }

    private static unsafe Texture2D FromPixels(Texture texture)
    {
        // The array is pinned only for the call, which is enough because raylib copies the pixels
        // to the GPU. The image must not be unloaded, as its data belongs to the managed array.
        fixed (byte* data = texture.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private GpuFont? ResolveFont(Font font)
    {
        // A copy is current only while its version equals the font's; otherwise the atlas is
        // rebuilt from the codepoints the font lists by then.
        if (font.Native is GpuFont current && current.Version == font.AtlasVersion)
        {
            return current.Native.Texture.Id != 0 ? current : null;
        }

        if (font.IsDisposed)
        {
            WarnOnce("disposed-font:" + font.Name, "Drawing with a disposed font: " + font.Name);
            return null;
        }

        // The old atlas may still be referenced by queued quads: draw them before freeing it.
        if (font.Native != null)
        {
            Rlgl.DrawRenderBatchActive();
            font.ReleaseNative();
        }

        var gpu = BuildAtlas(font);
        if (gpu.Native.Texture.Id == 0)
        {
            WarnOnce("font:" + font.Name, "Could not rasterise font " + font.Name);
        }

        font.Native = gpu;
        // A rebuilt font is already listed, and a second entry would make Dispose release it
        // twice.
        if (!_fonts.Contains(font))
        {
            _fonts.Add(font);
        }

        return gpu.Native.Texture.Id != 0 ? gpu : null;
    }

    private static unsafe GpuFont BuildAtlas(Font font)
    {
        if (font.IsBuiltIn)
        {
            return BuiltInAtlas(font);
        }

        var m = font.Metrics;
        var height = m.Ascender - m.Descender;
        // AtlasSize is pixels per em, but raylib wants the height from ascender to descender. With
        // 1000 units per em, ascender 910, descender -290 and AtlasSize 40, this gives 48, so
        // scale is 0.04 and baselineFromTop is 36.
        var pixelHeight = Math.Max(1, (int)MathF.Round(font.AtlasSize * height / (float)m.UnitsPerEm));

        // stb_truetype scales by pixel height over (ascender - descender); glyph tops come from the
        // top of the line, which lies (int)(ascender * scale) above the baseline.
        var scale = pixelHeight / (float)height;
        var baselineFromTop = (int)(m.Ascender * scale);
        var codepoints = font.AtlasCodepoints.ToArray();
        var native = Raylib.LoadFontFromMemory(".ttf", font.Data, pixelHeight, codepoints, codepoints.Length);
        var glyphs = new Dictionary<int, GpuFont.Glyph>(native.GlyphCount);
        if (native.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(native.Texture, TextureFilter.Bilinear);
            var pad = native.GlyphPadding;
            for (var i = 0; i < native.GlyphCount; i++)
            {
                var info = native.Glyphs[i];
                var rec = native.Recs[i];
                // The rectangle grows by the padding on each side so bilinear filtering doesn't
                // cut the glyph's edges, and the offsets move back by the same amount to keep it
                // in place. With baselineFromTop 36, an OffsetY of 10 and padding 4 give a Top of
                // -30.
                glyphs[info.Value] = new GpuFont.Glyph(
                    rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad,
                    info.OffsetX - pad, info.OffsetY - baselineFromTop - pad);
            }
        }

        return new GpuFont(native, glyphs, font.AtlasVersion, scale);
    }

    // The default face's glyphs sit in cells one em tall; each is centred in the fixed pitch the
    // metrics give, whose font units are the face's pixels.
    private static unsafe GpuFont BuiltInAtlas(Font font)
    {
        var native = Raylib.GetFontDefault();
        var glyphs = new Dictionary<int, GpuFont.Glyph>(native.GlyphCount);
        var ascender = font.Metrics.Ascender;
        var pitch = font.Metrics.Advance('x');
        for (var i = 0; i < native.GlyphCount; i++)
        {
            var info = native.Glyphs[i];
            var rec = native.Recs[i];
            // A glyph 6 wide in a pitch of 10 moves 2 to the right. Subtracting the ascender
            // changes the offset from the top of the cell to the baseline.
            glyphs[info.Value] = new GpuFont.Glyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX + (pitch - rec.Width) / 2f, info.OffsetY - ascender);
        }

        // Marked as shared because this is raylib's own default font, which raylib unloads itself
        // when the window closes.
        return new GpuFont(native, glyphs, font.AtlasVersion, 1f, shared: true);
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key))
        {
            Log.Warning(message);
        }
    }

    private static RlColor ToRl(Seekscape.Engine.Color c)
    {
        var (r, g, b, a) = Texture.ToBytes(c);
        return new RlColor(r, g, b, a);
    }
}
