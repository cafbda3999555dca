namespace Seekscape.Engine.Nrbf;

/// <summary>One member of a class value: its name, declared type and value (null for a null member).</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberType Type, NrbfValue? Value);
