namespace Seekscape.Services.Simulation;

/// <summary>Where a simulated ad format's load stands.</summary>
public enum AdLoadState
{
    None,
    Loading,
    Ready,
}
