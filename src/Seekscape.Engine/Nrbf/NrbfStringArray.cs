namespace Seekscape.Engine.Nrbf;

/// <summary>An array of strings; null elements are null strings.</summary>
public sealed class NrbfStringArray : NrbfArray
{
    public NrbfStringArray(NrbfString?[] elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        Elements = elements;
    }

    /// <summary>The elements, kept and not copied; they may be set in place.</summary>
    public NrbfString?[] Elements { get; }

    public override int Length => Elements.Length;
}
