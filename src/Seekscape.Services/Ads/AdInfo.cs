namespace Seekscape.Services.Ads;

/// <summary>What the mediation network tells about an ad that opened.</summary>
public sealed record AdInfo(string AdNetwork, string AdUnit, string InstanceName, string Country, double Revenue)
{
    public override string ToString() => AdUnit + " by " + AdNetwork + " (" + InstanceName + ")";
}
