namespace Seekscape.Game;

/// <summary>One achievement: its kind, its never capped progress and its reward steps (a copy shares the array).</summary>
public struct AchievementData
{
    public QuestType Type;

    public int currentAmount;

    public MilestonesRewar[]? millestone;
}
