/*
 * Checks that the simulated attribution service records events and ad revenue both in memory and
 * as lines of a file in the simulation's folder. Each test builds its own Sim, calls the service
 * directly and reads back the records, along with the problems noted on them.
 */
using Seekscape.Services.Analytics;

namespace Seekscape.Services.Tests;

public class AttributionTests
{
    [Fact]
    public void Events_and_revenue_reports_are_recorded_with_their_parameters_in_order()
    {
        using var sim = new Sim();
        var attribution = sim.Services.Attribution;
        attribution.SendEvent("rewarded_video_show", new Dictionary<string, string>());
        var extras = new Dictionary<string, string> { ["country"] = "ZZ", ["ad_unit"] = "rewarded_video", ["ad_type"] = "x", ["placement"] = "spin", ["ecpm_payload"] = "p" };
        attribution.LogAdRevenue(new AdRevenue("simulated", MediationNetworkKind.Mediation, 0.025, "USD", extras));

        Assert.Equal(["rewarded_video_show"], attribution.EventNames);
        var revenue = Assert.Single(attribution.Revenues);
        Assert.Equal(["country", "ad_unit", "ad_type", "placement", "ecpm_payload"], revenue.AdditionalParameters.Keys);
        Assert.Equal(("USD", 0.025), (revenue.CurrencyCode, revenue.Revenue));
        Assert.All(attribution.Records, r => Assert.Empty(r.Problems));

        // The service is disposed before its file is read, so the check doesn't depend on when
        // lines are flushed.
        attribution.Dispose();
        var lines = File.ReadAllLines(Path.Combine(sim.Folder, Simulation.SimulatedAttribution.FileName));
        // One line per record in call order: the event is lines[0] and the revenue lines[1].
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"mediation\":\"mediation\"", lines[1]);
    }

    [Fact]
    public void A_revenue_without_a_number_or_a_currency_code_is_flagged()
    {
        using var sim = new Sim();
        // NaN as the amount and "dollars" as the currency code count as one problem each, hence
        // the two expected below.
        sim.Services.Attribution.LogAdRevenue(new AdRevenue("simulated", MediationNetworkKind.Mediation, double.NaN, "dollars", new Dictionary<string, string>()));
        Assert.Equal(2, sim.Services.Attribution.Records[0].Problems.Count);
    }
}
