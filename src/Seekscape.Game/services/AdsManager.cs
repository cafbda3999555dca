using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Input;
using Seekscape.Engine.Routines;
using Seekscape.Services.Ads;
using Seekscape.Services.Platform;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The one entry point for interstitial and rewarded ads: refuses at once what it cannot serve,
/// hands the rest to the selected network adapter, counts down the interstitial interval in game
/// time and starts the ad services. Its "static" state lives per scene.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class AdsManager : Behaviour
{
    /// <summary>Seconds of real time between <see cref="Init"/> and the start of the mediation network.</summary>
    public const float MEDIATION_START_DELAY = 4f;

    private static readonly SceneState<FacadeState> States = new();

    public AdMobile adNetWork = AdMobile.IRONSOURCE;

    /// <summary>When false, the data-loaded handler starts the ad services itself.</summary>
    public bool initAtStart = true;

    /// <summary>The device's reachability flag, set by the scene assembly.</summary>
    public INetworkReachability? Reachability;

    /// <summary>The mediation network, told of pause and resume; set by the scene assembly.</summary>
    public IMediationNetwork? Mediation;

    /// <summary>The player's state and level play as the ads see them; set by the scene assembly.</summary>
    public IAdsGame? AdsGame;

    /// <summary>Analytics and attribution; set by the scene assembly.</summary>
    public IAdReports? AdReports;

    /// <summary>Where the debug requests get their developer keys; set by the scene assembly.</summary>
    public IDeveloperActions? DeveloperActions;

    private bool _wasConnected;
    private IDisposable? _testInterstitialKey;
    private IDisposable? _testVideoRewardKey;

    /// <summary>The facade, once its component has woken; see <see cref="Exists"/>.</summary>
    public static AdsManager? instance
    {
        get => State.instance;
        private set => State.instance = value;
    }

    /// <summary>Seconds left before an interstitial may show; keeps falling below 0 while none shows.</summary>
    public static float timeCowndownShowAds
    {
        get => State.timeCowndownShowAds;
        set => State.timeCowndownShowAds = value;
    }

    /// <summary>Set once a show has been handed to an adapter in this run; no app-open ad on resume after that.</summary>
    public static bool isShowCheckAOA
    {
        get => State.isShowCheckAOA;
        set => State.isShowCheckAOA = value;
    }

    /// <summary>Set by every interstitial request; the callers' completions clear it.</summary>
    public static bool isAdShowing
    {
        get => State.isAdShowing;
        set => State.isAdShowing = value;
    }

    /// <summary>Status records observed; nothing in the game subscribes.</summary>
    public static event AdsDelegate? OnStateChanged
    {
        add => State.OnStateChanged += value;
        remove => State.OnStateChanged -= value;
    }

    public static AdType currentType => State.currentType;

    public static AdEvent currentEvent => State.currentEvent;

    public static string? currentPlacement => State.currentPlacement;

    public static string? currentItem => State.currentItem;

    /// <summary>The count of Success status records.</summary>
    public static int TotalSuccess => State.TotalSuccess;

    /// <summary>The selected network; requires the facade (none selects nothing that serves ads).</summary>
    public static AdMobile AdNetwork => Facade?.adNetWork ?? AdMobile.ADMOD;

    /// <summary>True when the device reports network reachability through carrier data or a local network.</summary>
    public static bool IsConnected => Facade?.Connected ?? false;

    /// <summary>Ads removed: the cheat switch, or the player's VIP or ads-removed flag.</summary>
    public static bool IsRemoveAds
    {
        get
        {
            IAdsGame? data = Facade?.AdsGame;
            if (data == null)
            {
                return false;
            }

            return data.DesignMode || (data.HasPlayerData && (data.IsVIP || data.IsRemovedAds));
        }
    }

    internal static IAdsGame? Game => Facade?.AdsGame;

    internal static IAdReports? Reports => Facade?.AdReports;

    private static AdsManager? Facade => Exists(instance) ? instance : null;

    private static FacadeState State => States.For(Scene.Current);

    private bool Connected => Reachability != null && Reachability.Reachability != NetworkReachability.NotReachable;

    protected override void Awake()
    {
        instance = this;
        _wasConnected = Connected;
        if (AdsGame == null)
        {
            Log.Error("[AdsManager] no game state: ads wait for data that never loads");
            return;
        }

        AdsGame.AddDataLoadedHandler(OnDataLoaded);
    }

    // The developer keys stand in for the two debug buttons: Shift with the F key of the format's outcome.
    protected override void Start()
    {
        _testInterstitialKey = DeveloperActions?.Add(Key.F3, shift: true, "Test interstitial request (every check of a normal one)", TestInterstitial);
        _testVideoRewardKey = DeveloperActions?.Add(Key.F4, shift: true, "Test rewarded request (every check of a normal one)", TestVideoReward);
    }

    protected override void Update()
    {
        timeCowndownShowAds -= Scene.Time.DeltaTime;
        bool connected = Connected;
        if (connected && !_wasConnected)
        {
            ReloadAfterReconnect();
        }

        _wasConnected = connected;
    }

    protected override void OnApplicationPause(bool paused) => Mediation?.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        _testInterstitialKey?.Dispose();
        _testVideoRewardKey?.Dispose();
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>
    /// Starts the consent flow and the banner and app-open service at once, and the mediation network
    /// <see cref="MEDIATION_START_DELAY"/> seconds of real time later, without waiting for consent.
    /// </summary>
    public static void Init()
    {
        AdsManager? facade = Facade;
        if (facade == null)
        {
            Log.Error("[AdsManager] NULL");
            return;
        }

        AdmobManager.Instance.ShowUMP();
        switch (facade.adNetWork)
        {
            case AdMobile.ADMOD:
                Log.Error("Admob.Init(); Not implement!!");
                break;
            case AdMobile.IRONSOURCE:
                facade.StartCoroutine(AfterRealSeconds(MEDIATION_START_DELAY, () => IronHelper.Init(true)));
                break;
            case AdMobile.MAX:
                MaxHelper.Init(true);
                break;
        }
    }

    /// <summary>Restarts the interstitial interval from the tunable value.</summary>
    public static void SetTimeShowAds()
    {
        IAdsGame? data = Game;
        if (data != null && data.HasPlayerData)
        {
            timeCowndownShowAds = data.TimePlayToShowAds;
        }
    }

    /// <summary>Records the last ad status; an interstitial's Success or Close restarts the interval.</summary>
    public static void SetStatus(AdType adType, AdEvent adEvent, string? placementName, string? itemId)
    {
        if (Facade == null)
        {
            return;
        }

        FacadeState state = State;
        state.currentType = adType;
        state.currentEvent = adEvent;
        state.currentPlacement = placementName;
        state.currentItem = itemId;
        if (adType == AdType.Interstitial && adEvent is AdEvent.Close or AdEvent.Success)
        {
            SetTimeShowAds();
            Log.Info("Interval restarted: " + Inv(timeCowndownShowAds) + " : " + Inv(Game?.TimePlayToShowAds ?? 0));
        }

        if (adEvent == AdEvent.Success)
        {
            state.TotalSuccess++;
        }

        state.OnStateChanged?.Invoke(adType, adEvent, placementName, itemId);
        Log.Info(adType + " " + adEvent + " " + placementName + " " + itemId);
    }

    /// <summary>Destroys the bottom banner of the banner and app-open service.</summary>
    public static void DestroyBanner() => AdmobManager.Instance.DestroyBanner();

    public static void ShowNoticeOnLoading() => Log.Info("Time to show ads... please wait!");

    /// <summary>Debug: a test interstitial through every check of a normal request.</summary>
    public void TestInterstitial()
        => ShowInterstitial(e => Log.Info("Test Interstitial: " + e), "TestInterstitialName", "TestInterstitialId");

    /// <summary>Debug: a test rewarded video through every check of a normal request.</summary>
    public void TestVideoReward()
        => ShowVideoReward(e => Log.Info("Test VideoReward: " + e), "TestVideoRewardName", "TestVideoRewardId");

    private void OnDataLoaded()
    {
        if (!initAtStart)
        {
            if (!Connected)
            {
                AdReports?.LogEvent("no_internet");
            }
            else
            {
                Init();
            }
        }

        if (IsRemoveAds)
        {
            DestroyBanner();
        }
    }

    /// <summary>A game that lost its network (or started without one) loads again once it is back.</summary>
    private void ReloadAfterReconnect()
    {
        switch (adNetWork)
        {
            case AdMobile.IRONSOURCE:
                AdsBase<IronHelper>.Instance?.ReloadAfterReconnect();
                break;
            case AdMobile.MAX:
                AdsBase<MaxHelper>.Instance?.ReloadAfterReconnect();
                break;
        }
    }

    private static IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    private static string Inv(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    private sealed class FacadeState
    {
        public AdsManager? instance;
        public float timeCowndownShowAds;
        public bool isShowCheckAOA;
        public bool isAdShowing;
        public AdsDelegate? OnStateChanged;
        public AdType currentType;
        public AdEvent currentEvent;
        public string? currentPlacement;
        public string? currentItem;
        public int TotalSuccess;
    }
}
