/*
 * Runs the piggy bank popup from opening to payout. Each enable calls Prepare, which resets the
 * views and works out the payout from the user's piggyTimes. The open button asks for a rewarded
 * video, whose success starts ChestRoutine; that flies the icons out and then reveals the claim
 * button. Claim pays the counts Prepare stored, so Prepare must have run for the current stage
 * first. Declining closes the popup and leaves the bank as it is.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The full piggy bank: shows the stage's payout, opens the chest for a rewarded video and, on the
/// claim, pays the boosters, empties the bank and moves to the next stage.
/// </summary>
/// <remarks>Posts: PauseCountDown true, PauseCompass true.</remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class PiggybankPopup : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    /// <summary>
    /// The template builder registers the chest clips by these two names and Play asks for them by
    /// the same names, so both uses must match.
    /// </summary>
    public const string ChestIdle = "chest";

    public const string ChestOpening = "chest open";

    public Button? openChestButton;

    public Button? noThankButton;

    public Button? receiveButton;

    public Text? hourglassText;

    public Text? compassCountText;

    public Text? magnifierCountText;

    /// <summary>The closed-chest view.</summary>
    public GameObject? lockPopup;

    /// <summary>The opened-chest view.</summary>
    public GameObject? openPopup;

    public NamedAnimationPlayer? chestOpen;

    /// <summary>Shows the chest player's frames.</summary>
    public Image? ChestImage;

    public Transform? startPoint;

    /// <summary>Icon 0 the hourglass, 1 the compass, 2 the magnifier.</summary>
    public Transform[] collectIcon = [];

    /// <summary>
    /// Landing places by index: 1 is the centre for a single icon, 3 and 4 serve a pair, and 0 to 2
    /// serve all three.
    /// </summary>
    public Transform[] targetFx = [];

    public GameObject? fx;

    // Each stage pays exactly the boosters it shows: magnifiers, then compasses too, then all three.
    public int[] piggyBankRewardHourglass = [0, 0, 3];

    /// <summary>
    /// Read down the three tables at one index for a stage: stage 1 pays 0 hourglasses, 2 compasses
    /// and 2 magnifiers.
    /// </summary>
    public int[] piggyBankRewardCompass = [0, 2, 3];

    public int[] piggyBankRewardMagnifier = [1, 2, 3];

    /// <summary>
    /// This and the next two counts are set by Prepare and paid by Claim, so the player gets what
    /// was shown even though Claim moves the stage on before paying.
    /// </summary>
    public int hourglassCount;

    public int compassCount;

    public int magnifierCount;

    /// <summary>
    /// Subscribes only if chestOpen is already assigned when this runs; OnDestroy removes the same
    /// handler.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (chestOpen != null)
        {
            chestOpen.FrameChanged += ShowChestFrame;
        }
    }

    /// <summary>
    /// The host keeps one cached instance per popup, so each opening has to undo what the last one
    /// left behind.
    /// </summary>
    protected override void OnEnable() => Prepare();

    protected override void Start()
    {
        openChestButton?.OnClick.AddListener(OpenChestClick);
        noThankButton?.OnClick.AddListener(NoThankClick);
        receiveButton?.OnClick.AddListener(ReceiveClick);
    }

    protected override void OnDestroy()
    {
        if (chestOpen != null)
        {
            chestOpen.FrameChanged -= ShowChestFrame;
        }
    }

    public void Prepare()
    {
        Show();
        lockPopup?.SetActive(true);
        openPopup?.SetActive(false);
        foreach (Transform icon in collectIcon)
        {
            // Stops any flight still running, which would otherwise go on moving the icon after
            // this reset.
            icon.DOKill();
            if (startPoint != null)
            {
                icon.Position = startPoint.Position;
            }

            icon.LocalScale = Vector3.Zero;
        }

        fx?.SetActive(false);
        // Without user data the popup shows stage 0.
        int stage = DataManager.Instance.UserData?.piggyTimes ?? 0;
        // The thresholds follow the payout tables: compasses start at stage 1 and hourglasses at
        // stage 2, so no label reads +0 at stages 0 to 2.
        hourglassText?.GameObject.SetActive(stage > 1);
        compassCountText?.GameObject.SetActive(stage > 0);
        magnifierCountText?.GameObject.SetActive(true);
        hourglassCount = At(piggyBankRewardHourglass, stage);
        compassCount = At(piggyBankRewardCompass, stage);
        magnifierCount = At(piggyBankRewardMagnifier, stage);
        SetText(hourglassText, hourglassCount);
        SetText(compassCountText, compassCount);
        SetText(magnifierCountText, magnifierCount);
        if (receiveButton != null)
        {
            // Hidden until ChestRoutine ends, and made tappable again because ReceiveClick turned
            // it off on the last claim.
            receiveButton.GameObject.SetActive(false);
            receiveButton.Interactable = true;
        }

        chestOpen?.Play(ChestIdle, loop: true);
        FirebaseManager.Instance?.TrackingUserInteract(ScreenGame.InterPopup);
    }

    /// <summary>Pays <paramref name="x2"/> times the shown payout, empties the bank and moves on a stage.</summary>
    public void Claim(int x2)
    {
        SoundManager.Play("Button");
        if (DataManager.Instance.UserData is { } user)
        {
            user.piggyCount = 0;
            // The stage stops at the last milestone: with three milestones piggyTimes goes 0, 1, 2
            // and then stays at 2.
            if (user.piggyTimes < DataManager.Instance.GameConfig.piggyBankMilestone.Length - 1)
            {
                user.piggyTimes += 1;
            }

            // Called after the count and stage change, so the gauge is redrawn from the new
            // values.
            Host?.PiggyBankInit();
            user.hourglassCount += hourglassCount * x2;
            user.compassCount += compassCount * x2;
            user.magnifierCount += magnifierCount * x2;
        }

        // Runs even without user data: nothing is paid then, but the events are posted and the
        // popup closes.
        EventDispatcher dispatcher = EventDispatcher.InstanceIn(Scene);
        dispatcher.PostEvent(EventID.PauseCountDown, true);
        dispatcher.PostEvent(EventID.PauseCompass, true);
        Host?.SetCanShowInterPopup(true);
        Host?.HideUIPopup(GameObject);
    }

    /// <summary>
    /// A stage outside the table, negative or past its end, pays 0 instead of throwing.
    /// </summary>
    private static int At(int[] payouts, int stage) => stage >= 0 && stage < payouts.Length ? payouts[stage] : 0;

    private static void SetText(Text? text, int count)
    {
        if (text != null)
        {
            text.Value = "+" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Only asks for the video; the chest opens in OnChestVideo if the video succeeds. The level is
    /// sent as 0 when none is selected.
    /// </summary>
    private void OpenChestClick()
    {
        SoundManager.Play("Button");
        int level = DataManager.Instance.CurrentLevelSellect?.level ?? 0;
        AdsManager.ShowVideoReward(OnChestVideo, "OpenPiggyBank", level.ToString(CultureInfo.InvariantCulture));
    }

    private void OnChestVideo(AdEvent result)
    {
        // Cleared for every result, before the result is looked at.
        AdsManager.isAdShowing = false;
        if (result == AdEvent.Fail)
        {
            AdsManager.Reports?.ShowReward("_fail", "OpenPiggyBank");
        }
        else if (result == AdEvent.Success)
        {
            AdsManager.Reports?.ShowReward("_success", "OpenPiggyBank");
            AdsManager.Reports?.AttributionLog("af_reward_video");
            // The popup may have been destroyed or hidden while the video played. The success is
            // already reported by then, but the views are left alone and no routine starts.
            if (!Exists(this) || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            chestOpen?.Play(ChestOpening, loop: false);
            lockPopup?.SetActive(false);
            openPopup?.SetActive(true);
            StartCoroutine(ChestRoutine());
        }
    }

    /// <summary>
    /// Waits 0.6 seconds after the opening clip starts, then sends out the icons the stage pays.
    /// The stage read here still matches the one Prepare used, because only Claim advances it and
    /// its button is not visible yet.
    /// </summary>
    private IEnumerator ChestRoutine()
    {
        yield return new WaitForSeconds(0.6f);
        fx?.SetActive(true);
        int stage = DataManager.Instance.UserData?.piggyTimes ?? 0;
        if (stage == 0)
        {
            Fly(2, 1);
        }
        else if (stage == 1)
        {
            Fly(1, 3);
            Fly(2, 4);
        }
        else
        {
            for (int i = 0; i < collectIcon.Length; i++)
            {
                Fly(i, i);
            }
        }

        // Slightly longer than the 0.4 second flight, so the icons have landed when the claim
        // button appears, about 1.1 seconds after the chest starts to open.
        yield return new WaitForSeconds(0.5f);
        receiveButton?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Moves and grows the icon together over 0.4 seconds. An index past either array skips that
    /// icon, so a template with fewer icons or targets still works.
    /// </summary>
    private void Fly(int icon, int target)
    {
        if (icon >= collectIcon.Length || target >= targetFx.Length)
        {
            return;
        }

        collectIcon[icon].DOMove(targetFx[target].Position, 0.4f);
        collectIcon[icon].DOScale(1f, 0.4f);
    }

    private void ReceiveClick()
    {
        // Disabled before paying, so a second tap while the popup closes cannot pay twice.
        if (receiveButton != null)
        {
            receiveButton.Interactable = false;
        }

        Claim(1);
    }

    /// <summary>
    /// Pays nothing and leaves piggyCount and piggyTimes unchanged, so the same stage's payout is
    /// offered next time.
    /// </summary>
    private void NoThankClick()
    {
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.PauseCountDown, true);
        Host?.SetCanShowInterPopup(true);
        SoundManager.Play("Button");
        Host?.HideUIPopup(GameObject);
    }

    /// <summary>
    /// Called by the chest player on each frame change; it copies the frame to the image, which is
    /// how the clip becomes visible.
    /// </summary>
    private void ShowChestFrame(Sprite frame)
    {
        if (ChestImage != null)
        {
            ChestImage.Sprite = frame;
        }
    }
}
