using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>
/// The pointer marks that lead a new player to the Shop tab, the spin page, the Quest tab and the
/// daily reward button. It only shows and hides the marks; whether a step is due is read from the
/// one-shot flags the home screen and level play set.
/// </summary>
public sealed class HomeTutorial : Behaviour
{
    public const string SellectLevelFlag = "Tut_Sellect_Level";
    public const string SpinFlag = "Spin_Tutorial";
    public const string QuestFlag = "Can_Show_Quest_Tutorial";
    public const string DailyRewardFlag = "Can_Show_Daily_Reward_Tutorial";

    public GameObject? shopTutorial;

    public GameObject? spinTutorial;

    public GameObject? questTutorial;

    public GameObject? daillyrewardTutorial;

    public GameObject? achievementTutorial;

    private static bool SpinDue => Util.isCompleteTutorial(SellectLevelFlag) && !Util.isCompleteTutorial(SpinFlag);

    protected override void OnEnable()
    {
        if (SpinDue)
        {
            ShowSpinTutorial();
        }
        else if (Util.isCompleteTutorial(QuestFlag))
        {
            ShowQuestTutorial();
        }
        else if (Util.isCompleteTutorial(DailyRewardFlag))
        {
            ShowDaillyRewardTutorial();
        }
    }

    public void ShowSpinTutorial()
    {
        bool due = SpinDue;
        shopTutorial?.SetActive(due);
        spinTutorial?.SetActive(due);
    }

    public void ShowQuestTutorial()
    {
        if (Util.isCompleteTutorial(QuestFlag))
        {
            questTutorial?.SetActive(true);
            shopTutorial?.SetActive(false);
            spinTutorial?.SetActive(false);
        }
        else
        {
            questTutorial?.SetActive(false);
        }
    }

    public void ShowDaillyRewardTutorial()
    {
        if (Util.isCompleteTutorial(DailyRewardFlag))
        {
            daillyrewardTutorial?.SetActive(true);
            questTutorial?.SetActive(false);
        }
        else
        {
            daillyrewardTutorial?.SetActive(false);
        }
    }

    public void ActiveShopTutorial() => shopTutorial?.SetActive(false);

    public void ActiveQuestTutorial() => questTutorial?.SetActive(false);
}
