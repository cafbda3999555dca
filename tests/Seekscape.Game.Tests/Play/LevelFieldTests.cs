using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>Which items take part, the replay of saved finds, areas opened by milestones, clouds and the win.</summary>
public sealed class LevelFieldTests
{
    private static readonly string[] ListNames =
    [
        "Classic", "Pair", "Timming", "Special1", "Special2", "Special3", "Special4", "Hard1", "Hard2", "Hard3", "Hard4",
    ];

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
        using var play = new PlayScene();
        play.Levels.modeGamePlay = mode;
        Assert.True(play.Data.SellectCurentLevel(0));
        play.Data.CurrentLevelSellect!.levelAsset.levelClassicInform.mapOpenTarget = mapOpenTarget;
        Level level = play.BuildLevel([new HandItem(7, 1f, 1f), new HandItem(7, 2f, 1f)]);
        var attached = new Dictionary<string, CollectedItem>();
        List<CollectedItem>[] lists =
        [
            level.listAttachItemClassic, level.listAttachItemPair, level.listAttachItemTimming,
            level.listAttachItemSpecial1, level.ListAttachItemSpecial2, level.ListAttachItemSpecial3, level.listAttachItemSpecial4,
            level.listAttachItemHard1, level.ListAttachItemHard2, level.ListAttachItemHard3, level.listAttachItemHard4,
        ];
        for (int i = 0; i < lists.Length; i++)
        {
            CollectedItem item = play.Item(level.Transform, new HandItem(100 + i, -5f, -5f));
            lists[i].Add(item);
            attached[ListNames[i]] = item;
        }

        level.GameObject.SetActive(true);

        var expected = new List<CollectedItem>();
        if (chosen != null)
        {
            expected.Add(attached[chosen]);
        }

        expected.AddRange(level.collectedItems!.GetComponentsInChildren<CollectedItem>(true).Where(i => i.Transform.Parent == level.collectedItems));
        Assert.Equal(expected, level.listCollectedItem);
        Assert.Equal(expected.Select(i => i.levelItemDetail), level.listeItemDetail);
        Assert.Equal(expected.Count, level.levelInfo.numberItems);
        foreach ((string name, CollectedItem item) in attached)
        {
            Assert.Equal(name == chosen, item.GameObject.ActiveSelf);
        }

