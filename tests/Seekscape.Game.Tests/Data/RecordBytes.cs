/*
 * Builds binary test data through chained calls. Each method appends its bytes and returns the
 * same builder, so the order of calls is the order in the file, and ToArray hands over the result.
 */
using System.Text;

namespace Seekscape.Game.Tests.Data;

/// <summary>Writes binary-format records field by field, for files in shapes our own writer never makes.</summary>
internal sealed class RecordBytes
{
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _out;

    public RecordBytes() => _out = new BinaryWriter(_stream, new UTF8Encoding(false));

    public RecordBytes Byte(byte value)
    {
        _out.Write(value);
        return this;
    }

    public RecordBytes Int(int value)
    {
        _out.Write(value);
        return this;
    }

    public RecordBytes Float(float value)
    {
        _out.Write(value);
        return this;
    }

    public RecordBytes ULong(ulong value)
    {
        _out.Write(value);
        return this;
    }

    /// <summary>A length-prefixed UTF-8 string.</summary>
    public RecordBytes Str(string value)
    {
        // BinaryWriter puts the length in front as a count of bytes, not characters, in a
        // variable-length form.
        _out.Write(value);
        return this;
    }

    /// <summary>
    /// One type byte and four 4-byte integers, 17 bytes in all; it has to be the first call.
    /// </summary>
    public RecordBytes Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public RecordBytes Library(int id, string name) => Byte(12).Int(id).Str(name);

    public RecordBytes Reference(int id) => Byte(9).Int(id);

    public RecordBytes End() => Byte(11);

    public byte[] ToArray()
    {
        // Pushes out anything the writer still holds before the stream is copied.
        _out.Flush();
        return _stream.ToArray();
    }
}
