/*
 * Simulates banner and app-open ads, using the core for delays, connectivity and callbacks and the
 * ad script for load outcomes. App-open loads are handled here from request to callback, while a
 * banner is created at once and kept in a list until Forget removes it. The ad objects receive
 * this instance, whose internal members expose the shared core, script, load decision and response
 * numbering.
 */
using Seekscape.Services.Ads;

namespace Seekscape.Services.Simulation;

/// <summary>
/// The banner and app-open stand-in. Loads answer after the format's load time with the scripted
/// outcome; completions and ad events are raised on a service thread.
/// </summary>
public sealed class SimulatedMobileAds : IMobileAds
{
    internal const string Service = "mobileAds";

    private readonly SimulationCore _core;
    private readonly AdSimulation _ads;
    /// <summary>
    /// Kept in creation order, which VisibleBanner relies on when it takes the last visible entry
    /// as the newest.
    /// </summary>
    private readonly List<SimulatedBannerView> _banners = new();
    /// <summary>
    /// Counts responses across formats, so the numbers in response ids do not restart per format.
    /// </summary>
    private int _responses;

    internal SimulatedMobileAds(SimulationCore core, AdSimulation ads)
    {
        _core = core;
        _ads = ads;
        InitSeconds = core.Settings.Ads.MobileAdsInitSeconds;
    }

    public double InitSeconds { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Banner views not yet destroyed, oldest first.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners => _banners.ToArray();

    /// <summary>The banner on screen: the newest loaded, shown and not destroyed view.</summary>
    public SimulatedBannerView? VisibleBanner => _banners.LastOrDefault(b => b.IsVisible);

    /// <summary>The last app-open ad that loaded, or null.</summary>
    public SimulatedAppOpenAd? LastAppOpenAd { get; private set; }

    internal SimulationCore Core => _core;

    internal AdSimulation Ads => _ads;

    public void Initialize(Action onComplete)
    {
        _core.Call(Service, "Initialize");
        _core.After(InitSeconds, () =>
        {
            IsInitialized = true;
            _core.Raise(CallbackThread.Worker, Service, "InitializationCompleted", onComplete);
        });
    }

    public void LoadAppOpenAd(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        _core.Call("appOpen", "Load", ("adUnitId", adUnitId), ("orientation", orientation), ("request", request.ToString()));
        _core.After(_ads.Script.AppOpen.LoadSeconds, () =>
        {
            // Decided after the load time, so the connection at that moment counts. The callback
            // gets an error and no ad, or an ad and no error.
            var error = LoadError(_ads.Script.AppOpen);
            if (error != null)
            {
                _core.Raise(CallbackThread.Worker, "appOpen", "LoadFailed", () => onLoaded(null, error), ("error", error));
                return;
            }

            var ad = new SimulatedAppOpenAd(this, adUnitId, _core.UtcNow, NextResponse("app-open"));
            // Set before the callback is raised, so a listener can already read it there. A later
            // failed load leaves the previous ad in place.
            LastAppOpenAd = ad;
            _core.Raise(CallbackThread.Worker, "appOpen", "Loaded", () => onLoaded(ad, null), ("response", ad.ResponseInfo));
        });
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        _core.Call("banner", "Create", ("adUnitId", adUnitId), ("size", size), ("position", position));
        var banner = new SimulatedBannerView(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    internal AdError? LoadError(AdFormatScript script)
    {
        if (!_core.Online)
        {
            return new AdError(AdError.NetworkError, "no network");
        }

        return script.DecideLoad(_core.Random) switch
        {
            AdOutcome.NoFill => new AdError(AdError.NoFill, "no fill"),
            AdOutcome.LoadError => new AdError(AdError.InternalError, "the load failed"),
            _ => null,
        };
    }

    /// <summary>
    /// The counter is raised before use, so an app-open ad that is the first response gets the id
    /// sim-app-open-1.
    /// </summary>
    internal ResponseInfo NextResponse(string format) => new("sim-" + format + "-" + ++_responses, "simulated " + format + " adapter");

    internal void Forget(SimulatedBannerView banner) => _banners.Remove(banner);
}
