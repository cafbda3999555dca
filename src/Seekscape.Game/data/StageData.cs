
namespace Seekscape.Game.Data;

/// <summary>A row of the design-time stage table; the element type of the always empty <see cref="GameData.stages"/>.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class StageData : SaveData
{
    public int level;

    public List<int> listCollectedItemClassic = new();

    public List<int> listCollectedItemPair = new();

    public List<int> listCollectedItemTimming = new();

    public bool classicCompleted;

    public bool pairCompleted;

    public bool timmingCompleted;

    public int totalItemClassicInMap;

    public int totalItemPairInMap;

    public int totalItemTimmingInMap;
}
