using Seekscape.Engine;

namespace Seekscape.Game;

/// <summary>The play field of one level: its items in play and the progress record it was loaded for.</summary>
public sealed class Level : Behaviour
{
    /// <summary>The items taking part in the current play; an item's position here is its index in the saved finds. Emptied at the win.</summary>
    public List<CollectedItem> listCollectedItem = new();

    /// <summary>
    /// The progress record this level was loaded for, kept when it starts: the finds of this level
    /// go only there, whatever level is selected meanwhile.
    /// </summary>
    public LevelDataSave? levelDataSave;

    /// <summary>True from the start of play until its win, its time-out give-up or the home button.</summary>
    public bool isInPlay;

    /// <summary>The positions of the items found so far, in list order; none while the level holds no items.</summary>
    public List<int>? saveCollectedItem()
    {
        if (listCollectedItem.Count == 0)
        {
            return null;
        }

        var found = new List<int>();
        for (int i = 0; i < listCollectedItem.Count; i++)
        {
            if (Exists(listCollectedItem[i]) && listCollectedItem[i].isCollected)
            {
                found.Add(i);
            }
        }

        return found;
    }
}
