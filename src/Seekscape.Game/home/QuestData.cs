
namespace Seekscape.Game.Home;

/// <summary>One daily quest: its kind, progress, target, gold reward and whether the reward was taken.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public struct QuestData
{
    public QuestType Type;

    public int currentAmount;

    public int maxAmount;

    public int rewardAmount;

    public bool isCollected;

    /// <summary>What the player reads: the kind around the target ("Found 30 Items").</summary>
    public readonly string title => QuestTitles.Daily(Type, maxAmount);
}
