using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;

namespace Seekscape.Testing;

/// <summary>
/// Runs the whole game in the real window from a temporary data folder, with a driver behaviour
/// playing the part of the player, until the window writes its screenshot beside the tests.
/// </summary>
public static partial class GameWindowShot
{
    /// <summary>
    /// Runs the game and gives the screenshot's path: taken after <paramref name="seconds"/> of
    /// frames, or, with <paramref name="ready"/>, at the first frame the driver says it is ready, with
    /// <paramref name="seconds"/> of frames as the limit (a loaded machine takes more frames to load a level).
    /// </summary>
    public static string Take<TDriver>(
        string file, double seconds, Action<PreferenceStore> prefs, Action<TDriver, GameScene> setUp, bool interstitials = false,
        int width = 540, int height = 960, Func<TDriver, bool>? ready = null)
        where TDriver : Behaviour, new()
    {
        string shot = Path.Combine(AppContext.BaseDirectory, file);
        var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = (int)(seconds * 60), Width = width, Height = height });
        using var whole = new WholeGame(host.Scene, "seekscape-window-shot", WholeGame.QuietSettings(interstitials), prefs);
        var driver = new GameObject("Driver", host.Scene).AddComponent<TDriver>();
        setUp(driver, whole.Game);
        if (ready != null)
        {
            host.ScreenshotWhen = () => ready(driver);
        }

        Assert.Equal(0, host.Run());
        Assert.True(File.Exists(shot));
        return shot;
    }
}
