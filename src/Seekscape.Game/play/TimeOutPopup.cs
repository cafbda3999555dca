/*
 * Handles the player's choice when time has run out. Enabling the popup shows it, draws the
 * hourglass stock and starts listening for UpdateData, so later changes are redrawn while it is
 * open. HourglassClick spends an hourglass and posts AddMoreTime, or opens the shop popup when
 * none is left; GiveUpClick clears the level's finds and opens the home panel. Spending and giving
 * up both end by hiding this popup, while the shop path leaves it open.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// Listens: UpdateData (while shown). Posts: AddMoreTime, PauseCountDown.
/// <summary>The time-out popup: spend an hourglass for more time, or give up and go home.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class TimeOutPopup : UICore
{
    public Button? missOutButton;
    public Button? timeUpButton;
    /// <summary>
    /// Tells the shop's offer view what to offer. Spending uses hourglassCount directly, so another
    /// value here would not change what is spent.
    /// </summary>
    public ItemType type = ItemType.HOURGLASS;
    public GameObject? quantity;
    public GameObject? iconAdd;
    public Text? quatityText;

    /// <summary>The time an hourglass adds, as the button says it.</summary>
    public Text? ExtraTimeText;

    protected override void OnEnable()
    {
        Show();
        // Drawn once by hand, because the listener registered next only hears later updates.
        Draw(null);
        this.RegisterListener(EventID.UpdateData, Draw);
        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.TimeOutPopup);
    }

    protected override void Start()
    {
        missOutButton?.OnClick.AddListener(GiveUpClick);
        timeUpButton?.OnClick.AddListener(HourglassClick);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.UpdateData, Draw);

    private void Draw(object? param)
    {
        // Missing user data is drawn as a stock of 0, which shows the add icon instead of the
        // badge.
        int n = DataManager.Instance.UserData?.hourglassCount ?? 0;
        quantity?.SetActive(n > 0);
        iconAdd?.SetActive(n <= 0);
        if (quatityText != null)
        {
            quatityText.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (ExtraTimeText != null)
        {
            ExtraTimeText.Value = "+" + DataManager.Instance.GameConfig.timeExtra.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s";
        }
    }

    private void HourglassClick()
    {
        SoundManager.Play("Button");
        if (DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        if (user.hourglassCount <= 0)
        {
            GameUIManager.instance?.PushUIPopup(UIPath.SHOPITEMPOPUP)?.GetComponent<IBoosterOfferView>()?.Show(type);
            // Nothing is spent and no time is added on this path; the player has to press again
            // once there is stock.
            return;
        }

        if (GameUIManager.instance?.uiInGame is { } hud)
        {
            // The HUD is put back into play before AddMoreTime is posted, so listeners to that
            // event find the round running.
            hud.isPlaying = true;
            hud.canShowInterPopup = true;
        }

        user.hourglassCount -= 1;
        this.PostEvent(EventID.AddMoreTime);
        FirebaseManager.Instance?.LogEventBoosterUse(BOOSTER_EVENT.hourglass, DataManager.Instance.CurrentLevelSellect?.level ?? 0);
        GameUIManager.instance?.HideUIPopup(GameObject, anim);
    }

    private void GiveUpClick()
    {
        SoundManager.Play("Button");
        // The reference may still be set after the level object is gone, hence the Exists check
        // beside the null check.
        if (LevelManager.instance?.LevelInstance is { } level && Exists(level))
        {
            // The finds of a given-up level are gone; its own record is the one cleared.
            LevelDataSave? record = level.levelDataSave ?? DataManager.Instance.CurrentLevelDataSave;
            if (record?.listCollectedItem != null)
            {
                // Cleared before Save, so the stored record no longer holds the finds.
                record.listCollectedItem.Clear();
                level.IsInPlay = false;
                DataManager.Instance.Save(false);
            }

            // Also covers a level with no record or no list, where the block above is skipped.
            level.IsInPlay = false;
            GameUIManager.instance?.uiInGame?.Session?.ReleasePairSelection();
        }

        // From here on the steps run even without a live level, so giving up leads to the home
        // panel in that case too.
        this.PostEvent(EventID.PauseCountDown, true);
        GameUIManager.instance?.PushUIPopup(UIPath.HOMEPANEL);
        GameUIManager.instance?.HideUIPopup(GameObject, anim);
    }
}
