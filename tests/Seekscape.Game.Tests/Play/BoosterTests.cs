/*
 * Tests the boosters inside a running level: what a button press costs and starts, how the compass
 * counts and aims, and which item the magnifier circles. Most tests lay out a few items by hand
 * through GameFlow, then press a button or post the booster's event on the scene's dispatcher and
 * step frames. Events are input and evidence alike: Posts collects the chosen ones from the moment
 * it is called, so it has to come before the action. Item positions decide the results, because
 * items past the x given with the layout are treated as lying in an area that is not open yet.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Services.Analytics;

namespace Seekscape.Game.Tests.Play;

/// <summary>The booster buttons, the compass's clock and aim, and the magnifier's pick.</summary>
public sealed class BoosterTests
{
    /// <summary>
    /// TutorialDone, Cheat and Target set the scene; the members from StockAfter on are the
    /// expected results. Offer means the shop offer appears, and Reported means an analytics event
    /// is sent.
    /// </summary>
    public sealed record UseCase(string Name, ItemType Type, int Stock, bool TutorialDone, bool Cheat, bool Target, int StockAfter, string[] Posts, bool Offer, bool Reported)
    {
        /// <summary>
        /// The case name alone identifies the row in test output.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Stock falls only when a booster really starts from stock. The cheat row starts one from a
    /// stock of 0 and leaves it at 0, and the row with nothing to circle keeps its 2.
    /// </summary>
    public static TheoryData<UseCase> Uses => new()
    {
        new UseCase("compass in stock", ItemType.COMPASS, 2, true, false, true, 1, ["ShowCompass"], false, true),
        new UseCase("magnifier in stock", ItemType.MAGNIFIER, 2, true, false, true, 1, ["ShowMagnifier"], false, false),
        new UseCase("empty compass", ItemType.COMPASS, 0, true, false, true, 0, ["PauseCountDown:False"], true, false),
        new UseCase("empty magnifier before the compass tutorial", ItemType.MAGNIFIER, 0, false, false, true, 0, [], false, false),
        new UseCase("cheat switch on", ItemType.COMPASS, 0, true, true, true, 0, ["ShowCompass"], false, false),
        new UseCase("magnifier with nothing to circle", ItemType.MAGNIFIER, 2, true, false, false, 2, [], false, false),
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_booster_press_spends_one_and_starts_it_or_offers_more(UseCase c)
    {
        // Without a target the first item sits at x 15, past the limit of 5, and the second is
        // marked as collected below, so the magnifier has no candidate.
        HandItem[] items = c.Target ? [new(1, 0f, 0f), new(2, 1f, 1f)] : [new(1, 15f, 20f), new(2, 1f, 1f)];
        using GameFlow game = GameFlow.WithHandLevel(items, [5], prefs => prefs.SetInt(PrefKeys.CompassTutorial, c.TutorialDone ? 1 : 0));
        Level level = game.StartLevel(ModeGameplay.Classic);
        if (!c.Target)
        {
            level.listCollectedItem[1].isCollected = true;
        }

        game.Levels.DesignMode = c.Cheat;
        game.User.compassCount = c.Stock;
        game.User.magnifierCount = c.Stock;
        // Both values are set to something recognisable, so the checks can tell a held
        // interstitial from one whose clock was reset.
        game.Game.Hud.canShowInterPopup = true;
        game.Game.Hud.timeCountDownInter = 5f;
        PowerUpItem button = game.Booster(c.Type);
        string save = Path.Combine(game.Root, "data", "GameData.gd");
        // Pending saves are finished before the file is deleted. Otherwise a late write could
        // bring it back and look like a save made by the press.
        game.Data.FinishSaves();
        File.Delete(save);
        // Recording and the analytics mark start after the set-up, so only what the press causes
        // is counted.
        List<string> posts = game.Posts(EventID.ShowCompass, EventID.ShowMagnifier, EventID.PauseCountDown);
        int mark = game.Mark();

        button.HandleItem();
        // A save started by the press must be complete before the file is looked for.
        game.Data.FinishSaves();

        Assert.Equal(c.Posts, posts);
        Assert.Equal(c.StockAfter, c.Type == ItemType.COMPASS ? game.User.compassCount : game.User.magnifierCount);
        // The game is saved exactly when stock was spent: 2 to 1 writes the file, 0 to 0 does not.
        Assert.Equal(c.StockAfter < c.Stock, File.Exists(save));
        // The button turns busy only if a Show event was posted; the pause event of an empty stock
        // leaves it free.
        Assert.Equal(c.Posts.Length > 0 && c.Posts[0].StartsWith("Show", StringComparison.Ordinal), button.isActive);

        // An empty stock holds the interstitial (its clock kept, not reset) and offers the booster.
        Assert.Equal(!c.Offer, game.Game.Hud.canShowInterPopup);
        Assert.Equal(5f, game.Game.Hud.timeCountDownInter);
        // A popup that is missing or inactive counts as no offer and gives null.
        Assert.Equal(c.Offer ? c.Type : (ItemType?)null, game.Popup(UIPath.SHOPITEMPOPUP) is { ActiveSelf: true } offer ? offer.GetComponent<UIPopupShop>()!.itemType : (ItemType?)null);
        // Events before the mark are skipped, and the parameters are joined in their sent order,
        // so the expected text depends on that order.
        string[] reports = game.Services.Analytics.Events.Skip(mark).Where(e => e.Name == "type_booster")
            .Select(e => string.Join(",", e.Parameters.Select(p => p.Name + "=" + (p.Kind == AnalyticsValueKind.Long ? p.LongValue.ToString(CultureInfo.InvariantCulture) : p.StringValue)))).ToArray();
        Assert.Equal(c.Reported ? ["name=compass,level=1"] : Array.Empty<string>(), reports);
    }

    [Fact]
    public void Busy_buttons_ignore_presses_until_the_booster_ends()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new(1, 0f, 0f), new(2, 1f, 1f)], 5);
        game.User.compassCount = 3;
        PowerUpItem compass = game.Booster(ItemType.COMPASS);
        PowerUpItem magnifier = game.Booster(ItemType.MAGNIFIER);

        compass.HandleItem();
        // Starting the compass makes the magnifier button busy as well, so a second booster cannot
        // be started on top of it.
        Assert.True(compass.isActive && magnifier.isActive);
        // One done event frees both buttons.
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowCompassDone);
        Assert.False(compass.isActive || magnifier.isActive);
    }

    [Fact]
    public void The_compass_counts_down_twenty_seconds_of_unpaused_play()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new(1, 3f, 0f), new(2, -4f, 2f)], 5);
        Level level = game.Levels.LevelInstance!;
        List<string> posts = game.Posts(EventID.ShowCompassInfo, EventID.ShowCompassDone);
        EventDispatcher bus = EventDispatcher.InstanceIn(game.Scene);
        bus.PostEvent(EventID.ShowCompass);
        Assert.True(game.Levels.isCompass);
        double start = game.Scene.Time.Elapsed;

        game.Run(8);
        // The argument means whether the clock may run: false holds it and true lets it go on.
        bus.PostEvent(EventID.PauseCompass, false);
        game.Run(5);
        bus.PostEvent(EventID.PauseCompass, true);
        game.Until(() => posts.Contains("ShowCompassDone"));

        // Twenty seconds of counting plus five on hold make 25; the margin allows for whole
        // frames.
        Assert.InRange(game.Scene.Time.Elapsed - start, 24.9, 25.2);
        // The posts run from 19 down to 0, each once, so the pause neither repeats nor skips a
        // second.
        Assert.Equal(Enumerable.Range(0, 20).Reverse().Select(s => "ShowCompassInfo:" + s), posts.Where(e => e.StartsWith("ShowCompassInfo", StringComparison.Ordinal)));
        Assert.False(game.Levels.isCompass);
        // The compass stays visible for its hiding animation, so the check waits slightly longer
        // than that.
        game.Run(CompassAnim.HideTime + 0.05);
        Assert.False(level.compassTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Setting_up_a_level_forgets_a_compass_cut_short_in_the_previous_one()
    {
        using GameFlow game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowCompass);
        // Two of the twenty seconds have passed, so the compass is still running when the level
        // changes.
        game.Run(2);
        Assert.True(game.Levels.isCompass);

        game.ChooseLevel(ModeGameplay.Classic, 1);
        Level next = game.InPlay();
        // An item is picked in the new level so that a leftover compass would have a chance to
        // show up in the tracking records.
        game.TapItem(GameFlow.Hidden(next)[0]);

        Assert.False(game.Levels.isCompass);
        Assert.All(game.Levels.trackingUserActionInforms, r => Assert.Equal(0, r.useCompass));
    }

    /// <summary>
    /// Expected is an index into listCollectedItem, not an item number.
    /// </summary>
    public sealed record AimCase(string Name, float CameraX, float CameraY, int Expected)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// From (9, 0) item 3 is only 2.5 away but lies past the limit of 10, so item 0 at distance 5
    /// wins. From (0, 5) items 1 and 2 are both 3 away, and the earlier one is taken.
    /// </summary>
    public static TheoryData<AimCase> Aims => new()
    {
        new AimCase("nearest item of the open areas, not the nearer one under clouds", 9f, 0f, 0),
        new AimCase("the first listed of two at the same distance", 0f, 5f, 1),
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void The_compass_aims_at_the_nearest_hidden_item_of_the_open_areas(AimCase c)
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new(1, 4f, 0f), new(2, -3f, 5f), new(3, 3f, 5f), new(4, 11.5f, 0f)], 10);
        Level level = game.Levels.LevelInstance!;
        game.PlaceCamera(c.CameraX, c.CameraY);

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowCompass);
        game.Step(3);

        Assert.Same(level.listCollectedItem[c.Expected], level.compassTarget);
        Vector3 glow = level.compassDirectionGlow!.Position;
        Vector3 to = level.compassTarget!.Transform.Position;
        // The glow points up at zero rotation, hence the 90 degrees taken off: a target straight
        // to the right has an angle of 0 and a goal of -90.
        float goal = (MathF.Atan2(to.Y - glow.Y, to.X - glow.X) * 180f / MathF.PI) - 90f;
        // The parts turn over time, so they get two seconds to settle before the angles are
        // compared.
        game.Run(2);
        Assert.Equal(0f, MathF.Abs(Wrap(level.compassDirectionGlow.EulerZ - goal)), 1);
        // The needle rests 35 degrees further round than the glow.
        Assert.Equal(0f, MathF.Abs(Wrap(level.compassNeedle!.EulerZ - goal - 35f)), 1);
    }

    [Fact]
    public void The_compass_chooses_again_when_the_view_moves_far_away_and_pulses_when_close()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Timming, [new(1, 0f, 0f), new(2, 12f, 21f)]);
        Level level = game.Levels.LevelInstance!;
        // The pulse is read from the animator's Loop flag, so one is added when the level has
        // none, before the compass starts.
        Animator animator = level.compassAnim!.anim ??= level.compassTransform!.GameObject.AddComponent<Animator>();
        // The camera is 1.5 from the first item here, which makes the compass pulse; at 3 it must
        // have stopped.
        game.PlaceCamera(1.5f, 0f);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowCompass);
        game.Step(3);
        Assert.Same(level.listCollectedItem[0], level.compassTarget);
        Assert.True(animator.GetBool("Loop"));

        game.PlaceCamera(3f, 0f);
        game.Step(2);
        Assert.False(animator.GetBool("Loop"));

        // This is 3 from the second item but about 21.6 from the current target, so the compass
        // has to choose again.
        game.PlaceCamera(12f, 18f);
        game.Step(2);
        Assert.Same(level.listCollectedItem[1], level.compassTarget);
    }

    [Fact]
    public void With_a_pair_selected_both_boosters_point_only_at_its_partners()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Pair, [new(1, 0f, 0f), new(2, 0.5f, 0f), new(1, 5f, 0f), new(1, -6f, 0f)]);
        Level level = game.Levels.LevelInstance!;
        game.PlaceCamera(0f, 0f);
        game.PressItem(level.listCollectedItem[0]);
        Assert.Same(level.listCollectedItem[0], game.Levels.collecItem);

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowCompass);
        game.Step(3);
        Assert.Same(level.listCollectedItem[2], level.compassTarget);

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowMagnifier);
        Assert.Equal(new Vector2(5f, 0f), level.magnifierCircle!.Position2D);
    }

    [Fact]
    public void The_magnifier_circles_a_random_hidden_item_of_the_open_areas_and_counts_its_area()
    {
        // The pick is random yet must be repeatable: two fresh games with the same layout have to
        // choose the same index.
        var picks = new List<int>();
        for (int run = 0; run < 2; run++)
        {
            using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new(1, 0f, 0f), new(2, 2f, 0f), new(3, 4f, 0f), new(4, -2f, 3f), new(5, 15f, 3f)], 10);
            Level level = game.Levels.LevelInstance!;
            // With index 1 collected and index 4 at x 15 past the limit, the candidates left are
            // 0, 2 and 3.
            level.listCollectedItem[1].isCollected = true;
            List<string> posts = game.Posts(EventID.ShowMagnifierCamera);

            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowMagnifier);

            // The chosen item is recognised by its position, which works because no two items
            // share one.
            int chosen = level.listCollectedItem.FindIndex(i => i.Transform.Position2D == level.magnifierCircle!.Position2D);
            Assert.Contains(chosen, new[] { 0, 2, 3 });
            Assert.True(level.magnifierCircle!.GameObject.ActiveSelf);
            Assert.Contains("ShowMagnifierCamera", posts);
            Assert.Equal(1, game.Levels.trackingUserActionInforms.Single(r => r.g == 1).useMagnifier);
            picks.Add(chosen);

            // Collecting the circled item must take the circle away at once, with no frame in
            // between.
            level.listCollectedItem[chosen].Collect();
            Assert.False(level.magnifierCircle.GameObject.ActiveSelf);
        }

        Assert.Equal(picks[0], picks[1]);
    }

    [Fact]
    public void A_magnifier_with_nothing_to_circle_frees_the_buttons_in_the_same_frame()
    {
        using GameFlow game = GameFlow.InHandLevel(ModeGameplay.Classic, [new(1, 15f, 3f), new(2, 0f, 0f)], 10);
        Level level = game.Levels.LevelInstance!;
        level.listCollectedItem[1].isCollected = true;
        PowerUpItem button = game.Booster(ItemType.MAGNIFIER);
        List<string> posts = game.Posts(GameFlow.LevelPlayPosts);

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowMagnifier);
        // The event alone makes the button busy, before any frame has run.
        Assert.True(button.isActive);
        game.Step();

        // No camera move is announced; the done event follows within a single frame, otherwise the
        // buttons would stay locked.
        Assert.Equal(["ShowMagnifier", "ShowMagnifierCameraDone"], posts);
        Assert.False(button.isActive);
        Assert.False(level.magnifierCircle!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so that 350 becomes
    /// -10. The remainder keeps the sign of its operand, and adding 540 makes the value positive
    /// before the second remainder is taken.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
