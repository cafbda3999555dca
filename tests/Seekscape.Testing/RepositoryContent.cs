/*
 * Resolves the assets folder once per process; each library or sprite catalogue is then built over
 * a new registry, so callers share only the path.
 */
using Seekscape.Engine.Assets;
using Seekscape.Game.Content;

namespace Seekscape.Testing;

/// <summary>The repository's shipped assets, read-only, as the game sees them.</summary>
public static class RepositoryContent
{
    public static string AssetsRoot { get; } = AssetPaths.Resolve(null);

    public static string RepositoryRoot => Path.GetDirectoryName(AssetsRoot)!;

    public static ContentLibrary Library() => new(new ResourceRegistry(AssetsRoot));

    public static SpriteCatalog Sprites() => SpriteCatalog.Load(new ResourceRegistry(AssetsRoot));
}
