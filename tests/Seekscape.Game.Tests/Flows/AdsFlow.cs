using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Flows;

/// <summary>
/// The whole game as the executable builds it, over scripted stand-ins, from a data folder under the
/// temp folder (removed on dispose), with a manual local clock and frames of 1/60 s.
/// </summary>
public sealed class AdsFlow : IDisposable
{
    private readonly WholeGame _whole;

    public AdsFlow(Action<ServiceSettings>? configure = null, bool returning = true, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Scene.LocalClock = new ManualLocalClock(new DateTime(2025, 5, 4, 9, 0, 0, DateTimeKind.Local));
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        settings.Ads.AppOpen.FillRate = 0.0;
        settings.Ads.Interstitial.LoadSeconds = 0.2;
        settings.Ads.Rewarded.LoadSeconds = 0.2;
        configure?.Invoke(settings);
        _whole = new WholeGame(Scene, "seekscape-ads-flows", settings, returning ? Returning : null);
    }

    /// <summary>A player who agreed to ads and has done the level tutorials.</summary>
    private static void Returning(PreferenceStore prefs)
    {
        prefs.SetInt("isFirstOpen", 1);
        prefs.SetInt(PopupGDPR.CONSENT_KEY, PopupGDPR.CONSENT_AGREED);
        prefs.SetInt(LevelTutorial.TUT_COLLECT, 1);
        prefs.SetInt(LevelTutorial.TUT_PAIR_COLLECT, 1);
        prefs.SetInt(LevelTutorial.TUT_COMPASS, 1);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SimulatedServices Services => _whole.Services;

    public GameScene Game => _whole.Game;

    public GameUIManager Shell => Game.Shell;

    public bool CurtainUp => Shell.UISplash!.GameObject.ActiveSelf;

    public GameObject? Popup(string path) => Shell.listUI.FirstOrDefault(e => e.key == path)?.obj;

    public UserData User => DataManager.Instance.UserData!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(double seconds) => Host.Run(seconds);

    public void Until(Func<bool> condition, double timeoutSeconds = 30) => Host.Until(condition, timeoutSeconds);

    /// <summary>Counts the posts of <paramref name="id"/> with a true payload from now on.</summary>
    public Func<int> CountTrue(EventID id)
    {
        int posts = 0;
        EventDispatcher.InstanceIn(Scene).RegisterListener(id, p => posts += p is true ? 1 : 0);
        return () => posts;
    }

    /// <summary>Starts the level of row <paramref name="row"/> as a level card does and waits until play begins.</summary>
    public Level StartLevel(ModeGameplay mode, int row = 0)
    {
        LevelManager.instance!.modeGamePlay = mode;
        Assert.True(DataManager.Instance.SellectCurentLevel(row));
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.HideListLevel);
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.InitLevel);
        Until(() => LevelManager.instance.LevelInstance is { } level && EngineObject.Exists(level) && !CurtainUp && Game.Hud.isPlaying, 20);
        return LevelManager.instance.LevelInstance!;
    }

    /// <summary>Finds every item of the level still hidden, as taps do, until the level is won.</summary>
    public void FindAll(Level level)
    {
        foreach (CollectedItem item in level.GameObject.GetComponentsInChildren<CollectedItem>().Where(i => i.canCollect && !i.isCollected).ToArray())
        {
            if (Game.Hud.isPlaying)
            {
                item.Collect();
                Step();
            }
        }
    }

    /// <summary>The game is playable: game time runs, no curtain, no full-screen ad on screen.</summary>
    public void AssertPlayable()
    {
        Assert.Equal(1f, Scene.Time.TimeScale);
        Assert.False(CurtainUp);
        Assert.Null(Services.Ads.Screen);
    }

    public void Dispose()
    {
        Host.ThrowIfErrors();
        _whole.Dispose();
    }
}
