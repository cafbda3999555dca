using Seekscape.Engine;
using Seekscape.Engine.Storage;
using Seekscape.Engine.UI;
using Seekscape.Services;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Testing;

// Drivers of the services' tests: the ads' scripted settings, levels started as a level card does,
// the reports the services' stand-ins journal, and the facades as the scene assembly wires them.
public sealed partial class GameFlow
{
    /// <summary>
    /// The quiet start with ads that load in 0.2 s, then <paramref name="configure"/>'s scripted outcomes
    /// (fill rates, load times, consent, remote values).
    /// </summary>
    public static ServiceSettings AdsSettings(Action<ServiceSettings>? configure = null)
    {
        ServiceSettings settings = WholeGame.QuietSettings(interstitials: true);
        settings.Ads.Interstitial.LoadSeconds = 0.2;
        settings.Ads.Rewarded.LoadSeconds = 0.2;
        configure?.Invoke(settings);
        return settings;
    }

    /// <summary>
    /// A returning player's game on the quiet start changed by <paramref name="configure"/>, not yet
    /// stepped: nothing has started. <paramref name="start"/> sets the local clock, <paramref name="simFiles"/>
    /// puts an earlier run's stand-in state in place.
    /// </summary>
    public static GameFlow Unstarted(Action<ServiceSettings>? configure = null, DateTime? start = null, Action<string>? simFiles = null)
    {
        ServiceSettings settings = WholeGame.QuietSettings();
        configure?.Invoke(settings);
        var game = new GameFlow(Returning, settings, simFiles: simFiles);
        game.Clock.Now = start ?? Start;
        return game;
    }

    /// <summary>The game of <see cref="Unstarted"/>, run through its first frame until analytics is ready.</summary>
    public static GameFlow Booted(Action<ServiceSettings>? configure = null, DateTime? start = null, Action<string>? simFiles = null)
    {
        GameFlow game = Unstarted(configure, start, simFiles);
        game.Step();
        game.Until(() => game.Firebase.firebaseIsReady, 5);
        return game;
    }

    /// <summary>The game of <see cref="Unstarted"/>, run until the home screen is up and the curtain gone.</summary>
    public static GameFlow AtHome(Action<ServiceSettings>? configure = null)
    {
        GameFlow game = Unstarted(configure);
        game.Step();
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        return game;
    }

    public string DataPath => Path.Combine(Root, "data");

    /// <summary>Copies the stand-ins' state file <paramref name="name"/> of this run into <paramref name="simFolder"/>.</summary>
    public void CopySimFile(string name, string simFolder) => File.Copy(Path.Combine(Services.DataFolder, name), Path.Combine(simFolder, name));

    /// <summary>Selects level <paramref name="levelNumber"/> of the mode as a level card does, without starting it.</summary>
    public void Select(ModeGameplay mode, int levelNumber)
    {
        Levels.modeGamePlay = mode;
        Assert.True(Data.SellectCurentLevel(levelNumber - 1));
    }

    public GameConfig Config => Data.gameConfig;

    public FirebaseManager Firebase => FirebaseManager.Instance!;

    public AppsflyerHelper Appsflyer => AppsflyerHelper.InstanceIn(Scene);

    public DataManager Data => DataManager.Instance;

    /// <summary>The analytics events so far, as "name(param=value, ...)".</summary>
    public IReadOnlyList<string> Events => Services.Analytics.Events.Select(e => e.ToString()).ToArray();

    /// <summary>Where the events so far end, so a test sees only its own.</summary>
    public int Mark() => Services.Analytics.Events.Count;

    public IReadOnlyList<string> EventsSince(int mark) => Events.Skip(mark).ToArray();

    /// <summary>The calls the game made into a service, by name.</summary>
    public IReadOnlyList<ServiceCall> Calls(string service, string name)
        => Services.Calls.Named(service, name).Where(c => c.Kind == ServiceCallKind.Call).ToArray();

    /// <summary>The stand-in's answers into the game, by name.</summary>
    public IReadOnlyList<ServiceCall> Callbacks(string service, string name)
        => Services.Calls.Named(service, name).Where(c => c.Kind == ServiceCallKind.Callback).ToArray();

    /// <summary>Counts the posts of <paramref name="id"/> with a true payload from now on.</summary>
    public Func<int> CountTrue(EventID id)
    {
        int posts = 0;
        EventDispatcher.InstanceIn(Scene).RegisterListener(id, p => posts += p is true ? 1 : 0);
        return () => posts;
    }

    /// <summary>Collects every item of the level still hidden, one a frame, until the level is won; the ads' tests need the win, not the search.</summary>
    public void CollectAll(Level level)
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

