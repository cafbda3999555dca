/*
 * Checks the events and user properties that the game's tracking calls leave in the simulated
 * analytics log. Each test boots a game, takes a mark and compares the text of the events logged
 * since then, in order, so events from booting and setup stay out of the comparison. The text form
 * "name(parameter=value)" doesn't show a value's type, so most tests also read a parameter's kind
 * from the event itself.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Ads;
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Tests.Services;

public class TrackingTests
{
    /// <summary>
    /// A null earn text means that no earn event may be logged. SpinFree and the undefined value 9
    /// have no event of their own: earning them logs nothing, while burning them falls back to the
    /// gold event.
    /// </summary>
    public static TheoryData<RewardType, string?, string> Movements => new()
    {
        { RewardType.Gold, "Earn_gold(_amount_gold=25)", "Burn_gold(_amount_gold=25)" },
        { RewardType.Compass, "Earn_compass(_amount_compass=25)", "Burn_compass(_amount_compass=25)" },
        { RewardType.Magnifier, "Earn_glass(_amount_glass=25)", "Burn_glass(_amount_glass=25)" },
        { RewardType.Hourglass, "Earn_clock(_amount_clock=25)", "Burn_clock(_amount_clock=25)" },
        { RewardType.SpinFree, null, "Burn_gold(_amount_gold=25)" },
        { (RewardType)9, null, "Burn_gold(_amount_gold=25)" },
    };

    [Theory]
    [MemberData(nameof(Movements))]
    public void Earn_and_burn_map_each_kind_to_its_event_and_integer_amount(RewardType kind, string? earn, string burn)
    {
        using var game = GameFlow.Booted();
        int mark = game.Mark();

        game.Firebase.TrackingEarn(kind, 25);
        game.Firebase.TrackingBurn(kind, 25);

        // The whole list is compared, so for a null earn text a stray earn event fails the test
        // just as a wrong one would.
        Assert.Equal(earn is null ? [burn] : [earn, burn], game.EventsSince(mark));
        // The last event is the burn, which is logged for every kind, so this check holds for the
        // rows without an earn event too.
        Assert.Equal(AnalyticsValueKind.Long, game.Services.Analytics.Events[^1].Parameters[0].Kind);
    }

    [Fact]
    public void A_screen_report_sends_the_gold_gathered_since_the_last_one_and_starts_again_from_zero()
    {
        using var game = GameFlow.Booted();
        // The first report sends these 150 and sets the counter back to 0, so the second report,
        // with nothing gathered in between, still goes out but with coin_earn=0.
        game.Levels.goldCollectInScreen = 150;
        int mark = game.Mark();

        game.Firebase.TrackingUserInteract(ScreenGame.DailyRewardPopup);
        game.Firebase.TrackingUserInteract(ScreenGame.HomePopup);

        Assert.Equal(["user_interact(screen=DailyRewardPopup, coin_earn=150)", "user_interact(screen=HomePopup, coin_earn=0)"], game.EventsSince(mark));
        Assert.Equal(0, game.Levels.goldCollectInScreen);
        Assert.Equal(AnalyticsValueKind.Long, game.Services.Analytics.Events[^1].Parameter("coin_earn")!.Value.Kind);
    }

    [Fact]
    public void The_purpose_built_senders_fix_their_names_and_parameters_in_order()
    {
        using var game = GameFlow.Booted();
        int mark = game.Mark();

        game.Firebase.LogEventBoosterUse(BOOSTER_EVENT.magnifier, 6);
        game.Firebase.TrackingGoldEarn(300, "SpinPopup");
        // The third argument turns the same call from an earning into a spending: 300 without an
        // item gives coin_earn, 200 with Compass gives coin_spent with the item appended.
        game.Firebase.TrackingGoldEarn(200, "ShopPopup", nameof(RewardType.Compass));
        game.Firebase.LogEventRewardedVideoShow(6, "DefaultRewardedVideo");
        game.Firebase.LogEventInterstitialShow(6, "DefaultInterstitial");
        game.Firebase.TrackingOpen("_Quest");
        game.Firebase.TrackingSpin("_Free");
        game.Firebase.InterstitialThreshold();
        // LogEvent takes the bare name, here the enum member's own spelling, so renaming the
        // member would rename the event.
        game.Firebase.LogEvent(nameof(EVENT_BUTTON_CLICK.open_piggy_bank));

        Assert.Equal(
            [
                "type_booster(name=magnifier, level=6)",
                "coin_earn(value=300, position=SpinPopup)",
                "coin_spent(value=200, position=ShopPopup, item=Compass)",
                "rewarded_video_show(level=6, placement=DefaultRewardedVideo)",
                "interstitial_show(level=6, placement=DefaultInterstitial)",
                "Open(feature=_Quest)",
                "Spin(spinType=_Free)",
                "Interstitial_threshold()",
                "open_piggy_bank()",
            ],
            game.EventsSince(mark));
        // The mark doubles as an index into the event list: it points at the first event logged
        // after it, here the booster event, so that call has to stay first.
        var booster = game.Services.Analytics.Events[mark];
        Assert.Equal(AnalyticsValueKind.String, booster.Parameter("name")!.Value.Kind);
        Assert.Equal(AnalyticsValueKind.Long, booster.Parameter("level")!.Value.Kind);
    }

    [Fact]
    public void An_impression_reports_its_revenue_as_a_double_in_dollars_and_without_revenue_carries_no_value()
    {
        using var log = new LogCapture();
        using var game = GameFlow.Booted();
        int mark = game.Mark();

        game.Firebase.SendEvent(new ImpressionData("sim", "rewarded_video", "Sim Rewarded", "DefaultRewardedVideo", "VN", 0.025, "payload"));
        // With null revenue the value parameter is left out rather than sent as 0, the other
        // parameters keep their order, and a warning is logged.
        game.Firebase.SendEvent(new ImpressionData("sim", "interstitial", "Sim Inter", "DefaultInterstitial", "US", null, ""));

        Assert.Equal(
            [
                "ad_Impression_ironsource(ad_platform=iron_source, ad_source=sim, ad_unit_name=rewarded_video, currency=USD, value=0.025, placement=DefaultRewardedVideo, country_code=VN, ad_format=Sim Rewarded)",
                "ad_Impression_ironsource(ad_platform=iron_source, ad_source=sim, ad_unit_name=interstitial, currency=USD, placement=DefaultInterstitial, country_code=US, ad_format=Sim Inter)",
            ],
            game.EventsSince(mark));
        // Only the first of the two events carries a value, so the kind has to be read at the mark
        // and not from the last event.
        Assert.Equal(AnalyticsValueKind.Double, game.Services.Analytics.Events[mark].Parameter("value")!.Value.Kind);
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.StartsWith("[FireBase] Impression without revenue", StringComparison.Ordinal));
    }

    [Fact]
    public void Stock_changes_of_the_player_reach_the_analytics_log_with_their_totals()
    {
        using var game = GameFlow.Booted();
        UserData user = game.Data.UserData!;
        // Gives gold a known start before the mark is taken, so whatever this assignment logs
        // isn't compared.
        user.gold = 100;
        int mark = game.Mark();

        // Assigning the stock is enough to log the difference: 100 to 80 is a burn of 20, and the
        // compass count raised by 2 is an earn of 2, whatever it was before.
        user.gold = 80;
        user.compassCount += 2;

        Assert.Equal(["Burn_gold(_amount_gold=20)", "Earn_compass(_amount_compass=2)"], game.EventsSince(mark));
        Assert.Equal("20", game.Services.Analytics.UserProperties[UserProperties.TOTAL_SPENT]);
    }
}
