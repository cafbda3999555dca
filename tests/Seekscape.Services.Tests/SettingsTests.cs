/*
 * Checks how service settings are read, from JSON text through Parse and from a data folder
 * through Load. A bad value is logged with its dotted path and replaced by its default, while good
 * values beside it are kept. The tests of bad input look up log lines by source name or path, and
 * the Load tests work in temporary folders.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Settings;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Tests;

public class SettingsTests
{
    /// <summary>
    /// Each row holds the JSON, a part of the expected message, a reader for the affected setting
    /// and its default. Values are compared as objects, so the default is written in the setting's
    /// own type, such as 1.0 for a fill rate. In the last two rows the document as a whole is
    /// unusable, and an arbitrary setting stands for all the defaults.
    /// </summary>
    public static TheoryData<string, string, Func<ServiceSettings, object>, object> BadValues => new()
    {
        { "{\"ads\":{\"rewarded\":{\"fillRate\":\"lots\"}}}", "ads.rewarded.fillRate: expected a number from 0 to 1, found \"lots\"; using 1", s => s.Ads.Rewarded.FillRate, 1.0 },
        { "{\"ads\":{\"interstitial\":{\"loadSeconds\":-2}}}", "ads.interstitial.loadSeconds: expected a number of seconds", s => s.Ads.Interstitial.LoadSeconds, 1.5 },
        { "{\"ads\":{\"banner\":{\"outcome\":\"earnThenClose\"}}}", "ads.banner.outcome: expected fill, noFill or loadError", s => s.Ads.Banner.Outcome, AdOutcome.Fill },
        { "{\"ads\":{\"appOpen\":{\"outcome\":\"sometimes\"}}}", "ads.appOpen.outcome: expected one of fill, noFill", s => s.Ads.AppOpen.Outcome, AdOutcome.Fill },
        { "{\"network\":{\"online\":\"yes\"}}", "network.online: expected true or false", s => s.Network.Online, true },
        { "{\"analytics\":[]}", "analytics: expected an object", s => s.Analytics.CheckSeconds, 0.3 },
        { "{\"remoteConfig\":{\"values\":{\"time_show_ad\":null}}}", "remoteConfig.values.time_show_ad: expected a value", s => s.RemoteConfig.Values.Count, 0 },
        { "{\"seed\":1.5}", "seed: expected a whole number", s => s.Seed, 1 },
        { "not json at all", "not valid JSON", s => s.Ads.Rewarded.LoadSeconds, 2.0 },
        { "[1, 2]", "expected a JSON object at the top", s => s.Consent.Required, true },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_with_its_place_and_keeps_its_default(string json, string message, Func<ServiceSettings, object> read, object expected)
    {
        using var log = new LogCapture();
        // A unique source name keeps log lines from other parses out of the lookup below.
        var source = "settings-" + Guid.NewGuid().ToString("N");

        var settings = ServiceSettings.Parse(json, source);

        Assert.Equal(expected, read(settings));
        Assert.Contains(log.Lines(LogLevel.Error, source), l => l.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Good_values_beside_a_bad_one_are_kept_and_unknown_names_are_warned_about()
    {
        using var log = new LogCapture();
        var source = "settings-" + Guid.NewGuid().ToString("N");
        var settings = ServiceSettings.Parse(
            """
            {
              // comments and trailing commas are allowed
              "ads": { "rewarded": { "fillRate": 2, "outcome": "close-then-earn", "loadSeconds": 0.5 } },
              "remoteConfig": { "values": { "time_show_ad": 60, "price_buy_booster": { "price1Compass": 120 }, "name": "x" } },
              "network": { "kind": "carrier" },
              "reviw": {},
            }
            """,
            source);

        // A fill rate of 2 is outside 0 to 1 and gives way to 1.0, while its two neighbours
        // survive. The outcome is also accepted in its hyphenated spelling.
        Assert.Equal((1.0, AdOutcome.CloseThenEarn, 0.5), (settings.Ads.Rewarded.FillRate, settings.Ads.Rewarded.Outcome, settings.Ads.Rewarded.LoadSeconds));
        Assert.Equal("60", settings.RemoteConfig.Values["time_show_ad"]);
        // An object is kept as its raw JSON text, inner spaces included, and the number above it
        // becomes "60".
        Assert.Equal("{ \"price1Compass\": 120 }", settings.RemoteConfig.Values["price_buy_booster"]);
        Assert.Equal(Platform.NetworkReachability.ViaCarrierDataNetwork, settings.Network.Kind);
        // The fill rate accounts for the single error; the misspelt section name is only a
        // warning.
        Assert.Single(log.Lines(LogLevel.Error, source));
        Assert.Contains(log.Lines(LogLevel.Warning, source), l => l.Contains("reviw: unknown setting", StringComparison.Ordinal));
    }

    [Fact]
    public void The_data_folder_gets_a_defaults_file_people_can_edit_and_it_reads_back_the_same()
    {
        using var folder = new TempFolder();
        // The folder starts without a settings file, so this first load is what writes the
        // defaults.
        var first = ServiceSettings.Load(folder.Path);
        var path = folder.Combine(ServiceSettings.FileName);
        Assert.True(File.Exists(path));

        // Relies on the exact spacing of the written file. If the pattern were not found, the file
        // would stay unchanged and the check on Online would fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"online\": true", "\"online\": false", StringComparison.Ordinal));
        var edited = ServiceSettings.Load(folder.Path);
        Assert.False(edited.Network.Online);
        // The same replacement applied to the first settings shows that nothing but the edited
        // value differs after the round trip.
        Assert.Equal(first.ToJson().Replace("\"online\": true", "\"online\": false", StringComparison.Ordinal), edited.ToJson());
    }

    [Fact]
    public void A_named_settings_file_that_is_missing_is_an_error_and_the_defaults_apply()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // The folder "nowhere" is not created either, so both the directory and the file are
        // missing.
        var missing = folder.Combine("nowhere", "mine.json");

        var settings = ServiceSettings.Load(folder.Path, missing);

        Assert.Equal(new ServiceSettings().ToJson(), settings.ToJson());
        Assert.Single(log.Lines(LogLevel.Error, missing));
        // A load with a named file leaves the data folder alone, even when it falls back to the
        // defaults.
        Assert.False(File.Exists(folder.Combine(ServiceSettings.FileName)));
    }
}
