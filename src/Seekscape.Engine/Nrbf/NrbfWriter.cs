using System.Text;

namespace Seekscape.Engine.Nrbf;

/// <summary>
/// Writes one object graph in the binary format: header, the root class object, then every
/// object reached from it, then the end record. Objects with identity (classes that are not value
/// types, arrays, strings) are written once and referenced by id afterwards; value-type classes
/// are written in place with negative ids, as the standard formatter does for structs and enums.
/// Objects are written breadth first at the top level, so deep graphs do not recurse.
/// A graph whose members do not fit their declared types is refused with an ArgumentException.
/// </summary>
public sealed partial class NrbfWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly BinaryWriter _out;
    private readonly Dictionary<NrbfValue, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _libraryIds = new(StringComparer.Ordinal);
    // The metadata written so far by type name; a shape is made only for metadata not seen before.
    private readonly Dictionary<string, List<(NrbfClassShape Shape, int Id)>> _metadataIds = new(StringComparer.Ordinal);
    private readonly Queue<(NrbfValue Value, int Id)> _pending = new();
    private readonly HashSet<NrbfClassValue> _inlineInProgress = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<NrbfValue> _scanStack = new();
    private readonly HashSet<NrbfValue> _scanSeen = new(ReferenceEqualityComparer.Instance);
    private int _nextId = 1;
    private int _nextInlineId = -1;

    private NrbfWriter(Stream stream) => _out = new BinaryWriter(stream, Utf8, leaveOpen: true);

    /// <summary>Writes the graph of <paramref name="root"/> to <paramref name="stream"/> from its current position.</summary>
    public static void Write(Stream stream, NrbfClassValue root)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(root);
        new NrbfWriter(stream).WriteGraph(root);
    }

    /// <summary>The graph of <paramref name="root"/> as bytes.</summary>
    public static byte[] ToBytes(NrbfClassValue root)
    {
        using var stream = new MemoryStream();
        Write(stream, root);
        return stream.ToArray();
    }

    private void WriteGraph(NrbfClassValue root)
    {
        WriteHeader(Reference(root));
        while (_pending.TryDequeue(out (NrbfValue Value, int Id) next))
        {
            // A record's libraries must precede it; the decoder does not accept them between
            // the records of an object's inline members, so every one it needs goes first.
            WriteLibrariesFor(next.Value);
            switch (next.Value)
            {
                case NrbfClassValue value:
                    WriteClass(value, next.Id);
                    break;
                case NrbfPrimitiveArray array:
                    WritePrimitiveArray(array, next.Id);
                    break;
                case NrbfStringArray array:
                    WriteStringArray(array, next.Id);
                    break;
                case NrbfObjectArray array:
                    WriteObjectArray(array, next.Id);
                    break;
            }
        }
        WriteMessageEnd();
        _out.Flush();
    }

    /// <summary>The id of an object with identity, assigned and queued for writing when first reached.</summary>
    private int Reference(NrbfValue value)
    {
        if (!_ids.TryGetValue(value, out int id))
        {
            id = _nextId++;
            _ids.Add(value, id);
            _pending.Enqueue((value, id));
        }
        return id;
    }

    private void WriteClass(NrbfClassValue value, int id)
    {
        if (MetadataId(value) is int metadataId)
        {
            WriteClassWithId(id, metadataId);
        }
        else
        {
            if (!_metadataIds.TryGetValue(value.TypeName, out List<(NrbfClassShape Shape, int Id)>? shapes))
            {
                shapes = [];
                _metadataIds.Add(value.TypeName, shapes);
            }
            shapes.Add((new NrbfClassShape(value), id));
            WriteClassWithMembersAndTypes(value, id);
        }
        IReadOnlyList<NrbfMember> members = value.Members;
        for (int i = 0; i < members.Count; i++)
        {
            NrbfMember member = members[i];
            WriteSlot(member.Type, member.Value, new Site(value, member.Name, 0));
        }
    }

    private int? MetadataId(NrbfClassValue value)
    {
        if (_metadataIds.TryGetValue(value.TypeName, out List<(NrbfClassShape Shape, int Id)>? shapes))
        {
            foreach ((NrbfClassShape shape, int id) in shapes)
            {
                if (shape.Matches(value))
                {
                    return id;
                }
            }
        }
        return null;
    }

    private void WriteInline(NrbfClassValue value)
    {
        if (!_inlineInProgress.Add(value))
        {
            throw new ArgumentException($"value-type class {value.PlainName} contains itself; value types cannot form cycles");
        }
        WriteClass(value, _nextInlineId--);
        _inlineInProgress.Remove(value);
    }

    private void WritePrimitiveArray(NrbfPrimitiveArray array, int id)
    {
        WriteArraySinglePrimitiveHeader(id, array.Length, array.ElementType);
        WriteRawValues(array.Values);
    }

    private void WriteStringArray(NrbfStringArray array, int id)
    {
        WriteArrayHeader(NrbfRecordType.ArraySingleString, id, array.Length);
        WriteElements(NrbfMemberType.String, array.Elements, array);
    }

    private void WriteObjectArray(NrbfObjectArray array, int id)
    {
        if (array.ElementType.BinaryType == NrbfBinaryType.Object)
        {
            WriteArrayHeader(NrbfRecordType.ArraySingleObject, id, array.Length);
        }
        else
        {
            WriteBinaryArrayHeader(id, array.Length, array.ElementType);
        }
        WriteElements(array.ElementType, array.Elements, array);
    }

    /// <summary>Array elements, with each run of nulls written as one record.</summary>
    private void WriteElements(NrbfMemberType elementType, NrbfValue?[] elements, NrbfArray owner)
    {
        int index = 0;
        while (index < elements.Length)
        {
            if (elements[index] is null)
            {
                int run = 1;
                while (index + run < elements.Length && elements[index + run] is null)
                {
                    run++;
                }
                WriteNulls(run);
                index += run;
            }
            else
            {
                WriteObjectSlot(elementType, elements[index], new Site(owner, null, index));
                index++;
            }
        }
    }

    /// <summary>Writes the libraries of a top-level object and of the value types written inside it.</summary>
    private void WriteLibrariesFor(NrbfValue topLevel)
    {
        _scanStack.Push(topLevel);
        while (_scanStack.TryPop(out NrbfValue? value))
        {
            switch (value)
            {
                case NrbfClassValue classValue:
                    WriteLibrary(classValue.LibraryName);
                    IReadOnlyList<NrbfMember> members = classValue.Members;
                    for (int i = 0; i < members.Count; i++)
                    {
                        WriteLibrary(members[i].Type.LibraryName);
                        ScanInline(members[i].Value);
                    }
                    break;
                case NrbfObjectArray array:
                    WriteLibrary(array.ElementType.LibraryName);
                    foreach (NrbfValue? element in array.Elements)
                    {
                        ScanInline(element);
                    }
                    break;
            }
        }
        _scanSeen.Clear();
    }

    private void ScanInline(NrbfValue? value)
    {
        if (value is NrbfClassValue { IsValueType: true } inline && _scanSeen.Add(inline))
        {
            _scanStack.Push(inline);
        }
    }

    private void WriteLibrary(string? libraryName)
    {
        if (libraryName is null || _libraryIds.ContainsKey(libraryName))
        {
            return;
        }
        int id = _nextId++;
        _libraryIds.Add(libraryName, id);
        WriteBinaryLibrary(id, libraryName);
    }

    /// <summary>Where a value sits, for the message when it does not fit.</summary>
    private readonly record struct Site(NrbfValue Owner, string? Member, int Index)
    {
        public override string ToString() => Owner switch
        {
            NrbfClassValue value => $"member '{Member}' of {value.PlainName}",
            _ => $"element {Index} of an array",
        };
    }
}
