namespace Seekscape.Services.Simulation;

/// <summary>
/// How a simulated ad goes. <see cref="NoFill"/> and <see cref="LoadError"/> decide a load; the others
/// decide a show of an ad that loaded. <see cref="Fill"/> leaves the show to the player in the overlay;
/// the last three play by themselves after <c>ads.autoPlaySeconds</c> (formats without a reward just close).
/// </summary>
public enum AdOutcome
{
    Fill,
    NoFill,
    LoadError,
    ShowFailure,
    EarnThenClose,
    CloseThenEarn,
    CloseUnearned,
}

public static class AdOutcomes
{
    /// <summary>True for the outcomes that decide a load rather than a show.</summary>
    public static bool DecidesLoad(this AdOutcome outcome) => outcome is AdOutcome.NoFill or AdOutcome.LoadError;

    /// <summary>The next outcome in the developer keys' cycle; banners know only the load outcomes.</summary>
    public static AdOutcome Next(this AdOutcome outcome, bool loadOnly)
    {
        var count = loadOnly ? 3 : 7;
        return (AdOutcome)(((int)outcome + 1) % count);
    }
}
