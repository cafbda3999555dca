namespace Seekscape.Game.Tests.Play;

/// <summary>A level that cannot be started in the game scene goes back home instead of holding the curtain.</summary>
public sealed class LevelFailureTests
{
    [Fact]
    public void A_level_whose_object_cannot_be_loaded_closes_the_curtain_and_goes_home()
    {
        using var play = GameFlow.ReturningAtHome();
        LevelDataView row = DataManager.Instance.levelClassic[0];
        row.levelAsset.levelClassicInform.keyLoadData = "no_such_level";
        play.ChooseLevel(ModeGameplay.Classic, 0);
        Assert.True(play.CurtainUp);

        play.Until(() => !play.CurtainUp, 10);
        Assert.Null(play.Levels.LevelInstance);
        Assert.True(play.HomeShown);
        play.Run(6);
        Assert.False(play.CurtainUp);
        Assert.False(play.Game.Hud.isPlaying);
    }
}
