using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;
using Seekscape.Engine.UI;
using Seekscape.Services;
using Seekscape.Services.Platform;
using Seekscape.Game.Data;
using Seekscape.Game.Design;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

/// <summary>What the game scene was built from and the parts tests and the executable reach for.</summary>
public sealed class GameScene
{
    public required Scene Scene { get; init; }

    public required GameContext Context { get; init; }

    public required SpriteCatalog Sprites { get; init; }

    public required AddressLoader Levels { get; init; }

    public required GameUIManager Shell { get; init; }

    public required UIIngame Hud { get; init; }

    /// <summary>The message strip of notices such as a level that cannot be loaded.</summary>
    public required UIToast Toast { get; init; }

    public required UiTheme Theme { get; init; }

    /// <summary>The tutorial overlay template levels spawn their steps from.</summary>
    public required TutorialMask TutorialMask { get; init; }

    /// <summary>What the ad prompts use of level play.</summary>
    public required IAdPromptHost PromptHost { get; init; }
}

/// <summary>
/// Builds the whole game scene in the start-up order: the context, the camera, the data manager with
/// its tables (authored before anything asks for an instance), the level loader and the other
/// managers, the ad facades over the given services, then the UI root with the HUD, the popups'
/// parent, the loading curtain, the message strip and the start-up shell, last level play's seams
/// and the home screen with its popups. The executable and the headless tests use it.
/// </summary>
public static partial class SceneAssembly
{
    // The game's dice (spin prizes, item picks) come unseeded; tests pass a seeded one so a flow plays the
    // same every run. A test may also put a recorder in front of the host the home screen reaches the game through.
    public static GameScene Build(
        Scene scene, PlatformServices services, DataFolder dataFolder, string assetsRoot, GameRandom? random = null, Func<IHomeHost, IHomeHost>? homeHost = null)
    {
        Assembled built = Assemble(scene, services, dataFolder, assetsRoot, random, design: false, homeHost);
        return new GameScene { Scene = scene, Context = built.Context, Sprites = built.Sprites, Levels = built.Levels, Shell = built.Shell, Hud = built.Hud!, Toast = built.Toast, Theme = built.Theme, TutorialMask = built.TutorialMask, PromptHost = built.Host };
    }

