using System.Globalization;
using System.Runtime.InteropServices;

namespace Seekscape.Engine.Storage;

/// <summary>What stands at a path, looked at without opening it (opening a FIFO blocks, a device may never end).</summary>
public enum StoredFileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, a device or a socket.</summary>
    Special,

    /// <summary>A symbolic link whose target lies outside the folder it was found in.</summary>
    LinkOutside,
}

/// <summary>
/// Reads the player's files safely: only regular files inside their folder are opened, and never
/// more than a given number of bytes is read, whatever the file claims or grows to.
/// </summary>
public static partial class StoredFile
{
    /// <summary>What a kept-aside file's name gets after the original name.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;

    /// <summary>
    /// What is at <paramref name="path"/>. A link is followed only while it stays inside
    /// <paramref name="folder"/>; the answer is then about its final target.
    /// </summary>
    public static StoredFileKind Inspect(string path, string folder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(folder);
        int? type = FileType(path);
        if (type != LinkType)
        {
            return KindOf(type);
        }

        FileSystemInfo? target;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException)
        {
            // A loop of links, or one too deep to follow.
            return StoredFileKind.Special;
        }

        if (target is null)
        {
            return StoredFileKind.Missing;
        }

        string inside = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        if (!Path.GetFullPath(target.FullName).StartsWith(inside, StringComparison.Ordinal))
        {
            return StoredFileKind.LinkOutside;
        }

        int? targetType = FileType(target.FullName);
        return targetType == LinkType ? StoredFileKind.Special : KindOf(targetType);
    }

    /// <summary>
    /// Reads a regular file whole. Throws <see cref="IOException"/> when it is larger than
    /// <paramref name="maxBytes"/> (checked before and while reading) and the usual IO exceptions
    /// (<see cref="UnauthorizedAccessException"/> when it may not be read).
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes, FileSystem? files = null)
    {
        using Stream stream = (files ?? FileSystem.Disk).OpenRead(path);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new FileTooLargeException(path, stream.Length, maxBytes);
        }

        var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new FileTooLargeException(path, buffer.Length + read, maxBytes);
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Moves what stands at <paramref name="path"/> (a file, a link, a FIFO or a folder) to a dated
    /// name beside it, "&lt;path&gt;.unreadable-yyyyMMdd-HHmmss", never over an earlier copy, and
    /// returns that name. Throws the IO exception when it cannot be moved.
    /// </summary>
    public static string KeepAside(string path, DateTime now, FileSystem? files = null)
    {
        files ??= FileSystem.Disk;
        string basePath = path + UnreadableSuffix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = basePath;
        for (int n = 2; FileType(target) is not null; n++)
        {
            target = basePath + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (FileType(path) == DirectoryType)
        {
            files.MoveDirectory(path, target);
        }
        else
        {
            files.Move(path, target, overwrite: false);
        }

        return target;
    }

    private static StoredFileKind KindOf(int? type) => type switch
    {
        null => StoredFileKind.Missing,
        RegularType => StoredFileKind.Regular,
        DirectoryType => StoredFileKind.Directory,
        _ => StoredFileKind.Special,
    };

    // statx keeps one layout on every architecture, unlike stat; the type is the top bits of the
    // mode. Null when nothing is there.
    private static int? FileType(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer)) == 0)
        {
            return BitConverter.ToUInt16(buffer[ModeOffset..]) & FileTypeMask;
        }

        int errno = Marshal.GetLastPInvokeError();
        const int NoEntry = 2;
        const int NotDirectory = 20;
        if (errno is NoEntry or NotDirectory)
        {
            return null;
        }

        throw new IOException($"cannot look at {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte result);
}

/// <summary>A stored file larger than its reader accepts.</summary>
public sealed class FileTooLargeException(string path, long length, long maxBytes)
    : IOException($"{path} holds {length} bytes or more, above the limit of {maxBytes}");
