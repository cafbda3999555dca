using System.Diagnostics.CodeAnalysis;
using Seekscape.Engine.Nrbf;

namespace Seekscape.Game.Foundation;

/// <summary>
/// A class that can be the root of a stored object graph. The store never builds types from the
/// names in a file: each root maps itself to and from the neutral record model, and a file whose
/// root is another class reads as none.
/// </summary>
public interface INrbfRoot<TSelf> where TSelf : class, INrbfRoot<TSelf>
{
    /// <summary>The graph of this object as records, ready to be written.</summary>
    NrbfClassValue ToNrbf();

    /// <summary>
    /// Builds the object from a read root; false with the reason when the root is not one of these.
    /// <paramref name="damaged"/> lists the members it expected but found missing or of another
    /// shape (their new-object values were taken instead); empty for an intact file.
    /// </summary>
    static abstract bool TryFromNrbf(NrbfClassValue root, [NotNullWhen(true)] out TSelf? value, [NotNullWhen(false)] out string? error, out IReadOnlyList<string> damaged);
}
