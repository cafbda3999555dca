
/*
 * Holds two authored lists of challenge rows and clears the played and completed flags of both in
 * one call, leaving names, times and pictures as they are.
 */
namespace Seekscape.Game.Design;

/// <summary>The authors' lists of Special and Hard challenges.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ChallengeAsset
{
    public List<ChallengeData> specialData = new();
    public List<ChallengeData> hardData = new();

    public void ResetData()
    {
        // A null list counts as empty, and Concat yields the rows themselves, so the stored ones
        // are changed.
        foreach (ChallengeData row in (specialData ?? []).Concat(hardData ?? []))
        {
            row.isPlay = false;
            row.isCompleted = false;
        }
    }
}

[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ChallengeData
{
    public string name = "";
    public string levelName = "";
    public int index;
    public string description = "";

    /// <summary>Seconds.</summary>
    public float timePlay;
    public bool isPlay;
    public bool isCompleted;

    /// <summary>The preview picture, by sprite name.</summary>
    public string iconPriview = "";
}
