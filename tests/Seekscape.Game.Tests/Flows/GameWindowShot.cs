using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Flows;

/// <summary>
/// Runs the whole game in the real window from a temporary data folder, with a driver behaviour
/// playing the part of the player, until the window writes its screenshot beside the tests.
/// </summary>
public static class GameWindowShot
{
    public static void Take<TDriver>(string file, double seconds, Action<PreferenceStore> prefs, Action<TDriver, GameScene> setUp, bool interstitials = false)
        where TDriver : Behaviour, new()
    {
        string shot = Path.Combine(AppContext.BaseDirectory, file);
        string root = Path.Combine(Path.GetTempPath(), "seekscape-window-shot", Guid.NewGuid().ToString("N"));
        var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = (int)(seconds * 60) });
        var data = DataFolder.Open(Path.Combine(root, "data"));
        var store = new PreferenceStore(data.Path);
        prefs(store);
        store.Save();

        // No app-open ad over the start, and no interstitial unless the picture is about one.
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        settings.Ads.AppOpen.FillRate = 0.0;
        if (!interstitials)
        {
            settings.Ads.Interstitial.FillRate = 0.0;
        }

        using var services = new SimulatedServices(host.Scene, Path.Combine(root, "sim"), settings);
        GameScene game = RepositoryContent.BuildGame(host.Scene, services, data);
        setUp(new GameObject("Driver", host.Scene).AddComponent<TDriver>(), game);
        try
        {
            Assert.Equal(0, host.Run());
            Assert.True(File.Exists(shot));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
