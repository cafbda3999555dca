using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Seekscape.Engine.Nrbf;

/// <summary>
/// Turns decoded records into the neutral model. Each record becomes one value, so objects
/// reached twice (forward references included) stay one instance; classes and object arrays are
/// created empty and filled from a queue, so neither cycles nor deep graphs recurse.
/// </summary>
internal sealed class NrbfGraphBuilder
{
    // A run of nulls costs a few bytes for any number of elements, so the elements of object and
    // string arrays are budgeted against the file's size before anything is allocated for them:
    // two per byte keeps those arrays (the decoder's and ours) near 32 bytes per byte of file.
    private const long ElementsPerByte = 2;
    private const long ElementAllowance = 1024;

    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private readonly long _elementBudget;
    // Keyed by the record's id, which the decoder keeps unique: hashing the records themselves
    // would give each of thousands of fresh objects an identity hash.
    private readonly Dictionary<SerializationRecordId, NrbfValue> _values = new();
    private readonly Dictionary<string, NrbfString> _strings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TypeName, ClassIdentity> _classes = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(SerializationRecord Record, NrbfValue Value)> _unfilled = new();
    private long _elementsUsed;

    public NrbfGraphBuilder(long payloadLength) => _elementBudget = ElementAllowance + (ElementsPerByte * payloadLength);

    public NrbfClassValue Build(SerializationRecord root)
    {
        if (root is not ClassRecord)
        {
            throw new NrbfUnreadableException($"the root is a {root.RecordType} record, not a class object");
        }
        var result = (NrbfClassValue)ValueOf(root)!;
        while (_unfilled.TryDequeue(out (SerializationRecord Record, NrbfValue Value) next))
        {
            if (next.Record is ClassRecord classRecord)
            {
                FillClass(classRecord, (NrbfClassValue)next.Value);
            }
            else
            {
                FillObjectArray((SZArrayRecord<SerializationRecord>)next.Record, (NrbfObjectArray)next.Value);
            }
        }
        return result;
    }

    /// <summary>A member or element as the decoder hands it over: null, a primitive, a string or a record.</summary>
    private NrbfValue? ValueOf(object? decoded) => decoded switch
    {
        null => null,
        string text => StringOf(text),
        PrimitiveTypeRecord primitive => ValueOf(primitive.Value),
        SerializationRecord record => RecordValueOf(record),
        _ => NrbfPrimitive.FromDecoded(decoded)
            ?? throw new NrbfUnreadableException($"a {decoded.GetType().Name} value has no primitive type"),
    };

    // The decoder reads each string record into its own string instance and hands that same
    // instance out for every reference to it, so instances identify string records.
    private NrbfString StringOf(string text)
    {
        if (!_strings.TryGetValue(text, out NrbfString? value))
        {
            value = new NrbfString(text);
            _strings.Add(text, value);
        }
        return value;
    }

    private NrbfValue RecordValueOf(SerializationRecord record)
    {
        if (_values.TryGetValue(record.Id, out NrbfValue? known))
        {
            return known;
        }
        NrbfValue value = record switch
        {
            ClassRecord classRecord => NewClass(classRecord),
            SZArrayRecord<SerializationRecord> array => NewObjectArray(array),
            SZArrayRecord<string> array => NewStringArray(array),
            ArrayRecord { Rank: 1 } array => NewPrimitiveArray(array),
            ArrayRecord => throw new NrbfUnreadableException("multi-dimensional and jagged arrays are not supported"),
            _ => throw new NrbfUnreadableException($"a {record.RecordType} record cannot be a value"),
        };
        _values.Add(record.Id, value);
        return value;
    }

    private NrbfClassValue NewClass(ClassRecord record)
    {
        ClassIdentity identity = IdentityOf(record.TypeName);
        int memberCount = record.MemberNames.TryGetNonEnumeratedCount(out int count) ? count : 0;
        var value = NrbfClassValue.ForDecoded(identity.TypeName, identity.LibraryName, identity.PlainName, memberCount);
        _unfilled.Enqueue((record, value));
        return value;
    }

