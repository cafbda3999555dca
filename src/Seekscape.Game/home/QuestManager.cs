
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// Posts: UpdateData (after each payout).
/// <summary>
/// The quest model: daily quests and achievements counted by kind, kept in the arrays of the
/// authored quest asset; the save file stores those arrays and the data manager restores them.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class QuestManager : LazySingleton<QuestManager>
{
    public QuestInform questData = new();

    /// <summary>The collection book's reward tiers, whose paid marks the full reset clears too.</summary>
    public CollectionRewardData? collectionRewardData;

    private int questCollectCount;
    private int achievementCollectCount;

    public bool CanCollectQuest => questCollectCount > 0;

    public bool CanCollectAchievement => achievementCollectCount > 0;

    public int QuestCollectCount
    {
        get => questCollectCount;
        set => questCollectCount = value;
    }

    public int AchievementCollectCount
    {
        get => achievementCollectCount;
        set => achievementCollectCount = value;
    }

    protected override void Start() => RecountCollectable();

    /// <summary>A copy of daily quest <paramref name="id"/>.</summary>
    public QuestData DailyQuest(int id) => questData.questDatas[id];

    /// <summary>A copy of achievement <paramref name="id"/>; the copy shares its milestone array.</summary>
    public AchievementData Achievement(int id) => questData.achievementDatas[id];

    /// <summary>A won level counts for the quests of its mode.</summary>
    public void CompleteLevelQuest()
    {
        if (LevelManager.instance is { } levels && levels.modeGamePlay is >= ModeGameplay.Classic and <= ModeGameplay.HardChallenge)
        {
            SetDataQuest((QuestType)(4 - (int)levels.modeGamePlay));
        }
    }

    public void GetDatacanCollect() => RecountCollectable();

    /// <summary>
    /// Pays a daily quest's reward, or every reached and uncollected milestone of an achievement.
    /// Nothing is saved here; the next save takes the flags and the gold.
    /// </summary>
    public void SetCollectedQuestData(int id, bool isDailyQuest)
    {
        if (DataManager.InstanceIn(Scene).UserData is not { } user)
        {
            return;
        }

        if (isDailyQuest)
        {
            if (id < 0 || id >= questData.questDatas.Length)
            {
                return;
            }

            questData.questDatas[id].isCollected = true;
            int reward = questData.questDatas[id].rewardAmount;
            user.gold += reward;
            if (LevelManager.instance is { } levels)
            {
                levels.goldCollectInScreen += reward;
            }

            this.PostEvent(EventID.UpdateData);
            FirebaseManager.Instance?.TrackingGoldEarn(reward, "DailyQuestPopup");
            return;
        }

        if (id < 0 || id >= questData.achievementDatas.Length)
        {
            return;
        }

        AchievementData achievement = questData.achievementDatas[id];
        MilestonesRewar[] milestones = achievement.millestone ?? [];
        for (int m = 0; m < milestones.Length; m++)
        {
            if (milestones[m].maxAmount <= achievement.currentAmount && !milestones[m].isCollected)
            {
                user.gold += milestones[m].rewardAmount;
                this.PostEvent(EventID.UpdateData);
                milestones[m].isCollected = true;
                FirebaseManager.Instance?.TrackingGoldEarn(milestones[m].rewardAmount, "AchievementPopup");
            }
        }

        RecountCollectable();
    }

    /// <summary>Adds <paramref name="count"/> to the unfinished daily quests and to every achievement of that kind.</summary>
    public void SetDataQuest(QuestType type, int count)
    {
        QuestData[] quests = questData.questDatas;
        for (int i = 0; i < quests.Length; i++)
        {
            if (quests[i].Type == type && quests[i].currentAmount < quests[i].maxAmount)
            {
                quests[i].currentAmount += count;
            }
        }

        AchievementData[] achievements = questData.achievementDatas;
        for (int i = 0; i < achievements.Length; i++)
        {
            if (achievements[i].Type == type)
            {
                achievements[i].currentAmount += count;
            }
        }

        RecountCollectable();
    }

    public void SetDataQuest(QuestType type) => SetDataQuest(type, 1);

    /// <summary>Takes the saved progress over the length both arrays share; kinds, targets and rewards stay as authored.</summary>
    public void SetData(QuestData[] dailyQuestDatas)
    {
        QuestData[] quests = questData.questDatas;
        for (int i = 0; i < Math.Min(quests.Length, dailyQuestDatas.Length); i++)
        {
            quests[i].currentAmount = dailyQuestDatas[i].currentAmount;
            quests[i].isCollected = dailyQuestDatas[i].isCollected;
        }

        RecountCollectable();
    }

    public void SetData(AchievementData[] achievementDatas)
    {
        AchievementData[] achievements = questData.achievementDatas;
        for (int i = 0; i < Math.Min(achievements.Length, achievementDatas.Length); i++)
        {
            achievements[i].currentAmount = achievementDatas[i].currentAmount;
            MilestonesRewar[]? authored = achievements[i].millestone;
            MilestonesRewar[]? saved = achievementDatas[i].millestone;
            if (authored is null || saved is null)
            {
                continue;
            }

            for (int m = 0; m < Math.Min(authored.Length, saved.Length); m++)
            {
                authored[m].isCollected = saved[m].isCollected;
            }
        }

        RecountCollectable();
    }

    /// <summary>Zeroes every quest and achievement and unpays the collection book's milestones (a new installation).</summary>
    public void ResetAllDataQuest()
    {
        QuestData[] quests = questData.questDatas;
        for (int i = 0; i < quests.Length; i++)
        {
            quests[i].currentAmount = 0;
            quests[i].isCollected = false;
        }

        AchievementData[] achievements = questData.achievementDatas;
        for (int i = 0; i < achievements.Length; i++)
        {
            achievements[i].currentAmount = 0;
            MilestonesRewar[] milestones = achievements[i].millestone ?? [];
            for (int m = 0; m < milestones.Length; m++)
            {
                milestones[m].isCollected = false;
            }
        }

        collectionRewardData?.ClearCollected(GameContext.Of(Scene).Prefs);
        RecountCollectable();
    }

    /// <summary>Once the daily deadline has passed: zero the daily quests, count a playing day, and set the next deadline 24 hours on.</summary>
    public void ResetDataDaillyQuest()
    {
        if (DataManager.InstanceIn(Scene).UserData is not { } user)
        {
            return;
        }

        DateTime now = Scene.LocalClock.Now;
        if ((user.dateTimeQuest - now).TotalSeconds > 0)
        {
            return;
        }

        user.dateTimeQuest = now.AddHours(24);
        QuestData[] quests = questData.questDatas;
        for (int i = 0; i < quests.Length; i++)
        {
            quests[i].currentAmount = 0;
            quests[i].isCollected = false;
        }

        user.daysPlaying += 1;
        RecountCollectable();
    }

    private void RecountCollectable()
    {
        questCollectCount = 0;
        foreach (QuestData quest in questData.questDatas)
        {
            if (!quest.isCollected && quest.currentAmount >= quest.maxAmount)
            {
                questCollectCount++;
            }
        }

        achievementCollectCount = 0;
        foreach (AchievementData achievement in questData.achievementDatas)
        {
            foreach (MilestonesRewar milestone in achievement.millestone ?? [])
            {
                if (!milestone.isCollected && achievement.currentAmount >= milestone.maxAmount)
                {
                    achievementCollectCount++;
                }
            }
        }
    }
}
