using System.Text;

namespace Seekscape.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any instant leaves either the old or the new complete file at
/// the path, never a truncated one: the bytes go to a temporary file in the same folder, are flushed
/// to disk, and the temporary file is then renamed over the target (a rename within one file system
/// is atomic). IO failures are returned, never thrown.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static AtomicWriteResult WriteAllText(string path, string text, bool keepBackup = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        return WriteAllBytes(path, Utf8NoBom.GetBytes(text), keepBackup);
    }

    /// <summary>
    /// Writes the bytes to <paramref name="path"/>. With <paramref name="keepBackup"/>, the file that
    /// was there before is kept as <c>&lt;path&gt;.bak</c> (replacing an older backup).
    /// </summary>
    public static AtomicWriteResult WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? tempPath = null;
        try
        {
            string fullPath = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(fullPath)
                ?? throw new IOException("the path has no parent folder");
            tempPath = Path.Combine(folder, "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N") + ".tmp");

            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (keepBackup && File.Exists(fullPath))
            {
                // On Unix this hard-links the old file to the backup name and then renames the
                // temporary file over the target, so the target never goes missing.
                File.Replace(tempPath, fullPath, fullPath + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tempPath, fullPath, overwrite: true);
            }

            return AtomicWriteResult.Success;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            DeleteQuietly(tempPath);
            return AtomicWriteResult.Failure($"cannot write {path}: {exception.Message}");
        }
    }

    private static bool IsIoFailure(Exception exception)
        => exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            // The write already failed and is reported; a stray temporary file is the lesser harm.
        }
    }
}
