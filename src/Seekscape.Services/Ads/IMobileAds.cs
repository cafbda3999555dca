namespace Seekscape.Services.Ads;

/// <summary>
/// The second ad service: app-open ads and banners (its consent module is <see cref="IConsentModule"/>).
/// </summary>
/// <remarks>
/// Completions and every ad event are raised on a service thread; hand them to <c>Scene.MainThread</c>
/// before touching game state. Call every method on the main thread.
/// </remarks>
public interface IMobileAds
{
    /// <summary>Starts the service; <paramref name="onComplete"/> runs on a service thread.</summary>
    void Initialize(Action onComplete);

    /// <summary>
    /// Loads an app-open ad. The answer, on a service thread, carries either the ad or an error
    /// (a load without a fill answers an error too).
    /// </summary>
    void LoadAppOpenAd(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);

    /// <summary>Creates a banner view; it loads with <see cref="IBannerView.LoadAd"/> and shows once loaded.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
}
