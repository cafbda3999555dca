
namespace Seekscape.Game.Data;

/// <summary>The saved progress of one level in one mode; found by its <see cref="levelKey"/>.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LevelDataSave
{
    /// <summary>The <see cref="LevelDataView.keySave"/> of the table row this record belongs to.</summary>
    public string? levelKey;

    public bool isUnlocked;

    public bool isSelected;

    public bool isCompleted;

    /// <summary>Seconds left of a Timming level; 0 when it has not been started or is finished.</summary>
    public float timeCountDown;

    /// <summary>Positions, in the level's list of items, of the items found so far; none means no finds.</summary>
    public List<int>? listCollectedItem = new();
}
