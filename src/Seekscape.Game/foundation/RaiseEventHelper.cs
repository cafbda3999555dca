using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>Posts one authored event when a button or an animation calls it. Posts: eventID.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class RaiseEventHelper : Behaviour
{
    internal EventID eventID;

    public void In_Raise() => this.PostEvent(eventID);
}
