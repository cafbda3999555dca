namespace Seekscape.Engine.Storage;

/// <summary>
/// The file operations the player's files are read and written through. The real disk by default;
/// a test derives from it to make them fail the way a full disk or a file of another owner does.
/// </summary>
public class FileSystem
{
    /// <summary>The real disk.</summary>
    public static FileSystem Disk { get; } = new();

    /// <summary>Opens an existing file for reading.</summary>
    public virtual Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);

    /// <summary>Creates a file that must not exist yet, for writing.</summary>
    public virtual Stream CreateNew(string path) => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Renames a file, replacing the destination when <paramref name="overwrite"/> is set.</summary>
    public virtual void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/>, keeping the old destination as <paramref name="backup"/>.</summary>
    public virtual void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Renames a folder.</summary>
    public virtual void MoveDirectory(string source, string destination) => Directory.Move(source, destination);
}
