using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Flows;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Play2;

/// <summary>
/// The real game scene, built by the scene assembly over the simulated services, from a fresh data
/// folder under the temp folder (removed on dispose) with the repository's assets and a manual clock.
/// </summary>
public sealed class PlayGame : IDisposable
{
    private readonly WholeGame _whole;

    public PlayGame(Action<ServiceSettings>? configure = null, Action<PreferenceStore>? prefs = null, bool realLevels = false)
    {
        Host = new HeadlessHost();
        Scene.LocalClock = new ManualLocalClock(new DateTime(2025, 5, 4, 9, 0, 0, DateTimeKind.Local));
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        configure?.Invoke(settings);
        _whole = new WholeGame(Scene, "seekscape-play2-tests", settings, prefs);
        if (realLevels)
        {
            return;
        }

        Game.Hud.session = Session;

        // The staged levels stand in for the level loader: the real one must not load a level of its own.
        Game.Scene.Find("LevelManager")!.GetComponent<LevelManager>()!.Enabled = false;
    }

    /// <summary>The level loader's counters and tap switch, as the tests keep them (unused with the real levels).</summary>
    public TestSession Session { get; } = new();

    /// <summary>Preferences of a player who has started the game before and answered consent.</summary>
    public static void Returning(PreferenceStore prefs, int consent)
    {
        prefs.SetInt("isFirstOpen", 1);
        prefs.SetInt(PopupGDPR.CONSENT_KEY, consent);
    }

    public string Root => _whole.Root;

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SimulatedServices Services => _whole.Services;

    public GameScene Game => _whole.Game;

    public GameUIManager Shell => Game.Shell;

    public UIIngame Hud => Game.Hud;

    public bool CurtainUp => Shell.UISplash!.GameObject.ActiveSelf;

    public GameObject? Popup(string path) => Shell.listUI.FirstOrDefault(e => e.key == path)?.obj;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(double seconds) => Host.Run(seconds);

    public void Until(Func<bool> condition, double timeoutSeconds = 30) => Host.Until(condition, timeoutSeconds);

    /// <summary>Answers the consent popup with Agree, as the player's click does.</summary>
    public void Agree()
    {
        Until(() => Popup(UIPath.GDRPPOPUP) is { ActiveSelf: true });
        Popup(UIPath.GDRPPOPUP)!.GetComponent<PopupGDPR>()!.OnClickAgree();
    }

    /// <summary>Counts the posts of <paramref name="id"/> from now on.</summary>
    public Func<int> Counter(EventID id)
    {
        int posts = 0;
        EventDispatcher.InstanceIn(Scene).RegisterListener(id, _ => posts++);
        return () => posts;
    }

    public void Dispose()
    {
        Host.ThrowIfErrors();
        _whole.Dispose();
    }
}

public sealed class TestSession : IHudSession
{
    public float timePlayingLevel { get; set; }

    public float sessiomTimePlaying { get; set; }

    public bool showTutorialComplete { get; set; } = true;

    public int pairReleases;

    public void ReleasePairSelection() => pairReleases++;
}
