namespace Seekscape.Services.Ads;

/// <summary>
/// The consent module of the banner and app-open service: keeps the player's consent status,
/// shows its consent form when the status requires one, and says whether ads may be requested.
/// Answers arrive on a service thread; call every method on the main thread.
/// </summary>
public interface IConsentModule
{
    ConsentStatus Status { get; }

    /// <summary>True once the consent is obtained or not required (whatever the player chose).</summary>
    bool CanRequestAds { get; }

    /// <summary>Refreshes the consent status; the answer is null or the error, on a service thread.</summary>
    void RequestInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> onComplete);

    /// <summary>
    /// Shows the consent form when the status requires it; the answer (null or the error) arrives
    /// on a service thread once the form is dismissed, or at once when no form was needed.
    /// </summary>
    void LoadAndShowFormIfRequired(Action<ConsentError?> onDismissed);
}

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>Options of a consent information update (the defaults suit the game).</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent = false);

public sealed record ConsentError(int Code, string Message)
{
    public const int NetworkError = 1;
    public const int InternalError = 2;
    public const int FormUnavailable = 3;

    public override string ToString() => Code + ": " + Message;
}
