using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Platform;

namespace Seekscape.Services.Simulation;

/// <summary>The device's reachability: online by default; the developer key F2 or <see cref="Online"/> switches it.</summary>
public sealed class SimulatedNetwork : INetworkReachability
{
    private readonly SimulationCore _core;

    internal SimulatedNetwork(SimulationCore core)
    {
        _core = core;
        Kind = core.Settings.Network.Kind;
    }

    public NetworkReachability Reachability => _core.Online ? Kind : NetworkReachability.NotReachable;

    /// <summary>While off, loads, fetches, sign-ins and cloud calls fail as they would without a network.</summary>
    public bool Online
    {
        get => _core.Online;
        set
        {
            if (_core.Online != value)
            {
                Log.Info("[sim] network " + (value ? "online" : "offline"));
                _core.Online = value;
            }
        }
    }

    /// <summary>The kind reported while online.</summary>
    public NetworkReachability Kind { get; set; }

    public void Toggle() => Online = !Online;
}
