using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The spin wheel page of the Shop tab: a free spin once a day or a spin for a rewarded video. The
/// prize is picked by weight and granted when the wheel starts; the prize view shows when the light
/// show ends. A spin cut short by leaving the page is finished when the page is left, and its
/// prize view waits for the page to come back.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class SpinPanel : Behaviour
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public const int Segments = 8;

    public const float SegmentAngle = 45f;

    /// <summary>The home screen's pointer marks; the quest mark is due after a prize.</summary>
    public HomeTutorial? homeTutorial;

    public SpinInform? spinInform;

    public Transform? rootRotation;

    public Button? freeSpinButton;

    public Button? spinAdsButton;

    public GameObject? lighOn1;

    public GameObject? lighOn2;

    public SpinValue[] spinValue = [];

    /// <summary>Blocks the page while the wheel turns.</summary>
    public GameObject? maskSpin;

    /// <summary>The prize view, drawn over the home screen's bars.</summary>
    public GameObject? spinReward;

    public Button? CloseSpinRewardButton;

    public Image? iconReward;

    /// <summary>The prize view's amount ("x" and the value).</summary>
    public Text? ValueReward;

    /// <summary>The last prize was a free spin.</summary>
    public bool isFreeSpinReward;

    [NonSerialized]
    private bool _isTurning;

    [NonSerialized]
    private float _endAngle;

    [NonSerialized]
    private bool _prizeUnseen;

    public bool IsTurning => _isTurning;

    protected override void OnEnable()
    {
        Init();
        if (_prizeUnseen)
        {
            _prizeUnseen = false;
            spinReward?.SetActive(true);
        }
    }

    // Leaving mid-turn ends the spin now: the prize is already paid, and a free spin won must be
    // back on the home screen at once, not only when this page is shown again. The prize view lies
    // over the whole home screen, outside the page, so it goes with the page.
    protected override void OnDisable()
    {
        if (_isTurning)
        {
            StopAllCoroutines();
            FinishSpin();
            _prizeUnseen = true;
        }

        if (Exists(spinReward))
        {
            spinReward!.SetActive(false);
        }
    }

    protected override void Start()
    {
        freeSpinButton?.OnClick.AddListener(FreeSpinClick);
        spinAdsButton?.OnClick.AddListener(SpinAdsClick);
        CloseSpinRewardButton?.OnClick.AddListener(CloseSpinRewardClick);
    }

    public void Init()
    {
        spinReward?.SetActive(false);
        if (spinInform is null)
        {
            return;
        }

        for (int k = 0; k < spinValue.Length && k < spinInform.spinDatas.Length; k++)
        {
            spinValue[k].Init(spinInform.spinDatas[k]);
        }
    }

    /// <summary>
    /// The entry whose running sum of weights first reaches the draw (0 to 99); entry 0 when none does.
    /// </summary>
    public static int ValueSpinReward(SpinData[] datas, int draw)
    {
        int sum = 0;
        for (int k = 0; k < datas.Length; k++)
        {
            sum += datas[k].percent;
            if (sum >= draw)
            {
                return k;
            }
        }

        return 0;
    }

    /// <summary>Where the wheel stops for a segment and a draw between 0 and 1: inside it, half a degree from its edges.</summary>
    public static float SegmentEndAngle(int segment, float draw)
        => (SegmentAngle * segment) + 0.5f + (draw * (SegmentAngle - 1f));

    public void FreeSpinClick()
    {
        if (_isTurning || DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        SoundManager.Play("Button");
        user.dateTimeSpin = Scene.LocalClock.Now.AddHours(24);
        Spin();
        FirebaseManager.Instance?.TrackingSpin("_Free");
    }

    public void SpinAdsClick()
    {
        if (_isTurning)
        {
            return;
        }

        SoundManager.Play("Button");
        AdsManager.ShowVideoReward(OnSpinVideo, "SpinFreeInShop", "ShopInHome");
        FirebaseManager.Instance?.TrackingSpin("_Reward");
    }

    public void CloseSpinRewardClick()
    {
        SoundManager.Play("Button");
        spinReward?.SetActive(false);
    }

    private void OnSpinVideo(AdEvent result)
    {
        AdsManager.isAdShowing = false;
        if (result == AdEvent.Fail)
        {
            AdsManager.Reports?.ShowReward("_fail", "SpinFreeInShop");
        }
        else if (result == AdEvent.Success)
        {
            AdsManager.Reports?.ShowReward("_success", "SpinFreeInShop");
            if (Exists(this) && !_isTurning)
            {
                Spin();
            }
        }
    }

    private void Spin()
    {
        if (spinInform is not { spinDatas.Length: > 0 } inform)
        {
            return;
        }

        _isTurning = true;
        maskSpin?.SetActive(true);
        var random = GameContext.Of(Scene).Random;
        int k = ValueSpinReward(inform.spinDatas, random.Range(0, 100));
        if (iconReward != null && inform.spinDatas[k].iconReward != null)
        {
            iconReward.Sprite = inform.spinDatas[k].iconReward;
        }

        if (ValueReward != null)
        {
            ValueReward.Value = "x" + inform.spinDatas[k].value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _endAngle = SegmentEndAngle(k, random.Range(0f, 1f)) - 7200f;
        rootRotation.DoRotateZ(_endAngle, 10f, 0.01f);
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(LightShow());
        }

        SetData(k);
    }

    /// <summary>Grants prize <paramref name="k"/>; a free spin is given back when the light show ends.</summary>
    private void SetData(int k)
    {
        isFreeSpinReward = false;
        SpinData prize = spinInform!.spinDatas[k];
        if (DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        switch (prize.Type)
        {
            case RewardType.Gold:
                user.gold += prize.value;
                FirebaseManager.Instance?.TrackingGoldEarn(prize.value, "SpinPopup");
                break;
            case RewardType.Compass:
                user.compassCount += prize.value;
                break;
            case RewardType.Magnifier:
                user.magnifierCount += prize.value;
                break;
            case RewardType.Hourglass:
                user.hourglassCount += prize.value;
                break;
            case RewardType.SpinFree:
                isFreeSpinReward = true;
                break;
        }
    }

    private IEnumerator LightShow()
    {
        for (int i = 0; i < 6; i++)
        {
            SetLights(true, false);
            yield return new WaitForSeconds(0.5f);
            SetLights(false, true);
            yield return new WaitForSeconds(0.5f);
        }

        for (int i = 0; i < 5; i++)
        {
            SetLights(true, true);
            yield return new WaitForSeconds(0.1f);
            SetLights(false, false);
            yield return new WaitForSeconds(0.1f);
        }

        FinishSpin();
    }

    // The end of the light show, also run when the page is left mid-turn.
    private void FinishSpin()
    {
        _isTurning = false;
        if (rootRotation != null)
        {
            rootRotation.DOKill();
            rootRotation.EulerZ = _endAngle;
        }

        SetLights(true, true);
        spinReward?.SetActive(true);
        maskSpin?.SetActive(false);
        if (isFreeSpinReward)
        {
            if (DataManager.Instance.UserData is { } user)
            {
                user.dateTimeSpin = Scene.LocalClock.Now;
            }
        }
        else if (homeTutorial != null)
        {
            homeTutorial.ShowQuestTutorial();
        }
        else
        {
            Host?.ShowQuestTutorial();
        }
    }

    private void SetLights(bool first, bool second)
    {
        lighOn1?.SetActive(first);
        lighOn2?.SetActive(second);
    }
}
