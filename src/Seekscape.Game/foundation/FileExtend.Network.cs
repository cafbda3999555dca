using Seekscape.Services.Platform;

namespace Seekscape.Game.Foundation;

public sealed partial class FileExtend
{
    private static readonly SceneState<NetworkState> NetworkStates = new();

    /// <summary>Reads the device's reachability; connected over a carrier or a local network. Sends nothing.</summary>
    public static bool IsConnected
    {
        get
        {
            NetworkState state = NetworkStates.Current;
            state.network = ReadReachability();
            state.isConnected = state.network is NetworkReachability.ViaCarrierDataNetwork or NetworkReachability.ViaLocalAreaNetwork;
            return state.isConnected;
        }
    }

    /// <summary>"Mobile", "Wifi" or "Unknow" for the device's reachability now.</summary>
    public static string NetworkType
    {
        get
        {
            NetworkState state = NetworkStates.Current;
            state.network = ReadReachability();
            return state.network switch
            {
                NetworkReachability.ViaCarrierDataNetwork => "Mobile",
                NetworkReachability.ViaLocalAreaNetwork => "Wifi",
                _ => "Unknow",
            };
        }
    }

    internal static NetworkReachability ReadReachability()
        => GameContext.Current.Network?.Reachability ?? NetworkReachability.NotReachable;

    // The last reads, kept per scene like the rest of the class-wide state.
    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    private sealed class NetworkState
    {
        public bool isConnected;
        public NetworkReachability network;
    }
}
