using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Vector3 = System.Numerics.Vector3;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Game.Tests.Flows;
using Seekscape.Services;

namespace Seekscape.Game.Tests.Design;

/// <summary>
/// The design scene as the executable builds it with --design, over a temporary copy of the
/// assets (the content files copied, the art linked) so Save never touches the repository, from a
/// fresh data folder past the tutorials. Disposing removes both.
/// </summary>
public sealed class DesignFlow : IDisposable
{
    public DesignFlow(int width = 540, int height = 960, Action<string>? prepareAssets = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "seekscape-design-tests", Guid.NewGuid().ToString("N"));
        Assets = CopyAssets(Path.Combine(Root, "assets"));
        prepareAssets?.Invoke(Assets);
        Host = new HeadlessHost(width: width, height: height);
        Scene.LocalClock = new ManualLocalClock(GameFlow.Start);
        var data = DataFolder.Open(Path.Combine(Root, "data"));

        // An author who has been through the home screen's tutorials, so its pointer holds no tab.
        var prefs = new PreferenceStore(data.Path);
        GameFlow.Returning(prefs);
        prefs.Save();
        Services = new SimulatedServices(Host.Scene, Path.Combine(Root, "sim"), WholeGame.QuietSettings());
        Design = SceneAssembly.BuildDesign(Host.Scene, Services.Platform, data, Assets, new GameRandom(20250602));
    }

    public string Root { get; }

    /// <summary>The temporary assets folder the tool reads and saves into.</summary>
    public string Assets { get; }

    public HeadlessHost Host { get; }

    public SimulatedServices Services { get; }

    public DesignScene Design { get; }

    public UIGameDesign Hud => Design.Hud;

    public Scene Scene => Host.Scene;

    public LevelManager Levels => LevelManager.instance!;

    public GameObject? Popup(string path) => Design.Shell.listUI.FirstOrDefault(e => e.key == path)?.obj;

    public void Run(double seconds) => Host.Run(seconds);

    public void Until(Func<bool> condition, double timeoutSeconds = 30) => Host.Until(condition, timeoutSeconds);

    /// <summary>Presses the middle of a button and lets the frame run.</summary>
    public void Tap(Selectable? button, double settle = 0.3)
    {
        Assert.NotNull(button);
        Assert.True(button!.GameObject.ActiveInHierarchy, button.Name + " is not on screen");
        Host.ClickOn(button.RectTransform!);
        Run(settle);
    }

    /// <summary>Opens the first level of a mode from its card on the home screen and waits until the tool has laid it out.</summary>
    public Level OpenFirst(ModeGameplay mode = ModeGameplay.Classic)
    {
        // The cheat switch of the settings opens every list and card; the home screen reads it when it opens.
        Levels.DesignMode = mode != ModeGameplay.Classic;
        Until(() => Popup(UIPath.HOMEPANEL) is { ActiveSelf: true } && !Design.Shell.UISplash!.GameObject.ActiveSelf, 20);
        Run(1);
        UIListLevel home = Popup(UIPath.HOMEPANEL)!.GetComponent<UIListLevel>()!;
        if (mode != ModeGameplay.Classic)
        {
            Tap(HomeCards.Tab(home, mode), 1);
            Tap(HomeCards.List(home, mode), 1);
        }

        Tap(HomeCards.Card(home, mode, 0));
        Until(() => Levels.LevelInstance is { } l && Hud.currentLevel == l && Hud.collectedItems.Count > 0 && !Design.Shell.UISplash!.GameObject.ActiveSelf, 20);
        Assert.Equal(mode, Levels.modeGamePlay);
        Run(1.5);
        return Levels.LevelInstance!;
    }

    /// <summary>The level's map file in the temporary assets.</summary>
    public string MapFile(string key = "forest_1") => Path.Combine(Assets, "Maps", key + ".json");

    /// <summary>The placed copies of the level on screen, in child order.</summary>
    public List<CollectedItem> Copies()
    {
        Transform container = Hud.currentLevel!.tfListItem!;
        return Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.GetComponent<CollectedItem>()!).ToList();
    }

    /// <summary>The copies whose middle shows between the tool bar and the item panel.</summary>
    public List<CollectedItem> OnScreen()
        => Copies().Where(c =>
        {
            Vector3 s = Camera.Main!.WorldToScreenPoint(c.Transform.Position);
            return s.X > 40 && s.X < Scene.Screen.Width - 40 && s.Y > 200 && s.Y < Scene.Screen.Height - 240;
        }).ToList();

    /// <summary>Presses a copy twice within a second, which opens its statistics.</summary>
    public void Inspect(CollectedItem copy)
    {
        Run(1.1);
        Vector3 s = Camera.Main!.WorldToScreenPoint(copy.Transform.Position);
        var at = new System.Numerics.Vector2(s.X, s.Y);
        Host.DoubleClickAt(at);
        Host.Step(2);
        Assert.True(Hud.popupStat!.ActiveSelf, "the statistics of " + copy.Name + " did not open");
    }

    public void Dispose()
    {
        Services.Dispose();
        FileWriteQueue.Of(Path.Combine(Root, "data")).WaitIdle();
        Directory.Delete(Root, recursive: true);
    }

    // The content files the tool writes are copied; the art and sounds are linked.
    internal static string CopyAssets(string target)
    {
        string source = RepositoryContent.AssetsRoot;
        Directory.CreateDirectory(target);
        foreach (string dir in Directory.GetDirectories(source))
        {
            string name = Path.GetFileName(dir);
            string to = Path.Combine(target, name);
            if (name is "Maps" or "Data" or "Levels")
            {
                Directory.CreateDirectory(to);
                foreach (string file in Directory.GetFiles(dir))
                {
                    File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
                }
            }
            else
            {
                Directory.CreateSymbolicLink(to, dir);
            }
        }

        foreach (string file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }

        return target;
    }
}
