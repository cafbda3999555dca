using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Testing;

/// <summary>
/// The whole game as the executable builds it, on the shipped assets and the simulated services,
/// from a fresh data folder under the temp folder holding the given preferences. The game's dice are
/// seeded so a flow plays the same every run. <c>dataFiles</c> may put files into the data folder
/// before the game starts, and <c>files</c> replaces the file system the player's files are written
/// through, and another assets folder (a test's copy) may stand in for the shipped one. <c>simFiles</c> may put
/// the stand-ins' state files of an earlier run into their folder before they start. Disposing stops the services and removes the folder.
/// </summary>
public sealed class WholeGame : IDisposable
{
    public WholeGame(
        Scene scene, string folderName, ServiceSettings settings, Action<PreferenceStore>? prefs = null,
        Action<string>? dataFiles = null, FileSystem? files = null, string? assetsRoot = null, Action<string>? simFiles = null,
        Func<IHomeHost, IHomeHost>? homeHost = null)
    {
        Root = Path.Combine(Path.GetTempPath(), folderName, Guid.NewGuid().ToString("N"));
        var data = DataFolder.Open(Path.Combine(Root, "data"));
        if (prefs != null)
        {
            var store = new PreferenceStore(data.Path);
            prefs(store);
            store.Save();
        }

        dataFiles?.Invoke(data.Path);
        if (files != null)
        {
            data = data.WritingThrough(files);
        }

        string sim = Directory.CreateDirectory(Path.Combine(Root, "sim")).FullName;
        simFiles?.Invoke(sim);
        Services = new SimulatedServices(scene, sim, settings);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Game = SceneAssembly.Build(scene, Services.Platform, data, assetsRoot ?? RepositoryContent.AssetsRoot, new GameRandom(20250602), homeHost);
        BuildTime = clock.Elapsed;
    }

    /// <summary>How long the scene assembly took (the benchmarks report it).</summary>
    public TimeSpan BuildTime { get; }

    public string Root { get; }

    public string DataPath => Path.Combine(Root, "data");

    public SimulatedServices Services { get; }

    public GameScene Game { get; }

    /// <summary>Settings for a returning player's quiet start: consent not asked, no app-open ad, and no interstitial unless wanted.</summary>
    public static ServiceSettings QuietSettings(bool interstitials = false)
    {
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        settings.Ads.AppOpen.FillRate = 0.0;
        if (!interstitials)
        {
            settings.Ads.Interstitial.FillRate = 0.0;
        }

        return settings;
    }

    public void Dispose()
    {
        Services.Dispose();

        // A save still being written would land in the folder as it goes.
        FileWriteQueue.Of(Path.Combine(Root, "data")).WaitIdle();
        Directory.Delete(Root, recursive: true);
    }
}
