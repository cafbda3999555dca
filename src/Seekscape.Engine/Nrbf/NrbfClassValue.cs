namespace Seekscape.Engine.Nrbf;

/// <summary>
/// An object of a class: its full type name, its library (none for a class of the base library,
/// a "system class") and its members in order. A class with <see cref="IsValueType"/> set is a
/// struct or enum: it is written in place wherever it is reached and never shared.
/// </summary>
public sealed class NrbfClassValue : NrbfValue
{
    private readonly List<NrbfMember> _members;

    private NrbfClassValue(string typeName, string? libraryName, bool isValueType, string plainName, int capacity)
    {
        TypeName = typeName;
        LibraryName = libraryName;
        IsValueType = isValueType;
        PlainName = plainName;
        _members = new List<NrbfMember>(capacity);
    }

    /// <summary>The type name as recorded, e.g. "Shop.Item" or "System.Collections.Generic.List`1[[System.Int32, mscorlib, ...]]".</summary>
    public string TypeName { get; }

    /// <summary>The library display name; null for a system class.</summary>
    public string? LibraryName { get; }

    public bool IsSystemClass => LibraryName is null;

    /// <summary>
    /// Written in place each time it is reached, with no identity (how structs and enums are
    /// written). A file does not say which classes are value types, so read values have it false.
    /// </summary>
    public bool IsValueType { get; }

    /// <summary>The name without namespace, enclosing type or generic arguments: "Item", "List`1".</summary>
    public string PlainName { get; }

    public IReadOnlyList<NrbfMember> Members => _members;

    /// <summary>An object of a class of the named library, e.g. "GameData" in "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null".</summary>
    public static NrbfClassValue ForClass(string typeName, string libraryName, bool isValueType = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        return new(typeName, libraryName, isValueType, PlainNameOf(typeName), 4);
    }

    /// <summary>An object of a class of the base library, named with assembly-qualified generic arguments.</summary>
    public static NrbfClassValue ForSystemClass(string typeName, bool isValueType = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        return new(typeName, null, isValueType, PlainNameOf(typeName), 4);
    }

    /// <summary>Appends a member; names are unique within a class.</summary>
    public NrbfClassValue Add(string name, NrbfMemberType type, NrbfValue? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(type);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"{PlainName} already has a member '{name}'", nameof(name));
        }
        _members.Add(new NrbfMember(name, type, value));
        return this;
    }

    /// <summary>Appends a member declared with the primitive's own type.</summary>
    public NrbfClassValue AddPrimitive(string name, NrbfPrimitive value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Add(name, NrbfMemberType.Primitive(value.Type), value);
    }

    /// <summary>Appends a string member (a new string object, or null).</summary>
    public NrbfClassValue AddString(string name, string? value)
        => Add(name, NrbfMemberType.String, value is null ? null : new NrbfString(value));

    /// <summary>The member's value; false when there is no such member (a null member gives true and null).</summary>
    public bool TryGetValue(string name, out NrbfValue? value)
    {
        int index = IndexOf(name);
        value = index >= 0 ? _members[index].Value : null;
        return index >= 0;
    }

    /// <summary>The member's value when it exists and is a <typeparamref name="T"/>, otherwise null.</summary>
    public T? Get<T>(string name)
        where T : NrbfValue
        => TryGetValue(name, out NrbfValue? value) ? value as T : null;

    /// <summary>The member's primitive value when it exists and holds a <typeparamref name="T"/>, otherwise null.</summary>
    public T? GetPrimitive<T>(string name)
        where T : struct
        => Get<NrbfPrimitive>(name) is { } primitive && primitive.TryGet(out T value) ? value : null;

    /// <summary>The member's text when it exists and is a string, otherwise null.</summary>
    public string? GetString(string name) => Get<NrbfString>(name)?.Value;

    public override string ToString() => LibraryName is null ? TypeName : $"{TypeName}, {LibraryName}";

    internal static NrbfClassValue ForDecoded(string typeName, string? libraryName, string plainName, int memberCount)
        => new(typeName, libraryName, false, plainName, memberCount);

    // The decoder has already refused duplicate member names.
    internal void AddDecoded(string name, NrbfMemberType type, NrbfValue? value) => _members.Add(new NrbfMember(name, type, value));

    internal static string PlainNameOf(string typeName)
    {
        int end = typeName.IndexOf('[', StringComparison.Ordinal);
        ReadOnlySpan<char> name = end < 0 ? typeName : typeName.AsSpan(0, end);
        int start = name.LastIndexOfAny('.', '+') + 1;
        return start == 0 && end < 0 ? typeName : name[start..].ToString();
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _members.Count; i++)
        {
            if (string.Equals(_members[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
