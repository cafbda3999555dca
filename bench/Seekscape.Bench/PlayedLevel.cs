using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game;
using Seekscape.Game.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Bench;

/// <summary>
/// The whole game scene as the executable builds it, over the simulated services and a fresh data
/// folder, for a returning player with the tutorials done. A level chosen here goes through the
/// real load: the choice, the loader, the HUD's layout, the curtain, then play.
/// </summary>
internal sealed class PlayedLevel : IDisposable
{
    private readonly string _root;
    private readonly SimulatedServices _services;

    /// <param name="assetsRoot">The content folder; the shipped assets by default.</param>
    public PlayedLevel(Scene scene, string? assetsRoot = null)
    {
        Log.Enabled = false;
        _root = Path.Combine(Path.GetTempPath(), "seekscape-bench-" + Guid.NewGuid().ToString("N"));
        var data = DataFolder.Open(Path.Combine(_root, "data"));
        var prefs = new PreferenceStore(data.Path);
        prefs.SetInt("isFirstOpen", 1);
        prefs.SetInt(PopupGDPR.CONSENT_KEY, 1);
        foreach (var flag in new[] { "Tut_collect", "Tut_pair_collect", "Tut_compass", "Tut_Compass_Arrow", HomeTutorial.SellectLevelFlag })
        {
            prefs.SetInt(flag, 1);
        }

        prefs.Save();
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        settings.Ads.AppOpen.FillRate = 0.0;
        _services = new SimulatedServices(scene, Path.Combine(_root, "sim"), settings);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Game = SceneAssembly.Build(scene, _services.Platform, data, assetsRoot ?? AssetPaths.Resolve(null));
        BuildTime = clock.Elapsed;

        Key = ShippedLevel.Largest();
    }

    public GameScene Game { get; }

    /// <summary>How long the scene assembly took.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>The largest shipped level, the one chosen.</summary>
    public string Key { get; }

    public Level? Level => LevelManager.instance?.LevelInstance;

    /// <summary>The level is on screen and the clock runs: the curtain is gone and the HUD plays it.</summary>
    public bool Ready => Level is { } level && Game.Hud.isPlaying && ReferenceEquals(Game.Hud.currentLevel, level)
        && !Game.Shell.UISplash!.GameObject.ActiveSelf;

    /// <summary>The home screen is up: the game has started and a level card can be pressed.</summary>
    public bool AtHome => Game.Shell.listUI.Find(e => e.key == UIPath.HOMEPANEL)?.obj is { ActiveInHierarchy: true };

    /// <summary>Chooses the largest level in Classic, as its level card does.</summary>
    public void Choose()
    {
        LevelManager.instance!.modeGamePlay = ModeGameplay.Classic;
        var table = DataManager.Instance.ListLevelData(ModeGameplay.Classic)!;
        var row = Array.FindIndex(table, r => r.levelAsset.levelClassicInform.keyLoadData == Key);
        var saves = DataManager.Instance.gameData!.SaveListOf(ModeGameplay.Classic)!;
        if (row >= 0 && !saves.Exists(s => s.levelKey == table[row].keySave))
        {
            // A fresh game has records only for its first levels: this one is unlocked as play would.
            saves.Add(new LevelDataSave { levelKey = table[row].keySave, isUnlocked = true });
        }

        if (row < 0 || !DataManager.Instance.SellectCurentLevel(row))
        {
            throw new InvalidOperationException("No Classic row plays " + Key + ".");
        }

        EventDispatcher.InstanceIn(Game.Scene).PostEvent(EventID.HideListLevel);
        EventDispatcher.InstanceIn(Game.Scene).PostEvent(EventID.InitLevel);
    }

    /// <summary>Chooses the level and steps <paramref name="host"/> until it is ready.</summary>
    public void Start(HeadlessHost host)
    {
        host.Until(() => AtHome, 30);
        Choose();
        host.Until(() => Ready, 30);
        host.ThrowIfErrors();
    }

    public void Dispose()
    {
        _services.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private sealed class Session : IHudSession
    {
        public float timePlayingLevel { get; set; }

        public float sessiomTimePlaying { get; set; }

        public bool showTutorialComplete { get; set; } = true;

        public void ReleasePairSelection()
        {
        }
    }
}
