using System.Runtime.InteropServices;

namespace Seekscape.Testing;

/// <summary>
/// Holds the system's OpenGL library for the whole test process. Closing a window unloads it, and
/// the next window of the same process then starts by calling into the unloaded library (the test
/// host dies in InitWindow); the game itself opens one window per run and never meets this.
/// </summary>
public static class GlLibrary
{
    private static readonly Lazy<bool> Held = new(() => NativeLibrary.TryLoad("libGL.so.1", out _));

    /// <summary>Loads the library once; later windows of the process find it where the first left it.</summary>
    public static void KeepLoaded() => _ = Held.Value;
}
