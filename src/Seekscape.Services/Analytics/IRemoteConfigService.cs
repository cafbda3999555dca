namespace Seekscape.Services.Analytics;

/// <summary>
/// Remote configuration: registered defaults, values fetched from the server, and the active set
/// that <see cref="GetString"/> reads. Fetched values take effect only when activated; active values
/// are kept between runs.
/// </summary>
/// <remarks>
/// Every task completes on the main thread in the frame loop, so an <c>await</c> resumes there. The
/// tasks never fault: a fetch that failed completes all the same, and <see cref="LastFetchStatus"/>
/// says how it went. Call every member on the main thread.
/// </remarks>
public interface IRemoteConfigService
{
    /// <summary>The values <see cref="GetString"/> answers for keys without an active value; they apply at once.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the server's values unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/> (zero always asks the server).
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    LastFetchStatus LastFetchStatus { get; }

    /// <summary>Makes the fetched values active; true when anything was activated. Completes later.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value, else the default, else "".</summary>
    string GetString(string key);
}

public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
