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
    // Deeply nested generic names are the usual way to make a type-name parser work hard; the
    // pairs of a map of lists, among the deepest names a save holds, need under ten nodes.
    private const int MaxTypeNameNodes = 20;

    private static readonly PayloadOptions s_options = new()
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
        unsafe
        {
            fixed (byte* start = data)
            {
                using var stream = new UnmanagedMemoryStream(start, data.Length);
                return TryDecode(stream, data.Length, out root, out error);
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
                return TryDecode(stream, stream.Length - stream.Position, out root, out error);
            }
            using var buffered = new MemoryStream();
            stream.CopyTo(buffered);
            buffered.Position = 0;
            return TryDecode(buffered, buffered.Length, out root, out error);
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException or ObjectDisposedException)
        {
            root = null;
            error = $"unreadable: {ex.Message}";
            return false;
        }
    }

    private static bool TryDecode(Stream stream, long length, [NotNullWhen(true)] out NrbfClassValue? root, [NotNullWhen(false)] out string? error)
    {
        try
        {
            SerializationRecord record = NrbfDecoder.Decode(stream, s_options, leaveOpen: true);
            root = new NrbfGraphBuilder(length).Build(record);
            error = null;
            return true;
        }
        catch (Exception ex) when (IsReadFailure(ex))
        {
            root = null;
            error = $"unreadable: {ex.Message}";
            return false;
        }
    }

    // What the decoder documents for bad input (invalid UTF-8 among its argument errors), what its
    // record accessors throw for a reference to a missing record or a value of another kind, and
    // our own refusals, the model's argument checks on decoded names included.
    private static bool IsReadFailure(Exception ex) => ex is SerializationException or NotSupportedException
        or IOException or ArgumentException or InvalidOperationException or KeyNotFoundException
        or NrbfUnreadableException;
}
