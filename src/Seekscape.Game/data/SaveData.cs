
namespace Seekscape.Game.Data;

/// <summary>A legacy stage record, the base of <see cref="StageData"/>; play does not use it.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public class SaveData
{
    public string? name;

    public string? id;

    public int index;

    public string? description;

    public float timeCountDown;

    public bool isClassicUnlocked;

    public bool isPairUnlocked;

    public bool isTimmingUnlocked;

    public bool isClassicSelected;

    public bool isPairSelected;

    public bool isTimmingSelected;
}
