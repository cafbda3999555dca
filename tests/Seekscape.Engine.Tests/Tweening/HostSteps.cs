using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Tweening;

internal static class HostSteps
{
    /// <summary>Frames of exactly a quarter second (a binary fraction), so tween times land on exact values.</summary>
    public static void Play(this HeadlessHost host, float seconds)
    {
        var frames = (int)MathF.Round(seconds / 0.25f);
        for (var i = 0; i < frames; i++)
        {
            host.StepWith(0.25f);
        }
    }
}
