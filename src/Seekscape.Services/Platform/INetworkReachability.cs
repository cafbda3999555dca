namespace Seekscape.Services.Platform;

public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierDataNetwork = 1,
    ViaLocalAreaNetwork = 2,
}

/// <summary>The device's network-reachability flag; reading it sends nothing. Any thread.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
