namespace Seekscape.Services.Ads;

/// <summary>
/// A banner view. It is visible once loaded unless hidden; its events are raised on a service thread.
/// </summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    string AdUnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    /// <summary>The answer of the last successful load, or null.</summary>
    ResponseInfo? ResponseInfo { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
