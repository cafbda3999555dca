/*
 * Checks how a record object becomes an analytics event: where the name comes from, which members
 * turn into parameters, and what happens to input that is no record or that comes before the
 * service is ready. Each test takes a mark in the event list, makes its calls and compares only
 * the events after the mark, so those sent while booting do not count.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Tests.Foundation;
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Tests.Services;

public class AnalyticsRecordTests
{
    /// <summary>
    /// Each row pairs a record with its event written as name(parameter=value, ...). Members that
    /// are null or NONE are left out: FailCount = "NONE" leaves session_end(Level=7), and an
    /// ads_open_app record with nothing set has no parameters. Enum values keep their underscore,
    /// as in _success. For FEATURE_LEVEL_STATUS the value of EventName becomes the event name and
    /// is not repeated as a parameter.
    /// </summary>
    public static TheoryData<object, string> Records => new()
    {
        { new FEATURE_SESSION_START { Level = "7" }, "session_start(Level=7)" },
        { new FEATURE_SESSION_END { Level = "7", FailCount = "NONE" }, "session_end(Level=7)" },
        { new FEATURE_SESSION_START { Level = "3", FailCount = "2" }, "session_start(Level=3, FailCount=2)" },
        { new FEATURE_SHOW_INTER { AdsStatus = STATUS_RESULT._success, Level = "12" }, "Show_Inter(AdsStatus=_success, Level=12)" },
        { new FEATURE_SHOW_REWARD { AdsStatus = STATUS_RESULT._fail, AdsPosition = "COMPASS" }, "Show_Reward(AdsStatus=_fail, AdsPosition=COMPASS)" },
        { new FEATURE_SHOW_REWARD { AdsStatus = STATUS_RESULT.NONE, AdsPosition = "SpinFreeInShop" }, "Show_Reward(AdsPosition=SpinFreeInShop)" },
        { new FEATURE_ADS_OPEN_APP { AdsStatus = STATUS_RESULT._success }, "ads_open_app(AdsStatus=_success)" },
        { new FEATURE_ADS_OPEN_APP(), "ads_open_app()" },
        { new FEATURE_LEVEL_STATUS { EventName = FEATURE_LEVEL_STATUS.EVENT_NAME.level_timming_play_again_ios, Level = "4" }, "level_timming_play_again_ios(Level=4)" },
        { new FEATURE_AMOUNT_COLLECT_LEVEL_3 { ItemCount = "9" }, "Amount_Collect_Level_3(ItemCount=9)" },
        { new FEATURE_COLLECT_LEVEL_2 { ItemName = null }, "Collect_level_2()" },
        { new STATUS_ADS_REWARD_LOAD { AdsStatus = STATUS_RESULT._fail }, "status_ads_reward_load(AdsStatus=_fail)" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_becomes_its_first_member_name_with_the_kept_members_as_text_in_order(object record, string expected)
    {
        using var game = GameFlow.Booted();
        int mark = game.Mark();

        game.Firebase.LogEvent(record);

        Assert.Equal([expected], game.EventsSince(mark));
        // Single also proves that one record gives one event. Values such as Level=7 go out as
        // text, not as numbers.
        Assert.All(game.Services.Analytics.Events.Skip(mark).Single().Parameters, p => Assert.Equal(AnalyticsValueKind.String, p.Kind));
    }

    [Fact]
    public void Something_that_is_no_record_is_logged_and_sends_nothing()
    {
        // Opened before the game and therefore disposed after it, so the capture covers the game's
        // whole life.
        using var log = new LogCapture();
        using var game = GameFlow.Booted();
        int mark = game.Mark();

        game.Firebase.LogEvent((object)42);

        Assert.Empty(game.EventsSince(mark));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("Not an analytics record", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_dependency_check_records_properties_and_collected_counts_are_dropped_not_queued()
    {
        // With a dependency check of 2 seconds, a single step leaves the service unready, which
        // the assertion on firebaseIsReady confirms before the calls start.
        using var game = GameFlow.Unstarted(s => s.Analytics.CheckSeconds = 2);
        game.Step();
        game.Select(ModeGameplay.Classic, 2);
        Assert.False(game.Firebase.firebaseIsReady);
        int mark = game.Mark();

        game.Firebase.LogEvent(new FEATURE_SHOW_INTER { AdsStatus = STATUS_RESULT._fail, Level = "2" });
        game.Firebase.SetFirebaseUserProperties(UserProperties.DAYS_PLAYING, "3");
        game.Firebase.LogEventAmountCollectItem(5);
        game.Firebase.LogEventCollectItem("cat");
        game.Firebase.TrackingOpen("_Spin");
        game.Firebase.LogEvent("no_internet");

        // Of the six calls above, only TrackingOpen and the LogEvent overload taking a plain name
        // get through. The record, the user property and both collect counts are held back by the
        // readiness check.
        Assert.Equal(["Open(feature=_Spin)", "no_internet()"], game.EventsSince(mark));
        game.Host.Until(() => game.Firebase.firebaseIsReady);
        // The extra steps after readiness give a queue time to empty itself; the unchanged list
        // shows that the early calls were dropped.
        game.Step(5);
        Assert.Equal(["Open(feature=_Spin)", "no_internet()"], game.EventsSince(mark));
        // The home screen sets the days played once it opens; the value sent too early never arrives.
        Assert.NotEqual("3", game.Services.Analytics.UserProperties.GetValueOrDefault(UserProperties.DAYS_PLAYING));

        // The same two calls now take effect, so readiness alone made the difference. The event
        // name ends in the keySave of the selected level, and the count travels as ItemCount.
        game.Firebase.LogEventAmountCollectItem(5);
        game.Firebase.SetFirebaseUserProperties(UserProperties.DAYS_PLAYING, "3");
        Assert.Equal("Amount_collect_cevel_" + game.Data.CurrentLevelSellect!.keySave + "(ItemCount=5)", game.Events[^1]);
        Assert.Equal("3", game.Services.Analytics.UserProperties[UserProperties.DAYS_PLAYING]);
    }
}
