using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Services.Settings;

namespace Seekscape.Services.Tests;

/// <summary>
/// A headless scene with the simulated services on a temp data folder. <see cref="Restart"/> builds a
/// new scene and services on the same folder, as a second run of the game would.
/// </summary>
public sealed class Sim : IDisposable
{
    private readonly TempFolder _folder;
    private readonly Func<ServiceSettings> _settings;

    public Sim(Action<ServiceSettings>? configure = null, TempFolder? folder = null)
    {
        _folder = folder ?? new TempFolder();
        _settings = () =>
        {
            var settings = new ServiceSettings();
            configure?.Invoke(settings);
            return settings;
        };
        (Host, Services) = Build();
    }

    public HeadlessHost Host { get; private set; }

    public SimulatedServices Services { get; private set; }

    public Scene Scene => Host.Scene;

    public string Folder => _folder.Path;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until the real seconds have passed.</summary>
    public void Run(double seconds) => Host.Run(seconds);

    /// <summary>The old scene and services go; new ones start on the same data folder.</summary>
    public void Restart()
    {
        Services.Dispose();
        (Host, Services) = Build();
    }

    public void Dispose()
    {
        Services.Dispose();
        _folder.Dispose();
    }

    private (HeadlessHost, SimulatedServices) Build()
    {
        var host = new HeadlessHost();
        host.Scene.LocalClock = new ManualLocalClock(new DateTime(2025, 3, 10, 14, 0, 0));
        return (host, new SimulatedServices(host.Scene, _folder.Path, _settings()));
    }
}
