namespace Seekscape.Engine.Storage;

/// <summary>
/// The folder that holds the player's files (preferences, save file). Follows the XDG base
/// directory rule: <c>$XDG_DATA_HOME/seekscape</c>, else <c>~/.local/share/seekscape</c>; an explicit
/// folder (the <c>--data-dir</c> option) wins over both.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "seekscape";

    private DataFolder(string path, FileSystem files, FileWriteQueue writer)
    {
        Path = path;
        Files = files;
        Writer = writer;
    }

    /// <summary>Absolute path of the folder; it existed when this object was made.</summary>
    public string Path { get; }

    /// <summary>What the player's files in the folder are written through: the disk, unless a test says otherwise.</summary>
    public FileSystem Files { get; }

    /// <summary>
    /// The one queue the player's files are written through off the frame, so that writes of one
    /// file land in the order they were made. Shared by every view of the same folder.
    /// </summary>
    public FileWriteQueue Writer { get; }

    /// <summary>The same folder with its files written through <paramref name="files"/>.</summary>
    public DataFolder WritingThrough(FileSystem files) => new(Path, files ?? throw new ArgumentNullException(nameof(files)), Writer);

    /// <summary>Full path of a file inside the folder.</summary>
    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>
    /// Resolves and creates the folder from the process environment. Throws when no folder can be
    /// determined or created: the game cannot keep the player's progress without one.
    /// </summary>
    public static DataFolder Open(string? overrideDir)
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Open(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>Resolves the folder from the given values and creates it (with its parents).</summary>
    public static DataFolder Open(string? overrideDir, string? xdgDataHome, string? home)
    {
        string path = Resolve(overrideDir, xdgDataHome, home);
        Directory.CreateDirectory(path);
        return new DataFolder(path, FileSystem.Disk, FileWriteQueue.Of(path));
    }

    /// <summary>
    /// Where the folder is, without touching the disk. A relative override is taken from the current
    /// directory; a relative <c>XDG_DATA_HOME</c> is ignored, as the XDG rule requires.
    /// </summary>
    public static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return System.IO.Path.GetFullPath(overrideDir);
        }

        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            return System.IO.Path.Combine(System.IO.Path.GetFullPath(xdgDataHome), AppFolderName);
        }

        if (!string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home))
        {
            return System.IO.Path.Combine(System.IO.Path.GetFullPath(home), ".local", "share", AppFolderName);
        }

        throw new InvalidOperationException(
            "Cannot locate the data folder: neither XDG_DATA_HOME nor HOME is an absolute path; pass --data-dir DIR.");
    }
}
