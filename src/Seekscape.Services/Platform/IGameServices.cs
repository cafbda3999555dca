namespace Seekscape.Services.Platform;

/// <summary>The platform's game-services client. Call on the main thread.</summary>
public interface IGameServices
{
    bool DebugLogEnabled { get; set; }

    bool IsAuthenticated { get; }

    /// <summary>Makes this client the platform's default game-services provider.</summary>
    void Activate();

    /// <summary>Signs the local user in; the answer (success or not) arrives later on the main thread.</summary>
    void Authenticate(Action<bool> onResult);
}
