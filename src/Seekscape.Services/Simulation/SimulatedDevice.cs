/*
 * Supplies the device id and the advertising id, and answers requests for the latter after a short
 * delay. The constructor reads the device id from its state file, or makes one and writes it at
 * once so that later runs find it. Both ids are registered with the core's call log as secrets.
 */
using Seekscape.Services.Platform;

namespace Seekscape.Services.Simulation;

/// <summary>Device ids: a unique id kept in <c>sim-device.json</c>, and the advertising id from the settings.</summary>
public sealed class SimulatedDevice : IDeviceInfo
{
    public const string FileName = "sim-device.json";

    private readonly SimulationCore _core;
    private string _advertisingId = "";

    internal SimulatedDevice(SimulationCore core)
    {
        _core = core;
        var path = core.PathOf(FileName);
        using (var state = StateFile.Read(path))
        {
            var id = state == null ? null : StateFile.String(state.RootElement, "deviceId");
            if (id == null)
            {
                // Sixteen bytes give 32 lowercase hex digits. This runs both when there is no
                // state to read and when the state holds no device id.
                id = Convert.ToHexStringLower(RandomBytes(core.Random, 16));
                StateFile.Write(path, w => w.WriteString("deviceId", id));
            }

            DeviceUniqueIdentifier = id;
            core.Calls.AddSecret(id);
        }

        // Goes through the property, not the field, so that the setter registers the value as a
        // secret.
        AdvertisingId = core.Settings.Device.AdvertisingId;
        TrackingEnabled = core.Settings.Device.TrackingEnabled;
    }

    public string DeviceUniqueIdentifier { get; }

    public string AdvertisingId
    {
        get => _advertisingId;
        set
        {
            _advertisingId = value;
            _core.Calls.AddSecret(value);
        }
    }

    public bool TrackingEnabled { get; set; }

    public void RequestAdvertisingIdentifier(Action<string, bool, string> onResult)
    {
        _core.Call("device", "RequestAdvertisingIdentifier");
        _core.After(0.1, () =>
        {
            // Both values are read after the delay, so changes made during the wait are reported.
            // The locals keep the handler's arguments and the reported ones the same.
            var id = AdvertisingId;
            var tracking = TrackingEnabled;
            _core.Raise(CallbackThread.Main, "device", "AdvertisingIdentifier", () => onResult(id, tracking, ""), ("id", id), ("trackingEnabled", tracking));
        });
    }

    /// <summary>
    /// Each call moves the passed generator on, so adding or dropping a call changes what later
    /// users of the same generator draw.
    /// </summary>
    internal static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
