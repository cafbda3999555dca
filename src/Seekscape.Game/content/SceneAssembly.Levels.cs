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
    // The design camera when the scene is the design tool's, else none (the map camera is the level's).
    private static CameraControlGameDesigner? AssembleLevelPlay(Scene scene, LevelPlayParts parts)
    {
        LevelManager levels = parts.Levels;
        levels.LevelLoader = parts.Loader;
        levels.levelTransform = new GameObject("Level", scene).Transform;
        levels.Shell = parts.Shell;
        levels.Reports = new GameLevelReports(parts.Analytics);
        levels.Tutorial = new GameLevelTutorial();

        CameraControlGameDesigner? designCamera = null;
        if (parts.Design)
        {
            designCamera = parts.Camera.GameObject.AddComponent<CameraControlGameDesigner>();
        }
        else
        {
            parts.Camera.GameObject.AddComponent<CameraController>();
        }

        Manager<GameCoreManager>(scene, _ => { });

        var session = new LevelSession(levels);
        if (parts.Hud is { } hud)
        {
            hud.Session = session;
            hud.OnItemPlaced = (placed, placement) => CollectedItem.Attach(placed, placement.itemDetail.id, placement.itemDetail.itemName);
        }

        parts.Library.Register(parts.Tables, parts.Loader, parts.Sprites, built =>
        {
            Level level = LevelAssembly.Attach(built);
            var tutorial = built.Root.AddComponent<LevelTutorial>();
            tutorial.level = level;
            tutorial.Session = session;
            tutorial.tutorialItemIndex = built.Prefab.tutorialItemIndex;
            tutorial.tutorialPairItemIndex = built.Prefab.tutorialPairItemIndex.ToArray();
            tutorial.tutorialMask = parts.TutorialMask;
            tutorial.compassArrowTut = built.CompassArrowTut;
        });
        return designCamera;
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

        public required FirebaseManager Analytics { get; init; }

        public bool Design { get; init; }
    }
}
