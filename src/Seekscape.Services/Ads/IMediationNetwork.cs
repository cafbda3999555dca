namespace Seekscape.Services.Ads;

/// <summary>
/// The ad-mediation network that serves interstitial and rewarded videos by placement.
/// Rewarded videos load by themselves once the network has started and report their availability;
/// interstitials load on request.
/// </summary>
/// <remarks>
/// Every event is raised on a service thread, never on the main thread: a handler that touches game
/// state must hand its work to <c>Scene.MainThread</c>. Every method must be called on the main thread.
/// </remarks>
public interface IMediationNetwork
{
    /// <summary>The start has completed.</summary>
    event Action? InitializationCompleted;

    /// <summary>A monetised impression, with its revenue.</summary>
    event Action<ImpressionData>? ImpressionDataReady;

    event Action? InterstitialReady;

    event Action<MediationError>? InterstitialLoadFailed;

    /// <summary>The interstitial has started showing (after <see cref="InterstitialOpened"/>).</summary>
    event Action? InterstitialShowSucceeded;

    event Action<MediationError>? InterstitialShowFailed;

    event Action? InterstitialClicked;

    event Action? InterstitialClosed;

    event Action<AdInfo>? InterstitialOpened;

    /// <summary>Whether a rewarded video can be shown now has changed.</summary>
    event Action<bool>? RewardedAvailabilityChanged;

    /// <summary>A rewarded load failed: a short description and the error.</summary>
    event Action<string, MediationError>? RewardedLoadFailed;

    /// <summary>The player has earned the reward of the placement.</summary>
    event Action<MediationPlacement>? Rewarded;

    event Action<MediationError>? RewardedShowFailed;

    event Action<MediationPlacement>? RewardedClicked;

    event Action? RewardedClosed;

    event Action<AdInfo>? RewardedOpened;

    /// <summary>The second report of an earned reward, raised right after <see cref="Rewarded"/>, with the ad's details.</summary>
    event Action<MediationPlacement, AdInfo>? RewardedEarned;

    /// <summary>Starts the network with the application key and the ad units to serve.</summary>
    void Init(string appKey, params MediationAdUnit[] adUnits);

    /// <summary>Verbose logging of the networks behind the mediation.</summary>
    void SetAdaptersDebug(bool enabled);

    /// <summary>Whether the player agreed to personalised ads.</summary>
    void SetConsent(bool consent);

    /// <summary>The advertiser id the network reports for this device.</summary>
    string GetAdvertiserId();

    /// <summary>Checks the network's set-up; the result goes to the log.</summary>
    void ValidateIntegration();

    bool IsInterstitialReady();

    /// <summary>Asks for an interstitial; answered by <see cref="InterstitialReady"/> or <see cref="InterstitialLoadFailed"/>.</summary>
    void LoadInterstitial();

    void ShowInterstitial(string placement);

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    void DestroyBanner();

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);
}
