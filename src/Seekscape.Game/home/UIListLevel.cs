using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

// Listens: HideListLevel, GoToShop. Posts: nothing itself (its cards post HideListLevel, InitLevel).
/// <summary>
/// The home screen ("Ui/HomePanel"): five tabs (Shop, Quest, Home, Elite, Challenge) over their
/// panels, the level and challenge lists, the free rewards with their badges and countdowns, and
/// the buttons to the settings, the collection book and the daily reward.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIListLevel : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    /// <summary>
    /// Tab indices run from 0 to 4, and code that switches tabs passes one of these constants, as
    /// GoToShopHandler does with ShopTab.
    /// </summary>
    public const int ShopTab = 0;
    public const int QuestTab = 1;
    public const int HomeTab = 2;
    public const int EliteTab = 3;
    public const int ChallengeTab = 4;

    // Tab bar.
    public Button? shopButton;

    public Button? questButton;

    public Button? homeButton;

    public Button? eliteButton;

    public Button? challengeButton;

    public RectTransform? buttonGroup;

    public RectTransform? titleButtonSellect;

    public Text? nameButtonSellectText;

    public List<Image> iconButtonSellect = new();

    public List<IconBottom> iconBottom = new();

    public List<UIAnimation> mainAnimGroup = new();

    // Home tab.
    public List<UIAnimation> homeAnimGroup = new();

    public Button? classicSellectButton;

    public Button? premiumSellectButton;

    public List<GameObject> bgButtonHomeSellect = new();

    public List<Text> homeTiteText = new();

    public Transform? contentClassic;

    public UILevel? uiLevelClassic;

    // Elite tab.
    public List<UIAnimation> modeAnimGroup = new();

    public Button? pairSellectButton;

    public Button? timmingSellectButton;

    public List<GameObject> bgButtonSellect = new();

    public List<Text> modeTiteText = new();

    public Transform? contentPair;

    public Transform? contentTimming;

    public UILevel? uiLevelMode;

    public GameObject? eliteScrollObj;

    public GameObject? unlockTextObj;

    public Text? unlockText;

    // Challenge tab.
    public UIAnimation? specialGroup;

    public UIAnimation? hardGroup;

    public Button? specialButton;

    public Button? hardButton;

    public GameObject? specialBackground;

    public GameObject? hardBackground;

    public Text? specialText;

    public Text? hardText;

    public Transform? specialContent;

    public Transform? hardContent;

    public UIChallenge? uiChallenge;

    public Color colorChallengeUnSelect = new(0.55f, 0.45f, 0.4f);

    // Shop tab: the gold shop page and the spin page plug into these two groups.
    public UIAnimation? shopTabGroup;

    public UIAnimation? spinTabGroup;

    public Button? storeTabButton;

    public Button? spinTabButton;

    public GameObject? storeTabBackground;

    public GameObject? SpinTabBackground;

    // Free rewards and badges. The spin page's free-spin button is this same object.
    public GameObject? spinFreeButton;

    public GameObject? timeSpinFreeButton;

    public Text? GetSpinFreeText;

    public Button? GetPackFreeButton;

    public GameObject? timePackFreeButton;

    public Text? GetPackFreeText;

    public GameObject? notiSpin;

    public GameObject? notiPack;

    public GameObject? notiTabShop;

    public GameObject? iconNotiShop;

    public GameObject? iconNotiQuest;

    public Button? daillyRewad;

    public GameObject? daillyRewadNoti;

    /// <summary>The number of cards of the daily-reward calendar; its badge stays dark once all are claimed.</summary>
    public int DailyRewardDays = 7;

    // Others.
    public Button? btnSetting;

    public Button? CollectionButton;

    public HomeTutorial? homeTutorial;

    public RectTransform? tutorialHand;

    public RectTransform? tutorialOutLine;

    public GameObject? tutorialMask;

    // Built at run time.
    [NonSerialized]
    public List<UILevel> classicListUILevel = new();

    [NonSerialized]
    public List<UILevel> pairListUILevel = new();

    [NonSerialized]
    public List<UILevel> timmingListUILevel = new();

    [NonSerialized]
    public List<UIChallenge> specialChallengeListUILevel = new();

    [NonSerialized]
    public List<UIChallenge> hardChallengeListUILevel = new();

    [NonSerialized]
    private bool _coveringLevel;

    /// <summary>
    /// Runs on each enable, not just the first, so the lists and the elite lock catch up with
    /// whatever changed while the panel was hidden. Each listener registered here needs its
    /// matching removal in OnDisable; otherwise hiding and showing the panel would leave extra
    /// handlers behind.
    /// </summary>
    protected override void OnEnable()
    {
        // Instance is used without a null check, so an AdmobManager must exist before this panel
        // is enabled.
        AdmobManager.Instance.LoadBanner();
        BuildOrRefreshLists();
        ApplyEliteLock();
        this.RegisterListener(EventID.HideListLevel, HideListLevelHandler);
        this.RegisterListener(EventID.GoToShop, GoToShopHandler);
        // The hint names the Classic level at index 0. If its description is "Garden", the text
        // becomes "Completed The Garden Level To Unlock". When no such level is found the text
        // keeps what it had.
        if (unlockText != null && DataManager.InstanceIn(Scene).LevelSellectIndext(0, ModeGameplay.Classic) is { } first)
        {
            unlockText.Value = "Completed The " + first.levelAsset.levelClassicInform.description + " Level To Unlock";
        }
    }

    /// <summary>
    /// Button binding belongs here and not in OnEnable: repeated on each enable, it would add the
    /// same listeners again and one press would run its handler several times.
    /// </summary>
    protected override void Start()
    {
        BindButtons();
        StartCoroutine(SizeTabBar());
        if (DataManager.InstanceIn(Scene).UserData is { } user)
        {
            // The invariant culture keeps the reported number's format independent of the device's
            // language settings.
            FirebaseManager.Instance?.SetFirebaseUserProperties(UserProperties.DAYS_PLAYING, user.daysPlaying.ToString(CultureInfo.InvariantCulture));
            // Only the exact value 3 counts: a player on day 2 or day 4 logs nothing. The same
            // event goes to both analytics services.
            if (user.daysPlaying == 3)
            {
                FirebaseManager.Instance?.LogEvent(AnalyticsEvent.day_3_login);
                AppsflyerHelper.LogEvent(AnalyticsEvent.day_3_login);
            }
        }
    }

    protected override void Update()
    {
        UpdateBadges();
        // Once shown the panel hides everything under it; while it slides in or out the level shows.
        bool covers = anim == null || anim.Status is not (UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide);
        if (covers != _coveringLevel)
        {
            _coveringLevel = covers;
            Host?.CoverLevel(covers);
        }
    }

    protected override void OnDisable()
    {
        if (_coveringLevel)
        {
            _coveringLevel = false;
            Host?.CoverLevel(false);
        }

        this.RemoveListener(EventID.HideListLevel, HideListLevelHandler);
        this.RemoveListener(EventID.GoToShop, GoToShopHandler);
    }

    /// <summary>Plays the panel's show and builds or refreshes the lists when it starts.</summary>
    public void Show(bool showShop) => anim?.Show(BuildOrRefreshLists, null, true);

    private void HideListLevelHandler(object? _)
    {
        if (Host != null)
        {
            Host.HideUIPopup(GameObject, animated: false);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Uses the same tab switch as the bar, with click set to false because the request comes from
    /// an event and not from a press.
    /// </summary>
    private void GoToShopHandler(object? _) => SelectTab(ShopTab, click: false);

    public void SettingClick()
    {
        SoundManager.Play("Button");
        Host?.PushUIPopup("Ui/SettingPopup");
    }

    public void CollectionClick()
    {
        SoundManager.Play("Button");
        Host?.PushUIPopup("Ui/CollectionPopup");
    }

    private void BindButtons()
    {
        shopButton?.OnClick.AddListener(ShopClick);
        questButton?.OnClick.AddListener(QuestClick);
        homeButton?.OnClick.AddListener(HomeClick);
        eliteButton?.OnClick.AddListener(EliteClick);
        challengeButton?.OnClick.AddListener(ChallengeClick);
        classicSellectButton?.OnClick.AddListener(ClassicSellectClick);
        premiumSellectButton?.OnClick.AddListener(PremiumSellectClick);
        pairSellectButton?.OnClick.AddListener(PairSellectClick);
        timmingSellectButton?.OnClick.AddListener(TimmingSellectClick);
        specialButton?.OnClick.AddListener(SpecialClick);
        hardButton?.OnClick.AddListener(HardClick);
        storeTabButton?.OnClick.AddListener(StoreTabClick);
        spinTabButton?.OnClick.AddListener(SpinTabClick);
        GetPackFreeButton?.OnClick.AddListener(GetPackFreeClick);
        daillyRewad?.OnClick.AddListener(DaillyRewardClick);
        btnSetting?.OnClick.AddListener(SettingClick);
        CollectionButton?.OnClick.AddListener(CollectionClick);
    }
}
