using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>The level screen's shop: the free pack, one magnifier every 24 hours, with its countdown.</summary>
/// <remarks>Posts: PauseCountDown true.</remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIPopupShopInGame : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public Button? btnBack;

    public Button? GetPackFreeButton;

    /// <summary>The countdown holder.</summary>
    public GameObject? timePackFreeButton;

    public Text? GetPackFreeText;

    /// <summary>The ready badge.</summary>
    public GameObject? notiPack;

    protected override void OnEnable()
    {
        Show();
        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.ShopInGamePopup);
    }

    protected override void Start()
    {
        GetPackFreeButton?.OnClick.AddListener(GetPackFreeClick);
        btnBack?.OnClick.AddListener(BackClick);
    }

    protected override void Update() => SetNoti();

    public void SetNoti()
    {
        if (DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        // If the pack is due at 15:00 and it is 14:30, 30 minutes remain and the countdown shows.
        // At exactly zero or below, the button and badge replace it.
        TimeSpan remaining = user.dateTimeNotiPackFree - Scene.LocalClock.Now;
        bool ready = remaining <= TimeSpan.Zero;
        GetPackFreeButton?.GameObject.SetActive(ready);
        notiPack?.SetActive(ready);
        timePackFreeButton?.SetActive(!ready);
        if (!ready && GetPackFreeText != null)
        {
            GetPackFreeText.Value = HomeCountdown.Format(remaining);
        }
    }

    public void GetPackFreeClick()
    {
        // Checks the time again because the button is only hidden at the next SetNoti; a second
        // click before then finds the new due time and gets nothing.
        if (DataManager.Instance.UserData is not { } user || user.dateTimeNotiPackFree > Scene.LocalClock.Now)
        {
            return;
        }

        user.magnifierCount += 1;
        // The 24 hours run from the moment of the claim, not from when the pack fell due.
        user.dateTimeNotiPackFree = Scene.LocalClock.Now.AddHours(24);
    }

    /// <summary>One magnifier for a rewarded video; nothing on the popup is bound to it.</summary>
    public void GetSeekerFreeCkick() => SeekerFreeOffer.Ask(Scene);

    private void BackClick()
    {
        Host?.ResetShowInter(true, false);
        SoundManager.Play("Button");
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.PauseCountDown, true);
        Host?.HideUIPopup(GameObject);
    }
}
