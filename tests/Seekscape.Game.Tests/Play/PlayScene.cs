using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Play;

/// <summary>
/// A headless play scene over the shipped levels: the data manager with the shipped tables, the
/// level loader with its address loader, the map camera, the win flow, the content registered with
/// the level behaviour attached, and a scripted HUD and curtain standing in for the real ones.
/// The data manager has loaded when the constructor returns, and the level tutorials are done
/// unless asked otherwise.
/// </summary>
public sealed partial class PlayScene : IDisposable
{
    public PlayScene(int width = 540, int height = 960, bool tutorialsDone = true)
    {
        Game = new BareScene(width, height);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 10f;
        CameraController = cameraObject.AddComponent<CameraController>();

        Library = RepositoryContent.Library();
        Sprites = RepositoryContent.Sprites();
        Tables = Library.LoadTables();

        var dataObject = new GameObject("DataManager");
        dataObject.SetActive(false);
        Data = dataObject.AddComponent<DataManager>();
        Tables.CopyTo(Data);
        Data.AdoptAsInstance();

        Loader = new AddressLoader(Game.Scene);
        Levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        Levels.levelTransform = new GameObject("LevelRoot").Transform;
        Levels.LevelLoader = Loader;
        Hud = new GameObject("Hud").AddComponent<ScriptedHud>();
        Hud.play = this;
        Levels.Shell = Hud;
        Levels.Reports = Hud;
        Core = new GameObject("GameCoreManager").AddComponent<GameCoreManager>();
        Bus = new GameObject("Bus").AddComponent<BusRecorder>();
        Bus.journal = Journal;
        Library.Register(Tables, Loader, Sprites, built => LevelAssembly.Attach(built));

        dataObject.SetActive(true);
        Game.Step();
        if (tutorialsDone)
        {
            foreach (string flag in Tutorials)
            {
                Game.Context.Prefs.SetInt(flag, 1);
            }
        }
    }

    /// <summary>The level tutorials' flags, complete unless a test asks for a first run.</summary>
    public static readonly string[] Tutorials = ["Tut_collect", "Tut_pair_collect", "Tut_compass", "Tut_Compass_Arrow"];

    public BareScene Game { get; }

    public Scene Scene => Game.Scene;

    public ScriptedInput Input => Game.Host.Input;

    public Camera Camera { get; }

    public CameraController CameraController { get; }

    public ContentLibrary Library { get; }

    public SpriteCatalog Sprites { get; }

    public LevelTables Tables { get; }

    public DataManager Data { get; }

    public AddressLoader Loader { get; }

    public LevelManager Levels { get; }

    public ScriptedHud Hud { get; }

    public GameCoreManager Core { get; }

    public BusRecorder Bus { get; }

    /// <summary>Scripted drags made to bring items into view.</summary>
    public int Drags { get; private set; }

    /// <summary>Bus posts, shell calls and reports in the order they happened.</summary>
    public List<string> Journal { get; } = new();

    public Level? Level => Levels.LevelInstance;

    public UserData User => Data.UserData!;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Run(double seconds) => Game.Host.Run(seconds);

    public void Until(Func<bool> condition, double seconds = 30) => Game.Host.Until(condition, seconds);

    /// <summary>Selects row <paramref name="index"/> of a mode's table and posts the level choice, as a level card does.</summary>
    public void Choose(ModeGameplay mode, int index)
    {
        Levels.modeGamePlay = mode;
        Assert.True(Data.SellectCurentLevel(index));
        EventDispatcher.Instance.PostEvent(EventID.InitLevel);
    }

    /// <summary>Chooses a level and runs until its curtain has closed and play begins.</summary>
    public Level Start(ModeGameplay mode, int index)
    {
        Choose(mode, index);
        Until(() => Level != null && Hud.playing == Level);
        return Level!;
    }

    /// <summary>The screen point of a world position through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Pans the camera with scripted drags until the item is well inside the view.</summary>
    public void Reveal(CollectedItem item)
    {
        float w = Scene.Screen.Width;
        float h = Scene.Screen.Height;
        var center = new Vector2(w / 2f, h / 2f);
        Vector3 before = Camera.Transform.Position;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            Vector2 at = ScreenOf(item.Transform.Position);
            bool inner = at.X > w * 0.15f && at.X < w * 0.85f && at.Y > h * 0.15f && at.Y < h * 0.85f;
            bool onScreen = at.X > w * 0.03f && at.X < w * 0.97f && at.Y > h * 0.03f && at.Y < h * 0.97f;
            if (inner || (onScreen && attempt > 0 && Vector3.Distance(Camera.Transform.Position, before) < 0.05f))
            {
                return;
            }

            before = Camera.Transform.Position;
            Vector2 d = at - center;
            d = new Vector2(Math.Clamp(d.X, -w * 0.4f, w * 0.4f), Math.Clamp(d.Y, -h * 0.4f, h * 0.4f));
            Input.Drag(center, center - d, 8);
            Drags++;
            Game.Host.FlushInput(30);
        }

        Assert.Fail("The camera cannot bring " + item.Name + " at " + item.Transform.Position + " into view.");
    }

    /// <summary>A screen point where a press reaches the item (not an item in front of it), or none.</summary>
    public Vector2? TapPoint(CollectedItem item) => ItemPress.PointOn(item, Camera);

    /// <summary>Brings the item into view and clicks it where a press reaches it.</summary>
    public void Tap(CollectedItem item)
    {
        Reveal(item);
        Vector2? at = TapPoint(item);
        Assert.True(at.HasValue, item.Name + " is covered by other items everywhere.");
        Input.Click(at!.Value);
        Game.Host.FlushInput(2);
    }

    /// <summary>Copies still hidden in the open areas, in list order.</summary>
    public List<CollectedItem> Open(Level level)
        => level.listCollectedItem.Where(i => !i.isCollected && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen).ToList();

    /// <summary>Plays the level to its end by tapping items (pairs in Pair mode) at their screen positions.</summary>
    public void PlayToWin(Level level)
    {
        bool pair = Levels.modeGamePlay == ModeGameplay.Pair;
        for (int guard = 0; guard < 500 && !Journal.Contains("FinishLevel"); guard++)
        {
            List<CollectedItem> open = Open(level);
            Assert.NotEmpty(open);
            CollectedItem first = open[0];
            Tap(first);
            if (pair)
            {
                Assert.Same(first, Levels.collecItem);
                CollectedItem partner = Open(level).First(i => i.id == first.id && !ReferenceEquals(i, first));
                Tap(partner);
                Assert.True(first.isCollected && partner.isCollected);
            }
            else
            {
                Assert.True(first.isCollected, first.Name + " was not collected by its tap.");
            }

            // The new-area panel and the camera's glide to the new area.
            Run(0.3);
            Until(() => !CameraBusy());
        }
    }

    private bool CameraBusy() => Engine.Tweening.SceneTweenExtensions.Tweens(Scene).IsTweening(CameraController.Transform);

    public void Dispose()
    {
        Game.Host.ThrowIfErrors();
        Game.Dispose();
    }
}
