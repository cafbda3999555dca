namespace Seekscape.Engine.Nrbf;

/// <summary>How a member or array element is declared, with its byte value on the wire.</summary>
public enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}
