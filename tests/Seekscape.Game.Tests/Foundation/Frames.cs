namespace Seekscape.Game.Tests.Foundation;

/// <summary>Frame stepping for work that finishes on another thread (downloads).</summary>
public static class Frames
{
    /// <summary>Steps frames, giving the other thread a moment between them, until the condition holds.</summary>
    public static void StepUntil(BareScene game, Func<bool> condition, double realSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Condition not met within " + realSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s of real time.");
            }

            // Frames at about their real pace: downloads time out in frame time, so stepping faster
            // than real time would let a busy machine's local server look stalled.
            game.Step();
            Thread.Sleep(16);
        }
    }
}
