namespace Seekscape.Engine.Nrbf;

/// <summary>
/// A string object. Strings have identity like other objects: one instance used in several places
/// is written once and referenced afterwards; two instances with equal text are written twice.
/// </summary>
public sealed class NrbfString : NrbfValue
{
    public NrbfString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Value = value;
    }

    public string Value { get; }

    public override string ToString() => Value;
}
