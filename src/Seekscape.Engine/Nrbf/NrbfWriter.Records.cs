/*
 * Turns the graph walk of WriteGraph into bytes: each record begins with its type byte, and its
 * fields follow through the shared BinaryWriter. These methods write mostly headers and leaf
 * values; WriteClass, WriteElements and WritePrimitiveArray call them and must send the members or
 * elements straight after. Library ids are only looked up here, so WriteLibrariesFor has to run
 * before a class or array header that names a library. Strings draw their ids from the same
 * counter as objects and libraries.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Seekscape.Engine.Nrbf;

// The record layouts, field by field, in the order the format defines them.
public sealed partial class NrbfWriter
{
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int UnusedHeaderId = -1;

    private void WriteRecordType(NrbfRecordType type) => _out.Write((byte)type);

    /// <summary>
    /// WriteGraph obtains rootId from Reference before anything else takes an id, so it is 1, and
    /// the same call queues the root as the first object written.
    /// </summary>
    private void WriteHeader(int rootId)
    {
        WriteRecordType(NrbfRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(UnusedHeaderId);
        _out.Write(MajorVersion);
        _out.Write(MinorVersion);
    }

    private void WriteBinaryLibrary(int id, string libraryName)
    {
        WriteRecordType(NrbfRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(libraryName);
    }

    /// <summary>
    /// Writes metadata only; WriteClass then sends the values in this same member order. The id
    /// doubles as the metadata id that later objects of equal shape pass to WriteClassWithId. It is
    /// negative for a value-type class written in place.
    /// </summary>
    private void WriteClassWithMembersAndTypes(NrbfClassValue value, int id)
    {
        WriteRecordType(value.IsSystemClass ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes);

        // ClassInfo
        _out.Write(id);
        _out.Write(value.TypeName);
        // Indexed loops: the members come as a read-only list, whose enumerator would be boxed.
        IReadOnlyList<NrbfMember> members = value.Members;
        _out.Write(members.Count);
        for (int i = 0; i < members.Count; i++)
        {
            _out.Write(members[i].Name);
        }

        // MemberTypeInfo: every binary type first, then the additional information of those that have one.
        for (int i = 0; i < members.Count; i++)
        {
            _out.Write((byte)members[i].Type.BinaryType);
        }
        // For members typed Int32, String and a library class, the first loop gives three bytes;
        // this one gives a primitive type byte, nothing for the string, then a class name and
        // library id.
        for (int i = 0; i < members.Count; i++)
        {
            WriteAdditionalTypeInfo(members[i].Type);
        }

        if (value.LibraryName is not null)
        {
            // The indexer throws KeyNotFoundException if the library's own record has not been
            // written yet.
            _out.Write(_libraryIds[value.LibraryName]);
        }
    }

    /// <summary>
    /// Strings, objects and their arrays match no case and add no bytes, since the binary type says
    /// everything about them.
    /// </summary>
    private void WriteAdditionalTypeInfo(NrbfMemberType type)
    {
        switch (type.BinaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)type.PrimitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(type.TypeName!);
                break;
            case NrbfBinaryType.Class:
                _out.Write(type.TypeName!);
                _out.Write(_libraryIds[type.LibraryName!]);
                break;
        }
    }

    private void WriteClassWithId(int id, int metadataId)
    {
        WriteRecordType(NrbfRecordType.ClassWithId);
        _out.Write(id);
        _out.Write(metadataId);
    }

    /// <summary>
    /// Unlike objects passed to Reference, a string is not queued: its full record goes out at the
    /// first use, and later uses of the same instance become references. The lookup compares
    /// instances, so equal text in two instances takes two ids.
    /// </summary>
    private void WriteString(NrbfString value)
    {
        if (_ids.TryGetValue(value, out int id))
        {
            WriteMemberReference(id);
            return;
        }
        id = _nextId++;
        _ids.Add(value, id);
        WriteRecordType(NrbfRecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(value.Value);
    }

    private void WriteMemberReference(int id)
    {
        WriteRecordType(NrbfRecordType.MemberReference);
        _out.Write(id);
    }

    private void WriteMemberPrimitiveTyped(NrbfPrimitive value)
    {
        WriteRecordType(NrbfRecordType.MemberPrimitiveTyped);
        _out.Write((byte)value.Type);
        WriteRawValue(value.Value);
    }

    /// <summary>
    /// Expects a count of at least 1, which WriteElements ensures. A run of 3 takes two bytes, 255
    /// still fits the byte form, and 256 needs the form with a four-byte count.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            WriteRecordType(NrbfRecordType.ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    /// <summary>ArraySingleObject and ArraySingleString: the record type and ArrayInfo.</summary>
    private void WriteArrayHeader(NrbfRecordType type, int id, int length)
    {
        WriteRecordType(type);
        _out.Write(id);
        _out.Write(length);
    }

    private void WriteArraySinglePrimitiveHeader(int id, int length, NrbfPrimitiveType elementType)
    {
        WriteArrayHeader(NrbfRecordType.ArraySinglePrimitive, id, length);
        _out.Write((byte)elementType);
    }

    /// <summary>A single-dimension BinaryArray of class elements (no lower bounds for a zero-based array).</summary>
    private void WriteBinaryArrayHeader(int id, int length, NrbfMemberType elementType)
    {
        const byte SingleDimension = 0;
        WriteRecordType(NrbfRecordType.BinaryArray);
        _out.Write(id);
        _out.Write(SingleDimension);
        // The rank, sent as a four-byte int because the literal's type picks the overload; a byte
        // here would shift every field after it.
        _out.Write(1);
        _out.Write(length);
        _out.Write((byte)elementType.BinaryType);
        WriteAdditionalTypeInfo(elementType);
    }

    private void WriteMessageEnd() => WriteRecordType(NrbfRecordType.MessageEnd);

    /// <summary>A primitive value without a record around it: little-endian, chars in UTF-8, decimals as invariant text.</summary>
    private void WriteRawValue(object value)
    {
        // The pattern variable's static type selects the BinaryWriter overload and so the width: a
        // short takes two bytes, a long eight.
        switch (value)
        {
            case bool v: _out.Write(v); break;
            case byte v: _out.Write(v); break;
            case sbyte v: _out.Write(v); break;
            case char v: _out.Write(v); break;
            case short v: _out.Write(v); break;
            case ushort v: _out.Write(v); break;
            case int v: _out.Write(v); break;
            case uint v: _out.Write(v); break;
            case long v: _out.Write(v); break;
            case ulong v: _out.Write(v); break;
            case float v: _out.Write(v); break;
            case double v: _out.Write(v); break;
            // Passing the decimal itself would select the 16-byte binary overload. As text, 1.50m
            // becomes a length byte and "1.50", keeping its scale.
            case decimal v: _out.Write(v.ToString(CultureInfo.InvariantCulture)); break;
            case TimeSpan v: _out.Write(v.Ticks); break;
            case NrbfDateTime v: _out.Write(v.Raw); break;
            default: throw new ArgumentException($"{value.GetType().Name} is not a primitive type of the format");
        }
    }

    private void WriteRawValues(Array values)
    {
        switch (values)
        {
            case byte[] bytes:
                _out.Write(bytes);
                break;
            // Encoded as a whole, so a surrogate pair becomes one UTF-8 sequence; the single-char
            // overload throws on a surrogate.
            case char[] chars:
                _out.Write(chars);
                break;
            // At run time a uint[] also matches int[], as an sbyte[] matches byte[] above; the
            // bytes are the same either way.
            case int[] ints when BitConverter.IsLittleEndian:
                // The format is little-endian: the elements' memory is the record's bytes, with no box per element.
                _out.Write(MemoryMarshal.AsBytes(ints.AsSpan()));
                break;
            default:
                foreach (object value in values)
                {
                    WriteRawValue(value);
                }
                break;
        }
    }
}
