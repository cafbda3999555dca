using Seekscape.Engine.Assets;
using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Services;

namespace Seekscape.Game.Tests.Content;

/// <summary>The repository's shipped assets, read-only, as the game sees them.</summary>
internal static class RepositoryContent
{
    public static string AssetsRoot { get; } = AssetPaths.Resolve(null);

    /// <summary>
    /// The parent folder of AssetsRoot, so the assets must sit directly under the repository root.
    /// </summary>
    public static string RepositoryRoot => Path.GetDirectoryName(AssetsRoot)!;

    public static ContentLibrary Library() => new(new ResourceRegistry(AssetsRoot));

    public static SpriteCatalog Sprites() => SpriteCatalog.Load(new ResourceRegistry(AssetsRoot));

    /// <summary>The whole game on the shipped assets, its dice seeded so a flow plays the same every run.</summary>
    public static GameScene BuildGame(Scene scene, SimulatedServices services, DataFolder data)
        => SceneAssembly.Build(scene, services, data, AssetsRoot, new GameRandom(20250602));
}
