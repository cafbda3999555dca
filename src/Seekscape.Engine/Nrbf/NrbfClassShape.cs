namespace Seekscape.Engine.Nrbf;

/// <summary>
/// What a class record's metadata says (name, library, member names and types), so a second
/// object with the same metadata can point at the first record instead of repeating it.
/// </summary>
internal sealed class NrbfClassShape
{
    private readonly string _typeName;
    private readonly string? _libraryName;
    private readonly (string Name, NrbfMemberType Type)[] _members;

    public NrbfClassShape(NrbfClassValue value)
    {
        _typeName = value.TypeName;
        _libraryName = value.LibraryName;
        _members = new (string, NrbfMemberType)[value.Members.Count];
        for (int i = 0; i < _members.Length; i++)
        {
            NrbfMember member = value.Members[i];
            _members[i] = (member.Name, member.Type);
        }
    }

    /// <summary>Whether <paramref name="value"/> has this metadata (compared without making its shape).</summary>
    public bool Matches(NrbfClassValue value)
    {
        IReadOnlyList<NrbfMember> members = value.Members;
        if (members.Count != _members.Length
            || !string.Equals(_typeName, value.TypeName, StringComparison.Ordinal)
            || !string.Equals(_libraryName, value.LibraryName, StringComparison.Ordinal))
        {
            return false;
        }
        for (int i = 0; i < _members.Length; i++)
        {
            if (!string.Equals(_members[i].Name, members[i].Name, StringComparison.Ordinal) || _members[i].Type != members[i].Type)
            {
                return false;
            }
        }
        return true;
    }
}
