using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy already uses: the lock file
/// "seekscape.lock" in the folder is held locked for the life of the process (the system drops the
/// lock when the process ends, however it ends, so a crash never leaves the folder locked). Two
/// copies saving into one folder would overwrite each other's newer progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "seekscape.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock; null when another process holds it or the lock file cannot be
    /// made, with the reason written as an error line.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = folder.PathOf(FileName);
        try
        {
            // FileShare.None takes an exclusive lock on the open file; another open of it, from
            // this process or another, is refused while this one stays open.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, path);
        }
        catch (IOException)
        {
            Log.Error($"Another copy of the game is already using the data folder {folder.Path}; "
                + "close it first, or start this one with --data-dir pointing at another folder. Nothing was changed.");
            return null;
        }
        catch (UnauthorizedAccessException exception)
        {
            Log.Error($"Cannot lock the data folder {folder.Path}: {exception.Message}");
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}

