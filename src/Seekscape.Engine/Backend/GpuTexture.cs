using Raylib_cs;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Backend;

/// <summary>The GPU copy of a texture; unloaded once.</summary>
internal sealed class GpuTexture : IDisposable
{
    private bool _disposed;

    public GpuTexture(Texture2D native) => Native = native;

    public Texture2D Native { get; }

    /// <summary>
    /// Sets how a freshly uploaded texture is sampled. A smooth texture gets mipmaps and trilinear
    /// filtering: art drawn far smaller than its pixels (the map zoomed out, large art at full zoom
    /// on a small window) then stays crisp instead of sparkling or smearing. Every texture is drawn
    /// whole or in parts (never repeated), so sampling clamps at its edges: the smaller mipmap levels
    /// would otherwise blend a sprite's opposite edge into a line along its border.
    /// </summary>
    public static void Configure(ref Texture2D native, FilterMode filter)
    {
        Raylib.SetTextureWrap(native, TextureWrap.Clamp);
        if (filter == FilterMode.Point)
        {
            Raylib.SetTextureFilter(native, TextureFilter.Point);
            return;
        }

        Raylib.GenTextureMipmaps(ref native);
        Raylib.SetTextureFilter(native, native.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.UnloadTexture(Native);
    }
}
