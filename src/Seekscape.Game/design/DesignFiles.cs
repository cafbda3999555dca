using System.Text;

namespace Seekscape.Game.Design;

/// <summary>Writes the design tool's content files so a failed write never leaves a half file.</summary>
public static class DesignFiles
{
    /// <summary>
    /// Writes the text beside the file, flushes it to the disk and moves it over the file, keeping
    /// the old one as ".bak". Returns none, or what failed; the old file is then intact.
    /// </summary>
    public static string? WriteAtomically(string path, string text)
    {
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(path))
            {
                File.Replace(tmp, path, path + ".bak");
            }
            else
            {
                File.Move(tmp, path);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            try
            {
                File.Delete(tmp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The leftover temporary file is harmless; the real file is untouched.
            }

            return e.Message;
        }
    }
}
