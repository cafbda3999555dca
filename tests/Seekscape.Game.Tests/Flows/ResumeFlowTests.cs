namespace Seekscape.Game.Tests.Flows;

/// <summary>A Classic level left midway and started again from the home screen.</summary>
public sealed class ResumeFlowTests
{
    // The first Classic map opens its areas at 4, 8 and 12 finds.
    [Theory]
    [InlineData(3, "Next Area")]
    [InlineData(9, "Next Area")]
    [InlineData(12, "Complete Map")]
    [InlineData(16, "Complete Map")]
    public void TheAreaGoalUnderTheCounterFollowsTheAreasTheSavedFindsOpened(int saved, string goal)
    {
        using GameFlow game = GameFlow.ReturningAtHome(data =>
            data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.listCollectedItem = Enumerable.Range(0, saved).ToList());

        game.Tap(game.Home.classicListUILevel[0].btn);
        Level level = game.InPlay();

        Assert.Equal(saved, level.listCollectedItem.Count(i => i.isCollected));
        Assert.Equal(goal, game.Game.Hud.txtComplete!.Value);
    }
}
