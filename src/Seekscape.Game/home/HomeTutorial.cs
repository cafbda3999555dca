using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>
/// The pointer marks that lead a new player to the Shop tab, the spin page, the Quest tab and the
/// daily reward button. It only shows and hides the marks; whether a step is due is read from the
/// one-shot flags the home screen and level play set.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class HomeTutorial : Behaviour
{
    public GameObject? shopTutorial;

    public GameObject? spinTutorial;

    public GameObject? questTutorial;

    public GameObject? daillyrewardTutorial;

    public GameObject? achievementTutorial;

    private static bool SpinDue => Util.isCompleteTutorial(PrefKeys.SelectLevelTutorial) && !Util.isCompleteTutorial(PrefKeys.SpinTutorial);

    protected override void OnEnable()
    {
        if (SpinDue)
        {
            ShowSpinTutorial();
        }
        else if (Util.isCompleteTutorial(PrefKeys.CanShowQuestTutorial))
        {
            ShowQuestTutorial();
        }
        else if (Util.isCompleteTutorial(PrefKeys.CanShowDailyRewardTutorial))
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
        if (Util.isCompleteTutorial(PrefKeys.CanShowQuestTutorial))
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
        if (Util.isCompleteTutorial(PrefKeys.CanShowDailyRewardTutorial))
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
