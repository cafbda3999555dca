using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Home1;

/// <summary>
/// A scene with what the home screen stands on: the repository's assets (sprites, fonts, level
/// tables, quest asset), a temporary data folder, a manual local clock, the UI root on a camera
/// canvas, the data manager, the level loader, the quest manager and a recording home host. The
/// data loads in the first frame; <see cref="OpenHome"/> then pushes "Ui/HomePanel".
/// </summary>
public sealed class HomeGame : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 14, 9, 0, 0, DateTimeKind.Local);

    public HomeGame(Scene? scene = null, Action<DataManager>? author = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "seekscape-home-tests", Guid.NewGuid().ToString("N"));
        Host = scene == null ? new HeadlessHost(width: 540, height: 960) : null;
        Scene = scene ?? Host!.Scene;
        Resources = new ResourceRegistry(AssetPaths.Resolve(null));
        Context = new GameContext(new PreferenceStore(Path.Combine(Root, "data")), DataFolder.Open(Path.Combine(Root, "data")), Resources, new GameRandom(7))
            .AttachTo(Scene);
        Clock = new ManualLocalClock(Start);
        Scene.LocalClock = Clock;

        var cam = new GameObject("Main Camera", Scene);
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = new Color(0.2f, 0.3f, 0.5f);
        Canvas = Ui.Canvas("UIRoot", RenderMode.ScreenSpaceCamera, scene: Scene);
        Canvas.GameObject.AddComponent<UIManager>();
        Ui.EventSystem(Scene);

        var dataObject = new GameObject("DataManager", Scene);
        dataObject.SetActive(false);
        Data = dataObject.AddComponent<DataManager>();
        LevelTables tables = new ContentLibrary(Resources).LoadTables();
        tables.CopyTo(Data);
        author?.Invoke(Data);
        Data.AdoptAsInstance();

        var questObject = new GameObject("QuestManager", Scene);
        questObject.SetActive(false);
        Quests = questObject.AddComponent<QuestManager>();
        Quests.questData = QuestInform.Load(Resources);
        Quests.AdoptAsInstance();

        Levels = new GameObject("LevelManager", Scene).AddComponent<LevelManager>();
        HomeHost = new RecordingHomeHost(Resources, Canvas.Rect, Journal);
        Firebase = new GameObject("FirebaseManager", Scene).AddComponent<FirebaseManager>();
        Firebase.Analytics = new Data.RecordingAnalytics(Journal);
        Firebase.firebaseIsReady = true;
        HomeTemplates.Register(Resources, SpriteCatalog.Load(Resources), HomeHost);
        dataObject.SetActive(true);
        questObject.SetActive(true);
    }

    public string Root { get; }

    public HeadlessHost? Host { get; }

    public Scene Scene { get; }

    public ResourceRegistry Resources { get; }

    public GameContext Context { get; }

    public ManualLocalClock Clock { get; }

    public UiNode Canvas { get; }

    public DataManager Data { get; }

    public QuestManager Quests { get; }

    public LevelManager Levels { get; }

    public RecordingHomeHost HomeHost { get; }

    public FirebaseManager Firebase { get; }

    /// <summary>Popups pushed and hidden and analytics calls, in order.</summary>
    public List<string> Journal { get; } = new();

    /// <summary>The screen, feature and gold reports of the journal, short: "user_interact HomePopup", "Open _Spin", "coin_earn 50 DailyQuestPopup".</summary>
    public List<string> Reports => Journal.Select(Short).OfType<string>().ToList();

    public UserData User => Data.UserData!;

    /// <summary>Posts of InitLevel seen on the bus, with the mode and the selected row at that moment.</summary>
    public List<string> Starts { get; } = new();

    public UIListLevel? Panel { get; private set; }

    public void Step(int frames = 1) => Host!.Step(frames);

    public void Run(double seconds) => Host!.Run(seconds);

    /// <summary>Loads the data (first frame) and records every level start.</summary>
    public HomeGame Started()
    {
        Step();
        new GameObject("StartWatcher", Scene).AddComponent<StartWatcher>().Game = this;
        return this;
    }

    /// <summary>Pushes the home screen as every way home does, and runs a frame.</summary>
    public UIListLevel OpenHome(int frames = 1)
    {
        GameObject panel = HomeHost.PushUIPopup(HomeTemplates.HomePanelPath) ?? throw new InvalidOperationException("no home panel template");
        Panel = panel.GetComponent<UIListLevel>();
        if (Host != null)
        {
            Step(frames);
        }

        return Panel!;
    }

    private static string? Short(string line)
    {
        string[] words = line.Split(' ');
        string Value(int i) => words[i][(words[i].IndexOf('=', StringComparison.Ordinal) + 1)..];
        return words is ["event", "user_interact", ..] ? "user_interact " + Value(2)
            : words is ["event", "Open", ..] ? "Open " + Value(2)
            : words is ["event", "coin_earn", ..] ? "coin_earn " + Value(2) + " " + Value(3)
            : null;
    }

    public LevelDataSave Record(ModeGameplay mode, int row) => Data.LevelDataSaveIndex(row, mode)!;

    public void Dispose()
    {
        Host?.ThrowIfErrors();
        if (Directory.Exists(Root))
        {
            FileWriteQueue.Of(Path.Combine(Root, "data")).WaitIdle();
            Directory.Delete(Root, recursive: true);
        }
    }

    private sealed class StartWatcher : Behaviour
    {
        public HomeGame? Game;

        protected override void OnEnable() => this.RegisterListener(EventID.InitLevel, Started);

        protected override void OnDisable() => this.RemoveListener(EventID.InitLevel, Started);

        private void Started(object? _)
        {
            if (Game != null && DataManager.InstanceIn(Scene).CurrentLevelSellect is { } row)
            {
                Game.Starts.Add(LevelManager.instance!.modeGamePlay + " " + row.keySave);
            }
        }
    }
}
