/*
 * Follows a level choice through LevelManager to a running level, on shipped levels and in scene
 * time that moves only when a test runs it. Choose returns before any frame has run, so a test can
 * act during the delay or the load; Start also waits for the curtain to close. The journal gives
 * the order of posts, and searches of the scene show which Level objects remain.
 */
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>From the level choice to the level in the scene: the curtain, the timed load, restarts, overlapping choices and failures.</summary>
public sealed class LevelLoadTests
{
    [Fact]
    public void A_choice_shows_the_curtain_then_loads_the_level_half_a_second_later_and_announces_it()
    {
        using var play = new PlayScene();
        play.Choose(ModeGameplay.Classic, 0);
        Assert.Equal(["ShowSplash:False", "InitLevel"], play.Journal);
        double chosenAt = play.Scene.Time.Elapsed;

        play.Until(() => play.Journal.Contains("InitLevelInfo"));
        double announcedAt = play.Scene.Time.Elapsed;
        // The delay is half a second; the extra tenth leaves room for frame steps and the load.
        Assert.InRange(announcedAt - chosenAt, 0.5, 0.6);
        play.Until(() => play.Hud.playing != null);

        string[] road = ["ShowSplash:False", "log:Level_start", "InitLevelInfo", "ShowCompassDone", "ShowSplash:True", "HideSplash"];
        // Distinct keeps the first time each entry appears, so repeats do not upset the comparison
        // of the order.
        Assert.Equal(road, play.Journal.Where(road.Contains).Distinct());
        Assert.True(play.Journal.IndexOf("log:Level_start") < play.Journal.IndexOf("InitLevelInfo"));
        Level level = play.Level!;
        Assert.Equal("forest_1", level.Name);
        Assert.Same(play.Levels.levelTransform, level.Transform.Parent);
        Assert.True(level.isInPlay);
        Assert.Same(play.Data.CurrentLevelDataSave, level.levelDataSave);
        Assert.Equal(0f, play.Levels.timePlayingLevel);
    }

    /// <summary>
    /// The test stores the three found indexes on the record itself, then starts the same row. The
    /// old object must be gone, and each stored find must come back as one Restored entry.
    /// </summary>
    [Fact]
    public void Starting_the_level_again_replaces_its_object_and_replays_the_saved_finds()
    {
        using var play = new PlayScene();
        Level first = play.Start(ModeGameplay.Classic, 0);
        foreach (CollectedItem item in play.Open(first).Take(3))
        {
            play.Tap(item);
        }

        List<int> found = first.saveCollectedItem()!;
        first.levelDataSave!.listCollectedItem = found;
        play.Journal.Clear();

        Level second = play.Start(ModeGameplay.Classic, 0);

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, play.Levels.levelTransform!.ChildCount);
        Assert.Equal(found, second.saveCollectedItem());
        Assert.Equal(3, play.Journal.Count(e => e.StartsWith("Restored:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first delay falls inside the half-second wait and the second after it, while DelayFrames
    /// holds the load open. In both cases the earlier choice must end without announcing a level.
    /// </summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(0.55)]
    public void A_new_choice_during_a_load_replaces_it_and_only_the_newest_level_is_made(double secondChoiceAfter)
    {
        using var play = new PlayScene();
        play.Loader.DelayFrames = 20;
        play.Choose(ModeGameplay.Classic, 0);
        play.Run(secondChoiceAfter);
        Assert.DoesNotContain("InitLevelInfo", play.Journal);

        play.Choose(ModeGameplay.Classic, 1);
        // Long enough for the replaced load to have finished too, so a late level from it would
        // show up as a second announcement.
        play.Run(2);

        Assert.Single(play.Journal, "InitLevelInfo");
        Assert.Equal("beach_1", play.Level!.Name);
        Assert.Equal(1, play.Levels.levelTransform!.ChildCount);
        Assert.Single(play.Scene.FindObjectsByType<Level>());
    }

    /// <summary>
    /// A loaded level stays in the scene as an inactive template beside the active copy in play.
    /// Restarting the row leaves just one template; after another row is played, both objects left
    /// are that row's.
    /// </summary>
    [Fact]
    public void Moving_on_to_another_level_unloads_the_template_of_the_one_played_before()
    {
        using var play = new PlayScene();
        play.Start(ModeGameplay.Classic, 0);
        play.Start(ModeGameplay.Classic, 0);
        Assert.Single(play.Scene.FindObjectsByType<Level>(includeInactive: true), l => !l.GameObject.ActiveSelf);

        play.Start(ModeGameplay.Classic, 1);
        play.Step();

        Level[] all = play.Scene.FindObjectsByType<Level>(includeInactive: true).ToArray();
        Assert.Equal(["beach_1", "beach_1"], all.Select(l => l.GameObject.Name));
        Assert.Single(all, l => l.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_gives_a_notice_and_goes_home_instead_of_waiting()
    {
        using var play = new PlayScene();
        play.Tables.levelClassic[0].levelAsset.levelClassicInform.keyLoadData = "no_such_level";

        play.Choose(ModeGameplay.Classic, 0);
        // Covers the half-second delay and leaves time for the failed load to be reported.
        play.Run(1.5);

        Assert.Contains("LevelLoadFailed:" + LevelManager.LoadFailedNotice, play.Journal);
        Assert.DoesNotContain("InitLevelInfo", play.Journal);
        Assert.Null(play.Level);
        Assert.Empty(play.Scene.FindObjectsByType<Level>());
    }

    [Theory]
    [InlineData(false, new[] { "level:True,False,0" })]
    [InlineData(true, new[] { "log:replay", "level:True,False,0" })]
    public void A_level_reports_its_start_in_its_first_frame_and_a_replay_of_a_won_level(bool won, string[] expected)
    {
        using var play = new PlayScene();
        play.Levels.modeGamePlay = ModeGameplay.Classic;
        Assert.True(play.Data.SellectCurentLevel(0));
        // Start selects the row again, so the completed flag has to be on the record beforehand.
        play.Data.CurrentLevelDataSave!.isCompleted = won;

        play.Start(ModeGameplay.Classic, 0);

        Assert.Equal(expected, play.Journal.Where(e => e is "log:replay" || e.StartsWith("level:True", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sends the quit twice to the same level; with isInPlay cleared, the second must not log a
    /// loss.
    /// </summary>
    [Fact]
    public void Quitting_reports_a_loss_only_while_the_level_is_played()
    {
        using var play = new PlayScene();
        Level level = play.Start(ModeGameplay.Classic, 0);
        play.Scene.SendApplicationQuit();
        Assert.Contains("log:loser", play.Journal);

        play.Journal.Clear();
        level.isInPlay = false;
        play.Scene.SendApplicationQuit();
        Assert.DoesNotContain("log:loser", play.Journal);
    }
}
