/*
 * Carries a booster button from press to finished effect. A press goes through PressClick to
 * HandleItem, which re-reads the stock from the user data, takes one off, saves, posts the event
 * that starts the booster and redraws through FillData. The start events also come back to the
 * button's own handlers, so starting either booster sets isActive on an enabled button of the
 * other type too, and it stays set until a done event arrives. The real count lives in the user
 * data; quantity is a copy that GetData refreshes before it is tested or drawn.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

// Listens: ShowCompass, ShowMagnifier, ShowMagnifierCameraDone, ShowCompassDone, BuyIAPDone, UpdateData.
// Posts: ShowCompass, ShowMagnifier, PauseCountDown.

/// <summary>A booster button of the HUD: shows the stock, spends a use, or offers more when empty.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class PowerUpItem : Behaviour, IBoosterButton
{
    /// <summary>
    /// Selects the user counter that is read and spent, and the event that Post sends.
    /// </summary>
    public ItemType type;
    public Text? txtQuantity;
    public GameObject? goAdd;
    public GameObject? goQuantity;
    public Button? btn;
    public Text? txtTime;

    /// <summary>The stock last read.</summary>
    public int quantity;

    /// <summary>A booster is in action: presses do nothing.</summary>
    public bool isActive;

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.ShowCompass, BoosterStartedHandler);
        this.RegisterListener(EventID.ShowMagnifier, BoosterStartedHandler);
        this.RegisterListener(EventID.ShowMagnifierCameraDone, MagnifierDoneHandler);
        this.RegisterListener(EventID.ShowCompassDone, CompassDoneHandler);
        this.RegisterListener(EventID.BuyIAPDone, RedrawHandler);
        this.RegisterListener(EventID.UpdateData, RedrawHandler);
    }

    protected override void Start()
    {
        // The seconds stay hidden until FillData gets a time of 0 or more; CompassDoneHandler
        // hides them again.
        txtTime?.GameObject.SetActive(false);
        btn?.OnClick.AddListener(PressClick);
    }

    /// <summary>
    /// Mirrors OnEnable pair by pair. A listener added there needs its removal here, since enabling
    /// can happen many times in the button's life.
    /// </summary>
    protected override void OnDisable()
    {
        this.RemoveListener(EventID.ShowCompass, BoosterStartedHandler);
        this.RemoveListener(EventID.ShowMagnifier, BoosterStartedHandler);
        this.RemoveListener(EventID.ShowMagnifierCameraDone, MagnifierDoneHandler);
        this.RemoveListener(EventID.ShowCompassDone, CompassDoneHandler);
        this.RemoveListener(EventID.BuyIAPDone, RedrawHandler);
        this.RemoveListener(EventID.UpdateData, RedrawHandler);
    }

    /// <summary>Uses the booster: spends one and starts it, or opens the offer when none is left.</summary>
    public void HandleItem()
    {
        GetData();
        DataManager data = DataManager.InstanceIn(Scene);
        LevelManager? manager = LevelManager.instance;
        if (manager?.DesignMode == true)
        {
            // In design mode the booster starts without a look at the stock, so it works at a
            // count of 0 and spends nothing.
            Post();
            FillData(-1);
            return;
        }

        // If the user data is missing while quantity still holds an old positive value, neither
        // this branch nor the offer below runs, and the press only redraws.
        if (quantity > 0 && data.UserData is { } user)
        {
            if (type == ItemType.COMPASS)
            {
                user.compassCount -= 1;
                // The lower count is stored before Post, so whatever reads the stock in answer to
                // the start event sees the use already taken off: with 3 compasses, listeners find
                // 2.
                data.Save(false);
                Post();
                manager?.Reports?.LogEventBoosterUse("compass", data.CurrentLevelSellect?.level ?? 0);
            }
            else if (type == ItemType.MAGNIFIER)
            {
                // A magnifier with nothing to circle is kept.
                if (manager?.LevelInstance is { } level && Exists(level) && !level.HasBoosterTarget())
                {
                    Log.Info("[PowerUpItem] No item for the magnifier; it is not spent.");
                    FillData(-1);
                    return;
                }

                user.magnifierCount -= 1;
                data.Save(false);
                Post();
            }
        }
        else if (quantity <= 0 && Util.isCompleteTutorial(PrefKeys.CompassTutorial))
        {
            // Reached only after the compass tutorial is complete; until then a press with an
            // empty stock opens no offer.
            this.PostEvent(EventID.PauseCountDown, false);
            manager?.Shell?.ResetShowInter(false, false);
            manager?.Shell?.ShowBoosterOffer(type);
        }

        FillData(-1);
    }

    /// <summary>
    /// Copies this type's counter into quantity. Without user data, or for a type that is neither
    /// compass nor magnifier, the previous value stays.
    /// </summary>
    public void GetData()
    {
        if (DataManager.InstanceIn(Scene).UserData is not { } user)
        {
            return;
        }

        quantity = type switch
        {
            ItemType.COMPASS => user.compassCount,
            ItemType.MAGNIFIER => user.magnifierCount,
            _ => quantity,
        };
    }

    /// <summary>Redraws the stock; with a time of 0 or more also shows the compass seconds.</summary>
    public void FillData(int time)
    {
        GetData();
        // The add sign and the count swap on the same test, so one of them shows at a time: a
        // stock of 0 shows the add sign, a stock of 2 shows the count.
        goAdd?.SetActive(quantity <= 0);
        goQuantity?.SetActive(quantity > 0);
        if (txtQuantity != null)
        {
            txtQuantity.Value = quantity.ToString(CultureInfo.InvariantCulture);
        }

        // A time of 12 is drawn as "12s". The -1 passed by plain redraws leaves the text as it is
        // rather than hiding it, so a stock change during a compass run does not remove the
        // running seconds.
        if (time >= 0 && txtTime != null)
        {
            txtTime.GameObject.SetActive(true);
            txtTime.Value = time.ToString(CultureInfo.InvariantCulture) + "s";
        }
    }

    /// <summary>
    /// The isActive check sits here and not in HandleItem, so a direct call to HandleItem is not
    /// held back by a running booster. The click sound plays even when the press is ignored.
    /// </summary>
    private void PressClick()
    {
        SoundManager.Play("Button");
        if (!isActive)
        {
            HandleItem();
        }
    }

    private void Post()
    {
        if (type == ItemType.MAGNIFIER)
        {
            this.PostEvent(EventID.ShowMagnifier);
        }
        else if (type == ItemType.COMPASS)
        {
            this.PostEvent(EventID.ShowCompass);
        }
    }

    private void BoosterStartedHandler(object? param) => isActive = true;

    private void MagnifierDoneHandler(object? param) => isActive = false;

    private void RedrawHandler(object? param) => FillData(-1);

    private void CompassDoneHandler(object? param)
    {
        // Cleared for both types, because a compass start had blocked both; what follows the type
        // check belongs to the compass button alone.
        isActive = false;
        if (type != ItemType.COMPASS)
        {
            return;
        }

        txtTime?.GameObject.SetActive(false);
        if (!Util.isCompleteTutorial(PrefKeys.CompassTutorial))
        {
            return;
        }

        var prefs = GameContext.Of(Scene).Prefs;
        // Set after any compass run once the tutorial is complete, whatever the level; only the
        // rating popup below is tied to level 1.
        prefs.SetInt(PrefKeys.CanShowFirstInter, 1);
        DataManager data = DataManager.InstanceIn(Scene);
        if (prefs.GetInt(PrefKeys.Rate) != 1 && data.CurrentLevelSellect?.level == 1 && data.GameConfig.isShowRate)
        {
            LevelManager.instance?.Shell?.ShowRatePopup();
        }
    }
}
