/*
 * Drives full-screen ads through a mediation network and feeds that network's events into the
 * shared ad handlers. Init starts the network, then two real-time coroutines wire and load
 * interstitials and, a second later, rewarded videos. Events pass through OnMainThread before they
 * touch any state. A show request waits on a cached ready flag, then ShowIfReady asks the network
 * afresh and either shows, or answers the caller and reloads. The network field has to be set
 * before the component is enabled for the start-up and revenue events to be subscribed.
 */
using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Routines;
using Seekscape.Services.Ads;
using Seekscape.Services.Platform;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The working adapter: starts the mediation network with the player's consent, wires its reports
/// to the shared handlers (on the main thread), loads, waits for readiness and shows.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class IronHelper : AdsBase<IronHelper>
{
    /// <summary>Real seconds after the start before interstitials are wired.</summary>
    public const float INTER_INIT_DELAY = 1f;

    /// <summary>Real seconds after the start before rewarded videos are wired.</summary>
    public const float REWARD_INIT_DELAY = 2f;

    /// <summary>The mediation network, set by the scene assembly.</summary>
    public IMediationNetwork? network;

    /// <summary>The device's identifiers, set by the scene assembly.</summary>
    public IDeviceInfo? Device;

    /// <summary>
    /// Stays false when OnEnable finds no network, so a later enable can still subscribe; once true
    /// it is not reset.
    /// </summary>
    private bool _subscribed;

    protected override void OnEnable()
    {
        // Once per component: a second subscription would double every revenue report.
        if (_subscribed || network == null)
        {
            return;
        }

        _subscribed = true;
        network.InitializationCompleted += () => OnMainThread(OnInitializationCompleted);
        network.ImpressionDataReady += impression => OnMainThread(() => OnImpressionDataReady(impression));
    }

    /// <summary>Starts the network and wires interstitials and rewarded videos 1 and 2 seconds of real time later.</summary>
    public static void Init(bool isDebug)
    {
        // Set before the instance lookup so that the error below already carries this adapter's
        // prefix.
        TAG = "[IRON] ";
        IronHelper? adapter = Instance;
        if (adapter == null)
        {
            Log.Error(TAG + "instance NULL");
            return;
        }

        // StartNetwork throws when no network is set. The exception ends here as a log line, and
        // because the coroutines are started last, neither format is wired after such a failure.
        try
        {
            adapter.StartNetwork(isDebug);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Init: " + e.Message);
        }
    }

    /// <summary>
    /// The cached flag only decides when the waiting ends. Whether an ad is shown is settled by the
    /// new query in ShowInterstitialDoNotWait, so a flag gone stale during the wait leads to
    /// NotAvailable, not to a show.
    /// </summary>
    public static void ShowInterstitial(Action<AdEvent>? onSuccess, string placementName, string itemId, float waitAvaibale)
        => AttemptWhenReady(() => InterIsReady, waitAvaibale, () => ShowInterstitialDoNotWait(onSuccess, placementName, itemId));

    public static void ShowRewarded(Action<AdEvent>? onSuccess, string placementName, string itemId, float waitAvaibale)
        => AttemptWhenReady(() => RewardIsReady, waitAvaibale, () => ShowRewardedDoNotWait(onSuccess, placementName, itemId));

    /// <summary>Shows an interstitial when the network holds one; otherwise answers NotAvailable and loads.</summary>
    public static void ShowInterstitialDoNotWait(Action<AdEvent>? onSuccess, string placementName, string itemId)
        => ShowIfReady(AdType.Interstitial, "ShowInterstitial", onSuccess, placementName, itemId,
            ready: network => InterIsReady = network.IsInterstitialReady(),
            show: (adapter, network) =>
            {
                // The callback and names are handed over before the network is told to show, so
                // they are in place when its show events arrive.
                adapter.InterShow(onSuccess, placementName, itemId);
                network.ShowInterstitial(InterUnitId);
                if (AdsManager.Game is { } game)
                {
                    // Counts shows requested from the network; InterstitialCount rises separately
                    // in OnInterstitialOpened, so a request that never opens raises only this one.
                    game.InterShowCount++;
                }
            },
            reload: adapter =>
            {
                // A fresh request starts the retry count over and drops any InterLoad still
                // pending by Invoke, so that the immediate load below is not followed by the old
                // one.
                InterCountTry = 0;
                adapter.CancelInvoke(nameof(InterLoad));
                adapter.InterLoad();
            });

    /// <summary>Shows a rewarded video when the network holds one; otherwise answers NotAvailable.</summary>
    public static void ShowRewardedDoNotWait(Action<AdEvent>? onSuccess, string placementName, string itemId)
        => ShowIfReady(AdType.VideoReward, "ShowRewarded", onSuccess, placementName, itemId,
            ready: network => RewardIsReady = network.IsRewardedVideoAvailable(),
            show: (adapter, network) =>
            {
                adapter.RewardShow(onSuccess, placementName, itemId);
                network.ShowRewardedVideo(RewardUnitId);
            },
            reload: adapter =>
            {
                // The ready query has just written false to RewardIsReady, so RewardLoad does not
                // stop at its already-ready check and asks the network again.
                RewardCountTry = 0;
                adapter.RewardLoad();
            });

    // The two formats share the path: without an adapter the caller hears Fail; a ready ad is shown
    // (and counted, for interstitials); a missing one answers NotAvailable and starts a fresh load.
    private static void ShowIfReady(
        AdType type,
        string what,
        Action<AdEvent>? onSuccess,
        string placementName,
        string itemId,
        Func<IMediationNetwork, bool> ready,
        Action<IronHelper, IMediationNetwork> show,
        Action<IronHelper> reload)
    {
        IronHelper? adapter = Instance;
        // This exit answers Fail without setting a status or reloading, since there is no network
        // to load from.
        if (adapter == null || adapter.network == null)
        {
            onSuccess?.Invoke(AdEvent.Fail);
            Log.Error(TAG + "instance NULL");
            return;
        }

        // The delegate also stores its answer in the format's shared ready flag, which the waiting
        // callers poll.
        if (ready(adapter.network))
        {
            Log.Info(TAG + what + " -> Ready");
            show(adapter, adapter.network);
            return;
        }

        Log.Error(TAG + what + " -> Not Ready");
        // Order matters: the caller hears NotAvailable before the reload, because reloading sets
        // the status again, to Load or NotInternet, with empty placement and item names.
        AdsManager.SetStatus(type, AdEvent.NotAvailable, placementName, itemId);
        onSuccess?.Invoke(AdEvent.NotAvailable);
        reload(adapter);
    }

    public override void InterInit()
    {
        if (network == null)
        {
            Log.Error(TAG + "InterInit: no mediation network");
            return;
        }

        // The handlers are attached once, while the load below runs on each call. Without the
        // flag, a second InterInit would make one opened ad count twice.
        if (!InterWired)
        {
            InterWired = true;
            network.InterstitialReady += () => OnMainThread(InterOnReady);
            network.InterstitialLoadFailed += error => OnMainThread(() => InterOnLoadFailed(error));
            network.InterstitialShowSucceeded += () => OnMainThread(InterOnShowSuscess);
            network.InterstitialShowFailed += error => OnMainThread(() => InterOnShowFailed(error));
            network.InterstitialClicked += () => OnMainThread(InterOnClick);
            network.InterstitialClosed += () => OnMainThread(InterOnClose);
            network.InterstitialOpened += info => OnMainThread(() => OnInterstitialOpened(info));
        }

        Log.Info(TAG + "InterInit");
        InterLoad();
    }

    public override void RewardInit()
    {
        if (network == null)
        {
            Log.Error(TAG + "RewardInit: no mediation network");
            return;
        }

        if (!RewardWired)
        {
            RewardWired = true;
            // The event's own value is ignored; RewardOnReady queries the network on the main
            // thread, so the flag reflects the state at that moment.
            network.RewardedAvailabilityChanged += _ => OnMainThread(RewardOnReady);
            network.RewardedLoadFailed += (text, error) => OnMainThread(() => RewardOnLoadFailed(text, error));
            network.Rewarded += placement => OnMainThread(() => RewardOnShowSuscess(placement));
            // This event brings only an error, so the placement is passed on as an empty string.
            network.RewardedShowFailed += error => OnMainThread(() => RewardOnShowFailed("", error));
            network.RewardedClicked += placement => OnMainThread(() => RewardOnClick(placement));
            network.RewardedClosed += () => OnMainThread(RewardOnClose);
            network.RewardedOpened += info => OnMainThread(() => OnRewardedOpened(info));
            network.RewardedEarned += (placement, info) => OnMainThread(OnRewardedEarned);
        }

        Log.Info(TAG + "RewardInit");
        RewardLoad();
    }

    public override void InterLoad()
    {
        // Offline, the status becomes NotInternet and the method stops there, leaving InterIsReady
        // as it was.
        if (!AdsManager.IsConnected)
        {
            AdsManager.SetStatus(AdType.Interstitial, AdEvent.NotInternet, "", "");
            return;
        }

        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Load, "", "");
        if (network == null)
        {
            return;
        }

        // A load is requested only when the network holds no interstitial, so repeated calls do
        // not ask for one on top of an ad already waiting.
        InterIsReady = network.IsInterstitialReady();
        if (!InterIsReady)
        {
            network.LoadInterstitial();
        }
    }

    public override void RewardLoad()
    {
        if (!AdsManager.IsConnected)
        {
            AdsManager.SetStatus(AdType.VideoReward, AdEvent.NotInternet, "", "");
            return;
        }

        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Load, "", "");
        // No load is requested for rewarded videos: this only reads availability, and later
        // changes arrive through RewardedAvailabilityChanged. A flag that is already true skips
        // even that query.
        if (RewardIsReady || network == null)
        {
            return;
        }

        RewardIsReady = network.IsRewardedVideoAvailable();
    }

    public override void InterOnReady()
    {
        // A missing network counts as not ready. The retry count returns to zero whatever the
        // answer is.
        InterIsReady = network?.IsInterstitialReady() ?? false;
        InterCountTry = 0;
        Log.Info(TAG + "InterOnReady " + InterIsReady);
    }

    public override void RewardOnReady()
    {
        RewardIsReady = network?.IsRewardedVideoAvailable() ?? false;
        RewardCountTry = 0;
        Log.Info(TAG + "RewardOnReady " + RewardIsReady);
    }

    /// <summary>
    /// Banner calls do nothing in this adapter, although StartNetwork names the banner unit to the
    /// network.
    /// </summary>
    public override void InitBanner()
    {
    }

    public override void LoadBanner()
    {
    }

    public override void ShowAdIfReady()
    {
    }

    private void StartNetwork(bool isDebug)
    {
        // Checked first, so that nothing is requested or scheduled without a network; Init catches
        // the exception.
        IMediationNetwork mediation = network ?? throw new InvalidOperationException("no mediation network");
        Device?.RequestAdvertisingIdentifier((id, trackingEnabled, error) =>
            Log.Info(TAG + "advertisingId " + Redacted(id) + " " + trackingEnabled + " " + error));
        mediation.Init(AppKeyId, MediationAdUnit.RewardedVideo, MediationAdUnit.Interstitial, MediationAdUnit.Banner);
        mediation.SetAdaptersDebug(isDebug);
        // Only a stored 1 (CONSENT_AGREED) passes true; a declined answer, stored as 2, passes
        // false.
        mediation.SetConsent(GameContext.Of(Scene).Prefs.GetInt(PrefKeys.Consent) == 1);
        // Redacted turns "abcd1234" into "****1234", and an id of four characters or fewer into
        // "****" alone.
        Log.Info(TAG + "Init: " + AppKeyId + " - UserId: " + Redacted(Device?.DeviceUniqueIdentifier) + " AdvertiserId: " + Redacted(mediation.GetAdvertiserId()));
        // Both delays count from this point, so interstitials are wired after 1 second and
        // rewarded videos after 2, not after 3.
        StartCoroutine(AfterRealSeconds(INTER_INIT_DELAY, InterInit));
        StartCoroutine(AfterRealSeconds(REWARD_INIT_DELAY, RewardInit));
    }

    private void OnInitializationCompleted()
    {
        Log.Info(TAG + "the mediation network has started");
        network?.ValidateIntegration();
    }

    /// <summary>Identifiers go to the log only by their last four characters.</summary>
    internal static string Redacted(string? id)
        => string.IsNullOrEmpty(id) ? "(none)" : id.Length <= 4 ? "****" : "****" + id[^4..];

    /// <summary>
    /// Waits in real time, so a stopped game clock does not hold up the wiring. The action runs
    /// after Init has returned, outside its try block, so an exception thrown there is not logged
    /// by Init.
    /// </summary>
    private static IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
