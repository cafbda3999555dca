/*
 * Turns engine textures and fonts into raylib handles on demand, with one dictionary for each kind
 * keyed by the engine object. A first lookup loads and stores the handle, and later ones return it
 * without touching disk or GPU. Raylib needs its window open for these loads, so look up after
 * opening it and dispose before closing it.
 */
using Raylib_cs;
using Seekscape.Engine.Assets;
using Font = Seekscape.Engine.Rendering.Font;
using Texture = Seekscape.Engine.Rendering.Texture;

namespace Seekscape.Bench;

/// <summary>
/// The game's textures and fonts as the bare raylib loops load them: by raylib itself, filtered
/// bilinear like the engine, each once, unloaded together.
/// </summary>
internal sealed class BareAssets : IDisposable
{
    private static readonly Texture White = Texture.Solid("white", 1, 1, Seekscape.Engine.Color.White);

    private readonly Dictionary<Texture, Texture2D> _textures = new();
    private readonly Dictionary<Font, Raylib_cs.Font> _fonts = new();

    public int TextureCount => _textures.Count;

    public unsafe Texture2D TextureOf(Texture? texture)
    {
        // Quads without a texture share this one key, so however many there are, they add one to
        // TextureCount.
        texture ??= White;
        if (_textures.TryGetValue(texture, out var raw))
        {
            return raw;
        }

        if (texture.Path != null)
        {
            raw = Raylib.LoadTexture(texture.Path);
        }
        else
        {
            // The pixels need pinning only during the call, which uploads them to the GPU; the
            // Image borrows managed memory, so raylib must not unload it.
            fixed (byte* data = texture.Pixels)
            {
                raw = Raylib.LoadTextureFromImage(new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }

        Raylib.SetTextureFilter(raw, TextureFilter.Bilinear);
        _textures[texture] = raw;
        return raw;
    }

    public Raylib_cs.Font FontOf(Font font)
    {
        if (!_fonts.TryGetValue(font, out var raw))
        {
            // Glyphs are rasterised at 64 pixels and scaled when drawn; null with 0 selects
            // raylib's default character set.
            raw = Raylib.LoadFontEx(Path.Combine(AssetPaths.Resolve(null), "fonts", font.Name + ".ttf"), 64, null, 0);
            Raylib.SetTextureFilter(raw.Texture, TextureFilter.Bilinear);
            _fonts[font] = raw;
        }

        return raw;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        // Emptying both maps keeps a second Dispose from unloading the same handles again.
        _textures.Clear();
        _fonts.Clear();
    }
}
