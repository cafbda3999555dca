namespace Seekscape.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed (with its contents) on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "seekscape-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Names of the entries directly inside <paramref name="folder"/> (the root by default), sorted.</summary>
    public string[] Entries(string? folder = null)
        => Directory.EnumerateFileSystemEntries(folder ?? Path)
            .Select(System.IO.Path.GetFileName)
            .Order(StringComparer.Ordinal)
            .ToArray()!;

    public void Dispose()
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories))
        {
            // Tests lock folders read-only; give them back so they can be removed.
            if (!OperatingSystem.IsWindows() && Directory.Exists(entry))
            {
                File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Directory.Delete(Path, recursive: true);
    }
}
