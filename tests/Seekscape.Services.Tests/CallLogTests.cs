/*
 * Checks the journal of service calls, which is kept in memory and also as a file holding one JSON
 * object per line. One test compares both forms for order, kind, thread, frame and arguments; the
 * other checks that identifiers reach the journal only in masked form.
 */
using System.Text.Json;
using Seekscape.Services.Ads;

namespace Seekscape.Services.Tests;

public class CallLogTests
{
    [Fact]
    public void Calls_and_callbacks_are_kept_in_order_in_memory_and_as_json_lines_with_their_thread()
    {
        var folder = new TempFolder();
        // With no initialization delay a single step delivers the completion callback, which has
        // to be journaled before the show call for the expected order to hold.
        using var sim = new Sim(s => s.Ads.MediationInitSeconds = 0, folder);
        var m = sim.Services.Mediation;
        m.Init("app-key", MediationAdUnit.Interstitial);
        sim.Step();
        // No interstitial was loaded, so this show is refused, which yields the failure callback
        // checked below.
        m.ShowInterstitial("level_7");
        sim.Step();
        sim.Services.RemoteConfig.GetString("time_show_ad");

        Assert.Equal(
            ["mediation.Init", "mediation.InitializationCompleted", "mediation.ShowInterstitial", "mediation.InterstitialShowFailed", "remoteConfig.GetString"],
            sim.Services.Calls.Names());
        var show = sim.Services.Calls.Named("mediation", "ShowInterstitial").Single();
        Assert.Equal("level_7", show.Argument("placement"));

        // The file is read before the simulation is disposed, so the lines must already have been
        // written out by then.
        var lines = File.ReadAllLines(folder.Combine(ServiceCallLog.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(5, lines.Length);
        Assert.Equal(["call", "callback", "call", "callback", "call"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("worker", lines[1].GetProperty("thread").GetString());
        Assert.Equal("Interstitial", lines[0].GetProperty("args").GetProperty("adUnits").GetString());
        Assert.Equal("4: no interstitial is loaded", lines[3].GetProperty("args").GetProperty("error").GetString());
        Assert.True(lines[3].GetProperty("frame").GetInt32() > lines[2].GetProperty("frame").GetInt32(), "a refusal is answered on a later frame");
    }

    [Fact]
    public void The_device_and_advertising_ids_are_kept_in_the_journal_by_their_last_four_characters_only()
    {
        var folder = new TempFolder();
        using var sim = new Sim(s => s.Device.AdvertisingId = "ad-id-0123456789", folder);
        var device = sim.Services.Device;
        device.RequestAdvertisingIdentifier((_, _, _) => { });
        // Sends the raw device id as an ordinary event parameter, so masking has to cover
        // arguments of other services and not just the device's own callback.
        sim.Services.Analytics.LogEvent("who", new Analytics.AnalyticsParameter("device", device.DeviceUniqueIdentifier));
        sim.Run(0.2);

        var callback = sim.Services.Calls.Named("device", "AdvertisingIdentifier").Single();
        Assert.Equal("****6789", callback.Argument("id"));
        var text = File.ReadAllText(folder.Combine(ServiceCallLog.FileName));
        Assert.Contains("****6789", text);
        Assert.Contains("****" + device.DeviceUniqueIdentifier[^4..], text);
        Assert.DoesNotContain("ad-id-0123456789", text);
        Assert.DoesNotContain(device.DeviceUniqueIdentifier, text);
    }
}
