/*
 * Builds raw binary test input by chaining calls that append to one in-memory stream through a
 * shared writer. Nothing checks the order or the values, so a test can produce broken records as
 * easily as valid ones.
 */
using System.Text;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>Assembles a file by hand, field by field, to feed the reader shapes our writer never makes.</summary>
internal sealed class NrbfBytes
{
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _out;

    public NrbfBytes() => _out = new BinaryWriter(_stream, new UTF8Encoding(false));

    public NrbfBytes Byte(byte value)
    {
        _out.Write(value);
        return this;
    }

    public NrbfBytes Int(int value)
    {
        _out.Write(value);
        return this;
    }

    public NrbfBytes ULong(ulong value)
    {
        _out.Write(value);
        return this;
    }

    /// <summary>A length-prefixed UTF-8 string.</summary>
    public NrbfBytes Str(string value)
    {
        _out.Write(value);
        return this;
    }

    /// <summary>
    /// Adds the bytes without a length prefix, so a test can forge a prefix or supply invalid text.
    /// </summary>
    public NrbfBytes Raw(params byte[] bytes)
    {
        _out.Write(bytes);
        return this;
    }

    /// <summary>
    /// Writes 17 bytes: record type 0, the root id, header id -1 and format version 1.0.
    /// </summary>
    public NrbfBytes Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public NrbfBytes Library(int id, string name) => Byte(12).Int(id).Str(name);

    public NrbfBytes End() => Byte(11);

    public byte[] ToArray()
    {
        _out.Flush();
        return _stream.ToArray();
    }
}
