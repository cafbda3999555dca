using Seekscape.Engine.Input;

namespace Seekscape.Services.Platform;

/// <summary>
/// Developer-panel keys that the game adds for its own debug requests (a test ad, say): the panel
/// lists them, and the key runs the action on the main thread while the developer keys are on.
/// </summary>
public interface IDeveloperActions
{
    /// <summary>
    /// Adds a key, with Shift held or not, under a label; disposing the result takes it away again.
    /// A key the panel or another action already uses is refused.
    /// </summary>
    IDisposable Add(Key key, bool shift, string label, Action action);
}
