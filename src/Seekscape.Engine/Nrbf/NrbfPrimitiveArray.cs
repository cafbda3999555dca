namespace Seekscape.Engine.Nrbf;

/// <summary>
/// An array of one primitive type, holding a CLR array of the matching type (int[], bool[],
/// <see cref="NrbfDateTime"/>[], ...). The array is kept, not copied.
/// </summary>
public sealed class NrbfPrimitiveArray : NrbfArray
{
    private static readonly Dictionary<Type, NrbfPrimitiveType> ElementTypes = new()
    {
        [typeof(bool)] = NrbfPrimitiveType.Boolean,
        [typeof(byte)] = NrbfPrimitiveType.Byte,
        [typeof(sbyte)] = NrbfPrimitiveType.SByte,
        [typeof(char)] = NrbfPrimitiveType.Char,
        [typeof(short)] = NrbfPrimitiveType.Int16,
        [typeof(ushort)] = NrbfPrimitiveType.UInt16,
        [typeof(int)] = NrbfPrimitiveType.Int32,
        [typeof(uint)] = NrbfPrimitiveType.UInt32,
        [typeof(long)] = NrbfPrimitiveType.Int64,
        [typeof(ulong)] = NrbfPrimitiveType.UInt64,
        [typeof(float)] = NrbfPrimitiveType.Single,
        [typeof(double)] = NrbfPrimitiveType.Double,
        [typeof(decimal)] = NrbfPrimitiveType.Decimal,
        [typeof(TimeSpan)] = NrbfPrimitiveType.TimeSpan,
        [typeof(NrbfDateTime)] = NrbfPrimitiveType.DateTime,
    };

    private NrbfPrimitiveArray(NrbfPrimitiveType elementType, Array values)
    {
        ElementType = elementType;
        Values = values;
    }

    public NrbfPrimitiveType ElementType { get; }

    public Array Values { get; }

    public override int Length => Values.Length;

    /// <summary>An array of <typeparamref name="T"/>, which must be one of the CLR types of <see cref="NrbfPrimitive"/>.</summary>
    public static NrbfPrimitiveArray Create<T>(T[] values)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(values);
        return new(ElementTypeOf(typeof(T)), values);
    }

    /// <summary>The values as a <typeparamref name="T"/>[] when that is their type, otherwise null.</summary>
    public T[]? As<T>()
        where T : struct
        => Values as T[];

    internal static NrbfPrimitiveType ElementTypeOf(Type type) => ElementTypes.TryGetValue(type, out NrbfPrimitiveType elementType)
        ? elementType
        : throw new ArgumentException($"{type.Name} is not a primitive type of the format", nameof(type));
}
