using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>Posts the chosen entry of an authored event list. Posts: the entries of eventList.</summary>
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
