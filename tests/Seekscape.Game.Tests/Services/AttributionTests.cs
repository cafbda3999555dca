/*
 * Checks what the static attribution helper hands to the attribution service: named events, ad
 * revenue and the counter events kept in preferences. The helper works on the game of the current
 * scene, so booting a second game redirects later calls to it. Counters depend on a table that
 * LoadEvent must load first; until then logging and saving them has no effect. Failures of the
 * service end in the log and do not reach the caller.
 */
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Ads;
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Tests.Services;

public class AttributionTests
{
    [Fact]
    public void Named_events_and_ad_events_go_out_with_empty_values()
    {
        using var game = GameFlow.Booted();

        AppsflyerHelper.LogEvent(AnalyticsEvent.item_50_found);
        AppsflyerHelper.LogAds(ADS_EVENT_SHOW.rewarded_video_show);
        AppsflyerHelper.LogAds(ADS_EVENT_SHOW.interstitial_show);
        AppsflyerHelper.LogVideosAdsSuccess();

        // The enum member's own name is sent as the event name, so renaming a member would change
        // what is reported. LogVideosAdsSuccess takes no argument and sends watch_video_reward.
        Assert.Equal(["item_50_found", "rewarded_video_show", "interstitial_show", "watch_video_reward"], game.Services.Attribution.EventNames);
        Assert.All(game.Services.Attribution.Records, r => Assert.Empty(r.Values));
    }

    [Fact]
    public void An_impression_report_carries_its_extras_in_order_in_dollars_for_the_mediation_network()
    {
        using var game = GameFlow.Booted();

        AppsflyerHelper.SendEventAF(new ImpressionData("sim", "rewarded_video", "Sim Rewarded", "DefaultRewardedVideo", "VN", 0.025, "enc-123"));

        AdRevenue revenue = Assert.Single(game.Services.Attribution.Revenues);
        Assert.Equal(("sim", MediationNetworkKind.Mediation, 0.025, "USD"), (revenue.MonetizationNetwork, revenue.MediationNetwork, revenue.Revenue, revenue.CurrencyCode));
        // Compared as an array, so the order matters: country comes first although it is the fifth
        // constructor argument. The second argument becomes ad_unit and the third ad_type.
        Assert.Equal(
            [new("country", "VN"), new("ad_unit", "rewarded_video"), new("ad_type", "Sim Rewarded"), new("placement", "DefaultRewardedVideo"), new KeyValuePair<string, string>("ecpm_payload", "enc-123")],
            revenue.AdditionalParameters.ToArray());
    }

    [Fact]
    public void An_impression_without_revenue_is_not_reported_as_money()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Booted();

        // Null revenue is different from an amount of zero: there is no figure to report, so a
        // warning takes the place of a revenue record.
        AppsflyerHelper.SendEventAF(new ImpressionData("sim", "interstitial", "Sim Inter", "DefaultInterstitial", "US", null, ""));

        Assert.Empty(game.Services.Attribution.Revenues);
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.StartsWith("[Appsflyer] No revenue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_attribution_service_is_logged_and_the_caller_goes_on()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Booted();
        // Replaced after booting, so the game starts with a working service and only the three
        // calls below meet the failing one.
        game.Appsflyer.AttributionService = new ThrowingAttribution();

        AppsflyerHelper.LogEvent(AnalyticsEvent.day_3_login);
        AppsflyerHelper.LogAds(ADS_EVENT_SHOW.interstitial_show);
        AppsflyerHelper.LogVideosAdsSuccess();

        // One error line per call shows that each exception was caught on its own and that the
        // later calls still ran.
        Assert.Equal(["Log attribution is down", "Log attribution is down", "Log attribution is down"], log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_counter_events_send_nothing_and_touch_no_preference_until_their_table_is_loaded()
    {
        using var game = GameFlow.Booted();
        var prefs = game.Game.Context.Prefs;

        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inter_ads);
        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_reward_video);
        AppsflyerHelper.SaveEvent();

        Assert.Empty(game.Services.Attribution.Records);
        // The keys must not even exist, because a stored 0 would show that SaveEvent had written
        // counters that were never loaded.
        Assert.False(prefs.HasKey("af_inter_ads") || prefs.HasKey("af_reward_video") || prefs.HasKey("af_ads_open_app") || prefs.HasKey("pass_level_15"));

        // Must be stored before LoadEvent, which reads the starting count. Logging then raises 9
        // to 10, sends 10 as the event's value and writes it to the preference file straight away.
        prefs.SetInt("af_inter_ads", 9);
        AppsflyerHelper.LoadEvent();
        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_inter_ads);
        AttributionRecordValues(game, "af_inter_ads", "10");
        Assert.Equal(10, new Seekscape.Engine.Storage.PreferenceStore(game.DataPath).GetInt("af_inter_ads"));
    }

    [Fact]
    public void The_counter_table_belongs_to_its_scene()
    {
        using var game = GameFlow.Booted();
        AppsflyerHelper.LoadEvent();
        // Booting the second game makes its scene the current one. The table loaded for the first
        // game must not serve it, so the counter event below sends nothing.
        using var other = GameFlow.Booted();

        AppsflyerHelper.Log(AppsflyerHelper.eventId.af_reward_video);

        Assert.Same(other.Scene, Scene.Current);
        Assert.Empty(other.Services.Attribution.Records);
    }

    /// <summary>
    /// Requires exactly one record so far; its value is stored under a key equal to the event name.
    /// </summary>
    private static void AttributionRecordValues(GameFlow game, string name, string count)
    {
        var record = Assert.Single(game.Services.Attribution.Records);
        Assert.Equal(name, record.Name);
        Assert.Equal(count, record.Values[name]);
    }

    /// <summary>
    /// Throws from both members with a fixed message, which the error lines in the log repeat after
    /// "Log ".
    /// </summary>
    private sealed class ThrowingAttribution : IAttributionService
    {
        public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) => throw new InvalidOperationException("attribution is down");

        public void LogAdRevenue(AdRevenue revenue) => throw new InvalidOperationException("attribution is down");
    }
}
