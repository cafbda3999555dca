using Seekscape.Engine;
using Seekscape.Game.Tests.Data;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

/// <summary>
/// A headless scene with the data side and the service facades wired to the simulated services on
/// the test's data folder: the data manager (small level tables), the level loader, the analytics,
/// attribution and notification facades. The local clock is manual. Nothing runs until the first
/// step, in whose start the data manager loads and starts remote configuration.
/// </summary>
public sealed class ServiceGame : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 10, 14, 0, 0, DateTimeKind.Local);

    /// <param name="withFirebase">false: the analytics facade is left out until <see cref="AddFirebase"/>, so the data manager's load starts no remote configuration.</param>
    public ServiceGame(Action<ServiceSettings>? configure = null, BareScene? game = null, DateTime? start = null, bool withFirebase = true)
    {
        Game = game ?? new BareScene();
        Clock = new ManualLocalClock(start ?? Start);
        Game.Scene.LocalClock = Clock;
        var settings = new ServiceSettings { DeveloperKeys = false };
        configure?.Invoke(settings);
        Services = new SimulatedServices(Game.Scene, Game.DataPath, settings);

        var dataObject = new GameObject("DataManager", Game.Scene);
        dataObject.SetActive(false);
        Data = dataObject.AddComponent<DataManager>();
        Data.levelClassic = Rows("classic", 5);
        Data.levelPair = Rows("pair", 5);
        Data.levelTimming = Rows("timming", 5);
        Data.levelSpecialChallenge = Rows("special", 2);
        Data.levelHardChallenge = Rows("hard", 2);
        Data.AdoptAsInstance();

        Levels = new GameObject("LevelManager", Game.Scene).AddComponent<LevelManager>();
        if (withFirebase)
        {
            AddFirebase();
        }

        var attribution = new GameObject("AppsflyerHelper", Game.Scene);
        attribution.SetActive(false);
        Appsflyer = attribution.AddComponent<AppsflyerHelper>();
        Appsflyer.attribution = Services.Attribution;
        Appsflyer.AdoptAsInstance();
        attribution.SetActive(true);

        Notifications = new GameObject("NotificationManager", Game.Scene).AddComponent<NotificationManager>();
        Notifications.notifications = Services.Notifications;
        dataObject.SetActive(true);
    }

    public BareScene Game { get; }

    public Scene Scene => Game.Scene;

    public ManualLocalClock Clock { get; }

    public SimulatedServices Services { get; }

    public DataManager Data { get; }

    public LevelManager Levels { get; }

    public FirebaseManager Firebase { get; private set; } = null!;

    public AppsflyerHelper Appsflyer { get; }

    public NotificationManager Notifications { get; }

    public GameConfig Config => Data.gameConfig;

    /// <summary>The analytics events so far, as "name(param=value, ...)".</summary>
    public IReadOnlyList<string> Events => Services.Analytics.Events.Select(e => e.ToString()).ToArray();

    public FirebaseManager AddFirebase()
    {
        Firebase = new GameObject("FirebaseManager", Game.Scene).AddComponent<FirebaseManager>();
        Firebase.analytics = Services.Analytics;
        Firebase.remoteConfig = Services.RemoteConfig;
        return Firebase;
    }

    /// <summary>Runs the first frame, then frames until the analytics service is ready.</summary>
    public ServiceGame Ready(double seconds = 5)
    {
        Game.Step();
        Game.Host.Until(() => Firebase.firebaseIsReady, seconds);
        return this;
    }

    /// <summary>Forgets the events so far, so a test sees only its own.</summary>
    public int Mark() => Services.Analytics.Events.Count;

    public IReadOnlyList<string> EventsSince(int mark) => Events.Skip(mark).ToArray();

    public void Select(ModeGameplay mode, int levelNumber)
    {
        Levels.modeGamePlay = mode;
        Assert.True(Data.SellectCurentLevel(levelNumber - 1));
    }

    public void Dispose()
    {
        IReadOnlyList<string> errors = Game.Host.Errors;
        Services.Dispose();
        Game.Dispose();
        Assert.Empty(errors);
    }

    private static LevelDataView[] Rows(string prefix, int count)
        => Enumerable.Range(0, count).Select(i => new LevelDataView
        {
            level = i + 1,
            index = i,
            keySave = prefix + (i + 1),
            totalItemInMap = 10,
            levelAsset = new LevelAsset { levelClassicInform = new LevelInform { keyLoadData = prefix + "_map" + (i + 1), mapOpenTarget = 1 } },
        }).ToArray();
}
