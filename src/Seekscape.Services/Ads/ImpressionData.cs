using System.Globalization;

namespace Seekscape.Services.Ads;

/// <summary>
/// One monetised impression of the mediation network. <see cref="AdNetwork"/> may be empty and
/// <see cref="Revenue"/> may be missing, as a real network sometimes reports them.
/// </summary>
public sealed record ImpressionData(
    string AdNetwork,
    string AdUnit,
    string InstanceName,
    string Placement,
    string Country,
    double? Revenue,
    string EncryptedCpm)
{
    public override string ToString()
        => "impression " + AdUnit + " by '" + AdNetwork + "' (" + InstanceName + ") at " + Placement + ", " + Country + ", revenue "
            + (Revenue.HasValue ? Revenue.Value.ToString("R", CultureInfo.InvariantCulture) : "none");
}
