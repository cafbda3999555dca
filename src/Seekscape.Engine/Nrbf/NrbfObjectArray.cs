namespace Seekscape.Engine.Nrbf;

/// <summary>
/// An array of objects. Its element type is <see cref="NrbfMemberType.Object"/> (an object[]) or a
/// class, e.g. <c>NrbfMemberType.Class("Item", library)</c> for an Item[] such as a list's
/// <c>_items</c>; a member holding it is then declared as <c>Class("Item[]", library)</c>.
/// </summary>
public sealed class NrbfObjectArray : NrbfArray
{
    public NrbfObjectArray(NrbfMemberType elementType, NrbfValue?[] elements)
    {
        ArgumentNullException.ThrowIfNull(elementType);
        ArgumentNullException.ThrowIfNull(elements);
        if (elementType.BinaryType is not (NrbfBinaryType.Object or NrbfBinaryType.Class or NrbfBinaryType.SystemClass))
        {
            throw new ArgumentException($"an object array's elements are objects or classes, not {elementType}", nameof(elementType));
        }
        ElementType = elementType;
        Elements = elements;
    }

    public NrbfMemberType ElementType { get; }

    /// <summary>The elements, kept and not copied; they may be set in place.</summary>
    public NrbfValue?[] Elements { get; }

    public override int Length => Elements.Length;
}
