namespace Seekscape.Engine.Assets;

/// <summary>
/// Finds the game's <c>assets/</c> folder: an explicit folder wins; else the one beside the
/// executable (an installed or published build); else, walking up from the executable, the first
/// folder holding both <c>assets/</c> and <c>Seekscape.slnx</c>, so <c>dotnet run</c> and
/// <c>dotnet test</c> from a checkout use the repository's assets.
/// </summary>
public static class AssetPaths
{
    public const string FolderName = "assets";
    public const string RepositoryMarker = "Seekscape.slnx";

    /// <summary>Resolves from <see cref="AppContext.BaseDirectory"/>.</summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, AppContext.BaseDirectory);

    /// <summary>
    /// The absolute path of the assets folder. Throws <see cref="DirectoryNotFoundException"/> when
    /// there is none: the game cannot start without its assets.
    /// </summary>
    public static string Resolve(string? overrideDir, string baseDirectory)
    {
        ArgumentNullException.ThrowIfNull(baseDirectory);
        if (!string.IsNullOrEmpty(overrideDir))
        {
            string explicitPath = Path.GetFullPath(overrideDir);
            return Directory.Exists(explicitPath)
                ? explicitPath
                : throw new DirectoryNotFoundException($"The assets folder {explicitPath} does not exist.");
        }

        string start = Path.GetFullPath(baseDirectory);
        string besideExecutable = Path.Combine(start, FolderName);
        if (Directory.Exists(besideExecutable))
        {
            return besideExecutable;
        }

        for (DirectoryInfo? folder = new DirectoryInfo(start).Parent; folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, RepositoryMarker)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException(
            $"No {FolderName} folder beside {start} nor in a parent folder holding {RepositoryMarker}.");
    }
}
