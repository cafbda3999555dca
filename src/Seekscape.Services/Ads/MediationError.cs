namespace Seekscape.Services.Ads;

/// <summary>A mediation network's error: a numeric code and a description.</summary>
public sealed record MediationError(int Code, string Description)
{
    public const int NoFill = 1;
    public const int NetworkError = 2;
    public const int NotInitialized = 3;
    public const int NoAdsToShow = 4;
    public const int ShowFailed = 5;
    public const int AnotherAdShowing = 6;

    public override string ToString() => Code + ": " + Description;
}
