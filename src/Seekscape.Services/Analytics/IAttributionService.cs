namespace Seekscape.Services.Analytics;

/// <summary>The install-attribution service: named events with text values, and ad-revenue reports. Main thread only.</summary>
public interface IAttributionService
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);

    void LogAdRevenue(AdRevenue revenue);
}

/// <summary>Which mediation network served a monetised impression, as the attribution service names it.</summary>
public enum MediationNetworkKind
{
    /// <summary>A network the attribution service does not know by name.</summary>
    Custom,

    /// <summary>The game's ad-mediation network (<see cref="Ads.IMediationNetwork"/>).</summary>
    Mediation,
}

/// <summary>One ad-revenue report; <see cref="AdditionalParameters"/> keeps the order it was built in.</summary>
public sealed record AdRevenue(
    string MonetizationNetwork,
    MediationNetworkKind MediationNetwork,
    double Revenue,
    string CurrencyCode,
    IReadOnlyDictionary<string, string> AdditionalParameters);
