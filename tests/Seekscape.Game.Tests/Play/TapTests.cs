/*
 * Drives item taps, pair selection, wrong taps and design-tool gestures, and checks what they
 * leave behind. The scene tests build their own PlayScene, begin a level from hand-placed items,
 * then call the pointer handlers or Collect directly, or send clicks through the scene's input.
 * Results are read from the journal, the item flags, the save records and the tracking list. Time
 * moves only as far as a test runs the scene or advances a clock, so delays and animations are
 * checked at chosen moments.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Play;

/// <summary>What makes a tap count, the find's bookkeeping, pairs, wrong taps and the design tool's taps.</summary>
public sealed class TapTests
{
    /// <summary>
    /// Names the one condition changed before the tap. With None only the item's position decides,
    /// so the split-line rows test the area rule alone.
    /// </summary>
    public enum Gate
    {
        None,
        Found,
        Locked,
        TutorialSettingUp,
    }

    /// <summary>
    /// X and Y place the tapped item, and Collects is the expected outcome for that position and
    /// gate.
    /// </summary>
    public sealed record GateCase(string Name, float X, float Y, Gate Gate, bool Collects)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The areas split at x = 10.8 and y = 16.8, and a point exactly on a line belongs to the left
    /// or lower area. So 10.8 is still in open area 1, while 10.82 falls in area 2, above the
    /// level's mapOpen.
    /// </summary>
    public static TheoryData<GateCase> Gates => new()
    {
        new GateCase("inside the open area", 5f, 5f, Gate.None, true),
        new GateCase("on the vertical split line", 10.8f, 5f, Gate.None, true),
        new GateCase("just right of it, in a closed area", 10.82f, 5f, Gate.None, false),
        new GateCase("on the horizontal split line", 5f, 16.8f, Gate.None, true),
        new GateCase("just above it, in a closed area", 5f, 16.82f, Gate.None, false),
        new GateCase("already found", 5f, 5f, Gate.Found, false),
        new GateCase("while the new-area panel shows", 5f, 5f, Gate.Locked, false),
        new GateCase("while a tutorial step is set up", 5f, 5f, Gate.TutorialSettingUp, false),
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_tap_collects_only_a_collectable_item_of_an_open_area(GateCase c)
    {
        (float x, float y, Gate gate, bool collects) = (c.X, c.Y, c.Gate, c.Collects);
        using var play = new PlayScene();
        using var log = new LogCapture();
        // The second item stays unfound, so a successful tap on the first does not finish the
        // level.
        Level level = play.Begin(ModeGameplay.Classic, 0, [new HandItem(1, x, y), new HandItem(2, -5f, -5f)], 5);
        CollectedItem item = level.listCollectedItem[0];
        // These three assignments close at most one gate and set the other flags to the value that
        // lets a tap through.
        item.isCollected = gate == Gate.Found;
        item.canCollect = gate != Gate.Locked;
        play.Levels.showTutorialComplete = gate != Gate.TutorialSettingUp;
        // Drops the entries written while the level was set up, so a CollectItem found below can
        // only come from the tap.
        play.Journal.Clear();

        item.OnColliderPointerDown();

        Assert.Equal(collects, play.Journal.Contains("CollectItem"));
        // An item found beforehand stays found even though the tap posts nothing.
        Assert.Equal(collects || gate == Gate.Found, item.isCollected);
        // The notice is expected when the item's area number exceeds mapOpen: at x = 10.82 that is
        // area 2, so the line must be logged. Items refused for being found or locked lie in area
        // 1 and must not log it.
        bool closedArea = PlayAreas.AreaOf(new Vector2(x, y)) > level.mapOpen;
        Assert.Equal(closedArea && gate != Gate.TutorialSettingUp, log.Lines(LogLevel.Info).Contains(CollectedItem.NotValidAreaLog));
    }

    [Fact]
    public void A_click_over_the_interface_reaches_no_item()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, [new HandItem(1, 0f, 0f), new HandItem(2, 3f, 3f)], 5);
        UiNode canvas = Ui.Canvas("UIRoot");
        canvas.GameObject.AddComponent<UIManager>();
        Ui.EventSystem();
        // Stretched over the whole canvas, the panel also covers the screen point where the item
        // is drawn.
        Ui.Panel("Cover", canvas.Rect).Stretch().Image(color: Color.White);
        play.Step(2);

        // Goes through the input path instead of calling the item's handler, so the interface has
        // its chance to take the pointer first.
        play.Input.Click(play.ScreenOf(level.listCollectedItem[0].Transform.Position));
        play.Game.Host.FlushInput(2);

        Assert.False(level.listCollectedItem[0].isCollected);
        Assert.DoesNotContain("CollectItem", play.Journal);
    }

    [Fact]
    public void Progress_is_saved_before_the_first_sixth_and_eleventh_finds_holding_the_earlier_finds()
    {
        using var play = new PlayScene();
        // Thirteen items for twelve finds keep the level unfinished, so no win adds a save of its
        // own.
        Level level = play.Begin(ModeGameplay.Classic, 0, PlayScene.Grid(13), 50);
        LevelDataSave record = level.levelDataSave!;
        var savedAt = new List<(int Find, int[] Finds)>();
        for (int i = 0; i < 12; i++)
        {
            // With the file removed before every find, a file that loads afterwards must have been
            // written by that find.
            File.Delete(Path.Combine(play.Game.DataPath, "GameData.gd"));
            level.listCollectedItem[i].Collect();
            if (FileExtend.LoadData<GameData>("GameData") is { } saved)
            {
                // Stores the one-based find number with the indexes saved for this level. A record
                // without a list of finds counts as empty.
                savedAt.Add((i + 1, saved.levelDataClassicSave.Single(r => r.levelKey == record.levelKey).listCollectedItem?.ToArray() ?? []));
            }
        }

        Assert.Equal([1, 6, 11], savedAt.Select(s => s.Find));
        // The save runs before the current find is added, so find 1 stores nothing, find 6 stores
        // indexes 0 to 4 and find 11 stores 0 to 9.
        Assert.Equal([], savedAt[0].Finds);
        Assert.Equal([0, 1, 2, 3, 4], savedAt[1].Finds);
        Assert.Equal(Enumerable.Range(0, 10), savedAt[2].Finds);
    }

    [Fact]
    public void Finds_go_to_the_loaded_levels_record_even_after_another_level_is_selected()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, PlayScene.Grid(8), 50);
        LevelDataSave loaded = level.levelDataSave!;
        // Moves the current selection to row 1 while the level from row 0 is still loaded, so the
        // two records can be told apart.
        Assert.True(play.Data.SellectCurentLevel(1));
        LevelDataSave other = play.Data.CurrentLevelDataSave!;

        // Six finds are needed: the sixth is the one that writes the first five into the record,
        // which is why index 5 is missing from the expected list.
        for (int i = 0; i < 6; i++)
        {
            level.listCollectedItem[i].Collect();
        }

        Assert.Equal([0, 1, 2, 3, 4], loaded.listCollectedItem);
        // A list that was never created and an empty one both mean that no find leaked into the
        // other level.
        Assert.True(other.listCollectedItem is null or { Count: 0 });
    }

    [Fact]
    public void The_last_find_is_filed_in_the_collection_book_under_the_level_just_played()
    {
        using var play = new PlayScene();
        // Two items share id 4, so the expected book entry [4, 9] also shows that an id is filed
        // once however many copies are found.
        Level level = play.Begin(ModeGameplay.Classic, 0, [new HandItem(4, 0f, 0f), new HandItem(4, 1f, 0f), new HandItem(9, 2f, 0f)]);
        // Read before the finds, because the win moves the selection on to another level.
        int played = play.Data.CurrentLevelSellect!.level;

        // Iterates over a copy, so the loop does not depend on the level's list staying unchanged
        // while items are collected.
        foreach (CollectedItem item in level.listCollectedItem.ToList())
        {
            item.Collect();
        }

        Assert.NotEqual(played, play.Data.CurrentLevelSellect!.level);
        Assert.Equal([4, 9], play.Data.gameData!.dataCollection[played]);
        Assert.False(play.Data.gameData.dataCollection.ContainsKey(play.Data.CurrentLevelSellect.level));
    }

    [Fact]
    public void Finds_are_tracked_per_area_with_a_running_compass()
    {
        using var play = new PlayScene();
        // The items at (5, 5) and (6, 6) lie in area 1 and the one at (15, 20) in area 4. The
        // fourth is left unfound so the level does not end.
        Level level = play.Begin(ModeGameplay.Timming, 0, [new HandItem(1, 5f, 5f), new HandItem(2, 15f, 20f), new HandItem(3, 6f, 6f), new HandItem(4, 0f, 0f)]);
        level.listCollectedItem[0].Collect();
        level.listCollectedItem[1].Collect();
        // Switched on after two finds, so only the third is made with the compass: area 1 ends
        // with two finds and one compass use, area 4 with one find and none.
        play.Levels.isCompass = true;
        level.listCollectedItem[2].Collect();

        TrackingUserActionInform area1 = play.Levels.trackingUserActionInforms.Single(r => r.g == 1);
        TrackingUserActionInform area4 = play.Levels.trackingUserActionInforms.Single(r => r.g == 4);
        Assert.Equal((2, 1, 0), (area1.totalItemCollect, area1.useCompass, area1.useMagnifier));
        Assert.Equal((1, 0), (area4.totalItemCollect, area4.useCompass));
    }

    /// <summary>
    /// The last two numbers are the tracked and the played area. At (10.8, 20) play takes the left
    /// side of the upper half, area 3, while tracking gives 1 because x is not past its line. Off
    /// the lines both agree.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 1, 1)]
    [InlineData(15f, 5f, 2, 2)]
    [InlineData(5f, 20f, 3, 3)]
    [InlineData(15f, 20f, 4, 4)]
    [InlineData(10.8f, 5f, 1, 1)]
    [InlineData(10.8f, 20f, 1, 3)]
    [InlineData(15f, 16.8f, 1, 2)]
    [InlineData(10.8f, 16.8f, 1, 1)]
    public void Tracking_counts_a_point_on_a_split_line_as_area_one_where_play_takes_the_lower_or_left_area(float x, float y, int tracked, int played)
    {
        Assert.Equal(tracked, PlayAreas.TrackingAreaOf(new Vector2(x, y)));
        Assert.Equal(played, PlayAreas.AreaOf(new Vector2(x, y)));
    }

    [Fact]
    public void Pairs_select_switch_and_complete()
    {
        using var play = new PlayScene();
        HandItem[] items = [new(1, 0f, 0f), new(1, 2f, 0f), new(2, 4f, 0f), new(2, 6f, 0f)];
        Level level = play.Begin(ModeGameplay.Pair, 0, items);
        CollectedItem a1 = level.listCollectedItem[0], a2 = level.listCollectedItem[1], b1 = level.listCollectedItem[2];
        Vector3 a1Scale = a1.Transform.LocalScale;
        play.Journal.Clear();

        a1.OnColliderPointerDown();
        Assert.Same(a1, play.Levels.collecItem);
        // Gives the selection animation time to run, so the scale check after the switch shows
        // that a1 was put back to its starting size.
        play.Run(1);
        b1.OnColliderPointerDown();
        Assert.Same(b1, play.Levels.collecItem);
        Assert.Equal(a1Scale, a1.Transform.LocalScale);
        // Tapping the selected copy again must not pair it with itself; it stays selected and
        // nothing is collected.
        b1.OnColliderPointerDown();
        Assert.Same(b1, play.Levels.collecItem);
        Assert.DoesNotContain("CollectItem", play.Journal);

        // Selects a1 afresh in place of b1, so that a2, which has the same id, completes the pair.
        a1.OnColliderPointerDown();
        a2.OnColliderPointerDown();

        Assert.True(a1.isCollected && a2.isCollected);
        Assert.Null(play.Levels.collecItem);
        // Both copies post their own CollectItem, so one pair gives two entries.
        Assert.Equal(2, play.Journal.Count(e => e == "CollectItem"));
        Assert.Equal([0, 1], level.saveCollectedItem());
    }

    [Fact]
    public void The_selection_highlight_grows_under_the_selected_copy_and_leaves_with_the_pair()
    {
        using var play = new PlayScene();
        var highlight = new GameObject("Highlight").AddComponent<SpriteRenderer>();
        highlight.Sprite = play.Sprites.White;
        play.Levels.sellectPairSpr = highlight;
        Level level = play.Begin(ModeGameplay.Pair, 0, [new(1, 0f, 0f), new(1, 2f, 0f)]);
        CollectedItem a1 = level.listCollectedItem[0], a2 = level.listCollectedItem[1];
        // An order of 7 makes the expected highlight order 6, one step below the item in the same
        // layer.
        a1.GetComponent<SpriteRenderer>()!.SortingOrder = 7;

        a1.OnColliderPointerDown();
        Assert.Same(a1.Transform, highlight.Transform.Parent);
        Assert.Equal(Vector3.Zero, highlight.Transform.LocalScale);
        Assert.Equal((SortingLayers.Props, 6), (highlight.SortingLayerName, highlight.SortingOrder));
        // The highlight has grown from zero to its full size of 2 by now; after another 0.2 s the
        // item itself is seen below its normal scale.
        play.Run(0.35);
        Assert.Equal(new Vector3(2f, 2f, 0f), highlight.Transform.LocalScale);
        play.Run(0.2);
        Assert.True(a1.Transform.LocalScale.X < 1f);

        // A repeated tap restarts the effect: the highlight goes back to zero and the item to full
        // scale.
        a1.OnColliderPointerDown();
        Assert.Equal(Vector3.Zero, highlight.Transform.LocalScale);
        Assert.Equal(Vector3.One, a1.Transform.LocalScale);

        a2.OnColliderPointerDown();
        // The highlight is one object used for successive selections, so it has to leave the
        // collected item, be hidden and get its scale back.
        Assert.Null(highlight.Transform.Parent);
        Assert.False(highlight.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, highlight.Transform.LocalScale);
    }

    [Fact]
    public void A_new_level_load_keeps_the_highlight_of_a_pair_left_half_done()
    {
        using var play = new PlayScene();
        var highlight = new GameObject("Highlight").AddComponent<SpriteRenderer>();
        play.Levels.sellectPairSpr = highlight;
        Level level = play.Start(ModeGameplay.Pair, 0);
        CollectedItem first = play.Open(level)[0];
        play.Tap(first);
        // The highlight now hangs under an item of the first level, so it would be destroyed along
        // with that item if the next load did not detach it.
        Assert.Same(first.Transform, highlight.Transform.Parent);

        Level next = play.Start(ModeGameplay.Pair, 1);
        Assert.False(highlight.IsDestroyed);
        Assert.Null(play.Levels.collecItem);
        // Selecting in the new level shows that the same highlight still works.
        play.Tap(play.Open(next)[0]);
        Assert.Same(play.Levels.collecItem!.Transform, highlight.Transform.Parent);
    }

    [Theory]
    [InlineData(ModeGameplay.Timming, false)]
    [InlineData(ModeGameplay.SpecialChallenge, true)]
    public void The_found_item_effect_takes_only_its_own_item_off_the_map(ModeGameplay mode, bool burst)
    {
        using var play = new PlayScene();
        var fx = new GameObject("Burst").AddComponent<Engine.Effects.ParticleSystem>();
        play.Levels.fxCollectChallenge = fx;
        Level level = play.Begin(mode, 0, [new(1, 2f, 3f), new(2, -2f, 1f)]);
        CollectedItem found = level.listCollectedItem[0], other = level.listCollectedItem[1];

        // A post without a payload names no item and must take nothing off the map; the check that
        // the other item is still active covers it.
        EventDispatcher.Instance.PostEvent(EventID.CollectItemFX);
        EventDispatcher.Instance.PostEvent(EventID.CollectItemFX, new EffectInfo(found));

        Assert.False(found.GameObject.ActiveSelf);
        Assert.True(other.GameObject.ActiveSelf);
        Assert.Equal(burst, fx.IsPlaying);
        // The burst moves to the found item's position, (2, 3), in the challenge mode only; in the
        // other mode it stays at the origin.
        Assert.Equal(burst ? new Vector3(2f, 3f, 0f) : Vector3.Zero, fx.Transform.Position);
    }

    [Fact]
    public void The_first_pair_selection_before_the_pair_tutorial_freezes_the_camera()
    {
        using var play = new PlayScene(tutorialsDone: false);
        Level level = play.Begin(ModeGameplay.Pair, 0, [new(1, 0f, 0f), new(1, 2f, 0f)]);

        level.listCollectedItem[0].OnColliderPointerDown();

        Assert.Contains("LockTutorialCamera", play.Journal);
        Assert.True(play.CameraController.isTutorial);
    }

    /// <summary>
    /// A press held for exactly 0.5 s still counts as a wrong tap, while 0.8 s is too long.
    /// </summary>
    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.5, true)]
    [InlineData(0.8, false)]
    public void A_short_press_on_the_background_is_a_wrong_tap_at_the_release_point(double heldSeconds, bool wrong)
    {
        using var play = new PlayScene();
        play.Start(ModeGameplay.Classic, 0);
        // The press length is measured on the scene's local clock, so a manual clock gives exact
        // hold times without waiting.
        var clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        play.Scene.LocalClock = clock;
        Background background = play.Level!.GetComponentInChildren<Background>()!;
        var positions = new List<object?>();
        Action<object?> listener = positions.Add;
        EventDispatcher.Instance.RegisterListener(EventID.WrongTouch, listener);

        play.Game.Scene.Input.MoveMouse(new Vector2(100f, 200f));
        background.OnColliderPointerDown();
        clock.Advance(TimeSpan.FromSeconds(heldSeconds));
        background.OnColliderPointerUp();

        // The event carries a world position, so the expected point is the mouse's screen position
        // converted by the same camera.
        Vector3 world = play.Camera.ScreenToWorldPoint(new Vector3(100f, 200f, 0f));
        Assert.Equal(wrong ? [new Vector2(world.X, world.Y)] : [], positions.Cast<Vector2>());
        // The dispatcher is reached through a shared instance, so the listener is taken off again
        // at the end.
        EventDispatcher.Instance.RemoveListener(EventID.WrongTouch, listener);
    }

    [Fact]
    public void The_design_tool_drags_an_item_with_the_pointer()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, [new(1, 1f, 2f), new(2, 3f, 0f)]);
        CollectedItem item = level.listCollectedItem[0];
        item.isDesignMode = true;
        Vector2 start = play.ScreenOf(item.Transform.Position);

        play.Scene.Input.MoveMouse(start);
        item.OnColliderPointerDown();
        play.Scene.Input.MoveMouse(start + new Vector2(96f, -48f));
        item.OnColliderPointerDrag();
        item.OnColliderPointerUp();
        // Once the pointer is up, a further drag must not pull the item back to the start; the
        // position checked below would show it.
        play.Scene.Input.MoveMouse(start);
        item.OnColliderPointerDrag();

        // 48 pixels to a unit at size 10 on a 960-pixel-high screen.
        Assert.Equal(new Vector2(3f, 1f), item.Transform.Position2D);
        Assert.False(item.isCollected);
    }

    [Fact]
    public void The_design_tool_inspects_an_item_tapped_twice_within_a_second()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, [new(1, 0f, 0f), new(2, 3f, 0f)]);
        CollectedItem item = level.listCollectedItem[0];
        item.isDesignMode = true;

        item.OnColliderPointerDown();
        play.Run(0.8);
        item.OnColliderPointerDown();
        Assert.Single(play.Journal, "ShowStatistics");

        // The gaps before the next two taps are 1.25 s and 1.2 s, both over a second, so neither
        // tap forms a pair with the one before it and the count stays at one.
        play.Run(1.25);
        item.OnColliderPointerDown();
        play.Run(1.2);
        item.OnColliderPointerDown();
        Assert.Single(play.Journal, "ShowStatistics");
        Assert.False(item.isCollected);
    }

    /// <summary>
    /// Smallest payload for CollectItemFX, naming just the item whose effect has finished.
    /// </summary>
    private sealed record EffectInfo(CollectedItem Item) : ICollectEffectInfo
    {
        public CollectedItem? FoundItem => Item;
    }
}
