namespace Seekscape.Engine.Nrbf;

/// <summary>
/// A value in an object graph: <see cref="NrbfPrimitive"/>, <see cref="NrbfString"/>,
/// <see cref="NrbfClassValue"/> or an <see cref="NrbfArray"/>. A null member or element is a C# null.
/// Strings, arrays and classes that are not value types have identity: the same instance reached
/// twice is written once and referenced afterwards.
/// </summary>
public abstract class NrbfValue
{
    private protected NrbfValue()
    {
    }
}
