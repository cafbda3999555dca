using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The login calendar: cards claimed strictly in order, the first at once and each further one once
/// a whole day has passed since the previous claim. The calendar ends after its last card.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class DailyRewardPopup : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public DailyRewardInform? dayData;

    public DayUiDailyReward[] day = [];

    /// <summary>The claim view shown after a claim.</summary>
    public GameObject? rewardPopup;

    public RewardDaily[] rewards = [];

    public Button? closeButton;

    public Button? closeRewardButton;

    protected override void OnEnable()
    {
        Show();
        Init();
    }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(CloseClick);
        closeRewardButton?.OnClick.AddListener(CloseClick);
    }

    /// <summary>Whether a card may be claimed now: one day since the last claim on the local clock.</summary>
    public static bool IsReady(DateTime lastClaim, DateTime now) => (now - lastClaim).TotalDays >= 1.0;

    public void Init()
    {
        rewardPopup?.SetActive(false);
        if (dayData is null || DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        // One clock reading serves the whole pass. With dayDaily at 2, cards 0 and 1 are drawn
        // claimed, card 2 is claimable if a day has gone by since dateTimeDaily, and later cards
        // stay locked. Once dayDaily equals the number of cards, none is claimable.
        DateTime now = Scene.LocalClock.Now;
        for (int d = 0; d < day.Length && d < dayData.dayInforms.Length; d++)
        {
            day[d].Init(dayData.dayInforms[d], d, this);
            if (d < user.dayDaily)
            {
                day[d].SetCollect(true, false);
            }
            else if (d == user.dayDaily && IsReady(user.dateTimeDaily, now))
            {
                day[d].SetCollect(false, true);
                PrepareClaimView(dayData.dayInforms[d]);
            }
            else
            {
                day[d].SetCollect(false, false);
            }
        }
    }

    /// <summary>Grants every reward of the claimable card and shows the claim view.</summary>
    public void Claim(DayUiDailyReward card)
    {
        // The saved index and the clock decide here, not the look of the card: a second call for a
        // card already paid fails the idDay comparison and grants nothing.
        if (DataManager.Instance.UserData is not { } user || card.curentDay is not { } rewardsOfDay
            || card.idDay != user.dayDaily || !IsReady(user.dateTimeDaily, Scene.LocalClock.Now))
        {
            return;
        }

        // Both values move before the grants. The next card's index now matches, but the fresh
        // time stamp keeps it closed for a full day.
        user.dayDaily += 1;
        user.dateTimeDaily = Scene.LocalClock.Now;
        foreach (DailyRewardData reward in rewardsOfDay.dayData)
        {
            switch (reward.type)
            {
                case RewardType.Gold:
                    user.gold += reward.amount;
                    if (LevelManager.instance is { } levels)
                    {
                        levels.goldCollectInScreen += reward.amount;
                    }

                    FirebaseManager.Instance?.TrackingGoldEarn(reward.amount, "DailyRewardPopup");
                    break;
                case RewardType.Compass:
                    user.compassCount += reward.amount;
                    break;
                case RewardType.Magnifier:
                    user.magnifierCount += reward.amount;
                    break;
                case RewardType.Hourglass:
                    user.hourglassCount += reward.amount;
                    break;
            }
        }

        rewardPopup?.SetActive(true);
        card.SetCollect(true, false);
    }

    /// <summary>
    /// Fills the claim view by reward type: a row takes the first reward of its type, so an amount
    /// of 50 reads "+50", and a row whose type the day lacks is hidden.
    /// </summary>
    private void PrepareClaimView(DayInform dayInform)
    {
        foreach (RewardDaily row in rewards)
        {
            DailyRewardData? reward = Array.Find(dayInform.dayData, r => r.type == row.type);
            row.rewardObj?.SetActive(reward != null);
            if (reward != null && row.valueText != null)
            {
                row.valueText.Value = "+" + reward.amount.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void CloseClick()
    {
        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.DailyRewardPopup);
        SoundManager.Play("Button");
        Host?.HideUIPopup(GameObject);
    }
}
