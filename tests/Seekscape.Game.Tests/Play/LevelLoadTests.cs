/*
 * Follows LevelManager from ChooseLevel, which only posts the choice and lowers the curtain,
 * through the delayed load to the level object under levelTransform. The tests watch three things:
 * the order of the posted events, the number of Level objects in the scene and the analytics
 * events. The loaded template is itself an inactive Level in the scene, so searches with
 * includeInactive count it beside the one in play.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;

namespace Seekscape.Game.Tests.Play;

/// <summary>From the level choice to the level in the scene: the curtain, the timed load, restarts, overlapping choices and failures.</summary>
public sealed class LevelLoadTests
{
    [Fact]
    public void A_choice_shows_the_curtain_then_loads_the_level_half_a_second_later_and_announces_it()
    {
        using var play = GameFlow.ReturningAtHome();
        var analytics = play.Services.Analytics;
        List<string> posts = play.Posts(EventID.ShowSplash, EventID.InitLevel, EventID.InitLevelInfo, EventID.ShowCompassDone, EventID.HideSplash);
        bool startReportedFirst = false;
        // The flag is set inside the InitLevelInfo listener, so it tells whether Level_start had
        // been reported by the time of that post and not merely by the end of the test.
        EventDispatcher.InstanceIn(play.Scene).RegisterListener(EventID.InitLevelInfo, _ => startReportedFirst = analytics.Events.Any(e => e.Name == "Level_start"));
        play.ChooseLevel(ModeGameplay.Classic, 0);
        Assert.Equal(["ShowSplash:False", "InitLevel"], posts);
        double chosenAt = play.Scene.Time.Elapsed;

        play.Until(() => posts.Contains("InitLevelInfo"));
        double announcedAt = play.Scene.Time.Elapsed;
        Assert.InRange(announcedAt - chosenAt, 0.5, 0.6);
        Level level = play.InPlay();

        string[] road = ["ShowSplash:False", "InitLevelInfo", "ShowCompassDone", "ShowSplash:True", "HideSplash"];
        // Distinct keeps the first time each event was posted, so the order is checked while
        // repeats are allowed. InitLevel is filtered out because it is not in the road and was
        // checked above.
        Assert.Equal(road, posts.Where(road.Contains).Distinct());
        Assert.True(startReportedFirst);
        Assert.Equal("forest_1", level.Name);
        Assert.Same(play.Levels.levelTransform, level.Transform.Parent);
        Assert.True(level.IsInPlay);
        Assert.Same(DataManager.Instance.CurrentLevelDataSave, level.levelDataSave);
        // The level's clock starts from nothing as play begins.
        Assert.InRange(play.Levels.timePlayingLevel, 0f, 0.2f);
    }

    [Fact]
    public void Starting_the_level_again_replaces_its_object_and_replays_the_saved_finds()
    {
        using var play = GameFlow.ReturningAtHome();
        Level first = play.StartLevel(ModeGameplay.Classic, 0);
        foreach (CollectedItem item in GameFlow.Hidden(first).Take(3))
        {
            play.TapItem(item);
        }

        List<int> found = first.saveCollectedItem()!;
        Assert.Equal(3, found.Count);
        // The finds are written to the record by hand because the restart replays what the record
        // holds, not what the old level object knew.
        first.levelDataSave!.listCollectedItem = found;

        Level second = play.StartLevel(ModeGameplay.Classic, 0);

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // Counting the children shows that the old object has left the parent and that the levels
        // do not pile up.
        Assert.Equal(1, play.Levels.levelTransform!.ChildCount);
        Assert.Equal(found, second.saveCollectedItem());
        Assert.Equal(3, second.levelInfo.numberCollectedItems);
    }

    /// <summary>
    /// The load begins half a second after a choice, so 0.2 falls in the wait before it, and 0.55
    /// falls while the loader, slowed by 20 frames, is still busy. In both cases the first level
    /// must never appear, even late.
    /// </summary>
    [Theory]
    [InlineData(0.2)]
    [InlineData(0.55)]
    public void A_new_choice_during_a_load_replaces_it_and_only_the_newest_level_is_made(double secondChoiceAfter)
    {
        using var play = GameFlow.ReturningAtHome();
        ((AddressLoader)play.Levels.LevelLoader!).DelayFrames = 20;
        List<string> posts = play.Posts(EventID.InitLevelInfo);
        play.ChooseLevel(ModeGameplay.Classic, 0);
        play.Run(secondChoiceAfter);
        Assert.Empty(posts);

        play.ChooseLevel(ModeGameplay.Classic, 1);
        play.Run(2);

        Assert.Single(posts);
        Assert.Equal("beach_1", play.Levels.LevelInstance!.Name);
        Assert.Equal(1, play.Levels.levelTransform!.ChildCount);
        Assert.Single(play.Scene.FindObjectsByType<Level>());
    }

    [Fact]
    public void Moving_on_to_another_level_unloads_the_template_of_the_one_played_before()
    {
        using var play = GameFlow.ReturningAtHome();
        play.StartLevel(ModeGameplay.Classic, 0);
        play.StartLevel(ModeGameplay.Classic, 0);
        // After two starts of the same level one inactive template is left, shared by both starts.
        Assert.Single(play.Scene.FindObjectsByType<Level>(includeInactive: true), l => !l.GameObject.ActiveSelf);

        play.StartLevel(ModeGameplay.Classic, 1);
        // One more step is run before counting, so that removals due in the next frame are done.
        play.Step();

        Level[] all = play.Scene.FindObjectsByType<Level>(includeInactive: true).ToArray();
        // The two objects of the same name are the inactive template and the active level made
        // from it; nothing of the first level remains.
        Assert.Equal(["beach_1", "beach_1"], all.Select(l => l.GameObject.Name));
        Assert.Single(all, l => l.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_gives_a_notice_and_goes_home_instead_of_waiting()
    {
        using var play = GameFlow.ReturningAtHome();
        DataManager.Instance.levelClassic[0].levelAsset.levelClassicInform.keyLoadData = "no_such_level";
        List<string> posts = play.Posts(EventID.InitLevelInfo);

        play.ChooseLevel(ModeGameplay.Classic, 0);
        // This runs well past the half-second wait, so the load has been tried and has failed by
        // the time of the checks.
        play.Run(1.5);

        Assert.Contains(play.Scene.FindObjectsByType<Engine.UI.Text>(), t => t.GameObject.ActiveInHierarchy && t.Value == LevelManager.LoadFailedNotice);
        Assert.Empty(posts);
        Assert.Null(play.Levels.LevelInstance);
        Assert.Empty(play.Scene.FindObjectsByType<Level>());
    }

    /// <summary>
    /// The start is reported once in either case, and the replay event is added only when the
    /// record was completed before the level began.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_level_reports_its_start_in_its_first_frame_and_a_replay_of_a_won_level(bool won, int replays)
    {
        using var play = GameFlow.ReturningAtHome();
        var analytics = play.Services.Analytics;
        // The mode and row are selected first to reach the record, since isCompleted has to be set
        // before StartLevel.
        play.Levels.modeGamePlay = ModeGameplay.Classic;
        Assert.True(DataManager.Instance.SellectCurentLevel(0));
        DataManager.Instance.CurrentLevelDataSave!.isCompleted = won;

        play.StartLevel(ModeGameplay.Classic, 0);

        Assert.Single(analytics.Events, e => e.Name == "level_classic_start");
        Assert.Equal(replays, analytics.Events.Count(e => e.Name == "level_classic_replay"));
    }

    [Fact]
    public void Quitting_reports_a_loss_only_while_the_level_is_played()
    {
        using var play = GameFlow.ReturningAtHome();
        var analytics = play.Services.Analytics;
        Level level = play.StartLevel(ModeGameplay.Classic, 0);
        play.Scene.SendApplicationQuit();
        Assert.Single(analytics.Events, e => e.Name == AnalyticsEvent.LEVEL_LOSE);

        // With IsInPlay off the second quit adds no event, so the count stays at one.
        level.IsInPlay = false;
        play.Scene.SendApplicationQuit();
        Assert.Single(analytics.Events, e => e.Name == AnalyticsEvent.LEVEL_LOSE);
    }
}
