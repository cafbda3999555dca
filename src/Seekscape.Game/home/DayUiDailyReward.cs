/*
 * Draws one calendar card and passes its button tap on to the popup that owns it. The popup calls
 * Init with a day's rewards and position, then SetCollect to choose between claimed, claimable and
 * plain. A tap goes back through rewardPopup to Claim, which checks the card again, grants the
 * rewards and marks the card claimed through SetCollect.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>One card of the daily reward calendar: title, reward slots, look and collect button.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class DayUiDailyReward : Behaviour
{
    public Text? titleText;

    public Image[] iconGift = [];

    public Text[] giftText = [];

    public GameObject[] valueObj = [];

    public GameObject? collectedObj;

    public GameObject? canCollectObj;

    public Button? collectButton;

    public GameObject? canCollectFx;

    public Image? bgPanel;

    /// <summary>The background of the claimable card.</summary>
    public Sprite? collectedPanel;

    /// <summary>The background of a claimed card.</summary>
    public Sprite? collectDefaultPanel;

    public Color colorColect = Color.White;

    public Color colorDefault = Color.White;

    public DailyRewardPopup? rewardPopup;

    /// <summary>
    /// Null until Init runs, and Claim refuses a card without it.
    /// </summary>
    public DayInform? curentDay;

    /// <summary>
    /// Zero-based position in the calendar. Claim compares it with the user's dayDaily, so only the
    /// next card in order pays.
    /// </summary>
    public int idDay;

    protected override void Start() => collectButton?.OnClick.AddListener(CollectClick);

    public void Init(DayInform day, int index, DailyRewardPopup popup)
    {
        rewardPopup = popup;
        curentDay = day;
        idDay = index;
        // Hides every slot first, so a day with fewer rewards than slots leaves no slot showing
        // from an earlier Init.
        foreach (GameObject slot in valueObj)
        {
            slot.SetActive(false);
        }

        if (titleText != null)
        {
            titleText.Value = "Day " + (index + 1).ToString(CultureInfo.InvariantCulture);
        }

        SetCollect(false, false);
        // Stops at the shorter of rewards and slots: four rewards on three slots draw three,
        // though Claim still grants all four.
        for (int i = 0; i < day.dayData.Length && i < valueObj.Length; i++)
        {
            DailyRewardData reward = day.dayData[i];
            valueObj[i].SetActive(true);
            if (i < iconGift.Length && reward.icon != null)
            {
                iconGift[i].Sprite = reward.icon;
            }

            if (i < giftText.Length)
            {
                giftText[i].Value = "x" + reward.amount.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// A card that is neither claimed nor claimable keeps its current background and title colour.
    /// If both flags are true, the claimable look wins.
    /// </summary>
    public void SetCollect(bool collected, bool cancollect)
    {
        collectedObj?.SetActive(collected);
        canCollectFx?.SetActive(false);
        if (cancollect)
        {
            SetBackground(collectedPanel, colorColect);
            canCollectFx?.SetActive(true);
        }
        else if (collected)
        {
            SetBackground(collectDefaultPanel, colorDefault);
        }

        canCollectObj?.SetActive(cancollect);
        if (collectButton != null)
        {
            collectButton.Interactable = cancollect;
        }
    }

    private void SetBackground(Sprite? sprite, Color titleColor)
    {
        if (bgPanel != null && sprite != null)
        {
            bgPanel.Sprite = sprite;
        }

        if (titleText != null)
        {
            titleText.Color = titleColor;
        }
    }

    private void CollectClick()
    {
        SoundManager.Play("Button");
        rewardPopup?.Claim(this);
    }
}
