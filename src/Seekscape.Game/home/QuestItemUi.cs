/*
 * Shows one daily quest or achievement and handles its Go and Claim buttons. InitDaily or
 * InitAchievement binds the row to an index in QuestManager's arrays, and both end in Show, which
 * sets the texts, the bar and the buttons. The row keeps no progress of its own: CanCollect and
 * IsCollected ask the manager anew, and ReLoad repeats the binding. Claim has the manager pay and
 * then moves finished rows to the end, while Go uses the quest's kind to start a level, open a
 * level list or lead to the shop.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// Posts: HideListLevel, InitLevel (Go to a level), GoToShop (Go to the shop).
/// <summary>One row of the quest panel: a daily quest or an achievement with its next milestone.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class QuestItemUi : Behaviour
{
    public Text? titleText;

    public Image? icon;

    public Text? rewardText;

    public Text? sliderValueText;

    public Image? sliderValue;

    public Button? collectButton;

    public Button? goButton;

    public GameObject? collectedObj;

    /// <summary>The row icon of each quest kind, by its value; a kind without one keeps the template's.</summary>
    public Sprite?[] KindIcons = [];

    public bool isDailyQuest = true;

    /// <summary>
    /// Index into the manager's daily quests or achievements, as isDailyQuest says; the two arrays
    /// are numbered separately.
    /// </summary>
    public int id;

    public QuestType type;

    public bool CanCollect
    {
        get
        {
            QuestManager quests = QuestManager.InstanceIn(Scene);
            if (isDailyQuest)
            {
                QuestData q = quests.DailyQuest(id);
                return q.currentAmount >= q.maxAmount && !q.isCollected;
            }

            AchievementData a = quests.Achievement(id);
            // One reached and unpaid milestone is enough: with targets 10 and 50, a count of 20
            // and the first one paid, the result is false until the count gets to 50.
            return Array.Exists(a.millestone ?? [], m => m.maxAmount <= a.currentAmount && !m.isCollected);
        }
    }

    public bool IsCollected
    {
        get
        {
            QuestManager quests = QuestManager.InstanceIn(Scene);
            if (isDailyQuest)
            {
                return quests.DailyQuest(id).isCollected;
            }

            MilestonesRewar[] milestones = quests.Achievement(id).millestone ?? [];
            // Only the last milestone is examined, which stands for the whole achievement as long
            // as targets rise through the array. An achievement without milestones is not
            // collected here, though its row shows as done.
            return milestones.Length > 0 && milestones[^1].isCollected;
        }
    }

    protected override void Start()
    {
        goButton?.OnClick.AddListener(GoClick);
        collectButton?.OnClick.AddListener(CollectClick);
    }

    public void InitDaily(int id)
    {
        isDailyQuest = true;
        this.id = id;
        QuestData q = QuestManager.InstanceIn(Scene).DailyQuest(id);
        type = q.Type;
        Show(q.title, q.rewardAmount, q.currentAmount, q.maxAmount, q.isCollected);
    }

    public void InitAchievement(int id)
    {
        isDailyQuest = false;
        this.id = id;
        AchievementData a = QuestManager.InstanceIn(Scene).Achievement(id);
        type = a.Type;
        MilestonesRewar[] milestones = a.millestone ?? [];
        if (milestones.Length == 0)
        {
            // With target 0 and the collected flag set, Show gives a full bar, "Completed" and the
            // Done mark.
            Show(a.Title(0), 0, a.currentAmount, 0, true);
            return;
        }

        int shown = Array.FindIndex(milestones, m => !m.isCollected);
        // The row shows the first unpaid milestone, or the last one when all are paid. With
        // targets 10, 50 and 100 and only the first paid, a count of 60 shows the 50 milestone,
        // ready to claim.
        MilestonesRewar m = milestones[shown < 0 ? milestones.Length - 1 : shown];
        Show(a.Title(m.maxAmount), m.rewardAmount, a.currentAmount, m.maxAmount, m.isCollected);
    }

    public void ReLoad()
    {
        if (isDailyQuest)
        {
            InitDaily(id);
        }
        else
        {
            InitAchievement(id);
        }
    }

    public void CollectClick()
    {
        SoundManager.Play("Button");
        // For a daily quest this switch is the final look, as no reload follows; for an
        // achievement ReLoad below sets the buttons again.
        goButton?.GameObject.SetActive(false);
        collectButton?.GameObject.SetActive(false);
        collectedObj?.SetActive(true);
        QuestManager.InstanceIn(Scene).SetCollectedQuestData(id, isDailyQuest);
        if (isDailyQuest)
        {
            Transform.SetAsLastSibling();
            return;
        }

        // The manager has just paid every reached milestone, so the row moves on to the next
        // unpaid target and may show Go again.
        ReLoad();
        if (IsCollected)
        {
            Transform.SetAsLastSibling();
        }
    }

    /// <summary>Leads to a level of the quest's mode, or to the Shop tab for the spending and gain kinds.</summary>
    public void GoClick()
    {
        if (GoMode(type) is not { } mode)
        {
            SoundManager.Play("Button");
            this.PostEvent(EventID.GoToShop);
            return;
        }

        DataManager data = DataManager.InstanceIn(Scene);
        // Selection comes before the mode is changed, so a failed one leaves modeGamePlay as it
        // was.
        if (LevelManager.instance is not { } levels || !data.SellectCurentLevel(mode))
        {
            // No level of that mode can be selected: its list opens instead, so nothing of another mode starts.
            SoundManager.Play("Button");
            GetComponentInParent<UIListLevel>()?.ShowModeList(mode);
            return;
        }

        // QuestManager.CompleteLevelQuest later reads this mode to decide which quest kind a win
        // counts for.
        levels.modeGamePlay = mode;
        // For these two modes the level's saved finds are emptied in place, so it begins with none
        // collected. The record is read only after the selection above has succeeded.
        if (mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge
            && data.CurrentLevelDataSave is { listCollectedItem: { } finds } record)
        {
            finds.Clear();
            record.isSelected = true;
        }

        SoundManager.Play("Button");
        this.PostEvent(EventID.HideListLevel);
        this.PostEvent(EventID.InitLevel);
    }

    /// <summary>The mode a kind's Go leads to; none for the kinds that lead to the shop.</summary>
    public static ModeGameplay? GoMode(QuestType type) => type switch
    {
        QuestType.CompleteHard => ModeGameplay.HardChallenge,
        QuestType.CompleteSpecial => ModeGameplay.SpecialChallenge,
        QuestType.CompleteTimming or QuestType.UserHourglass => ModeGameplay.Timming,
        QuestType.CompletePair => ModeGameplay.Pair,
        QuestType.CompleteClassic or QuestType.UserCompass or QuestType.UserMagnifier or QuestType.FoundItems => ModeGameplay.Classic,
        _ => null,
    };

    private void Show(string title, int reward, int current, int target, bool collected)
    {
        if (titleText != null)
        {
            titleText.Value = title;
        }

        // The range check covers kinds beyond the icon array; such a kind, or one with a null
        // entry, leaves the current sprite in place.
        if (icon != null && (int)type >= 0 && (int)type < KindIcons.Length && KindIcons[(int)type] is { } sprite)
        {
            icon.Sprite = sprite;
        }

        if (rewardText != null)
        {
            rewardText.Value = "x" + reward.ToString(CultureInfo.InvariantCulture);
        }

        if (sliderValue != null)
        {
            // The cast avoids integer division, which would give 0 for 3 of 10 instead of 0.3.
            // Counts above the target are capped at a full bar, and a target of 0 counts as full
            // without dividing.
            sliderValue.FillAmount = target > 0 ? Math.Min(1f, current / (float)target) : 1f;
        }

        bool done = current >= target;
        if (sliderValueText != null)
        {
            sliderValueText.Value = done ? "Completed" : current.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        }

        // Exactly one of the three conditions holds: Go below the target, Claim when it is reached
        // but unpaid, Done when it is reached and paid.
        goButton?.GameObject.SetActive(!done);
        collectButton?.GameObject.SetActive(done && !collected);
        collectedObj?.SetActive(done && collected);
    }
}
