using System.Globalization;

namespace Seekscape.Engine.Nrbf;

/// <summary>
/// A primitive value: its format type and the value as the matching CLR type (bool, byte, char,
/// decimal, double, short, int, long, sbyte, float, TimeSpan, <see cref="NrbfDateTime"/>, ushort,
/// uint, ulong). Compared by value; primitives have no identity.
/// </summary>
public sealed class NrbfPrimitive : NrbfValue, IEquatable<NrbfPrimitive>
{
    private static readonly NrbfPrimitive True = new(NrbfPrimitiveType.Boolean, true);
    private static readonly NrbfPrimitive False = new(NrbfPrimitiveType.Boolean, false);

    // Counts, flags and small amounts fill most records: their values are made once.
    private const int SmallIntCount = 1024;
    private static readonly NrbfPrimitive[] SmallInts = CreateSmallInts();
    private static readonly NrbfPrimitive ZeroSingle = new(NrbfPrimitiveType.Single, 0f);

    private NrbfPrimitive(NrbfPrimitiveType type, object value)
    {
        Type = type;
        Value = value;
    }

    public NrbfPrimitiveType Type { get; }

    public object Value { get; }

    public static NrbfPrimitive Of(bool value) => value ? True : False;
    public static NrbfPrimitive Of(byte value) => new(NrbfPrimitiveType.Byte, value);
    public static NrbfPrimitive Of(sbyte value) => new(NrbfPrimitiveType.SByte, value);
    public static NrbfPrimitive Of(char value) => new(NrbfPrimitiveType.Char, value);
    public static NrbfPrimitive Of(short value) => new(NrbfPrimitiveType.Int16, value);
    public static NrbfPrimitive Of(ushort value) => new(NrbfPrimitiveType.UInt16, value);
    public static NrbfPrimitive Of(int value) => (uint)value < SmallIntCount ? SmallInts[value] : new(NrbfPrimitiveType.Int32, value);
    public static NrbfPrimitive Of(uint value) => new(NrbfPrimitiveType.UInt32, value);
    public static NrbfPrimitive Of(long value) => new(NrbfPrimitiveType.Int64, value);
    public static NrbfPrimitive Of(ulong value) => new(NrbfPrimitiveType.UInt64, value);
    public static NrbfPrimitive Of(float value) => BitConverter.SingleToInt32Bits(value) == 0 ? ZeroSingle : new(NrbfPrimitiveType.Single, value);
    public static NrbfPrimitive Of(double value) => new(NrbfPrimitiveType.Double, value);
    public static NrbfPrimitive Of(decimal value) => new(NrbfPrimitiveType.Decimal, value);
    public static NrbfPrimitive Of(TimeSpan value) => new(NrbfPrimitiveType.TimeSpan, value);
    public static NrbfPrimitive Of(NrbfDateTime value) => new(NrbfPrimitiveType.DateTime, value);

    private static NrbfPrimitive[] CreateSmallInts()
    {
        var values = new NrbfPrimitive[SmallIntCount];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = new NrbfPrimitive(NrbfPrimitiveType.Int32, i);
        }
        return values;
    }

    /// <summary>The value when it is a <typeparamref name="T"/>, e.g. <c>TryGet(out int count)</c>.</summary>
    public bool TryGet<T>(out T value)
        where T : struct
    {
        if (Value is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    public bool Equals(NrbfPrimitive? other) => other is not null && Type == other.Type && Value.Equals(other.Value);

    public override bool Equals(object? obj) => Equals(obj as NrbfPrimitive);

    public override int GetHashCode() => HashCode.Combine(Type, Value);

    public override string ToString() => $"{Type}:{Convert.ToString(Value, CultureInfo.InvariantCulture)}";

    /// <summary>Wraps a value the decoder produced (keeping its box); null for a CLR type the format has no primitive for.</summary>
    internal static NrbfPrimitive? FromDecoded(object value) => value switch
    {
        bool b => Of(b),
        byte => new(NrbfPrimitiveType.Byte, value),
        sbyte => new(NrbfPrimitiveType.SByte, value),
        char => new(NrbfPrimitiveType.Char, value),
        short => new(NrbfPrimitiveType.Int16, value),
        ushort => new(NrbfPrimitiveType.UInt16, value),
        int => new(NrbfPrimitiveType.Int32, value),
        uint => new(NrbfPrimitiveType.UInt32, value),
        long => new(NrbfPrimitiveType.Int64, value),
        ulong => new(NrbfPrimitiveType.UInt64, value),
        float => new(NrbfPrimitiveType.Single, value),
        double => new(NrbfPrimitiveType.Double, value),
        decimal => new(NrbfPrimitiveType.Decimal, value),
        TimeSpan => new(NrbfPrimitiveType.TimeSpan, value),
        DateTime date => Of(NrbfDateTime.FromDateTime(date)),
        _ => null,
    };
}
