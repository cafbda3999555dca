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
    /// Runs the game and gives the screenshot's path: taken at the first frame the driver says it is
    /// <paramref name="ready"/> (its moment reached and settled), with <paramref name="limitSeconds"/>
    /// of frames as the limit; a loaded machine takes more frames to load a level, so no shot is
    /// taken at a bare frame count.
    /// </summary>
    public static string Take<TDriver>(
        string file, double limitSeconds, Action<PreferenceStore> prefs, Action<TDriver, GameScene> setUp, Func<TDriver, bool> ready,
        bool interstitials = false, int width = 540, int height = 960)
        where TDriver : Behaviour, new()
    {
        string shot = Path.Combine(AppContext.BaseDirectory, file);
        var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = (int)(limitSeconds * 60), Width = width, Height = height });
        using var whole = new WholeGame(host.Scene, "seekscape-window-shot", WholeGame.QuietSettings(interstitials), prefs);
        var driver = new GameObject("Driver", host.Scene).AddComponent<TDriver>();
        setUp(driver, whole.Game);
        host.ScreenshotWhen = () => ready(driver);

        Assert.Equal(0, host.Run());
        Assert.True(File.Exists(shot));
        return shot;
    }
}
