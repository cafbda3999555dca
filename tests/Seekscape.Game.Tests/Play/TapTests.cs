/*
 * Checks what a tap on the map leads to, mostly in small hand-laid levels whose item positions and
 * ids are known. Input enters at several depths: clicks through the host, presses on an item, the
 * pointer callbacks of colliders, and direct Collect calls where the bookkeeping matters and not
 * the tap. Results are read from the level, the save records and the events posted, so a listener
 * or post list must be set up before the action it watches. Several levels keep an unfound item,
 * because the last find completes the level and selects another.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Play;

/// <summary>What makes a tap count, the find's bookkeeping, pairs, wrong taps and the design tool's taps.</summary>
public sealed class TapTests
{
    /// <summary>
    /// The one condition a case changes before the press. Found marks the item collected, Locked
    /// clears canCollect, TutorialSettingUp clears showTutorialComplete, and None leaves all three
    /// as a collectable item needs them.
    /// </summary>
    public enum Gate
    {
        None,
        Found,
        Locked,
        TutorialSettingUp,
    }

    /// <summary>
    /// X and Y place the item on the map, and Collects is the expected outcome of pressing it.
    /// </summary>
    public sealed record GateCase(string Name, float X, float Y, Gate Gate, bool Collects)
    {
        /// <summary>
        /// The case's name stands in for the record's full field list when the case is printed.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The open area includes its split lines at x = 10.8 and y = 16.8, so a point 0.02 beyond
    /// either one is already in a closed area. The last three cases keep an open position and
    /// change one gate each.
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
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new HandItem(1, c.X, c.Y), new HandItem(2, -5f, -5f)], 5);
        using var log = new LogCapture();
        Level level = game.Levels.LevelInstance!;
        CollectedItem item = level.listCollectedItem[0];
        item.isCollected = c.Gate == Gate.Found;
        item.canCollect = c.Gate != Gate.Locked;
        game.Levels.showTutorialComplete = c.Gate != Gate.TutorialSettingUp;
        List<string> posts = game.Posts(EventID.CollectItem);

        game.PressItem(item);

        Assert.Equal(c.Collects, posts.Contains("CollectItem"));
        // An item found beforehand stays collected although its press posts nothing, so the flag
        // alone cannot tell whether this press counted.
        Assert.Equal(c.Collects || c.Gate == Gate.Found, item.isCollected);
        bool closedArea = PlayAreas.AreaOf(new Vector2(c.X, c.Y)) > level.mapOpen;
        // The closed-area notice depends on position: the item at x = 10.82 logs it, while a found
        // or locked item at (5, 5) is refused without it.
        Assert.Equal(closedArea && c.Gate != Gate.TutorialSettingUp, log.Lines(LogLevel.Info).Contains(CollectedItem.NotValidAreaLog));
    }

    [Fact]
    public void A_click_over_the_interface_reaches_no_item()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new HandItem(1, 0f, 0f), new HandItem(2, 3f, 3f)], 5);
        Level level = game.Levels.LevelInstance!;
        // Centres the camera on the first item, so the click below lands where the popup is drawn
        // over it.
        game.PlaceCamera(0f, 0f);
        List<string> posts = game.Posts(EventID.CollectItem);
        game.Shell.PushUIPopup(UIPath.SETTINGPOPUP);
        game.Run(1);

        // Goes in through the host at the item's screen position, because a press made on the item
        // itself would pass the interface by.
        game.Host.ClickAt(game.ScreenOf(level.listCollectedItem[0].Transform.Position), 2);

        Assert.False(level.listCollectedItem[0].isCollected);
        Assert.DoesNotContain("CollectItem", posts);
    }

    [Fact]
    public void Progress_is_saved_before_the_first_sixth_and_eleventh_finds_holding_the_earlier_finds()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, TestAssets.Grid(13), 50);
        Level level = game.Levels.LevelInstance!;
        LevelDataSave record = level.levelDataSave!;
        string save = Path.Combine(game.Root, "data", "GameData.gd");
        // Pairs the number of the find that caused a save with the item indexes found in that
        // save.
        var savedAt = new List<(int Find, int[] Finds)>();
        for (int i = 0; i < 12; i++)
        {
            // A pending write must end before the file is deleted, or it could bring the file back
            // and be credited to the next find.
            game.Data.FinishSaves();
            File.Delete(save);
            level.listCollectedItem[i].Collect();
            game.Data.FinishSaves();
            // With the old file gone, a successful load means that this find wrote a save.
            if (FileExtend.LoadData<GameData>("GameData") is { } saved)
            {
                savedAt.Add((i + 1, saved.levelDataClassicSave.Single(r => r.levelKey == record.levelKey).listCollectedItem?.ToArray() ?? []));
            }
        }

        // Saves come five finds apart, starting with the first. Twelve finds out of thirteen items
        // reach the third save without completing the level.
        Assert.Equal([1, 6, 11], savedAt.Select(s => s.Find));
        Assert.Equal([], savedAt[0].Finds);
        // The save runs before the current find is added: the one made at the sixth find holds
        // indexes 0 to 4, and index 5 is missing until the next save.
        Assert.Equal([0, 1, 2, 3, 4], savedAt[1].Finds);
        Assert.Equal(Enumerable.Range(0, 10), savedAt[2].Finds);
    }

    [Fact]
    public void Finds_go_to_the_loaded_levels_record_even_after_another_level_is_selected()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, TestAssets.Grid(8), 50);
        Level level = game.Levels.LevelInstance!;
        LevelDataSave loaded = level.levelDataSave!;
        // Selecting changes the data manager's current record, while the loaded level must go on
        // writing to the record it was given.
        Assert.True(game.Data.SellectCurentLevel(1));
        LevelDataSave other = game.Data.CurrentLevelDataSave!;

        // Six finds are needed to reach the second save, which brings the first five into the
        // record.
        for (int i = 0; i < 6; i++)
        {
            level.listCollectedItem[i].Collect();
        }

        Assert.Equal([0, 1, 2, 3, 4], loaded.listCollectedItem);
        // An untouched record may have no list yet or an empty one; both mean that no find went
        // astray.
        Assert.True(other.listCollectedItem is null or { Count: 0 });
    }

    [Fact]
    public void The_last_find_is_filed_in_the_collection_book_under_the_level_just_played()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new HandItem(4, 0f, 0f), new HandItem(4, 1f, 0f), new HandItem(9, 2f, 0f)]);
        Level level = game.Levels.LevelInstance!;
        // Read before collecting, since the last find moves the selection on to another level.
        int played = game.Data.CurrentLevelSellect!.level;

        // Loops over a copy, so a change to the level's list during Collect cannot break the
        // enumeration.
        foreach (CollectedItem item in level.listCollectedItem.ToList())
        {
            item.Collect();
        }

        Assert.NotEqual(played, game.Data.CurrentLevelSellect!.level);
        // The book keeps item ids without repeats: the finds 4, 4 and 9 are filed as 4 and 9.
        Assert.Equal([4, 9], game.Data.gameData!.dataCollection[played]);
        Assert.False(game.Data.gameData.dataCollection.ContainsKey(game.Data.CurrentLevelSellect.level));
    }

    [Fact]
    public void Finds_are_tracked_per_area_with_a_running_compass()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Timming, [new HandItem(1, 5f, 5f), new HandItem(2, 15f, 20f), new HandItem(3, 6f, 6f), new HandItem(4, 0f, 0f)]);
        Level level = game.Levels.LevelInstance!;
        level.listCollectedItem[0].Collect();
        level.listCollectedItem[1].Collect();
        // Switched on after two finds, so the third alone counts as made with the compass. The
        // items at (5, 5) and (6, 6) give area 1 two finds and one compass use; the item at (15,
        // 20) gives area 4 one find and none.
        game.Levels.isCompass = true;
        level.listCollectedItem[2].Collect();

        TrackingUserActionInform area1 = game.Levels.trackingUserActionInforms.Single(r => r.g == 1);
        TrackingUserActionInform area4 = game.Levels.trackingUserActionInforms.Single(r => r.g == 4);
        Assert.Equal((2, 1, 0), (area1.totalItemCollect, area1.useCompass, area1.useMagnifier));
        Assert.Equal((1, 0), (area4.totalItemCollect, area4.useCompass));
    }

    /// <summary>
    /// The two lookups agree away from the split lines and may differ on them. At (10.8, 20) play
    /// gives area 3, left and above, while tracking gives 1, so a tracking number must not be used
    /// to decide whether an area is open.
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
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Pair, [new(1, 0f, 0f), new(1, 2f, 0f), new(2, 4f, 0f), new(2, 6f, 0f)]);
        Level level = game.Levels.LevelInstance!;
        CollectedItem a1 = level.listCollectedItem[0], a2 = level.listCollectedItem[1], b1 = level.listCollectedItem[2];
        // Kept because selecting a copy animates its scale, which has to return to exactly this
        // value when the selection moves on.
        Vector3 a1Scale = a1.Transform.LocalScale;
        List<string> posts = game.Posts(EventID.CollectItem);

        game.PressItem(a1);
        Assert.Same(a1, game.Levels.collecItem);
        // Gives the selection animation time to change the scale, so the reset checked below has
        // something to undo.
        game.Run(1);
        game.PressItem(b1);
        Assert.Same(b1, game.Levels.collecItem);
        Assert.Equal(a1Scale, a1.Transform.LocalScale);
        // Pressing the selected copy again must not match it with itself: it stays selected and
        // nothing is collected.
        game.PressItem(b1);
        Assert.Same(b1, game.Levels.collecItem);
        Assert.DoesNotContain("CollectItem", posts);

        // Takes the selection back from the other kind of item; the next press, on its twin,
        // completes the pair.
        game.PressItem(a1);
        game.PressItem(a2);

        Assert.True(a1.isCollected && a2.isCollected);
        Assert.Null(game.Levels.collecItem);
        Assert.Equal(2, posts.Count(e => e == "CollectItem"));
        // The saved values are positions in the level's list and not ids, which are 1 for both
        // copies.
        Assert.Equal([0, 1], level.saveCollectedItem());
    }

    [Fact]
    public void The_selection_highlight_grows_under_the_selected_copy_and_leaves_with_the_pair()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Pair, [new(1, 0f, 0f), new(1, 2f, 0f)]);
        SpriteRenderer highlight = game.Levels.sellectPairSpr!;
        Level level = game.Levels.LevelInstance!;
        CollectedItem a1 = level.listCollectedItem[0], a2 = level.listCollectedItem[1];
        Vector3 placed = a1.Transform.LocalScale;
        a1.GetComponent<SpriteRenderer>()!.SortingOrder = 7;

        // The highlight grows to a unit beyond the copy's picture.
        Vector3 picture = a1.GetComponent<SpriteRenderer>()!.Bounds.Size;
        // Measured before the press, because the selected copy's own scale changes afterwards and
        // would alter its bounds.
        float grown = 1f + MathF.Max(picture.X, picture.Y);

        game.PressItem(a1);
        Assert.Same(a1.Transform, highlight.Transform.Parent);
        Assert.Equal(Vector3.Zero, highlight.Transform.LocalScale);
        // One below the copy's order of 7 on the same layer, so the highlight is drawn behind the
        // picture.
        Assert.Equal((SortingLayers.Props, 6), (highlight.SortingLayerName, highlight.SortingOrder));
        // By 0.35 s the highlight has its full size; 0.2 s later the copy itself is seen below its
        // placed scale.
        game.Run(0.35);
        Assert.Equal(new Vector3(grown, grown, 0f), highlight.Transform.LocalScale);
        game.Run(0.2);
        Assert.True(a1.Transform.LocalScale.X < placed.X);

        // A repeated press starts the effect again from the beginning, with the highlight at zero
        // and the copy at its placed scale.
        game.PressItem(a1);
        Assert.Equal(Vector3.Zero, highlight.Transform.LocalScale);
        Assert.Equal(placed, a1.Transform.LocalScale);

        game.PressItem(a2);
        // The shared highlight is handed back detached, inactive and at unit scale, ready for the
        // next selection.
        Assert.Null(highlight.Transform.Parent);
        Assert.False(highlight.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, highlight.Transform.LocalScale);
    }

    [Fact]
    public void A_new_level_load_keeps_the_highlight_of_a_pair_left_half_done()
    {
        using GameFlow game = GameFlow.ReturningInLevel(ModeGameplay.Pair);
        SpriteRenderer highlight = game.Levels.sellectPairSpr!;
        CollectedItem first = GameFlow.Hidden(game.Levels.LevelInstance!)[0];
        game.TapItem(first);
        // The highlight is now a child of an item in this level, so it would be destroyed along
        // with that item unless the load detaches it first.
        Assert.Same(first.Transform, highlight.Transform.Parent);

        game.ChooseLevel(ModeGameplay.Pair, 1);
        Level next = game.InPlay();
        Assert.False(highlight.IsDestroyed);
        Assert.Null(game.Levels.collecItem);
        // A selection in the new level shows that the kept highlight is usable and not merely
        // alive.
        game.TapItem(GameFlow.Hidden(next)[0]);
        Assert.Same(game.Levels.collecItem!.Transform, highlight.Transform.Parent);
    }

    [Theory]
    [InlineData(ModeGameplay.Timming, false)]
    [InlineData(ModeGameplay.SpecialChallenge, true)]
    public void The_found_item_effect_takes_only_its_own_item_off_the_map(ModeGameplay mode, bool burst)
    {
        using GameFlow game = GameFlow.InHandLevel(mode, [new(1, 2f, 3f), new(2, -2f, 1f)]);
        Engine.Effects.ParticleSystem fx = game.Levels.fxCollectChallenge!;
        Level level = game.Levels.LevelInstance!;
        CollectedItem found = level.listCollectedItem[0], other = level.listCollectedItem[1];
        // The burst's resting place, which must stay unchanged in the mode that does not play it.
        Vector3 rest = fx.Transform.Position;

        // An event without a payload names no item, so it has to pass without an error and leave
        // both items on the map.
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.CollectItemFX);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.CollectItemFX, new EffectInfo(found));

        Assert.False(found.GameObject.ActiveSelf);
        Assert.True(other.GameObject.ActiveSelf);
        Assert.Equal(burst, fx.IsPlaying);
        // Where the burst plays, it is moved to the found item at (2, 3).
        Assert.Equal(burst ? new Vector3(2f, 3f, 0f) : rest, fx.Transform.Position);
    }

    [Fact]
    public void The_first_pair_selection_before_the_pair_tutorial_freezes_the_camera()
    {
        using GameFlow game = GameFlow.WithHandLevel([new(1, 0f, 0f), new(1, 2f, 0f)], [], prefs => prefs.SetInt(PrefKeys.PairTutorial, 0));
        // Collected from before the level starts, so a lock posted at any point up to the
        // selection is noticed.
        List<string> posts = game.Posts(EventID.LockTutorialCamera);
        Level level = game.StartLevel(ModeGameplay.Pair);

        game.PressItem(level.listCollectedItem[0]);

        Assert.Contains("LockTutorialCamera", posts);
        Assert.True(game.CameraMoves.isTutorial);
    }

    /// <summary>
    /// A hold of exactly 0.5 s still counts as a short press, while 0.8 s is too long.
    /// </summary>
    [Theory]
    [InlineData(0.3, true)]
    [InlineData(0.5, true)]
    [InlineData(0.8, false)]
    public void A_short_press_on_the_background_is_a_wrong_tap_at_the_release_point(double heldSeconds, bool wrong)
    {
        using GameFlow game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Background background = game.Levels.LevelInstance!.GetComponentInChildren<Background>()!;
        var positions = new List<object?>();
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.WrongTouch, positions.Add);

        // Over the open map, clear of the HUD's bars.
        var at = new Vector2(200f, 480f);
        game.Scene.Input.MoveMouse(at);
        background.OnColliderPointerDown();
        // Moves the clock without running the game, so the press lasts exactly the given time.
        game.Clock.Advance(TimeSpan.FromSeconds(heldSeconds));
        background.OnColliderPointerUp();

        Vector3 world = game.MapCamera.ScreenToWorldPoint(new Vector3(at, 0f));
        // The event carries the pointer's position in map units, not pixels, and a long hold posts
        // no event at all.
        Assert.Equal(wrong ? [new Vector2(world.X, world.Y)] : [], positions.Cast<Vector2>());
    }

    [Fact]
    public void The_design_tool_drags_an_item_with_the_pointer()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new(1, 1f, 2f), new(2, 3f, 0f)]);
        Level level = game.Levels.LevelInstance!;
        game.PlaceCamera(1f, 2f);
        CollectedItem item = level.listCollectedItem[0];
        item.isDesignMode = true;
        Vector2 start = game.ScreenOf(item.Transform.Position);

        // Pressing at the item's own centre leaves no offset between pointer and item, so the
        // expected position is the start plus the pointer's movement.
        game.Scene.Input.MoveMouse(start);
        item.OnColliderPointerDown();
        game.Scene.Input.MoveMouse(start + new Vector2(96f, -48f));
        item.OnColliderPointerDrag();
        item.OnColliderPointerUp();
        // The pointer goes back after the release and a further drag is sent; the item must stay
        // where it was dropped.
        game.Scene.Input.MoveMouse(start);
        item.OnColliderPointerDrag();

        // A pixel is 2 x size / 960 units on a 960-pixel-high screen.
        float unit = 2f * game.MapCamera.OrthographicSize / 960f;
        // A unit per pixel is size / 480, so 96 pixels right and 48 down move the item by 0.2 and
        // 0.1 of the camera's size.
        Assert.Equal(new Vector2(1f + (96f * unit), 2f - (48f * unit)), item.Transform.Position2D);
        Assert.False(item.isCollected);
    }

    [Fact]
    public void The_design_tool_inspects_an_item_tapped_twice_within_a_second()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new(1, 0f, 0f), new(2, 3f, 0f)]);
        Level level = game.Levels.LevelInstance!;
        CollectedItem item = level.listCollectedItem[0];
        item.isDesignMode = true;
        List<string> posts = game.Posts(EventID.ShowStatistics);

        game.PressItem(item);
        // The second press follows 0.8 s after the first, within the second allowed, and opens the
        // statistics once.
        game.Run(0.8);
        game.PressItem(item);
        Assert.Single(posts, "ShowStatistics");

        // The later presses come 1.25 s and 1.2 s after the one before, so neither forms a double
        // tap and the count stays at one.
        game.Run(1.25);
        game.PressItem(item);
        game.Run(1.2);
        game.PressItem(item);
        Assert.Single(posts, "ShowStatistics");
        Assert.False(item.isCollected);
    }

    /// <summary>
    /// The payload shape the effect's handler reads: it learns which item to take off the map
    /// through FoundItem.
    /// </summary>
    private sealed record EffectInfo(CollectedItem Item) : ICollectEffectInfo
    {
        public CollectedItem? FoundItem => Item;
    }
}