    private void FillClass(ClassRecord record, NrbfClassValue value)
    {
        foreach (string name in record.MemberNames)
        {
            object? decoded = record.GetRawValue(name);
            NrbfValue? member = ValueOf(decoded);
            value.AddDecoded(name, DeclaredTypeOf(decoded, member), member);
        }
    }

    private NrbfObjectArray NewObjectArray(SZArrayRecord<SerializationRecord> record)
    {
        Spend(record.Length);
        TypeName elementName = record.TypeName.GetElementType();
        NrbfMemberType elementType = IsCoreLibrary(elementName) && elementName.FullName == "System.Object"
            ? NrbfMemberType.Object
            : IdentityOf(elementName).MemberType;
        var value = new NrbfObjectArray(elementType, new NrbfValue?[record.Length]);
        _unfilled.Enqueue((record, value));
        return value;
    }

    private void FillObjectArray(SZArrayRecord<SerializationRecord> record, NrbfObjectArray value)
    {
        SerializationRecord?[] elements = record.GetArray(allowNulls: true);
        for (int i = 0; i < elements.Length; i++)
        {
            value.Elements[i] = ValueOf(elements[i]);
        }
    }

    private NrbfStringArray NewStringArray(SZArrayRecord<string> record)
    {
        Spend(record.Length);
        string?[] texts = record.GetArray(allowNulls: true);
        var elements = new NrbfString?[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            elements[i] = texts[i] is { } text ? StringOf(text) : null;
        }
        return new NrbfStringArray(elements);
    }

    // The decoder has already checked that the file holds every element of a primitive array.
    private static NrbfPrimitiveArray NewPrimitiveArray(ArrayRecord record) => record switch
    {
        SZArrayRecord<bool> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<byte> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<sbyte> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<char> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<short> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<ushort> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<int> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<uint> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<long> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<ulong> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<float> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<double> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<decimal> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<TimeSpan> array => NrbfPrimitiveArray.Create(array.GetArray()),
        SZArrayRecord<DateTime> array => NrbfPrimitiveArray.Create(Array.ConvertAll(array.GetArray(), NrbfDateTime.FromDateTime)),
        _ => throw new NrbfUnreadableException($"an array of {record.TypeName.FullName} is not supported"),
    };

    private void Spend(int elements)
    {
        _elementsUsed += elements;
        if (_elementsUsed > _elementBudget)
        {
            throw new NrbfUnreadableException("the arrays declare more elements than the file can hold");
        }
    }

    /// <summary>Names of one decoded type, worked out once however many records share it.</summary>
    private ClassIdentity IdentityOf(TypeName typeName)
    {
        if (!_classes.TryGetValue(typeName, out ClassIdentity? identity))
        {
            string fullName = typeName.FullName;
            string? library = IsCoreLibrary(typeName) ? null : typeName.AssemblyName?.FullName;
            NrbfMemberType memberType = library is null ? NrbfMemberType.SystemClass(fullName) : NrbfMemberType.Class(fullName, library);
            identity = new ClassIdentity(fullName, library, NrbfClassValue.PlainNameOf(fullName), memberType);
            _classes.Add(typeName, identity);
        }
        return identity;
    }

    private static bool IsCoreLibrary(TypeName typeName)
        => typeName.AssemblyName is null || typeName.AssemblyName.FullName == CoreLibrary;

    /// <summary>
    /// The type a member was declared with, as far as its value shows it (the decoder does not
    /// expose declarations): a null reads as Object, a class array as its array class.
    /// </summary>
    private NrbfMemberType DeclaredTypeOf(object? decoded, NrbfValue? value) => value switch
    {
        NrbfPrimitive primitive => NrbfMemberType.Primitive(primitive.Type),
        NrbfString => NrbfMemberType.String,
        NrbfPrimitiveArray array => NrbfMemberType.PrimitiveArray(array.ElementType),
        NrbfStringArray => NrbfMemberType.StringArray,
        NrbfObjectArray { ElementType.BinaryType: NrbfBinaryType.Object } => NrbfMemberType.ObjectArray,
        NrbfClassValue or NrbfObjectArray => IdentityOf(((SerializationRecord)decoded!).TypeName).MemberType,
        _ => NrbfMemberType.Object,
    };

    private sealed record ClassIdentity(string TypeName, string? LibraryName, string PlainName, NrbfMemberType MemberType);
}
