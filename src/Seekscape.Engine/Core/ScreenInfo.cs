namespace Seekscape.Engine;

/// <summary>The drawing surface's size in pixels, set by the host (window or headless).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public float Dpi { get; set; } = 96f;

    /// <summary>Whether the screen may dim while the game runs (the game asks for never).</summary>
    public bool SleepAllowed { get; set; } = true;

    public bool MultiTouchEnabled { get; set; }
}
