/*
 * Fills and sorts the quest panel's two lists and keeps the daily countdown and the notification
 * icons current. Each activation runs Init, which clones rows from questItemUi the first time and
 * reloads them later. Update watches the daily deadline; once it passes, QuestManager resets the
 * daily quests and Init runs again. Progress and collectable counts live in QuestManager, and the
 * panel only reads them. The two tab buttons swap the groups, backgrounds and text colours through
 * SelectSubTab.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The quest panel on the home screen's Quest tab: the daily quests with their reset countdown and
/// the achievements, each list sorted so that what can be collected comes first.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class QuestPopup : Behaviour
{
    public UIAnimation? questGroup;

    public UIAnimation? achievementGroup;

    public Button? dailyQuestButton;

    public Button? achievementButton;

    public Transform? dailyContent;

    public Transform? achievementContent;

    public GameObject? questBackground;

    public GameObject? achievementBackground;

    public Text? questText;

    public Text? achievementText;

    public QuestItemUi? questItemUi;

    public Color colorChallengeUnSelect = new(0.55f, 0.45f, 0.4f);

    /// <summary>
    /// Rows in quest order, so a row's index equals its id even after sorting, which moves only the
    /// transforms. A non-empty list tells Fill that the rows exist.
    /// </summary>
    [NonSerialized]
    public List<QuestItemUi> dailyQuestList = new();

    [NonSerialized]
    public List<QuestItemUi> achievementList = new();

    public Text? timeCoundownDailyQuestText;

    public GameObject? iconQuestNoti;

    public GameObject? iconAchivementNoti;

    protected override void OnEnable() => Init();

    protected override void Start()
    {
        dailyQuestButton?.OnClick.AddListener(DailyQuestClick);
        achievementButton?.OnClick.AddListener(AchievementClick);
    }

    /// <summary>
    /// Without user data the countdown and the reset are skipped, but the icons still follow the
    /// manager's counts.
    /// </summary>
    protected override void Update()
    {
        QuestManager quests = QuestManager.InstanceIn(Scene);
        if (DataManager.InstanceIn(Scene).UserData is { } user)
        {
            TimeSpan remaining = user.dateTimeQuest - Scene.LocalClock.Now;
            if (remaining.TotalSeconds <= 0d)
            {
                // The reset moves the deadline 24 hours on, so this branch does not repeat on the
                // next frame. Init must come after it, or the rows would reload the old progress.
                quests.ResetDataDaillyQuest();
                Init();
            }
            else if (timeCoundownDailyQuestText != null)
            {
                timeCoundownDailyQuestText.Value = HomeCountdown.Format(remaining);
            }
        }

        iconQuestNoti?.SetActive(quests.CanCollectQuest);
        iconAchivementNoti?.SetActive(quests.CanCollectAchievement);
    }

    protected override void OnDisable() => FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.QuestPopup);

    /// <summary>Makes the rows on the first activation, reloads them afterwards, then sorts both lists.</summary>
    public void Init()
    {
        QuestInform asset = QuestManager.InstanceIn(Scene).questData;
        Fill(dailyQuestList, dailyContent, asset.questDatas.Length, (row, id) => row.InitDaily(id));
        Fill(achievementList, achievementContent, asset.achievementDatas.Length, (row, id) => row.InitAchievement(id));
        // Each collectable row goes to the very front, so later ones end up above earlier ones: if
        // rows 1 and 3 can be collected, 3 comes before 1. Rows that are neither collectable nor
        // collected are not moved themselves and keep their order from earlier calls.
        foreach (QuestItemUi row in dailyQuestList)
        {
            if (row.IsCollected)
            {
                row.Transform.SetAsLastSibling();
            }
            else if (row.CanCollect)
            {
                row.Transform.SetAsFirstSibling();
            }
        }

        foreach (QuestItemUi row in achievementList)
        {
            // Collectable is tested first here because an achievement can meet both conditions,
            // when its last milestone is paid but an earlier reached one is not. A daily quest
            // cannot, since its CanCollect requires it to be unpaid.
            if (row.CanCollect)
            {
                row.Transform.SetAsFirstSibling();
            }
            else if (row.IsCollected)
            {
                row.Transform.SetAsLastSibling();
            }
        }
    }

    public void DailyQuestClick()
    {
        SoundManager.Play("Button");
        SelectSubTab(questGroup, achievementGroup, questBackground, achievementBackground, questText, achievementText);
        FirebaseManager.Instance?.TrackingOpen("_Quest");
    }

    public void AchievementClick()
    {
        SoundManager.Play("Button");
        SelectSubTab(achievementGroup, questGroup, achievementBackground, questBackground, achievementText, questText);
        FirebaseManager.Instance?.TrackingOpen("_Achievement");
    }

    /// <summary>
    /// The count matters only while the list is empty; later calls reload the existing rows and add
    /// none. If the template or holder is missing, the list stays empty, so the next Init tries
    /// again.
    /// </summary>
    private void Fill(List<QuestItemUi> list, Transform? holder, int count, Action<QuestItemUi, int> init)
    {
        if (list.Count > 0)
        {
            foreach (QuestItemUi row in list)
            {
                row.ReLoad();
            }

            return;
        }

        if (questItemUi == null || holder == null)
        {
            return;
        }

        for (int id = 0; id < count; id++)
        {
            QuestItemUi row = Instantiate(questItemUi, holder.Position, 0f, holder);
            row.Transform.LocalScale = Vector3.One;
            // Activates the clone explicitly, so the template itself may be kept inactive.
            row.GameObject.SetActive(true);
            // The row gets its id before it joins the list, since ReLoad and the sort in Init look
            // up quests by that id.
            init(row, id);
            list.Add(row);
        }
    }

    /// <summary>
    /// Callers pass the same pairs in opposite order, so one method serves both tabs. Missing parts
    /// are skipped one by one.
    /// </summary>
    private void SelectSubTab(UIAnimation? chosen, UIAnimation? other, GameObject? chosenBackground, GameObject? otherBackground, Text? chosenText, Text? otherText)
    {
        chosen?.Show();
        other?.Hide();
        chosenBackground?.SetActive(true);
        otherBackground?.SetActive(false);
        if (chosenText != null)
        {
            chosenText.Color = Color.White;
        }

        if (otherText != null)
        {
            otherText.Color = colorChallengeUnSelect;
        }
    }
}
