namespace Seekscape.Services.Platform;

/// <summary>Device identifiers.</summary>
public interface IDeviceInfo
{
    /// <summary>A stable id of this installation.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>
    /// Asks for the advertising identifier; the answer (id, whether tracking is enabled, error text or
    /// "") arrives later on the main thread.
    /// </summary>
    void RequestAdvertisingIdentifier(Action<string, bool, string> onResult);
}
