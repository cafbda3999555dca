namespace Seekscape.Engine.Nrbf;

/// <summary>
/// The declared type of a member (or of an array's elements): a binary type plus the primitive
/// type, class name or library name that the binary type needs.
/// </summary>
public sealed record NrbfMemberType
{
    private static readonly NrbfMemberType[] Primitives = CreateAll(NrbfBinaryType.Primitive);
    private static readonly NrbfMemberType[] PrimitiveArrays = CreateAll(NrbfBinaryType.PrimitiveArray);

    private NrbfMemberType(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? typeName, string? libraryName)
    {
        BinaryType = binaryType;
        PrimitiveType = primitiveType;
        TypeName = typeName;
        LibraryName = libraryName;
    }

    public NrbfBinaryType BinaryType { get; }

    /// <summary>Set for <see cref="NrbfBinaryType.Primitive"/> and <see cref="NrbfBinaryType.PrimitiveArray"/>, 0 otherwise.</summary>
    public NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>Set for <see cref="NrbfBinaryType.SystemClass"/> and <see cref="NrbfBinaryType.Class"/>.</summary>
    public string? TypeName { get; }

    /// <summary>Set for <see cref="NrbfBinaryType.Class"/> only.</summary>
    public string? LibraryName { get; }

    public static NrbfMemberType String { get; } = new(NrbfBinaryType.String, 0, null, null);
    public static NrbfMemberType Object { get; } = new(NrbfBinaryType.Object, 0, null, null);
    public static NrbfMemberType StringArray { get; } = new(NrbfBinaryType.StringArray, 0, null, null);
    public static NrbfMemberType ObjectArray { get; } = new(NrbfBinaryType.ObjectArray, 0, null, null);
    public static NrbfMemberType Boolean => Primitive(NrbfPrimitiveType.Boolean);
    public static NrbfMemberType Int32 => Primitive(NrbfPrimitiveType.Int32);
    public static NrbfMemberType Single => Primitive(NrbfPrimitiveType.Single);
    public static NrbfMemberType DateTime => Primitive(NrbfPrimitiveType.DateTime);

    public static NrbfMemberType Primitive(NrbfPrimitiveType type) => Primitives[CheckedIndex(type)];

    public static NrbfMemberType PrimitiveArray(NrbfPrimitiveType elementType) => PrimitiveArrays[CheckedIndex(elementType)];

    /// <summary>A class of the base library, by its full name (generic arguments assembly-qualified).</summary>
    public static NrbfMemberType SystemClass(string typeName)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        return new(NrbfBinaryType.SystemClass, 0, typeName, null);
    }

    /// <summary>A class of another library, e.g. <c>Class("Item[]", "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")</c>.</summary>
    public static NrbfMemberType Class(string typeName, string libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        return new(NrbfBinaryType.Class, 0, typeName, libraryName);
    }

    public override string ToString() => BinaryType switch
    {
        NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray => $"{BinaryType}({PrimitiveType})",
        NrbfBinaryType.SystemClass => $"SystemClass({TypeName})",
        NrbfBinaryType.Class => $"Class({TypeName}, {LibraryName})",
        _ => BinaryType.ToString(),
    };

    private static int CheckedIndex(NrbfPrimitiveType type) => Enum.IsDefined(type)
        ? (int)type
        : throw new ArgumentOutOfRangeException(nameof(type), type, "not a primitive type of the format");

    private static NrbfMemberType[] CreateAll(NrbfBinaryType binaryType)
    {
        var all = new NrbfMemberType[(int)NrbfPrimitiveType.UInt64 + 1];
        foreach (NrbfPrimitiveType type in Enum.GetValues<NrbfPrimitiveType>())
        {
            all[(int)type] = new(binaryType, type, null, null);
        }
        return all;
    }
}
