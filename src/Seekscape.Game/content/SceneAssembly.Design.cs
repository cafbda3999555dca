using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;
using Seekscape.Services;
using Seekscape.Game.Design;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

/// <summary>What the design scene was built from and the parts tests and the executable reach for.</summary>
public sealed class DesignScene
{
    public required Scene Scene { get; init; }

    public required GameContext Context { get; init; }

    public required GameUIManager Shell { get; init; }

    public required GameDesignUIManager Manager { get; init; }

    public required UIGameDesign Hud { get; init; }

    public required CameraControlGameDesigner Camera { get; init; }
}

// The level-design tool's scene: the game's managers, home screen and level road, with the design
// HUD and camera in place of the in-level HUD and the map camera, the cheat switch in the settings,
// and no ad prompts covering the tool.
public static partial class SceneAssembly
{
    public static DesignScene BuildDesign(Scene scene, PlatformServices services, DataFolder dataFolder, string assetsRoot, GameRandom? random = null)
    {
        Assembled built = Assemble(scene, services, dataFolder, assetsRoot, random, design: true);
        CameraControlGameDesigner camera = built.DesignCamera!;
        UIGameDesign hud = UIGameDesign.BuildTemplate(built.Root, built.Theme, built.Sprites, camera);
        hud.dataItem = LoadCaps(built.Library);
        var manager = Manager<GameDesignUIManager>(scene, m =>
        {
            m.UIGameDesign = hud;
        });
        hud.GameObject.SetActive(true);
        hud.Transform.SetAsFirstSibling();
        return new DesignScene { Scene = scene, Context = built.Context, Shell = built.Shell, Manager = manager, Hud = hud, Camera = camera };
    }

    // The caps file is the tool's own; without one every level starts with no caps.
    private static MaxCountItem LoadCaps(ContentLibrary library)
    {
        string file = Path.Combine(library.Resources.AssetsRoot, MaxCountItem.FilePath);
        string? text = File.Exists(file) ? library.Resources.LoadText(MaxCountItem.FilePath) : null;
        return text == null ? new MaxCountItem() : ContentLoader.Parse(text, MaxCountItem.FilePath, () => new MaxCountItem(), (_, _) => { });
    }
}
