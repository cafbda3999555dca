using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Hosting;

/// <summary>
/// Opens the data folder at start-up and proves that it takes files, so a folder the game cannot
/// keep progress in stops the start with one clear line instead of failing at the first save.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>The folder when it can be used; else null, and <paramref name="problem"/> says why.</summary>
    public static DataFolder? TryOpen(string? overrideDir, out string problem)
    {
        problem = "";
        string path;
        try
        {
            path = DataFolder.Resolve(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home());
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = e.Message;
            return null;
        }

        if (File.Exists(path))
        {
            problem = "cannot use the data folder " + path + ": it is a file, not a folder";
            return null;
        }

        DataFolder folder;
        try
        {
            folder = DataFolder.Open(path, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot create the data folder " + path + ": " + e.Message;
            return null;
        }

        try
        {
            // A file of our own, removed as it closes: nothing of the player's is touched.
            var probe = System.IO.Path.Combine(path, ".write-test-" + Environment.ProcessId);
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot write in the data folder " + path + ": " + e.Message;
            return null;
        }

        return folder;
    }

    private static string? Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
