
namespace Seekscape.Game.Data;

/// <summary>A record of the same shape as <see cref="LevelDataSave"/> that the authors' tools know; play does not use it.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LevelData
{
    public string? levelKey;

    public bool isUnlocked;

    public bool isSelected;

    public bool isCompleted;

    public float timeCountDown;

    public List<int> listCollectedItem = new();
}
