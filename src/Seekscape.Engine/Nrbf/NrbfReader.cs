using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Seekscape.Engine.Nrbf;

/// <summary>
/// Reads one object graph through the safe decoder of System.Formats.Nrbf, which builds records
/// and never instantiates a type the file names. The records become the neutral model: nothing is
/// mapped by type here. Reading stops at the end record (later bytes are never read); a file that
/// is malformed, truncated, claims more data than it holds, or whose root is not a class object
/// gives false and a reason, never an exception.
/// </summary>
public static class NrbfReader
{
    /// <summary>
    /// The largest graph read. A real save holds a record per level and the quests in tens of
    /// kilobytes; this is hundreds of times that, and it bounds what a crafted file can make the
    /// decoder allocate and how long it can keep it busy.
    /// </summary>
    public const long MaxPayloadBytes = 16 * 1024 * 1024;

    // Deeply nested generic names are the usual way to make a type-name parser work hard; the
    // pairs of a map of lists, among the deepest names a save holds, need under ten nodes.
    private const int MaxTypeNameNodes = 20;

    private static readonly PayloadOptions Options = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = MaxTypeNameNodes },
        UndoTruncatedTypeNames = false,
    };

    /// <summary>Reads the graph held in <paramref name="data"/>; true with its root, or false with the reason.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, [NotNullWhen(true)] out NrbfClassValue? root, [NotNullWhen(false)] out string? error)
    {
        if (data.IsEmpty)
        {
            root = null;
            error = "unreadable: the file is empty";
            return false;
        }

        if (data.Length > MaxPayloadBytes)
        {
            return TooLarge(data.Length, out root, out error);
        }
        unsafe
        {
            fixed (byte* start = data)
            {
                using var stream = new UnmanagedMemoryStream(start, data.Length);
                return TryDecode(stream, out root, out error);
            }
        }
    }

    /// <summary>Reads from the stream's current position; a stream that cannot seek is buffered first.</summary>
    public static bool TryRead(Stream stream, [NotNullWhen(true)] out NrbfClassValue? root, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            if (stream.CanSeek)
            {
                long length = stream.Length - stream.Position;
                return length > MaxPayloadBytes ? TooLarge(length, out root, out error) : TryDecode(stream, out root, out error);
            }
            using var buffered = new MemoryStream();
            byte[] chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                if (buffered.Length + read > MaxPayloadBytes)
                {
                    return TooLarge(buffered.Length + read, out root, out error);
                }
                buffered.Write(chunk, 0, read);
            }
            buffered.Position = 0;
            return TryDecode(buffered, out root, out error);
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException or ObjectDisposedException)
        {
            root = null;
            error = $"unreadable: {ex.Message}";
            return false;
        }
    }

    // The element budget follows the bytes the decoder actually took up to the end record, not
    // the file's length: bytes after the end record are never read, so they justify nothing.
    private static bool TryDecode(Stream stream, [NotNullWhen(true)] out NrbfClassValue? root, [NotNullWhen(false)] out string? error)
    {
        try
        {
            long start = stream.Position;
            SerializationRecord record = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            root = new NrbfGraphBuilder(stream.Position - start).Build(record);
            error = null;
            return true;
        }
        catch (Exception ex)
        {
            // Beyond what the decoder documents for bad input, a crafted file can reach a failure
            // nobody listed (running out of memory among them); every one of them means unreadable.
            root = null;
            error = $"unreadable: {ex.Message}";
            return false;
        }
    }

    private static bool TooLarge(long length, out NrbfClassValue? root, out string? error)
    {
        root = null;
        error = $"unreadable: {length} bytes is more than a save can hold ({MaxPayloadBytes} bytes)";
        return false;
    }
}
