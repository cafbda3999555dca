namespace Seekscape.Services.Cloud;

/// <summary>
/// The online-services layer: initialisation, anonymous sign-in and the signed-in player's cloud
/// key-value store (text keys, text values).
/// </summary>
/// <remarks>
/// Every task completes on the main thread in the frame loop, so an <c>await</c> resumes on the main
/// thread. A failure faults the task with an <see cref="OnlineServicesException"/>. Call every member
/// on the main thread.
/// </remarks>
public interface IOnlineServices
{
    Task InitializeAsync();

    bool IsSignedIn { get; }

    /// <summary>Signs in as the anonymous player of this installation (a new one on the first sign-in).</summary>
    Task SignInAnonymouslyAsync();

    /// <summary>The signed-in player's id, or null before sign-in.</summary>
    string? PlayerId { get; }

    /// <summary>Every key and value the signed-in player has in the cloud store (empty for a new player).</summary>
    Task<IReadOnlyDictionary<string, string>> LoadAllAsync();

    /// <summary>
    /// Stores the given keys, overwriting those it names. A string value is stored as it is, any other
    /// value as its JSON text.
    /// </summary>
    Task SaveAsync(IReadOnlyDictionary<string, object?> data);
}

public enum OnlineServicesError
{
    NotInitialized,
    NotSignedIn,
    Network,
    Service,
}

/// <summary>Why an online-services task failed.</summary>
public sealed class OnlineServicesException(OnlineServicesError error, string message) : Exception(message)
{
    public OnlineServicesError Error { get; } = error;
}
