using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Home;

/// <summary>The authored quests and achievements; their run-time progress is kept in these same arrays.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class QuestInform
{
    public const string ResourcePath = "Data/QuestInform";

    public QuestData[] questDatas = [];

    public AchievementData[] achievementDatas = [];

    /// <summary>The authored asset; without a readable one the game plays with no quests (logged).</summary>
    public static QuestInform Load(ResourceRegistry resources)
    {
        if (resources.Load<QuestInform>(ResourcePath) is { } asset)
        {
            return asset;
        }

        Log.Error("[QuestManager] No quest asset at " + ResourcePath + "; the quest panel stays empty.");
        return new QuestInform();
    }
}
