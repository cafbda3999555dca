namespace Seekscape.Game;

/// <summary>The authored quests and achievements; their run-time progress is kept in these same arrays.</summary>
public sealed class QuestInform
{
    public QuestData[] questDatas = [];

    public AchievementData[] achievementDatas = [];
}
