/*
 * Brings the assembled game to the brink of one milestone, lets play carry it over, and checks who
 * heard of it. The recorders replace the services behind the two facades only once the level is in
 * play, so they hold just what happens from then on. The game's own attribution service, now
 * bypassed, must not hold the milestone.
 */
using Seekscape.Game.Tests.Data;
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The play milestones of the assembled game reach the services through the analytics and attribution facades.</summary>
public sealed class ReportWiringTests
{
    public static TheoryData<string> Milestones => new() { AnalyticsEvent.item_50_found, AnalyticsEvent.session_time_reach_1800_seconds };

    [Theory]
    [MemberData(nameof(Milestones))]
    public void A_play_milestone_is_reported_once_through_both_facades(string milestone)
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        game.Tap(game.Home.classicListUILevel[0].btn);
        Level level = game.InPlay();

        // The facades' services are swapped for recorders: a report that passes the facades by reaches neither.
        var analytics = new List<string>();
        FirebaseManager.Instance!.Analytics = new RecordingAnalytics(analytics);
        var attribution = new RecordingAttribution();
        AppsflyerHelper.Instance.AttributionService = attribution;

        // Both branches stop just short: 49 finds and one tap make 50, and a session clock half a
        // second below its threshold crosses it within the two seconds run below.
        if (milestone == AnalyticsEvent.item_50_found)
        {
            ((IHudLevel)level).numberCollectedItems = 49;
            game.TapItem(level.listCollectedItem[0]);
        }
        else
        {
            game.Levels.sessiomTimePlaying = UIIngame.SESSION_EVENT_SECONDS - 0.5f;
        }

        game.Run(2);
        // Analytics may receive other events too, so only the milestone is counted there, while
        // attribution must hold this one event and nothing else.
        Assert.Single(analytics, e => e == "event " + milestone);
        Assert.Equal([milestone], attribution.Events);
        Assert.DoesNotContain(milestone, game.Services.Attribution.EventNames);
    }

    private sealed class RecordingAttribution : IAttributionService
    {
        public List<string> Events { get; } = new();

        public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) => Events.Add(eventName);

        public void LogAdRevenue(AdRevenue revenue)
        {
        }
    }
}
