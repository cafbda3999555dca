using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Services;

namespace Seekscape.Testing;

/// <summary>
/// The whole game as the executable builds it, over the simulated services, from a fresh data
/// folder under the temp folder (removed on dispose), with a manual local clock, played only
/// through pointer presses at the screen positions of buttons and items.
/// </summary>
public sealed partial class GameFlow : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 2, 9, 0, 0, DateTimeKind.Local);

    private readonly WholeGame _whole;

    /// <param name="settings">The stand-ins' settings; the quiet start without ads when none.</param>
    /// <param name="assetsRoot">Another assets folder (a test's copy) in place of the shipped one.</param>
    /// <param name="start">The local clock's first moment; <see cref="Start"/> when none.</param>
    /// <param name="simFiles">Puts the stand-ins' state files of an earlier run into their folder before they start.</param>
    /// <param name="dataFiles">Puts files (a save, its backup) into the data folder before the game starts.</param>
    /// <param name="files">The file system the player's files are written through, in place of the disk's.</param>
    public GameFlow(
        Action<PreferenceStore>? prefs = null, Seekscape.Services.Settings.ServiceSettings? settings = null, string? assetsRoot = null,
        int width = 540, int height = 960, DateTime? start = null, Action<string>? simFiles = null,
        Action<string>? dataFiles = null, FileSystem? files = null, Func<IHomeHost, IHomeHost>? homeHost = null)
    {
        Host = new HeadlessHost(width: width, height: height);
        Clock = new ManualLocalClock(start ?? Start);
        Scene.LocalClock = Clock;
        _whole = new WholeGame(Scene, "seekscape-flow-tests", settings ?? WholeGame.QuietSettings(), prefs, dataFiles, files, assetsRoot, simFiles, homeHost);
    }

    private static readonly string[] TutorialsDone =
        [PrefKeys.SelectLevelTutorial, PrefKeys.CollectTutorial, PrefKeys.PairTutorial, PrefKeys.CompassTutorial, PrefKeys.CompassArrowTutorial];

    /// <summary>The preferences of a player who has answered consent and been through the tutorials.</summary>
    public static void Returning(PreferenceStore prefs)
    {
        prefs.SetInt(PrefKeys.FirstOpen, 1);
        prefs.SetInt(PrefKeys.Consent, 1);
        foreach (string flag in TutorialsDone)
        {
            prefs.SetInt(flag, 1);
        }
    }

    /// <summary>
    /// A returning player's game, run until the home screen is up and the curtain gone;
    /// <paramref name="progress"/> changes the loaded player's state before the home screen opens,
    /// <paramref name="prefs"/> the stored preferences before the game starts.
    /// </summary>
    public static GameFlow ReturningAtHome(Action<DataManager>? progress = null, Action<PreferenceStore>? prefs = null)
    {
        var game = new GameFlow(store =>
        {
            Returning(store);
            prefs?.Invoke(store);
        });
        game.Step();
        progress?.Invoke(DataManager.Instance);
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        game.Run(1.5);
        return game;
    }

    public string Root => _whole.Root;

    public HeadlessHost Host { get; }

    public ManualLocalClock Clock { get; }

    public Scene Scene => Host.Scene;

    public SimulatedServices Services => _whole.Services;

    public GameScene Game => _whole.Game;

    public GameUIManager Shell => Game.Shell;

    public bool CurtainUp => Shell.UISplash!.GameObject.ActiveSelf;

    public UserData User => DataManager.Instance.UserData!;

    public LevelManager Levels => LevelManager.instance!;

    /// <summary>The home screen, once the shell has opened it.</summary>
    public UIListLevel Home => Popup(UIPath.HOMEPANEL)!.GetComponent<UIListLevel>()!;

    public bool HomeShown => Popup(UIPath.HOMEPANEL) is { ActiveSelf: true };

    public GameObject? Popup(string path) => Shell.listUI.FirstOrDefault(e => e.key == path)?.obj;

    public T Shown<T>(string path)
        where T : class
    {
        GameObject popup = Popup(path) ?? throw new InvalidOperationException(path + " was never opened");
        Assert.True(popup.ActiveSelf, path + " is not showing");
        return popup.GetComponent<T>()!;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(double seconds) => Host.Run(seconds);

    public void Until(Func<bool> condition, double timeoutSeconds = 30) => Host.Until(condition, timeoutSeconds);

    /// <summary>Presses the middle of a button as a player does and lets its animation play.</summary>
    public void Tap(Selectable? button, double settle = 0.6)
    {
        Assert.NotNull(button);
        Assert.True(button!.GameObject.ActiveInHierarchy, button.Name + " is not on screen");
        Tap(button.RectTransform!);
        Run(settle);
    }

    /// <summary>Presses the middle of a rectangle on screen.</summary>
    public void Tap(RectTransform rect) => Host.ClickOn(rect);

    /// <summary>Presses the popup's button <paramref name="name"/>, which closes it.</summary>
    public void Close(GameObject popup, string name)
    {
        Tap(ButtonIn(popup, name), 1.0);
        Assert.False(popup.ActiveSelf, popup.Name + " is still showing after " + name);
    }

    /// <summary>The button named <paramref name="name"/> under a popup.</summary>
    public static Button ButtonIn(GameObject popup, string name)
        => popup.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.Name == name)
            ?? throw new InvalidOperationException("no button " + name + " under " + popup.Name);

    /// <summary>Answers the consent popup with its Agree button and waits for the home screen behind the curtain.</summary>
    public void AgreeAndReachHome()
    {
        Until(() => Popup(UIPath.GDRPPOPUP) is { ActiveSelf: true });
        Run(0.5);
        Tap(ButtonIn(Popup(UIPath.GDRPPOPUP)!, "btnAgree"));
        Until(() => !CurtainUp, 10);
        Assert.True(HomeShown);
    }

    /// <summary>Runs until the level chosen last is in play with its curtain gone.</summary>
    public Level InPlay()
    {
        Until(() => Levels.LevelInstance is { } level && level.listCollectedItem.Count > 0 && !CurtainUp && Game.Hud.isPlaying, 15);
        return Levels.LevelInstance!;
    }

    /// <summary>
    /// Plays the level in play to its win with taps on its items (in Pair mode each selection then
    /// its partner), as a first-time player does: the tutorial item first when the tutorial points
    /// at it, the tutorial's own buttons when it shows them, and the new-area panel answered.
    /// </summary>
    public void PlayToWin(Level level)
    {
        for (int guard = 0; guard < 400 && level.listCollectedItem.Count > 0; guard++)
        {
            Run(0.3);
            if (AnswerTutorial() || AnswerNewArea())
            {
                continue;
            }

            // A Pair selection waits for its partner; while a tutorial step holds the map, only
            // its item may be tapped, once it is pointed at.
            CollectedItem? selected = Levels.modeGamePlay == ModeGameplay.Pair && EngineObject.Exists(Levels.collecItem) ? Levels.collecItem : null;
            var hidden = level.listCollectedItem.Where(i => !i.isCollected && !ReferenceEquals(i, selected) && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen).ToList();
            CollectedItem? taught = hidden.FirstOrDefault(i => i.isTutorial);
            bool held = Camera.Main!.GetComponent<CameraController>()!.isTutorial || !Levels.showTutorialComplete;
            if (held && taught == null)
            {
                continue;
            }

            CollectedItem? next = taught ?? (selected != null ? hidden.FirstOrDefault(i => i.GetId() == selected.GetId()) : hidden.FirstOrDefault());
            Assert.NotNull(next);
            TapItem(next!);
        }

        Assert.Empty(level.listCollectedItem);
    }

    /// <summary>Pans the map until the item is clear of the HUD's bars, then presses where the press reaches it.</summary>
    public void TapItem(CollectedItem item)
    {
        Camera camera = Camera.Main!;
        float w = Scene.Screen.Width;
        float h = Scene.Screen.Height;
        var centre = new Vector2(w / 2f, h / 2f);
        for (int attempt = 0; attempt < 12; attempt++)
        {
            if (PressPoint(item, camera) is { } p)
            {
                Host.ClickAt(p, 2);
                return;
            }

            Vector3 s = camera.WorldToScreenPoint(item.Transform.Position);
            Vector2 d = new Vector2(s.X, s.Y) - centre;
            d = new Vector2(Math.Clamp(d.X, -w * 0.35f, w * 0.35f), Math.Clamp(d.Y, -h * 0.3f, h * 0.3f));
            Host.DragFrom(centre, centre - d, 8, 30);
        }

        Assert.Fail("The map cannot be panned to " + item.Name + " at " + item.Transform.Position);
    }

    // Away from the HUD's bars and the screen's edges.
    private Vector2? PressPoint(CollectedItem item, Camera camera)
        => ItemPress.PointOn(item, camera, screen => screen.X > Scene.Screen.Width * 0.05f && screen.X < Scene.Screen.Width * 0.95f
            && screen.Y > Scene.Screen.Height * 0.2f && screen.Y < Scene.Screen.Height * 0.85f);

    public void Dispose()
    {
        Host.ThrowIfErrors();
        _whole.Dispose();
    }
}
