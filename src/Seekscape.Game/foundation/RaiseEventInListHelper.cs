using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>Posts the chosen entry of an authored event list. Posts: the entries of eventList.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class RaiseEventInListHelper : Behaviour
{
    internal EventID[] eventList = [];

    public void In_Raise(int index)
    {
        if (index >= 0 && index < eventList.Length)
        {
            this.PostEvent(eventList[index]);
        }
    }
}
