namespace Seekscape.Engine;

/// <summary>
/// The scene's clocks. Game time is real time scaled by <see cref="TimeScale"/> (0 while a full-screen
/// ad shows); real time keeps running. The host feeds each frame's real delta, so tests step exactly.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Game seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double UnscaledElapsed { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the window loop aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>A long hitch counts as at most this many seconds, so motion never jumps across the map.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float realDelta)
    {
        if (!(realDelta >= 0f) || !float.IsFinite(realDelta))
        {
            realDelta = 0f;
        }

        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += UnscaledDeltaTime;
        FrameCount++;
    }
}

/// <summary>Static access to the current scene's clocks, in the style game code expects.</summary>
public static class Time
{
    public static float TimeScale
    {
        get => Scene.Current.Time.TimeScale;
        set => Scene.Current.Time.TimeScale = value;
    }

    public static float DeltaTime => Scene.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => Scene.Current.Time.UnscaledDeltaTime;

    public static float Elapsed => (float)Scene.Current.Time.Elapsed;

    public static float UnscaledElapsed => (float)Scene.Current.Time.UnscaledElapsed;

    public static float RealtimeSinceStartup => (float)Scene.Current.Time.UnscaledElapsed;

    public static int FrameCount => Scene.Current.Time.FrameCount;
}
