/*
 * Simulates a mediation network serving interstitials and rewarded videos, with timing,
 * connectivity and callbacks going through the shared core and outcomes taken from the ad script.
 * Each format moves from None to Loading to Ready, and a show puts it back to None before its
 * outcome is decided. The caller must request each interstitial, whereas rewarded videos reload
 * after a show closes or fails and retry after a failed load. Init has to complete before either
 * format can load or show. A show is refused while the ad simulation has a full-screen ad open.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;

namespace Seekscape.Services.Simulation;

/// <summary>
/// The ad-mediation stand-in. After <see cref="Init"/> (and the configured start time) it reports
/// initialisation and starts loading rewarded videos by itself, reporting their availability;
/// interstitials load on request. Shows open a full-screen overlay; every event is raised on a
/// service thread.
/// </summary>
public sealed class SimulatedMediationNetwork : IMediationNetwork
{
    private const string Service = "mediation";

    private readonly SimulationCore _core;
    private readonly AdSimulation _ads;
    /// <summary>
    /// The availability last reported to listeners. It starts false, so nothing is raised until a
    /// rewarded video first becomes available.
    /// </summary>
    private bool _availability;
    private bool _rewardedUnit;

    internal SimulatedMediationNetwork(SimulationCore core, AdSimulation ads)
    {
        _core = core;
        _ads = ads;
        InitSeconds = core.Settings.Ads.MediationInitSeconds;
        // Rewarded availability depends on the connection as well as the load state, so a switch
        // of the network has to trigger a new report.
        core.OnlineChanged += OnOnlineChanged;
    }

    public event Action? InitializationCompleted;

    public event Action<ImpressionData>? ImpressionDataReady;

    public event Action? InterstitialReady;

    public event Action<MediationError>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<MediationError>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialClosed;

    public event Action<AdInfo>? InterstitialOpened;

    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action<string, MediationError>? RewardedLoadFailed;

    public event Action<MediationPlacement>? Rewarded;

    public event Action<MediationError>? RewardedShowFailed;

    public event Action<MediationPlacement>? RewardedClicked;

    public event Action? RewardedClosed;

    public event Action<AdInfo>? RewardedOpened;

    public event Action<MediationPlacement, AdInfo>? RewardedEarned;

    public double InitSeconds { get; set; }

    /// <summary>True once the start has completed.</summary>
    public bool IsStarted { get; private set; }

    public string? AppKey { get; private set; }

    /// <summary>The consent flag last passed, or null.</summary>
    public bool? Consent { get; private set; }

    public bool AdaptersDebug { get; private set; }

    public bool Paused { get; private set; }

    public AdLoadState InterstitialState { get; private set; }

    public AdLoadState RewardedState { get; private set; }

    public void Init(string appKey, params MediationAdUnit[] adUnits)
    {
        _core.Call(Service, "Init", ("appKey", appKey), ("adUnits", string.Join(",", adUnits)));
        // A repeated call only warns: it still replaces the key and schedules another start. The
        // state check in LoadRewarded keeps that second start from beginning a load while one is
        // running or a video is ready.
        if (AppKey != null)
        {
            Log.Warning("[sim] mediation network started a second time");
        }

        AppKey = appKey;
        _core.After(InitSeconds, () =>
        {
            IsStarted = true;
            _core.Raise(CallbackThread.Worker, Service, "InitializationCompleted", () => InitializationCompleted?.Invoke());
            if (adUnits.Contains(MediationAdUnit.RewardedVideo))
            {
                _rewardedUnit = true;
                LoadRewarded();
            }
        });
    }

    public void SetAdaptersDebug(bool enabled)
    {
        _core.Call(Service, "SetAdaptersDebug", ("enabled", enabled));
        AdaptersDebug = enabled;
    }

    public void SetConsent(bool consent)
    {
        _core.Call(Service, "SetConsent", ("consent", consent));
        Consent = consent;
    }

    public string GetAdvertiserId()
    {
        _core.Call(Service, "GetAdvertiserId");
        return _core.Settings.Device.AdvertisingId;
    }

    public void ValidateIntegration()
    {
        _core.Call(Service, "ValidateIntegration");
        Log.Info("[sim] mediation integration: the simulated network needs no adapters");
    }

    public bool IsInterstitialReady()
    {
        _core.Call(Service, "IsInterstitialReady", ("ready", InterstitialState == AdLoadState.Ready));
        return InterstitialState == AdLoadState.Ready;
    }

    public void LoadInterstitial()
    {
        _core.Call(Service, "LoadInterstitial");
        // An early request still gets an answer: the failure goes through the scheduler with no
        // delay, and the state stays None so the caller can ask again after the start.
        if (!IsStarted)
        {
            _core.After(0, () => RaiseInterstitialLoadFailed(new MediationError(MediationError.NotInitialized, "the network has not started")));
            return;
        }

        // A request while an ad is loading or ready is dropped without an event. Two quick calls
        // therefore lead to one load and one InterstitialReady or InterstitialLoadFailed.
        if (InterstitialState != AdLoadState.None)
        {
            return;
        }

        InterstitialState = AdLoadState.Loading;
        _core.After(_ads.Script.Interstitial.LoadSeconds, () =>
        {
            // The outcome is decided when the load time is over, so the connection at that moment
            // counts, not the one at the request.
            var error = LoadError(_ads.Script.Interstitial);
            if (error == null)
            {
                InterstitialState = AdLoadState.Ready;
                _core.Raise(CallbackThread.Worker, Service, "InterstitialReady", () => InterstitialReady?.Invoke());
            }
            else
            {
                // Back to None, or the check above would block each later request. Interstitials
                // are not retried here; the caller has to load again.
                InterstitialState = AdLoadState.None;
                RaiseInterstitialLoadFailed(error);
            }
        });
    }

    public void ShowInterstitial(string placement)
    {
        _core.Call(Service, "ShowInterstitial", ("placement", placement));
        // A missing ad is checked before an occupied screen, so with both true the caller gets
        // NoAdsToShow. A refusal leaves the state alone: a ready interstitial blocked by another
        // ad can still be shown later.
        var refusal = !IsStarted || InterstitialState != AdLoadState.Ready ? new MediationError(MediationError.NoAdsToShow, "no interstitial is loaded")
            : _ads.Screen != null ? new MediationError(MediationError.AnotherAdShowing, "another full-screen ad is showing") : null;
        if (refusal != null)
        {
            _core.After(0, () => RaiseInterstitialShowFailed(refusal));
            return;
        }

        // The ad is spent before the outcome is known, so a scripted show failure uses it up as
        // well and a new load is needed.
        InterstitialState = AdLoadState.None;
        var outcome = _ads.Script.Interstitial.DecideShow();
        if (outcome == AdOutcome.ShowFailure)
        {
            _core.After(0, () => RaiseInterstitialShowFailed(new MediationError(MediationError.ShowFailed, "the interstitial failed to open")));
            return;
        }

        var revenue = _ads.Script.Interstitial.Revenue;
        var info = new AdInfo(AdSimulation.NetworkName, "interstitial", "Simulated interstitial", AdSimulation.Country, revenue);
        var view = _ads.Open(FullScreenAdFormat.Interstitial, outcome, placement);
        view.Clicked = () => _core.Raise(CallbackThread.Worker, Service, "InterstitialClicked", () => InterstitialClicked?.Invoke());
        view.Closed = () => _core.Raise(CallbackThread.Worker, Service, "InterstitialClosed", () => InterstitialClosed?.Invoke());
        _core.After(0, () =>
        {
            view.GoLive(_core.Now);
            // Listeners get opened, then show succeeded, then the impression data. The revenue was
            // read once above, so the ad info and the impression carry the same amount.
            _core.Raise(CallbackThread.Worker, Service, "InterstitialOpened", () => InterstitialOpened?.Invoke(info), ("adInfo", info));
            _core.Raise(CallbackThread.Worker, Service, "InterstitialShowSucceeded", () => InterstitialShowSucceeded?.Invoke());
            RaiseImpression(_ads.Impression("interstitial", info.InstanceName, placement, revenue));
        });
    }

    public bool IsRewardedVideoAvailable()
    {
        var available = RewardedAvailable;
        _core.Call(Service, "IsRewardedVideoAvailable", ("available", available));
        return available;
    }

    public void ShowRewardedVideo(string placement)
    {
        _core.Call(Service, "ShowRewardedVideo", ("placement", placement));
        // Being offline also counts as having no video, even when one is loaded. Such a refusal
        // keeps RewardedState at Ready, so the video can be shown once the connection is back.
        var refusal = !RewardedAvailable ? new MediationError(MediationError.NoAdsToShow, "no rewarded video is available")
            : _ads.Screen != null ? new MediationError(MediationError.AnotherAdShowing, "another full-screen ad is showing") : null;
        if (refusal != null)
        {
            _core.After(0, () => RaiseRewardedShowFailed(refusal));
            return;
        }

        RewardedState = AdLoadState.None;
        var outcome = _ads.Script.Rewarded.DecideShow();
        if (outcome == AdOutcome.ShowFailure)
        {
            _core.After(0, () =>
            {
                RaiseRewardedShowFailed(new MediationError(MediationError.ShowFailed, "the rewarded video failed to open"));
                // The spent video has made availability false; this tells listeners before the
                // replacement load starts, which will report true again if it succeeds.
                ReportAvailability();
                LoadRewarded();
            });
            return;
        }

        var revenue = _ads.Script.Rewarded.Revenue;
        var info = new AdInfo(AdSimulation.NetworkName, "rewarded_video", "Simulated rewarded video", AdSimulation.Country, revenue);
        var reward = new MediationPlacement(placement, "Reward", 1);
        var view = _ads.Open(FullScreenAdFormat.Rewarded, outcome, placement);
        view.Clicked = () => _core.Raise(CallbackThread.Worker, Service, "RewardedClicked", () => RewardedClicked?.Invoke(reward), ("placement", reward));
        view.EarnedReward = () =>
        {
            // One reward raises two events, the second carrying the ad info too. A listener that
            // grants the reward on both would grant it twice.
            _core.Raise(CallbackThread.Worker, Service, "Rewarded", () => Rewarded?.Invoke(reward), ("placement", reward));
            _core.Raise(CallbackThread.Worker, Service, "RewardedEarned", () => RewardedEarned?.Invoke(reward, info), ("placement", reward), ("adInfo", info));
        };
        view.Closed = () =>
        {
            _core.Raise(CallbackThread.Worker, Service, "RewardedClosed", () => RewardedClosed?.Invoke());
            // The next video is requested on closing, not on opening; without this call rewarded
            // videos would stay unavailable after a completed show.
            LoadRewarded();
        };
        _core.After(0, () =>
        {
            view.GoLive(_core.Now);
            _core.Raise(CallbackThread.Worker, Service, "RewardedOpened", () => RewardedOpened?.Invoke(info), ("adInfo", info));
            ReportAvailability();
            RaiseImpression(_ads.Impression("rewarded_video", info.InstanceName, placement, revenue));
        });
    }

    public void DestroyBanner() => _core.Call(Service, "DestroyBanner");

    public void OnApplicationPause(bool paused)
    {
        _core.Call(Service, "OnApplicationPause", ("paused", paused));
        Paused = paused;
    }

    /// <summary>
    /// Started, loaded and online must all hold. A loaded video survives a network loss: Ready
    /// reads as unavailable while offline, and as available again on reconnecting without a new
    /// load.
    /// </summary>
    private bool RewardedAvailable => IsStarted && RewardedState == AdLoadState.Ready && _core.Online;

    /// <summary>The network loads rewarded videos by itself: after a start, a show, and (later) a failed load.</summary>
    private void LoadRewarded()
    {
        // Repeated calls collapse into one load: a retry, a close or a second start that arrives
        // while a load is running or a video is ready returns here.
        if (!_rewardedUnit || RewardedState != AdLoadState.None)
        {
            return;
        }

        RewardedState = AdLoadState.Loading;
        _core.After(_ads.Script.Rewarded.LoadSeconds, () =>
        {
            var error = LoadError(_ads.Script.Rewarded);
            if (error == null)
            {
                RewardedState = AdLoadState.Ready;
                ReportAvailability();
                return;
            }

            RewardedState = AdLoadState.None;
            _core.Raise(
                CallbackThread.Worker,
                Service,
                "RewardedLoadFailed",
                () => RewardedLoadFailed?.Invoke(error.Description, error),
                ("error", error));
            ReportAvailability();
            // The retry calls this same method, so failures repeat at this interval until a load
            // succeeds. For example, while offline each attempt ends in a network error and
            // schedules the next.
            _core.After(_ads.Script.RewardedRetrySeconds, LoadRewarded);
        });
    }

    private void ReportAvailability()
    {
        var available = RewardedAvailable;
        // Only changes are raised. A failed load, for instance, follows a Loading state that
        // already read as unavailable, so its report normally stops here.
        if (available == _availability)
        {
            return;
        }

        _availability = available;
        _core.Raise(CallbackThread.Worker, Service, "RewardedAvailabilityChanged", () => RewardedAvailabilityChanged?.Invoke(available), ("available", available));
    }

    private void OnOnlineChanged(bool online) => _core.After(0, ReportAvailability);

    private MediationError? LoadError(AdFormatScript script)
    {
        // The connection is checked first, so an offline load fails without asking the script. A
        // null result means the load succeeded.
        if (!_core.Online)
        {
            return new MediationError(MediationError.NetworkError, "no network");
        }

        return script.DecideLoad(_core.Random) switch
        {
            AdOutcome.NoFill => new MediationError(MediationError.NoFill, "no fill"),
            AdOutcome.LoadError => new MediationError(MediationError.NetworkError, "the load failed"),
            _ => null,
        };
    }

    private void RaiseInterstitialLoadFailed(MediationError error)
        => _core.Raise(CallbackThread.Worker, Service, "InterstitialLoadFailed", () => InterstitialLoadFailed?.Invoke(error), ("error", error));

    private void RaiseInterstitialShowFailed(MediationError error)
        => _core.Raise(CallbackThread.Worker, Service, "InterstitialShowFailed", () => InterstitialShowFailed?.Invoke(error), ("error", error));

    private void RaiseRewardedShowFailed(MediationError error)
        => _core.Raise(CallbackThread.Worker, Service, "RewardedShowFailed", () => RewardedShowFailed?.Invoke(error), ("error", error));

    private void RaiseImpression(ImpressionData impression)
        => _core.Raise(CallbackThread.Worker, Service, "ImpressionDataReady", () => ImpressionDataReady?.Invoke(impression), ("impression", impression));
}
