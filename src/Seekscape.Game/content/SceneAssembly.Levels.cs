using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Services;
using Seekscape.Game.Design;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Content;

// Level play in the scene: the level root and the loader's seams, the map camera, the win flow,
// the level objects' play behaviour and tutorials, and the HUD's findable items. The booster
// buttons carry their one component from the HUD's layout.
public static partial class SceneAssembly
{
    private static void AssembleLevelPlay(Scene scene, LevelPlayParts parts)
    {
        LevelManager levels = parts.Levels;
        levels.levelLoader = parts.Loader;
        levels.levelTransform = new GameObject("Level", scene).Transform;
        levels.shell = parts.Shell;
        levels.reports = new GameLevelReports();
        levels.tutorial = new GameLevelTutorial();

        if (parts.Design)
        {
            parts.Camera.GameObject.AddComponent<CameraControlGameDesigner>();
        }
        else
        {
            parts.Camera.GameObject.AddComponent<CameraController>();
        }

        Manager<GameCoreManager>(scene, _ => { });

        var session = new LevelSession(levels);
        if (parts.Hud is { } hud)
        {
            hud.session = session;
            hud.onItemPlaced = (placed, placement) => CollectedItem.Attach(placed, placement.itemDetail.id, placement.itemDetail.itemName);
        }

        parts.Library.Register(parts.Tables, parts.Loader, parts.Sprites, built =>
        {
            Level level = LevelAssembly.Attach(built);
            var tutorial = built.Root.AddComponent<LevelTutorial>();
            tutorial.level = level;
            tutorial.session = session;
            tutorial.tutorialItemIndex = built.Prefab.tutorialItemIndex;
            tutorial.tutorialPairItemIndex = built.Prefab.tutorialPairItemIndex.ToArray();
            tutorial.tutorialMask = parts.TutorialMask;
            tutorial.compassArrowTut = built.CompassArrowTut;
        });
    }

    private sealed class LevelPlayParts
    {
        public required LevelManager Levels { get; init; }

        public required AddressLoader Loader { get; init; }

        public required ContentLibrary Library { get; init; }

        public required LevelTables Tables { get; init; }

        public required SpriteCatalog Sprites { get; init; }

        public required Camera Camera { get; init; }

        public required UIIngame? Hud { get; init; }

        public required TutorialMask TutorialMask { get; init; }

        public required ILevelShell Shell { get; init; }

        public bool Design { get; init; }
    }

    /// <summary>The level loader's play-time counters, tap switch and pair selection, as the HUD and the tutorials write them.</summary>
    private sealed class LevelSession(LevelManager levels) : IHudSession
    {
        public float timePlayingLevel
        {
            get => levels.timePlayingLevel;
            set => levels.timePlayingLevel = value;
        }

        public float sessiomTimePlaying
        {
            get => levels.sessiomTimePlaying;
            set => levels.sessiomTimePlaying = value;
        }

        public bool showTutorialComplete
        {
            get => levels.showTutorialComplete;
            set => levels.showTutorialComplete = value;
        }

        public void ReleasePairSelection() => levels.DetachHighlight();
    }

    /// <summary>The level tutorials live on the level object; level play reaches them through it.</summary>
    private sealed class GameLevelTutorial : ILevelTutorial
    {
        public void HandleTutorial(Level level, int step) => level.GetComponent<LevelTutorial>()?.HandleTutorial(step);

        public void HandlePairTutorial(Level level, int step) => level.GetComponent<LevelTutorial>()?.HandlePairTutorial(step);

        // The level's tutorial takes its compass overlay down itself when it hears the compass start.
        public bool HideCompassMask(Level level) => false;
    }

    /// <summary>Level play's reports through the analytics facade and, for the win's interstitial, the ad prompts' report.</summary>
    private sealed class GameLevelReports : ILevelReports
    {
        private static FirebaseManager? Analytics => FirebaseManager.Instance;

        public void LogEvent(string name) => Analytics?.LogEvent(name);

        public void LogGLevelEvent(bool isStart, bool isPass, int mapOpen, float timePlaying) => Analytics?.LogGLevelEvent(isStart, isPass, mapOpen, timePlaying);

        public void LogLevelRepPlay() => Analytics?.LogLevelRepPlay();

        public void LogLevelLoser() => Analytics?.LogLevelLoser();

        public void LogEventBoosterUse(string boosterName, int level)
        {
            if (Enum.TryParse(boosterName, ignoreCase: true, out BOOSTER_EVENT booster))
            {
                Analytics?.LogEventBoosterUse(booster, level);
            }
        }

        public void LogShowInter(AdEvent outcome, int level) => InterNotice.OnInterstitial(outcome, level.ToString(CultureInfo.InvariantCulture));

        public void LogSession(bool start, int level)
        {
            string number = level.ToString(CultureInfo.InvariantCulture);
            Analytics?.LogEvent(start ? new FEATURE_SESSION_START { Level = number } : new FEATURE_SESSION_END { Level = number });
        }
    }
}
