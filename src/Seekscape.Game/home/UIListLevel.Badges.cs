using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// The free spin, the free magnifier pack and the daily reward: their badges and countdowns every
// frame, and the buttons that take them.
public sealed partial class UIListLevel
{
    private void UpdateBadges()
    {
        if (DataManager.InstanceIn(Scene).UserData is not { } user)
        {
            return;
        }

        DateTime now = Scene.LocalClock.Now;
        bool spinReady = ShowCountdown(user.dateTimeSpin - now, spinFreeButton, timeSpinFreeButton, GetSpinFreeText);
        notiSpin?.SetActive(spinReady);
        bool packReady = ShowCountdown(user.dateTimeNotiPackFree - now, GetPackFreeButton?.GameObject, timePackFreeButton, GetPackFreeText);
        notiPack?.SetActive(packReady);
        notiTabShop?.SetActive(packReady);
        daillyRewadNoti?.SetActive((now - user.dateTimeDaily).TotalDays >= 1d && user.dayDaily < DailyRewardDays);
        iconNotiShop?.SetActive(spinReady || packReady);
        QuestManager quests = QuestManager.InstanceIn(Scene);
        iconNotiQuest?.SetActive(quests.CanCollectQuest || quests.CanCollectAchievement);
    }

    // Ready: the take button shows; otherwise its countdown does. True when ready.
    private static bool ShowCountdown(TimeSpan remaining, GameObject? readyButton, GameObject? countdown, Text? countdownText)
    {
        bool ready = remaining.TotalSeconds <= 0d;
        if (!ready && countdownText != null)
        {
            countdownText.Value = HomeCountdown.Format(remaining);
        }

        readyButton?.SetActive(ready);
        countdown?.SetActive(!ready);
        return ready;
    }

    /// <summary>The free magnifier pack: one magnifier, the next pack in 24 hours.</summary>
    public void GetPackFreeClick()
    {
        if (DataManager.InstanceIn(Scene).UserData is not { } user || user.dateTimeNotiPackFree > Scene.LocalClock.Now)
        {
            return;
        }

        user.magnifierCount += 1;
        user.dateTimeNotiPackFree = Scene.LocalClock.Now.AddHours(24);
    }

    /// <summary>One magnifier for a rewarded video; no button of the home screen is bound to it.</summary>
    public void GetSeekerFreeCkick() => SeekerFreeOffer.Ask(Scene);

    public void DaillyRewardClick()
    {
        SoundManager.Play("Button");
        Util.completeTutorial(PrefKeys.DailyRewardTutorialClicked);
        Host?.PushUIPopup("Ui/DailyRewardPopup");
        if (Util.isCompleteTutorial(PrefKeys.CanShowDailyRewardTutorial))
        {
            Util.completeTutorial(PrefKeys.CanShowDailyRewardTutorial, 0);
            homeTutorial?.ShowDaillyRewardTutorial();
        }

        FirebaseManager.Instance?.TrackingOpen("_Daily_Reward");
    }
}
