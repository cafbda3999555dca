
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

/// <summary>One achievement: its kind, its never capped progress and its reward steps (a copy shares the array).</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public struct AchievementData
{
    public QuestType Type;

    public int currentAmount;

    public MilestonesRewar[]? millestone;

    /// <summary>The title for the target of the milestone a row shows.</summary>
    public readonly string Title(int count) => QuestTitles.Of(Type, count);
}
