namespace Seekscape.Engine.Nrbf;

/// <summary>A decoded graph that the model cannot hold or that breaks a limit; turned into a read failure.</summary>
internal sealed class NrbfUnreadableException(string message) : Exception(message);
