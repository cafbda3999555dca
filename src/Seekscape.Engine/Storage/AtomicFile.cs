using System.Text;
using Seekscape.Engine.Diagnostics;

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

    private const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static AtomicWriteResult WriteAllText(string path, string text, bool keepBackup = false, FileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        return WriteAllBytes(path, Utf8NoBom.GetBytes(text), keepBackup, files);
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> cut off by a crash or a
    /// kill left beside it. Only safe while no other process writes the file (the data folder's
    /// lock sees to that). Returns how many were removed; a failure is logged.
    /// </summary>
    public static int RemoveStrayTemporaries(string path, FileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (folder is null || !Directory.Exists(folder))
        {
            return 0;
        }

        int removed = 0;
        try
        {
            foreach (string stray in Directory.EnumerateFiles(folder, TemporaryPrefix(fullPath) + "*" + TemporarySuffix))
            {
                (files ?? FileSystem.Disk).Delete(stray);
                removed++;
            }
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            Log.Error($"cannot remove the temporary files left beside {path}: {exception.Message}");
        }

        return removed;
    }

    /// <summary>
    /// Writes the bytes to <paramref name="path"/>. With <paramref name="keepBackup"/>, the file that
    /// was there before is kept as <c>&lt;path&gt;.bak</c> (replacing an older backup).
    /// </summary>
    public static AtomicWriteResult WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false, FileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        files ??= FileSystem.Disk;
        string? tempPath = null;
        try
        {
            string fullPath = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(fullPath)
                ?? throw new IOException("the path has no parent folder");
            tempPath = Path.Combine(folder, TemporaryPrefix(fullPath) + Guid.NewGuid().ToString("N") + TemporarySuffix);

            using (Stream stream = files.CreateNew(tempPath))
            {
                stream.Write(bytes);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            if (keepBackup && File.Exists(fullPath))
            {
                // On Unix this hard-links the old file to the backup name and then renames the
                // temporary file over the target, so the target never goes missing.
                files.Replace(tempPath, fullPath, fullPath + BackupSuffix);
            }
            else
            {
                files.Move(tempPath, fullPath, overwrite: true);
            }

            return AtomicWriteResult.Success;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            DeleteQuietly(files, tempPath);
            return AtomicWriteResult.Failure($"cannot write {path}: {exception.Message}");
        }
    }

    private static bool IsIoFailure(Exception exception)
        => exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    // ".save.dat.<guid>.tmp" beside "save.dat": hidden, and never matching another file's.
    private static string TemporaryPrefix(string fullPath) => "." + Path.GetFileName(fullPath) + ".";

    private static void DeleteQuietly(FileSystem files, string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            files.Delete(path);
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            // The write already failed and is reported; a stray temporary file is the lesser harm.
        }
    }
}
