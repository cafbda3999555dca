/*
 * Checks the state a Level keeps while it is set up, played and won, mostly on small hand-made
 * levels run through GameFlow. Where saved progress or the row must differ, a test sets
 * modeGamePlay, selects row 0 with SellectCurentLevel, edits the selected record or row, and only
 * then calls StartLevel, which reads those edits. Where nothing needs editing, InHandLevel gives a
 * level already in play. Event recorders and analytics marks are taken before the action under
 * test, because they are compared only with what follows it.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Play;

/// <summary>Which items take part, the replay of saved finds, areas opened by milestones, clouds and the win.</summary>
public sealed class LevelFieldTests
{
    /// <summary>
    /// The position in this array is the index AttachList switches on, so both must keep the same
    /// order. The name also becomes part of the attached object's name, by which the test finds it
    /// again.
    /// </summary>
    private static readonly string[] ListNames =
    [
        "Classic", "Pair", "Timming", "Special1", "Special2", "Special3", "Special4", "Hard1", "Hard2", "Hard3", "Hard4",
    ];

    /// <summary>
    /// Each row gives a mode, the map's mapOpenTarget and the attached list expected to take part;
    /// null means that none does, as in Pair. In the two challenge modes the target picks the
    /// numbered list, and the rows with 0 and 5 show that a number without a list falls back to the
    /// first one.
    /// </summary>
    public static TheoryData<ModeGameplay, int, string?> Choices => new()
    {
        { ModeGameplay.Classic, 1, "Classic" },
        { ModeGameplay.Pair, 1, null },
        { ModeGameplay.Timming, 1, "Timming" },
        { ModeGameplay.SpecialChallenge, 1, "Special1" },
        { ModeGameplay.SpecialChallenge, 4, "Special4" },
        { ModeGameplay.SpecialChallenge, 0, "Special1" },
        { ModeGameplay.HardChallenge, 3, "Hard3" },
        { ModeGameplay.HardChallenge, 5, "Hard1" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Set_up_takes_the_modes_list_then_the_containers_items_and_hides_the_other_lists(ModeGameplay mode, int mapOpenTarget, string? chosen)
    {
        using GameFlow game = GameFlow.WithHandLevel([new HandItem(7, 1f, 1f), new HandItem(7, 2f, 1f)], []);
        // Mode and row are chosen here, ahead of StartLevel, so that mapOpenTarget can be changed
        // on the selected row before the level is set up from it.
        game.Levels.modeGamePlay = mode;
        Assert.True(game.Data.SellectCurentLevel(0));
        game.Data.CurrentLevelSellect!.levelAsset.levelClassicInform.mapOpenTarget = mapOpenTarget;

        // Items attached to the level object itself, one per mode's list, as a hand-made level has them:
        // the loaded template (held, so the level is made from it) gets them before the level starts.
        AddressRequest request = game.Game.Levels.LoadAsync(ContentPaths.LevelAddress(TestAssets.Key));
        // The load finishes over stepped frames, and Result can be used only once IsDone is true.
        game.Until(() => request.IsDone);
        Level template = request.Result!.GetComponent<Level>()!;
        for (int i = 0; i < ListNames.Length; i++)
        {
            // The ids run from 100 to 110, apart from the hand items' id 7, so an attached item
            // can't add to the count checked for that kind.
            AttachList(template, i).Add(Attached(template, ListNames[i], 100 + i, game.Game.Sprites));
        }

        Level level = game.StartLevel(mode);

        // The level in play is made from the template, so its attached items are looked up afresh
        // by name rather than kept from the loop above.
        var attached = ListNames.ToDictionary(n => n, n => level.Transform.Find("Attached" + n)!.GameObject.GetComponent<CollectedItem>()!);
        var expected = new List<CollectedItem>();
        if (chosen != null)
        {
            expected.Add(attached[chosen]);
        }

        // The order matters: the chosen attached item comes first, then the container's items. The
        // parent test keeps only direct children, and passing true takes in inactive ones as well.
        expected.AddRange(level.collectedItems!.GetComponentsInChildren<CollectedItem>(true).Where(i => i.Transform.Parent == level.collectedItems));
        // Two hand items are present in each case and the chosen attached one makes three; Pair
        // has no chosen list and stays at two.
        Assert.Equal(3 - (chosen == null ? 1 : 0), expected.Count);
        Assert.Equal(expected, level.listCollectedItem);
        Assert.Equal(expected.Select(i => i.levelItemDetail), level.listeItemDetail);
        Assert.Equal(expected.Count, level.levelInfo.numberItems);
        foreach ((string name, CollectedItem item) in attached)
        {
            Assert.Equal(name == chosen, item.GameObject.ActiveSelf);
        }

        // Both hand items have id 7, so they share one LevelItem whose max is 2, instead of making
        // two entries.
        LevelItem shared = Assert.Single(level.levelInfo.levelItems, k => k.levelItemDetail.id == 7);
        Assert.Equal(2, shared.max);
        Assert.Equal(0, shared.count);
    }

    /// <summary>
    /// With milestones 5, 12 and 20 the level starts with area 1 open, and the find that reaches a
    /// milestone opens one more. Twenty of the 24 items are collected, which passes the last
    /// milestone without winning the level.
    /// </summary>
    [Fact]
    public void Finds_open_the_next_area_at_each_milestone_with_its_preview()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, TestAssets.Grid(24), 5, 12, 20);
        Level level = game.Levels.LevelInstance!;
        var previews = new List<object?>();
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.MapOpen, previews.Add);
        // AreaReports skips the events before this mark, so reports made while the level started
        // are not counted.
        int mark = game.Mark();
        var mapOpenAfter = new List<int>();

        // The items are copied to a new list first, so the loop does not depend on what Collect
        // does to the level's own list.
        foreach (CollectedItem item in level.listCollectedItem.ToList().Take(20))
        {
            item.Collect();
            mapOpenAfter.Add(level.mapOpen);
        }

        // Entry i holds mapOpen after i + 1 finds. The fifth find, entry 4, gives 2, the twelfth,
        // entry 11, gives 3, and the twentieth, entry 19, gives 4.
        Assert.Equal([1, 1, 1, 1, 2], mapOpenAfter.Take(5));
        Assert.Equal(2, mapOpenAfter[10]);
        Assert.Equal(3, mapOpenAfter[11]);
        Assert.Equal(3, mapOpenAfter[18]);
        Assert.Equal(4, mapOpenAfter[19]);
        Assert.Equal([level.mapPreview[0], level.mapPreview[1], level.mapPreview[2]], previews);

        // Each new area is reported as the end of the level's stretch in the areas before it.
        Assert.Equal(["1_2_quit_android", "1_3_quit_android", "1_4_quit_android"], AreaReports(game, mark));
        Assert.All(level.listCollectedItem.Take(20), i => Assert.False(i.canCollect));
    }

    /// <summary>
    /// Thirteen saved finds pass the milestones 5 and 12 but not 20, so mapOpen goes from 1 to 3.
    /// Each replayed opening posts MapOpenCamera, while MapOpen, the new-area panel and the
    /// analytics report are left to finds made in play.
    /// </summary>
    [Fact]
    public void Replayed_finds_open_their_areas_without_the_new_area_panel()
    {
        using GameFlow game = GameFlow.WithHandLevel(TestAssets.Grid(24), [5, 12, 20]);
        game.Levels.modeGamePlay = ModeGameplay.Classic;
        Assert.True(game.Data.SellectCurentLevel(0));
        // The saved finds are indexes into the level's item list, here 0 to 12, and must be in the
        // record before StartLevel replays them.
        game.Data.CurrentLevelDataSave!.listCollectedItem = Enumerable.Range(0, 13).ToList();
        List<string> posts = game.Posts(GameFlow.LevelPlayPosts);
        int mark = game.Mark();

        Level level = game.StartLevel(ModeGameplay.Classic);

        Assert.Equal(3, level.mapOpen);
        Assert.Equal(13, level.levelInfo.numberCollectedItems);
        Assert.Equal(2, posts.Count(e => e == "MapOpenCamera"));
        Assert.DoesNotContain("MapOpen", posts);
        Assert.False(game.Game.Hud.IsNewAreaShowing);
        Assert.Empty(AreaReports(game, mark));
        Assert.All(level.listCollectedItem.Take(13), i => Assert.False(i.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Six items have the indexes 0 to 5, so 99 and -1 point outside the level and the second 1
    /// repeats a find. Only 1 and 3 are replayed and counted, and ShowSplash with True is still
    /// posted, without which the curtain would stay down over a level with a damaged save.
    /// </summary>
    [Fact]
    public void Saved_indexes_outside_the_level_or_repeated_are_skipped_and_the_curtain_still_hears_the_level_is_ready()
    {
        using GameFlow game = GameFlow.WithHandLevel(TestAssets.Grid(6), [5]);
        game.Levels.modeGamePlay = ModeGameplay.Classic;
        Assert.True(game.Data.SellectCurentLevel(0));
        game.Data.CurrentLevelDataSave!.listCollectedItem = [1, 99, -1, 3, 1];
        List<string> posts = game.Posts(EventID.ShowSplash);

        Level level = game.StartLevel(ModeGameplay.Classic);

        Assert.Equal([1, 3], level.saveCollectedItem());
        Assert.Contains("ShowSplash:True", posts);
        Assert.Equal(2, level.levelInfo.numberCollectedItems);
        Assert.Equal(2, level.listCollectedItem.Count(i => i.isCollected && !i.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Three milestones make four areas, and all four are open from the start. Each find then posts
    /// MapOpenCamera, even the first, whose count of 1 is no milestone, and MapOpen is never
    /// posted. Classic behaves this way only because its record is already completed.
    /// </summary>
    [Theory]
    [InlineData(ModeGameplay.Classic, true)]
    [InlineData(ModeGameplay.Pair, false)]
    [InlineData(ModeGameplay.Timming, false)]
    [InlineData(ModeGameplay.HardChallenge, false)]
    public void A_won_classic_level_and_the_other_modes_open_every_area_at_every_count(ModeGameplay mode, bool completedBefore)
    {
        using GameFlow game = GameFlow.WithHandLevel(TestAssets.Grid(8, kinds: 4), [2, 4, 6]);
        game.Levels.modeGamePlay = mode;
        Assert.True(game.Data.SellectCurentLevel(0));
        game.Data.CurrentLevelDataSave!.isCompleted = completedBefore;
        List<string> posts = game.Posts(GameFlow.LevelPlayPosts);

        Level level = game.StartLevel(mode);
        Assert.Equal(4, level.mapOpen);
        int before = posts.Count(e => e == "MapOpenCamera");
        level.listCollectedItem[0].Collect();
        level.listCollectedItem[4].Collect();

        Assert.Equal(before + 2, posts.Count(e => e == "MapOpenCamera"));
        Assert.DoesNotContain("MapOpen", posts);
        // The clouds fade over time, so their alpha is read only after enough seconds have run for
        // the fade to end.
        game.Run(4.2);
        Assert.All(level.cloudOpenMaps, set => Assert.Equal(0f, set.listClouds[0].Color.A, 3));
    }

    /// <summary>
    /// Two finds reach the first milestone and raise mapOpen to 2 at once, yet the clouds stay
    /// opaque however long the game runs. It is the MapOpenCamera event that starts the fade, and
    /// it clears just the first set, since areas 3 and 4 are still closed.
    /// </summary>
    [Fact]
    public void Clouds_of_an_area_clear_only_when_the_camera_opens_it()
    {
        // The new-area panel is left unanswered.
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, TestAssets.Grid(10), 2, 4, 6);
        Level level = game.Levels.LevelInstance!;
        level.listCollectedItem[0].Collect();
        level.listCollectedItem[1].Collect();
        Assert.Equal(2, level.mapOpen);
        game.Run(4.2);
        Assert.All(level.cloudOpenMaps, set => Assert.Equal(1f, set.listClouds[0].Color.A));

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpenCamera, false);
        game.Run(4.2);

        Assert.Equal([0f, 1f, 1f], level.cloudOpenMaps.Select(set => MathF.Round(set.listClouds[0].Color.A, 3)));
        // Found items stay in the level's list, so this covers the two collected ones as well as
        // the rest.
        Assert.All(level.listCollectedItem, i => Assert.True(i.canCollect));
    }

    /// <summary>
    /// The order of the win is checked here: the countdown is paused before the quest and the
    /// interstitial clock change, and FinishLevel is posted after both. A FinishLevel listener can
    /// therefore rely on them being up to date.
    /// </summary>
    [Fact]
    public void The_winning_find_stops_the_countdown_empties_the_level_and_posts_the_win_last()
    {
        using GameFlow game = GameFlow.WithHandLevel(TestAssets.Grid(3), []);
        game.Levels.modeGamePlay = ModeGameplay.Timming;
        Assert.True(game.Data.SellectCurentLevel(0));
        LevelDataSave record = game.Data.CurrentLevelDataSave!;
        // The countdown, and the interstitial values set below, start away from 0 and false so
        // that their reset by the win can be seen.
        record.timeCountDown = 42;
        Level level = game.StartLevel(ModeGameplay.Timming);
        UIIngame hud = game.Game.Hud;
        hud.canShowInterPopup = true;
        hud.timeCountDownInter = 5f;

        // What had happened by each post: the level quest's progress and the interstitial's clock.
        var type = (QuestType)(4 - (int)ModeGameplay.Timming);
        int Quest() => QuestManager.Instance.questData.achievementDatas.Where(a => a.Type == type).Sum(a => a.currentAmount);
        int questBefore = Quest();
        var seen = new List<string>();
        EventDispatcher bus = EventDispatcher.InstanceIn(game.Scene);
        // The listeners write down the state at the moment of each post; reading it after the loop
        // would show only the final values and hide the order.
        bus.RegisterListener(EventID.PauseCountDown, p => seen.Add("PauseCountDown:" + p + " quest " + (Quest() - questBefore) + " inter " + hud.canShowInterPopup));
        bus.RegisterListener(EventID.FinishLevel, _ => seen.Add("FinishLevel quest " + (Quest() - questBefore) + " inter " + hud.canShowInterPopup + "," + hud.timeCountDownInter));

        foreach (CollectedItem item in level.listCollectedItem.ToList())
        {
            item.Collect();
        }

        Assert.Equal(["PauseCountDown:False quest 0 inter True", "FinishLevel quest 1 inter False,0"], seen);
        Assert.Equal(0, record.timeCountDown);
        Assert.Empty(level.listCollectedItem);
        Assert.Null(level.saveCollectedItem());

        // Counting again on the emptied level finds 0 of 0 items, which must not be taken for a
        // second win.
        level.CountCollected();
        Assert.Equal(0, level.levelInfo.numberCollectedItems);
        Assert.Single(seen, e => e.StartsWith("FinishLevel", StringComparison.Ordinal));
    }

    /// <summary>
    /// The dividing line appears at once, but the areas wait about a second: after 0.9 seconds
    /// mapOpen is still 1, and by 1.1 seconds it is 4.
    /// </summary>
    [Fact]
    public void The_design_tool_sees_the_split_lines_and_every_area_a_second_later()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, TestAssets.Grid(4), 2, 3, 4);
        Level level = game.Levels.LevelInstance!;
        Assert.False(level.lineDivide!.ActiveSelf);
        List<string> posts = game.Posts(EventID.MapOpenCamera);

        level.SetupForGameDesign();
        Assert.True(level.lineDivide.ActiveSelf);
        game.Run(0.9);
        Assert.Equal(1, level.mapOpen);
        game.Run(0.2);

        Assert.Equal(4, level.mapOpen);
        Assert.Contains("MapOpenCamera", posts);
    }

    public static TheoryData<bool, string> Refusals => new()
    {
        // The HUD finds no placements and refuses the level before it is set up.
        { false, LevelManager.LoadFailedNotice },

        // Placements whose kinds the map does not name lay no item: the level refuses itself.
        { true, Level.NoItemsNotice },
    };

    /// <summary>
    /// A level with nothing to find would have 0 of 0 items collected, so the test makes sure that
    /// it neither posts FinishLevel nor marks its record completed. Both refusals end at home, each
    /// with its own notice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_level_without_items_in_its_mode_is_refused_not_won(bool placements, string notice)
    {
        // The kinds are authored only when there are no placements, so the true case has two items
        // whose kinds the map does not name.
        HandItem[] items = placements ? [new(1, 0f, 0f), new(2, 2f, 0f)] : [];
        using GameFlow game = GameFlow.WithHandLevel(TestAssets.WithLevel(items, [], kindsAuthored: !placements));
        List<string> posts = game.Posts(GameFlow.LevelPlayPosts);

        game.ChooseLevel(ModeGameplay.Classic, 0);
        game.Run(1);
        game.Until(() => !game.CurtainUp, 5);

        // Only the refusal lifts the curtain (the level never says it is ready); the player is home with the notice.
        Assert.Equal(notice, game.Game.Toast.message!.Value);
        Assert.DoesNotContain("FinishLevel", posts);
        Assert.Single(posts, "ShowSplash:True");
        Assert.True(game.HomeShown);
        Assert.False(game.Levels.LevelInstance!.IsInPlay);
        Assert.False(game.Data.CurrentLevelDataSave!.isCompleted);
    }

    // The areas' reports: "level_classic_end" with level _ area _ "quit" and the platform.
    private static List<string> AreaReports(GameFlow game, int mark)
        => game.Services.Analytics.Events.Skip(mark).Where(e => e.Name == "level_classic_end").Select(e => e.Parameters.Single().StringValue ?? "").ToList();

    /// <summary>
    /// Maps a ListNames index to the level's list for it. The last arm takes index 10 and any other
    /// number, so a name added without an arm of its own would land in the Hard4 list.
    /// </summary>
    private static List<CollectedItem> AttachList(Level level, int index) => index switch
    {
        0 => level.listAttachItemClassic,
        1 => level.listAttachItemPair,
        2 => level.listAttachItemTimming,
        3 => level.listAttachItemSpecial1,
        4 => level.ListAttachItemSpecial2,
        5 => level.ListAttachItemSpecial3,
        6 => level.listAttachItemSpecial4,
        7 => level.listAttachItemHard1,
        8 => level.ListAttachItemHard2,
        9 => level.ListAttachItemHard3,
        _ => level.listAttachItemHard4,
    };

    /// <summary>
    /// Builds an item under the level with the sprite, sorting layer and collider set before
    /// CollectedItem.Attach is called. All attached items share the position (-5, -5), away from
    /// the hand items; this test never taps them, so the overlap does not matter.
    /// </summary>
    private static CollectedItem Attached(Level level, string list, int id, SpriteCatalog sprites)
    {
        var go = new GameObject("Attached" + list, level.Scene);
        go.Transform.SetParent(level.Transform, false);
        go.Transform.Position = new System.Numerics.Vector3(-5f, -5f, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.White;
        renderer.SortingLayerName = SortingLayers.Props;
        go.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(0.8f, 0.8f);
        return CollectedItem.Attach(go, id, "Attached" + list);
    }
}
