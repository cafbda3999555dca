using Seekscape.Engine;
using Seekscape.Engine.Hosting;

namespace Seekscape.Bench;

/// <summary>
/// The game in its real window playing the largest level for a while (compass, flying icons), then
/// leaving; timed from outside for its peak resident memory. Prints the frames played.
/// </summary>
internal static class PlayWindow
{
    /// <summary>Plays for <paramref name="seconds"/>; the last frame is kept as <paramref name="keepShot"/> when given.</summary>
    public static int Run(double seconds, string? keepShot)
    {
        var shot = keepShot ?? Path.Combine(Path.GetTempPath(), "seekscape-bench-play-" + Environment.ProcessId + ".png");
        var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = (int)(seconds * 60) });
        using var game = new PlayedLevel(host.Scene);
        var driver = new GameObject("Player", host.Scene).AddComponent<PlayDriver>();
        driver.Game = game;
        var code = host.Run();
        if (keepShot == null)
        {
            File.Delete(shot);
        }
        Console.WriteLine($"played {driver.PlayedFrames} frames of {game.Key}; managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F1} MiB");
        return code == 0 && driver.PlayedFrames > 0 ? 0 : 1;
    }
}
