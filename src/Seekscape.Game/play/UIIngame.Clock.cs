using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// The level clock, the countdown of the timed modes with the time-out, and the pre-interstitial notice.
public sealed partial class UIIngame
{
    /// <summary>The countdown widget of Timming and HardChallenge (its text and filled icon).</summary>
    public GameObject? CountdownGroup;
    public Text? timeCountdownText;
    public Image? iconTimeCountdownImg;
    /// <summary>
    /// DrawCountdown writes these three widgets in SpecialChallenge; in other modes it writes
    /// timeCountdownText and iconTimeCountdownImg instead.
    /// </summary>
    public Text? challengeTimeText;
    public Image? challengeClockImage;
    public Image? challengeSliderValue;

    /// <summary>
    /// Counts up in seconds towards GameConfig.timeFreeInter, despite its name.
    /// </summary>
    public float timeCountDownInter;
    /// <summary>
    /// Gates StepNoticeTimer alone: InterDecision does not read it, so a direct ShowInter call is
    /// not held back by it.
    /// </summary>
    public bool canShowInterPopup;
    /// <summary>
    /// Also gates the play time in modes without a countdown, because StepClock tests it first.
    /// </summary>
    public bool canCountDownTimmingMode;
    public bool isPlaying;
    public float timeCountdownTimmingMode;
    public float maxTimeCountdown;

    /// <summary>True while the new-area panel is up.</summary>
    public bool IsNewAreaShowing => groupNewArea != null && groupNewArea.GameObject.ActiveSelf;

    /// <summary>May the notice appear; optionally restart its timer.</summary>
    public void ResetShowInter(bool canShowInter, bool canResetTime)
    {
        canShowInterPopup = canShowInter;
        if (canResetTime)
        {
            timeCountDownInter = 0f;
        }
    }

    /// <summary>The notice's data when it may open now, else none. Never asks the ad layer to load.</summary>
    public PopupInterInfo? InterDecision()
    {
        if (!AdsManager.InterstitialIsReady || currentLevel is not { } level)
        {
            return null;
        }

        ModeGameplay mode = Mode;
        int left = HudRules.ItemsLeft(mode, level.numberItems, level.numberCollectedItems, level.milesStone, CompletedBefore);

        // Pair and Timming count against the Classic milestones, which can leave "items left" to a
        // milestone with the win one tap away: never a notice over the coming victory.
        if (left < 2 || level.numberItems - level.numberCollectedItems < 2 || IsNewAreaShowing || !Util.isCompleteTutorial(PrefKeys.CompassTutorial)
            || GameContext.Of(Scene).Prefs.GetInt(PrefKeys.CanShowFirstInter) != 1)
        {
            return null;
        }

        var info = mode == ModeGameplay.Classic
            ? new PopupInterInfo { itemLeft = left, isLastArea = level.IsLastOpenMap() }
            : new PopupInterInfo
            {
                itemLeft = mode == ModeGameplay.Pair ? (level.numberItems - level.numberCollectedItems) / 2 : level.numberItems - level.numberCollectedItems,
                isLastArea = true,
            };
        if (HudRules.CountsDown(mode) && timeCountdownTimmingMode <= 5f)
        {
            return null;
        }

        return info;
    }

    /// <summary>Opens the notice when every test passes; a failed try changes nothing.</summary>
    public bool ShowInter()
    {
        if (InterDecision() is not { } info)
        {
            return false;
        }

        // Without the notice on screen nothing would resume the clock and the compass: no pause then.
        if (GameUIManager.instance?.PushUIPopup(UIPath.INTERPOPUP) is not { } popup)
        {
            return false;
        }

        // State changes only after the popup exists, so a failed push can be tried again next
        // frame.
        canShowInterPopup = false;
        popup.GetComponent<IInterNoticeView>()?.Show(info);
        this.PostEvent(EventID.PauseCompass, false);
        canCountDownTimmingMode = false;
        return true;
    }

    private void StartCountdown(IHudLevel level)
    {
        ModeGameplay mode = Mode;
        float saved = level.levelDataSave?.timeCountDown ?? 0f;
        (timeCountdownTimmingMode, maxTimeCountdown) = HudRules.CountdownStart(mode, saved, level.timeCountdownTimmingMode);
        DrawCountdown(mode);
    }

    private void StepClock(float dt)
    {
        if (!canCountDownTimmingMode || !isPlaying || currentLevel is not { } level || !Exists(level.GameObject))
        {
            return;
        }

        if (Session != null)
        {
            Session.timePlayingLevel += dt;
        }

        ModeGameplay mode = Mode;
        if (!HudRules.CountsDown(mode))
        {
            return;
        }

        if (timeCountdownTimmingMode > 0f)
        {
            timeCountdownTimmingMode -= dt;
            DrawCountdown(mode);
            if (mode == ModeGameplay.Timming && level.levelDataSave is { } record)
            {
                record.timeCountDown = timeCountdownTimmingMode;
            }

            return;
        }

        canShowInterPopup = false;
        canCountDownTimmingMode = false;
        isPlaying = false;
        timeCountDownInter = 0f;
        GameUIManager.instance?.PushUIPopup(UIPath.TIMEOUTPOPUP);
    }

    private void DrawCountdown(ModeGameplay mode)
    {
        string text = HudRules.Clock(timeCountdownTimmingMode);
        // The clamp matters after a refill, which leaves maxTimeCountdown alone: 60 left of a
        // maximum of 30 still draws a full icon.
        float fill = maxTimeCountdown > 0f ? Math.Clamp(timeCountdownTimmingMode / maxTimeCountdown, 0f, 1f) : 0f;
        if (mode == ModeGameplay.SpecialChallenge)
        {
            if (challengeTimeText != null)
            {
                challengeTimeText.Value = text;
            }

            if (challengeClockImage != null)
            {
                challengeClockImage.FillAmount = fill;
            }

            if (challengeSliderValue != null)
            {
                challengeSliderValue.FillAmount = fill;
            }

            return;
        }

        if (timeCountdownText != null)
        {
            timeCountdownText.Value = text;
        }

        if (iconTimeCountdownImg != null)
        {
            iconTimeCountdownImg.FillAmount = fill;
        }
    }

    private void StepNoticeTimer(float dt)
    {
        if (!isPlaying || !canShowInterPopup || AdsManager.IsRemoveAds || !Util.isCompleteTutorial(PrefKeys.CompassTutorial))
        {
            return;
        }

        if (timeCountDownInter >= DataManager.Instance.GameConfig.timeFreeInter)
        {
            ShowInter();
        }
        else
        {
            timeCountDownInter += dt;
        }
    }

    private void PauseCountDownHandler(object? param)
    {
        // A level whose play has ended stays still, whatever a popup closing asks.
        bool resume = param is true;
        canCountDownTimmingMode = resume && isPlaying;
    }

    private void AddMoreTimeHandler(object? param)
    {
        ModeGameplay mode = Mode;
        bool refill = mode is ModeGameplay.Timming or ModeGameplay.HardChallenge
                      || (mode == ModeGameplay.SpecialChallenge && timeCountdownTimmingMode <= 0f);
        if (!refill)
        {
            return;
        }

        // The time is replaced, not added to: with a timeExtra of 60, 12 seconds left become 60,
        // not 72.
        timeCountdownTimmingMode = DataManager.Instance.GameConfig.timeExtra;
        canCountDownTimmingMode = true;
        DrawCountdown(mode);
    }
}
