/*
 * Drives a PlayerBot through a GameWorld and checks the save records and counters it leaves
 * behind. Each test builds its own world and must call Start before the first Play, because
 * opening a card throws unless the home screen is showing. Play ends by leading the victory popup
 * back home, so calls can follow one another, and it fails by itself with the level's key when a
 * level cannot be won.
 */
using System.Diagnostics;
using Seekscape.Game.Tests.Content;
using Xunit.Abstractions;

namespace Seekscape.Game.Tests.Bot;

/// <summary>
/// A new player's whole journey: from a fresh data folder through the consent to the home screen,
/// then every shipped level of every mode opened from its card, in table order, and won.
/// </summary>
public sealed class EveryLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_wins_every_shipped_level_from_its_home_card()
    {
        var clock = Stopwatch.StartNew();
        using var world = new GameWorld();
        world.Start();
        var bot = new PlayerBot(world);
        foreach (ModeGameplay mode in new[] { ModeGameplay.Classic, ModeGameplay.Pair, ModeGameplay.Timming, ModeGameplay.SpecialChallenge, ModeGameplay.HardChallenge })
        {
            for (int index = 0; index < world.Tables.TableOf(mode).Length; index++)
            {
                bot.Play(mode, index);
                LevelDataSave record = DataManager.Instance.LevelDataSaveIndex(index, mode)!;
                Assert.True(record.isCompleted, record.levelKey + " was won but is not recorded as completed.");
            }
        }

        Assert.True(bot.Drags > 0 && bot.Scrolls > 0, "the bot played without moving the camera");
        output.WriteLine($"{bot.Clicks} clicks, {bot.Drags} drags, {bot.Scrolls} scrolls, {bot.PopupsAnswered} popups answered in {clock.Elapsed.TotalSeconds:0} s");
    }

    [Fact]
    public void A_timed_level_that_runs_out_is_won_with_an_hourglass_from_the_video_offer()
    {
        using var world = new GameWorld();
        world.Start();
        var bot = new PlayerBot(world);
        bot.Play(ModeGameplay.Classic, 0);
        LevelDataSave record = DataManager.Instance.LevelDataSaveIndex(0, ModeGameplay.Timming)!;
        // Counts the AddMoreTime events, since a win alone would not show that the clock had run
        // out.
        int extraTime = 0;
        EventDispatcher.InstanceIn(world.Host.Scene).RegisterListener(EventID.AddMoreTime, _ => extraTime++);

        // Set only after the Classic level so that one is not slowed. Play idles one second per
        // pass while its count is below Dawdle, so a countdown of 60 gives 62 passes.
        bot.Dawdle = RepositoryContent.Library().LoadPrefab(world.Tables.levelTimming[0].levelAsset.levelClassicInform.keyLoadData).timeCountdownTimmingMode + 2;
        bot.Play(ModeGameplay.Timming, 0);

        Assert.True(record.isCompleted);
        Assert.True(extraTime > 0, "the level was won without running out of time");
    }
}
