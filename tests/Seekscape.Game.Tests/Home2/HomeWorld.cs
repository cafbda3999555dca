/*
 * Builds the scene in which home popups are tested and offers the steps a test takes in it. The
 * constructor wires data, UI, sound, analytics and, on request, simulated ads, and registers the
 * popup templates last because they need the shell and the art. A test then calls Started to run
 * the first frame, opens popups through Shell, acts with Tap, Step or Run, and reads Shell.Journal
 * and Sent. Dispose shuts down the services before removing the temporary folder.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Engine.Audio;
using Seekscape.Game.Tests.Ads;
using Seekscape.Game.Tests.Data;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Home2;

/// <summary>
/// A scene with the home popups ready to open: the repository's assets and level tables, the data
/// manager (loaded in the first frame), a camera and a UI root with its canvas and event system,
/// the templates registered by path and a recording host. The local clock is manual.
/// </summary>
public sealed class HomeWorld : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 2, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Loaded by the first world and reused by later ones in the same process, so the art must not
    /// be changed by a test.
    /// </summary>
    private static UiTheme? sharedArt;

    /// <summary>
    /// Without a window scene the world creates its own headless host. With one, Host stays null
    /// and Step, Run, Until and Tap cannot be used, so the window's owner drives the frames.
    /// Passing a data folder lets several worlds read the same saved data.
    /// </summary>
    public HomeWorld(Scene? windowScene = null, int seed = 7, string? dataFolder = null, Action<ServiceSettings>? ads = null)
    {
        Root = dataFolder ?? Path.Combine(Path.GetTempPath(), "seekscape-home2-tests", Guid.NewGuid().ToString("N"));
        // A folder given by the caller is left on disk by Dispose; only one made here is deleted.
        OwnsFolder = dataFolder is null;
        Host = windowScene is null ? new HeadlessHost() : null;
        Scene = windowScene ?? Host!.Scene;
        Scene.Current = Scene;
        Clock = new ManualLocalClock(Start);
        Scene.LocalClock = Clock;
        Resources = new ResourceRegistry(AssetPaths.Resolve(null));
        Context = new GameContext(
            new PreferenceStore(Path.Combine(Root, "data")),
            DataFolder.Open(Path.Combine(Root, "data")),
            Resources,
            new GameRandom(seed)).AttachTo(Scene);

        var library = new ContentLibrary(Resources);
        LevelTables tables = library.LoadTables();
        var dataObject = new GameObject("DataManager", Scene);
        // The object is kept inactive until the level tables are copied in and the instance is
        // adopted, so the manager does not start up with empty tables.
        dataObject.SetActive(false);
        Data = dataObject.AddComponent<DataManager>();
        tables.CopyTo(Data);
        Data.AdoptAsInstance();
        dataObject.SetActive(true);

        var cam = new GameObject("Main Camera", Scene);
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Color.FromHex("#3B5E8C");
        Canvas = Ui.Canvas("UIRoot", scene: Scene);
        Canvas.GameObject.AddComponent<UIManager>();
        Ui.EventSystem(Scene);
        var sound = new GameObject("SoundManager", Scene);
        sound.AddComponent<AudioSource>().Clip = AudioClip.FromFile(Path.Combine(Resources.AssetsRoot, "sounds", "Button.wav"));
        sound.AddComponent<SoundManager>();
        // Sound playback is journaled as "click" in order with the popup calls. Shell is assigned
        // further down, so the null check covers a sound played before then.
        AudioPlayback.Of(Scene).Played += _ => Shell?.Journal.Add("click");

        Levels = new GameObject("LevelManager", Scene).AddComponent<LevelManager>();
        var firebase = new GameObject("FirebaseManager", Scene).AddComponent<FirebaseManager>();
        // Analytics go to Sent and not to the shell's journal. Sent already exists here because
        // property initializers run before the constructor body.
        firebase.Analytics = new RecordingAnalytics(Sent);
        firebase.firebaseIsReady = true;
        Art = sharedArt ??= UiTheme.Load(Resources.AssetsRoot, SpriteCatalog.Load(Resources));
        Rows = CollectionRows.FromContent(library, tables);
        Shell = new FakePopupHost(Resources, Canvas.Rect) { collectionRewardData = CollectionRewardData.Default() };
        EventDispatcher events = EventDispatcher.InstanceIn(Scene);
        // Pause events join the popup calls in one journal, so a test can check their order.
        events.RegisterListener(EventID.PauseCountDown, p => Shell.Journal.Add("PauseCountDown " + p));
        events.RegisterListener(EventID.PauseCompass, p => Shell.Journal.Add("PauseCompass " + p));
        if (ads is not null)
        {
            AddAds(ads);
        }
        HomePopupTemplates.Register(Resources, Scene, Art, Rows, CollectionRewardData.Default(), Shell);
        ServicePopupTemplates.Register(Resources, Art, new RecordingPromptHost(Shell.Journal));
    }

    public string Root { get; }

    private bool OwnsFolder { get; }

    public HeadlessHost? Host { get; }

    public Scene Scene { get; }

    public ManualLocalClock Clock { get; }

    public ResourceRegistry Resources { get; }

    public GameContext Context { get; }

    public DataManager Data { get; }

    public UiNode Canvas { get; }

    public UiTheme Art { get; }

    public ItemShowData[] Rows { get; }

    public FakePopupHost Shell { get; }

    public LevelManager Levels { get; }

    /// <summary>The analytics events sent, as "event name param=value ...".</summary>
    public List<string> Sent { get; } = new();

    public UserData User => Data.UserData!;

    public SimulatedServices? Services { get; private set; }

    public RecordedReports Reports { get; } = new();

    public void Until(Func<bool> condition, double timeoutSeconds = 30) => Host!.Until(condition, timeoutSeconds);

    /// <summary>
    /// Runs the first frame, in which the data loads; User relies on that data.
    /// </summary>
    public HomeWorld Started()
    {
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host!.Step(frames);

    public void Run(double seconds) => Host!.Run(seconds);

    /// <summary>Clicks the named button (found by path under the popup) as a player would, through the event system.</summary>
    public void Tap(GameObject popup, string path)
    {
        Transform? target = Find(popup.Transform, path) ?? throw new InvalidOperationException("no " + path + " under " + popup.Name);
        var rect = (RectTransform)target;
        // The click lands on the centre of the target's screen rectangle, so the layout must be up
        // to date before a tap.
        Vector2 screen = RectTransformUtility.ScreenRect(rect).Center;
        Host!.Input.Click(screen);
        Host.FlushInput();
    }

    /// <summary>
    /// Follows a path such as "Panel/Close" name by name. Each name may lie at any depth below the
    /// previous match, and the root itself is not compared. The search keeps the first match for
    /// each name and does not go back to try another.
    /// </summary>
    public static Transform? Find(Transform root, string path)
    {
        Transform? current = root;
        foreach (string name in path.Split('/'))
        {
            current = FindChild(current!, name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public void Dispose()
    {
        Services?.Dispose();
        Host?.ThrowIfErrors();
        if (OwnsFolder && Directory.Exists(Root))
        {
            // Waits for queued writes, since one still running could collide with the deletion of
            // the folder.
            FileWriteQueue.Of(Path.Combine(Root, "data")).WaitIdle();
            Directory.Delete(Root, recursive: true);
        }
    }

    // The ad managers as the scene assembly wires them, over simulated services; rewarded videos load at once.
    private void AddAds(Action<ServiceSettings> configure)
    {
        // The defaults remove consent and waiting times. The caller's action runs after them, so a
        // test can override any of these values before the services are built.
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        settings.Ads.MediationInitSeconds = 0;
        settings.Ads.Rewarded.LoadSeconds = 0;
        configure(settings);
        Services = new SimulatedServices(Scene, Path.Combine(Root, "sim"), settings);
        Build<AdmobManager>("AdmobManager", m =>
        {
            m.MobileAds = Services.MobileAds;
            m.Consent = Services.Consent;
        });
        Build<IronHelper>("IronHelper", a =>
        {
            a.appIdANDROID = "app-key";
            a.interIdANDROID = "inter-unit";
            a.rewardIdANDROID = "reward-unit";
            a.network = Services.Mediation;
            a.Device = Services.Device;
        });
        Build<AdsManager>("AdsManager", f =>
        {
            f.adNetWork = AdMobile.IRONSOURCE;
            f.Reachability = Services.Network;
            f.Mediation = Services.Mediation;
            f.AdsGame = new FakeAdsGame();
            f.AdReports = Reports;
        });
    }

    /// <summary>Starts the ad services and runs until a rewarded video is ready.</summary>
    public void StartAds()
    {
        // Needs a world created with the ads argument, since the managers are built only then.
        // Waits up to 20 seconds for a rewarded video.
        AdsManager.Init();
        Until(() => AdsBase<IronHelper>.RewardIsReady, 20);
    }

    /// <summary>
    /// Adds the component to an inactive object and wires it before activation, so its start-up
    /// code already finds the services set.
    /// </summary>
    private void Build<T>(string name, Action<T> wire)
        where T : Behaviour, new()
    {
        var go = new GameObject(name, Scene);
        go.SetActive(false);
        wire(go.AddComponent<T>());
        go.SetActive(true);
    }

    /// <summary>
    /// Searches depth first: a child's whole subtree is checked before its next sibling, so a deep
    /// match under the first child wins over a direct match in the second. Inactive objects are not
    /// skipped.
    /// </summary>
    private static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (FindChild(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