        LevelItem shared = Assert.Single(level.levelInfo.levelItems, k => k.levelItemDetail.id == 7);
        Assert.Equal(2, shared.max);
        Assert.Equal(0, shared.count);
    }

    [Fact]
    public void Finds_open_the_next_area_at_each_milestone_with_its_preview()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, PlayScene.Grid(24), 5, 12, 20);
        var previews = new List<object?>();
        Action<object?> listener = previews.Add;
        EventDispatcher.Instance.RegisterListener(EventID.MapOpen, listener);
        var mapOpenAfter = new List<int>();

        foreach (CollectedItem item in level.listCollectedItem.ToList().Take(20))
        {
            item.Collect();
            mapOpenAfter.Add(level.mapOpen);
        }

        Assert.Equal([1, 1, 1, 1, 2], mapOpenAfter.Take(5));
        Assert.Equal(2, mapOpenAfter[10]);
        Assert.Equal(3, mapOpenAfter[11]);
        Assert.Equal(3, mapOpenAfter[18]);
        Assert.Equal(4, mapOpenAfter[19]);
        Assert.Equal([level.mapPreview[0], level.mapPreview[1], level.mapPreview[2]], previews);
        Assert.Equal(["level:False,False,2", "level:False,False,3", "level:False,False,4"], play.Journal.Where(e => e.StartsWith("level:False,False", StringComparison.Ordinal)));
        Assert.All(level.listCollectedItem.Take(20), i => Assert.False(i.canCollect));
        EventDispatcher.Instance.RemoveListener(EventID.MapOpen, listener);
    }

    [Fact]
    public void Replayed_finds_open_their_areas_without_the_new_area_panel()
    {
        using var play = new PlayScene();
        play.Levels.modeGamePlay = ModeGameplay.Classic;
        Assert.True(play.Data.SellectCurentLevel(0));
        play.Data.CurrentLevelDataSave!.listCollectedItem = Enumerable.Range(0, 13).ToList();

        Level level = play.Begin(ModeGameplay.Classic, 0, PlayScene.Grid(24), 5, 12, 20);

        Assert.Equal(3, level.mapOpen);
        Assert.Equal(13, level.levelInfo.numberCollectedItems);
        Assert.Equal(2, play.Journal.Count(e => e == "MapOpenCamera"));
        Assert.DoesNotContain("MapOpen", play.Journal);
        Assert.DoesNotContain(play.Journal, e => e.StartsWith("level:False,False", StringComparison.Ordinal));
        Assert.All(level.listCollectedItem.Take(13), i => Assert.False(i.GameObject.ActiveSelf));
    }

    [Fact]
    public void Saved_indexes_outside_the_level_or_repeated_are_skipped_and_the_curtain_still_hears_the_level_is_ready()
    {
        using var play = new PlayScene();
        play.Levels.modeGamePlay = ModeGameplay.Classic;
        Assert.True(play.Data.SellectCurentLevel(0));
        play.Data.CurrentLevelDataSave!.listCollectedItem = [1, 99, -1, 3, 1];

        Level level = play.Begin(ModeGameplay.Classic, 0, PlayScene.Grid(6), 5);

        Assert.Equal([1, 3], level.saveCollectedItem());
        Assert.Contains("ShowSplash:True", play.Journal);
        Assert.Equal(2, play.Journal.Count(e => e.StartsWith("Restored:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(ModeGameplay.Classic, true)]
    [InlineData(ModeGameplay.Pair, false)]
    [InlineData(ModeGameplay.Timming, false)]
    [InlineData(ModeGameplay.HardChallenge, false)]
    public void A_won_classic_level_and_the_other_modes_open_every_area_at_every_count(ModeGameplay mode, bool completedBefore)
    {
        using var play = new PlayScene();
        play.Levels.modeGamePlay = mode;
        Assert.True(play.Data.SellectCurentLevel(0));
        play.Data.CurrentLevelDataSave!.isCompleted = completedBefore;

        Level level = play.Begin(mode, 0, PlayScene.Grid(8, kinds: 4), 2, 4, 6);
        Assert.Equal(4, level.mapOpen);
        int before = play.Journal.Count(e => e == "MapOpenCamera");
        level.listCollectedItem[0].Collect();
        level.listCollectedItem[4].Collect();

        Assert.Equal(before + 2, play.Journal.Count(e => e == "MapOpenCamera"));
        Assert.DoesNotContain("MapOpen", play.Journal);
        play.Run(4.2);
        Assert.All(level.cloudOpenMaps, set => Assert.Equal(0f, set.listClouds[0].Color.A, 3));
    }

    [Fact]
    public void Clouds_of_an_area_clear_only_when_the_camera_opens_it()
    {
        using var play = new PlayScene();
        play.Hud.answersNewArea = false;
        Level level = play.Begin(ModeGameplay.Classic, 0, PlayScene.Grid(10), 2, 4, 6);
        level.listCollectedItem[0].Collect();
        level.listCollectedItem[1].Collect();
        Assert.Equal(2, level.mapOpen);
        play.Run(4.2);
        Assert.All(level.cloudOpenMaps, set => Assert.Equal(1f, set.listClouds[0].Color.A));

        EventDispatcher.Instance.PostEvent(EventID.MapOpenCamera, false);
        play.Run(4.2);

        Assert.Equal([0f, 1f, 1f], level.cloudOpenMaps.Select(set => MathF.Round(set.listClouds[0].Color.A, 3)));
        Assert.All(level.listCollectedItem, i => Assert.True(i.canCollect));
    }

    [Fact]
    public void The_winning_find_stops_the_countdown_empties_the_level_and_posts_the_win_last()
    {
        using var play = new PlayScene();
        play.Levels.modeGamePlay = ModeGameplay.Timming;
        Assert.True(play.Data.SellectCurentLevel(0));
        LevelDataSave record = play.Data.CurrentLevelDataSave!;
        record.timeCountDown = 42;
        Level level = play.Begin(ModeGameplay.Timming, 0, PlayScene.Grid(3));
        play.Journal.Clear();

        foreach (CollectedItem item in level.listCollectedItem.ToList())
        {
            item.Collect();
        }

        string[] win = play.Journal.Where(e => e is "PauseCountDown:False" or "ResetShowInter:False,True" or "CompleteLevelQuest" or "FinishLevel").ToArray();
        Assert.Equal(["PauseCountDown:False", "CompleteLevelQuest", "ResetShowInter:False,True", "FinishLevel"], win);
        Assert.Equal(0, record.timeCountDown);
        Assert.Empty(level.listCollectedItem);
        Assert.Null(level.saveCollectedItem());

        level.CountCollected();
        Assert.Equal(0, level.levelInfo.numberCollectedItems);
        Assert.Single(play.Journal, "FinishLevel");
    }

    [Fact]
    public void The_design_tool_sees_the_split_lines_and_every_area_a_second_later()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, PlayScene.Grid(4), 2, 3, 4);
        Assert.False(level.lineDivide!.ActiveSelf);
        play.Journal.Clear();

        level.SetupForGameDesign();
        Assert.True(level.lineDivide.ActiveSelf);
        play.Run(0.9);
        Assert.Equal(1, level.mapOpen);
        play.Run(0.2);

        Assert.Equal(4, level.mapOpen);
        Assert.Contains("MapOpenCamera", play.Journal);
    }

    [Fact]
    public void A_level_without_items_in_its_mode_is_refused_not_won()
    {
        using var play = new PlayScene();
        play.Levels.modeGamePlay = ModeGameplay.Classic;
        Assert.True(play.Data.SellectCurentLevel(0));
        Level level = play.BuildLevel([]);
        level.levelDataSave = play.Data.CurrentLevelDataSave;
        level.IsInPlay = true;
        level.GameObject.SetActive(true);
        play.Levels.LevelInstance = level;
        play.Hud.placeItems = false;

        EventDispatcher.Instance.PostEvent(EventID.InitLevelInfo, level);
        play.Run(1);

        Assert.Contains("LevelLoadFailed:" + Level.NoItemsNotice, play.Journal);
        Assert.DoesNotContain("FinishLevel", play.Journal);
        Assert.DoesNotContain("ShowSplash:True", play.Journal);
        Assert.False(level.IsInPlay);
        Assert.False(play.Data.CurrentLevelDataSave!.isCompleted);
    }
}
