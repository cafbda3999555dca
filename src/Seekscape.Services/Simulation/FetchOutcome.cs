namespace Seekscape.Services.Simulation;

/// <summary>How a simulated remote-configuration fetch ends.</summary>
public enum FetchOutcome
{
    Success,
    Failure,
    Pending,
}
