namespace Seekscape.Engine.Nrbf;

/// <summary>A single-dimension, zero-based array. Arrays have identity like class objects.</summary>
public abstract class NrbfArray : NrbfValue
{
    private protected NrbfArray()
    {
    }

    public abstract int Length { get; }
}
