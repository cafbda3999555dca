/*
 * Wraps a raylib texture handle so its owner can release the GPU memory through IDisposable; a
 * flag turns later Dispose calls into no-ops.
 */
using Raylib_cs;

namespace Seekscape.Engine.Backend;

/// <summary>The GPU copy of a texture; unloaded once.</summary>
internal sealed class GpuTexture : IDisposable
{
    private bool _disposed;

    public GpuTexture(Texture2D native) => Native = native;

    public Texture2D Native { get; }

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
