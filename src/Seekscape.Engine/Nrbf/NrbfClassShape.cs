/*
 * An immutable lookup key built from a class value's metadata, leaving out the member values. The
 * constructor copies the names and types and computes the hash once; Equals then compares
 * everything in full, so a hash collision cannot merge two different shapes.
 */
namespace Seekscape.Engine.Nrbf;

/// <summary>
/// What a class record's metadata says (name, library, member names and types), so a second
/// object with the same metadata can point at the first record instead of repeating it.
/// </summary>
internal sealed class NrbfClassShape : IEquatable<NrbfClassShape>
{
    private readonly string _typeName;
    private readonly string? _libraryName;
    /// <summary>
    /// Copied in member order, so members added to the value later do not alter the key. Order
    /// counts: the same members in another order make a different shape.
    /// </summary>
    private readonly (string Name, NrbfMemberType Type)[] _members;
    private readonly int _hash;

    public NrbfClassShape(NrbfClassValue value)
    {
        _typeName = value.TypeName;
        _libraryName = value.LibraryName;
        _members = new (string, NrbfMemberType)[value.Members.Count];
        var hash = new HashCode();
        hash.Add(_typeName, StringComparer.Ordinal);
        hash.Add(_libraryName, StringComparer.Ordinal);
        for (int i = 0; i < _members.Length; i++)
        {
            NrbfMember member = value.Members[i];
            _members[i] = (member.Name, member.Type);
            // Types are left out of the hash, so shapes differing only in a member type collide
            // here and are told apart by Equals.
            hash.Add(member.Name, StringComparer.Ordinal);
        }
        _hash = hash.ToHashCode();
    }

    public bool Equals(NrbfClassShape? other)
    {
        // The cheap hash and count checks come first, and the equal lengths make the shared index
        // below valid.
        if (other is null || _hash != other._hash || _members.Length != other._members.Length
            || !string.Equals(_typeName, other._typeName, StringComparison.Ordinal)
            || !string.Equals(_libraryName, other._libraryName, StringComparison.Ordinal))
        {
            return false;
        }
        for (int i = 0; i < _members.Length; i++)
        {
            if (!string.Equals(_members[i].Name, other._members[i].Name, StringComparison.Ordinal)
                || _members[i].Type != other._members[i].Type)
            {
                return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as NrbfClassShape);

    /// <summary>
    /// HashCode is seeded per process, so this value must not be saved.
    /// </summary>
    public override int GetHashCode() => _hash;
}