    // The design scene is the game scene without the in-level HUD, with the design camera and tool.
    private static Assembled Assemble(
        Scene scene, PlatformServices services, DataFolder dataFolder, string assetsRoot, GameRandom? random, bool design, Func<IHomeHost, IHomeHost>? homeHost = null)
    {
        Scene.Current = scene;
        var resources = new ResourceRegistry(assetsRoot);
        var context = new GameContext(new PreferenceStore(dataFolder), dataFolder, resources, random ?? new GameRandom())
        {
            Network = services.Network,
            UrlOpener = SystemBrowser.Open,
        }.AttachTo(scene);

        var cameraObject = new GameObject("Main Camera", scene);
        cameraObject.Transform.Position = new Vector3(10.8f, 8.4f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Color.FromHex("#2B3A55");

        var library = new ContentLibrary(resources);
        var sprites = SpriteCatalog.Load(resources);
        var tables = library.LoadTables();
        var levels = new AddressLoader(scene);

        // The data manager comes first: it loads in the scene's start, before the shell calls Init,
        // before any preference is written and before the cloud restore touches the player's state.
        // It starts the remote values' fetch there too, so the analytics facade has them by then.
        DataManager data = Manager<DataManager>(scene, d =>
        {
            tables.CopyTo(d);
            d.AdoptAsInstance();
        });

        var levelManager = new GameObject("LevelManager", scene).AddComponent<LevelManager>();
        // The book and the quest model's full reset share one reward table.
        var bookRewards = CollectionRewardData.Default();
        QuestManager quests = Manager<QuestManager>(scene, q =>
        {
            q.questData = QuestInform.Load(resources);
            q.collectionRewardData = bookRewards;
        });
        FirebaseManager analytics = Manager<FirebaseManager>(scene, f =>
        {
            f.Analytics = services.Analytics;
            f.RemoteConfig = services.RemoteConfig;
        });
        Manager<AppsflyerHelper>(scene, a => a.AttributionService = services.Attribution);
        Manager<CloudSaveManager>(scene, c => c.OnlineServices = services.Cloud);
        Manager<AdmobManager>(scene, a =>
        {
            a.MobileAds = services.MobileAds;
            a.Consent = services.Consent;
        });
        Manager<IronHelper>(scene, a =>
        {
            a.appIdANDROID = "seekscape-app";
            a.interIdANDROID = "seekscape-inter";
            a.rewardIdANDROID = "seekscape-reward";
            a.network = services.Mediation;
            a.Device = services.Device;
        });
        Manager<MaxHelper>(scene, _ => { });
        Manager<AdsManager>(scene, f =>
        {
            f.adNetWork = AdMobile.IRONSOURCE;
            f.Reachability = services.Network;
            f.Mediation = services.Mediation;
            f.AdsGame = new GameAdsState(data, levelManager);
            f.AdReports = new GameAdReports(analytics);
            f.DeveloperActions = services.DeveloperActions;
        });
        Manager<NotificationManager>(scene, n => n.Notifications = services.Notifications);
        Manager<PlayGamesServices>(scene, p => p.GameServices = services.GameServices);
        var review = Manager<InAppReviewClient>(scene, r => r.StoreReview = services.Review);

        var theme = UiTheme.Load(assetsRoot, sprites);
        var root = Ui.Canvas("UIRoot", RenderMode.ScreenSpaceCamera, sortingOrder: 0, match: 0f, camera: camera, scene: scene);
        root.GameObject.AddComponent<UIManager>();
        Ui.EventSystem(scene);

        UIIngame? hud = design ? null : UIIngame.BuildTemplate(root, theme, sprites);
        if (hud != null)
        {
            hud.Item50Found += () => Milestone(analytics, AnalyticsEvent.item_50_found);
            hud.SessionTimeReached += () => Milestone(analytics, AnalyticsEvent.session_time_reach_1800_seconds);
        }

        var popups = Ui.Panel("Popups", root.Rect).Stretch();
        // The home screen and every popup stay above the bottom banner.
        popups.GameObject.AddComponent<BannerSpace>();
        UISplash curtain = UISplash.BuildTemplate(scene, theme, camera);
        UIToast toast = UIToast.BuildTemplate(scene, camera, theme.Bold, name => theme[name], UiTheme.CardInk);

        var shell = Manager<GameUIManager>(scene, s =>
        {
            s.UISplash = curtain;
            s.uiInGame = hud;
            s.enableCheatUI = design;
            s.AdLayerPrompts = !design;
            s.targetInsTransform = popups.Rect;
            s.inAppReviewClient = review;
        });

        RegisterTemplates(resources, theme, sprites);
        TutorialMask tutorialMask = TutorialMask.BuildTemplate(scene, theme, camera);
        ClickSound(scene, assetsRoot);
        var host = new GameShellHost(scene, shell, hud, levelManager, data, quests, review, bookRewards);
        CameraControlGameDesigner? designCamera = AssembleLevelPlay(scene, new LevelPlayParts
        {
            Levels = levelManager, Loader = levels, Library = library, Tables = tables, Sprites = sprites,
            Camera = camera, Hud = hud, TutorialMask = tutorialMask, Shell = host, Analytics = analytics, Design = design,
        });
        PlayScenery(scene, sprites);
        AssembleHome(scene, new HomeParts
        {
            Resources = resources, Theme = theme, Library = library, Tables = tables, BookRewards = bookRewards, Host = host, HomeHost = homeHost?.Invoke(host) ?? host,
        });
        return new Assembled(context, sprites, levels, shell, hud, toast, theme, tutorialMask, host, root, designCamera, library);
    }

    private sealed record Assembled(GameContext Context, SpriteCatalog Sprites, AddressLoader Levels, GameUIManager Shell, UIIngame? Hud, UIToast Toast, UiTheme Theme,
        TutorialMask TutorialMask, IAdPromptHost Host, UiNode Root, CameraControlGameDesigner? DesignCamera, ContentLibrary Library);

    // A play milestone goes to analytics and attribution alike, through their facades like every other report.
    private static void Milestone(FirebaseManager analytics, string eventName)
    {
        analytics.LogEvent(eventName);
        AppsflyerHelper.LogEvent(eventName);
    }

    // The one click sound of the buttons.
    private static void ClickSound(Scene scene, string assetsRoot)
    {
        var sound = new GameObject("SoundManager", scene);
        sound.SetActive(false);
        sound.AddComponent<AudioSource>().Clip = AudioClip.FromFile(Path.Combine(assetsRoot, "sounds", "Button.wav"));
        sound.AddComponent<SoundManager>();
        sound.SetActive(true);
    }

    // A component on its own object, wired while the object is inactive so it wakes complete.
    private static T Manager<T>(Scene scene, Action<T> wire)
        where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name, scene);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        wire(component);
        go.SetActive(true);
        return component;
    }
}
