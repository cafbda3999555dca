using Seekscape.Services.Ads;
using Seekscape.Services.Analytics;
using Seekscape.Services.Cloud;
using Seekscape.Services.Notifications;
using Seekscape.Services.Platform;

namespace Seekscape.Services;

/// <summary>
/// The outside services as the game sees them: one interface each, whatever stands behind them
/// (the simulated ones in this build, a test's stand-in for one of them).
/// </summary>
public sealed record PlatformServices
{
    public required INetworkReachability Network { get; init; }

    public required IDeviceInfo Device { get; init; }

    public required IMediationNetwork Mediation { get; init; }

    public required IMobileAds MobileAds { get; init; }

    public required IConsentModule Consent { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IRemoteConfigService RemoteConfig { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required IOnlineServices Cloud { get; init; }

    public required ILocalNotifications Notifications { get; init; }

    public required IStoreReview Review { get; init; }

    public required IGameServices GameServices { get; init; }

    /// <summary>Where the game adds developer keys of its own.</summary>
    public required IDeveloperActions DeveloperActions { get; init; }
}
