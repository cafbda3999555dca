namespace Seekscape.Services.Analytics;

/// <summary>
/// The analytics service: named events with typed parameters and user properties. Events can be
/// sent at any time; whether the game waits for the dependency check first is the game's choice.
/// Call every method on the main thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and repairs) what the service needs; the status arrives on a service thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onResult);

    void LogEvent(string name);

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>Sets a user property; null clears it.</summary>
    void SetUserProperty(string name, string? value);
}

/// <summary>The result of the dependency check; anything but <see cref="Available"/> means the service cannot run.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Updating,
    PermissionDenied,
    Other,
}
