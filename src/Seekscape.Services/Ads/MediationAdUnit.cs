namespace Seekscape.Services.Ads;

/// <summary>The ad formats the mediation network is started for.</summary>
public enum MediationAdUnit
{
    RewardedVideo,
    Interstitial,
    Banner,
}
