namespace Seekscape.Engine.Input;

/// <summary>Fills the frame's input: the window backend, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame, after the state's edge flags were cleared.</summary>
    void Poll(InputState state);
}
