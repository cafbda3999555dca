using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;

namespace Seekscape.Services.Simulation;

/// <summary>What the simulated ad services share: the script, the full-screen ad on screen and the overlays.</summary>
public sealed class AdSimulation
{
    public const string NetworkName = "simulated";
    public const string Country = "ZZ";

    private readonly OverlayLayer _overlays;

    internal AdSimulation(AdScript script, OverlayLayer overlays)
    {
        Script = script;
        _overlays = overlays;
    }

    public AdScript Script { get; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdView? Screen => _overlays.Modals.OfType<FullScreenAdView>().LastOrDefault();

    /// <summary>The banner strip as drawn this frame.</summary>
    public BannerStrip Banner => _overlays.Banner;

    internal FullScreenAdView Open(FullScreenAdFormat format, AdOutcome outcome, string placement)
    {
        var view = new FullScreenAdView(format, outcome, placement, Script.AutoPlaySeconds);
        _overlays.Open(view);
        return view;
    }

    internal ImpressionData Impression(string adUnit, string instance, string placement, double revenue)
    {
        var impression = new ImpressionData(NetworkName, adUnit, instance, placement, Country, revenue, "sim-cpm-" + revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        var rewrite = Script.NextImpression;
        Script.NextImpression = null;
        return rewrite == null ? impression : rewrite(impression);
    }
}