    /// <summary>
    /// A returning player's game that has not answered consent yet, its first frame run (the player's
    /// data loaded, the consent popup up): the shell starts no ad service, so a test starts them with
    /// <see cref="StartAds"/> or <c>AdsManager.Init</c> when it wants. Ads load in their usual time and app-open loads fill; then
    /// <paramref name="configure"/>'s outcomes. <paramref name="stepped"/> false: not even the first
    /// frame, so no player data is loaded. Level 7 of Classic is selected.
    /// </summary>
    public static GameFlow BeforeConsent(Action<ServiceSettings>? configure = null, bool stepped = true, Action<PreferenceStore>? prefs = null)
    {
        var game = new GameFlow(
            store =>
            {
                Returning(store);
                store.DeleteKey(PopupGDPR.CONSENT_KEY);
                prefs?.Invoke(store);
            },
            Configured(WholeGame.QuietSettings(interstitials: true), s =>
            {
                s.Ads.AppOpen.FillRate = 1.0;
                configure?.Invoke(s);
            }));
        if (stepped)
        {
            // The ad requests below report level 7 of Classic, as a level in play would.
            game.Step();
            game.Select(ModeGameplay.Classic, 7);
        }

        return game;
    }

    public AdsManager Ads => Scene.FindObjectsByType<AdsManager>().Single();

    public IronHelper Iron => Scene.FindObjectsByType<IronHelper>().Single();

    public AdmobManager Admob => Scene.FindObjectsByType<AdmobManager>().Single();

    public AdScript Script => Services.Ads.Script;

    public float TimeScale => Scene.Time.TimeScale;

    /// <summary>Starts the ad services and runs until interstitials and rewarded videos are wired and loaded.</summary>
    public void StartAds()
    {
        AdsManager.Init();
        Until(() => AdsBase<IronHelper>.InterIsReady && AdsBase<IronHelper>.RewardIsReady, 20);
    }

    /// <summary>Starts the ad services and runs until interstitials are wired and their first load has answered.</summary>
    public void StartAdsUntilWired()
    {
        AdsManager.Init();
        Until(() => Callbacks("mediation", "InterstitialReady").Count + Callbacks("mediation", "InterstitialLoadFailed").Count > 0, 20);
        Step();
    }

    /// <summary>
    /// What the ad code reported so far as the services' stand-ins journaled it, in order of time:
    /// "analytics:name(param=value, ...)" and "attribution:name" (an ad revenue as "attribution:ad_revenue(network)").
    /// </summary>
    public IReadOnlyList<string> Reports
        => Services.Analytics.Events.Select(e => (e.Time, e.Frame, Order: 0, Text: "analytics:" + e))
            .Concat(Services.Attribution.Records.Select(r => (r.Time, r.Frame, Order: 1, Text: "attribution:" + (r.Revenue is { } money ? "ad_revenue(" + money.MonetizationNetwork + ")" : r.Name))))
            .OrderBy(r => r.Frame).ThenBy(r => r.Order)
            .Select(r => r.Text)
            .ToArray();

    /// <summary>Where the reports so far end, so a test sees only its own.</summary>
    public int ReportMark() => Reports.Count;

    public IReadOnlyList<string> ReportsSince(int mark) => Reports.Skip(mark).ToArray();

    /// <summary>
    /// From now on, what a player notices of a prompt, in order: "click" for each button sound heard, and
    /// the bus's "PauseCountDown value", "PauseCompass value" and "AgreeGDPR" posts.
    /// </summary>
    public List<string> Journal()
    {
        var journal = new List<string>();
        Seekscape.Engine.Audio.AudioPlayback.Of(Scene).Played += _ => journal.Add("click");
        EventDispatcher bus = EventDispatcher.InstanceIn(Scene);
        bus.RegisterListener(EventID.PauseCountDown, p => journal.Add("PauseCountDown " + p));
        bus.RegisterListener(EventID.PauseCompass, p => journal.Add("PauseCompass " + p));
        bus.RegisterListener(EventID.AgreeGDPR, _ => journal.Add("AgreeGDPR"));
        return journal;
    }

    /// <summary>The player's save file as it stands once every queued write has landed.</summary>
    public string SavedGame()
    {
        FileWriteQueue.Of(DataPath).WaitIdle();
        return File.ReadAllText(Path.Combine(DataPath, DataManager.SaveFileName + FileExtend.DataExtension));
    }

    /// <summary>Opens the popup at <paramref name="path"/> as the shell does and lets it wake.</summary>
    public GameObject Open(string path)
    {
        GameObject popup = Shell.PushUIPopup(path) ?? throw new InvalidOperationException("no popup at " + path);
        Step();
        return popup;
    }

    /// <summary>Presses the middle of the element called <paramref name="name"/> under the popup, as a player does.</summary>
    public void TapNamed(GameObject popup, string name)
        => Tap(popup.GetComponentsInChildren<RectTransform>(includeInactive: true).FirstOrDefault(r => r.GameObject.Name == name)
            ?? throw new InvalidOperationException(popup.Name + " has no " + name));

    private static ServiceSettings Configured(ServiceSettings settings, Action<ServiceSettings> configure)
    {
        configure(settings);
        return settings;
    }
}
