/*
 * Shows one reward milestone with its gold amount, sprite and button state. Init receives the
 * milestone and the current count; a click only passes the slot's id to the CollectionPopup, and
 * no gold or paid flag changes here.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>One milestone slot of the collection book: its gold, its look and its collect button.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class RewardCollection : Behaviour
{
    public CollectionPopup? collectionPopup;

    public Button? collectButton;

    public Text? rewardText;

    /// <summary>The slot's image.</summary>
    public Image? cancollect;

    public Sprite? rewardSprite;

    public Sprite? rewardCollectedSprite;

    public int id;

    protected override void Start() => collectButton?.OnClick.AddListener(CollectClick);

    /// <summary>
    /// The id must be the one SetCollectData expects, as a click sends it back. With a target of
    /// 10, a count of 9 leaves the button off, 10 turns it on, and 10 with the paid flag set gives
    /// the collected look.
    /// </summary>
    public void Init(MilestonesRewar data, int id, int countColect)
    {
        this.id = id;
        if (rewardText != null)
        {
            rewardText.Value = data.rewardAmount.ToString(CultureInfo.InvariantCulture);
        }

        bool reached = countColect >= data.maxAmount;
        if (reached && data.isCollected)
        {
            SetCollected();
            return;
        }

        SetLook(rewardSprite);
        SetButton(reached);
    }

    /// <summary>The paid look: the collected sprite and no button.</summary>
    public void SetCollected()
    {
        SetLook(rewardCollectedSprite);
        SetButton(false);
    }

    private void CollectClick()
    {
        SoundManager.Play("Button");
        collectionPopup?.SetCollectData(id);
    }

    private void SetLook(Sprite? sprite)
    {
        // A missing sprite leaves the present image in place instead of blanking the slot.
        if (cancollect != null && sprite != null)
        {
            cancollect.Sprite = sprite;
        }
    }

    private void SetButton(bool enabled)
    {
        if (collectButton != null)
        {
            collectButton.Interactable = enabled;
        }
    }
}
