namespace Seekscape.Services.Ads;

/// <summary>A loaded app-open ad. It shows once; its events are raised on a service thread.</summary>
public interface IAppOpenAd
{
    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    event Action<AdError>? FullScreenContentFailed;

    /// <summary>When the ad finished loading, by the scene's local clock, in UTC.</summary>
    DateTime LoadedAtUtc { get; }

    /// <summary>Time since the ad loaded, by the scene's local clock; ads expire after 4 hours.</summary>
    TimeSpan Age { get; }

    ResponseInfo ResponseInfo { get; }

    void Show();

    void Destroy();
}
