namespace Seekscape.Services.Simulation;

/// <summary>Where a simulated service raises a callback, as its real counterpart does.</summary>
public enum CallbackThread
{
    /// <summary>On the main thread, in the frame loop (before the main-thread queue is drained).</summary>
    Main,

    /// <summary>On a service thread; the main thread waits for the handler, so runs stay deterministic.</summary>
    Worker,
}
