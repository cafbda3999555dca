namespace Seekscape.Game.Tests.Play;

/// <summary>What a level played in the game scene reports to analytics: screens, finds and the quit by the home button.</summary>
public sealed class LevelReportTests
{
    [Fact]
    public void A_level_reports_its_screen_its_finds_and_one_quit_when_left_by_the_home_button()
    {
        using var play = GameFlow.ReturningAtHome();
        Level level = play.StartLevel(ModeGameplay.Classic, 0);
        var analytics = play.Services.Analytics;
        Assert.Contains(analytics.Events, e => e.Name == "user_interact" && e.Parameters.Any(p => p.ValueText == ScreenGame.GamePlayPanel));
        int Count(Func<string, bool> name) => analytics.Events.Count(e => name(e.Name));

        play.TapItem(GameFlow.Hidden(level)[0]);
        play.TapItem(GameFlow.Hidden(level)[0]);
        Assert.Equal(2, Count(n => n.StartsWith("Amount_collect_cevel_", StringComparison.Ordinal)));

        play.Run(1);
        play.Tap(play.Game.Hud.btnHome, 0);
        Assert.Equal(1, Count(n => n == AnalyticsEvent.LEVEL_LOSE));
        Assert.Equal(1, Count(n => n == "level_classic_end"));
        Assert.Equal(2, level.levelDataSave!.listCollectedItem!.Count);

        // Play has ended: a second press reports and writes nothing more.
        level.levelDataSave.listCollectedItem = null;
        play.Game.Hud.btnHome!.OnClick.Invoke();
        Assert.Equal(1, Count(n => n == AnalyticsEvent.LEVEL_LOSE));
        Assert.Null(level.levelDataSave.listCollectedItem);
    }
}
