namespace Seekscape.Game.Tests.Bot;

/// <summary>Every shipped level, each mode's table in order from a fresh save, won by the bot.</summary>
public sealed class EveryLevelTests
{
    [Theory]
    [InlineData(ModeGameplay.Classic)]
    [InlineData(ModeGameplay.Pair)]
    [InlineData(ModeGameplay.Timming)]
    [InlineData(ModeGameplay.SpecialChallenge)]
    [InlineData(ModeGameplay.HardChallenge)]
    public void The_bot_wins_every_level_of_a_mode(ModeGameplay mode)
    {
        using var world = new PlaySceneWorld();
        var bot = new PlayerBot(world);
        int rows = world.Tables.TableOf(mode).Length;
        for (int index = 0; index < rows; index++)
        {
            LevelDataSave record = world.Play.Data.LevelDataSaveIndex(index, mode)!;
            bot.Play(mode, index);
            Assert.True(record.isCompleted, record.levelKey + " was won but not recorded as completed.");
        }

        Assert.True(bot.Drags > 0 && bot.Scrolls > 0, "the bot played without moving the camera");
    }
}
