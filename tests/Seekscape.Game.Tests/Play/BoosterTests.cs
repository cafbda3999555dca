using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;

namespace Seekscape.Game.Tests.Play;

/// <summary>The booster buttons, the compass's clock and aim, and the magnifier's pick.</summary>
public sealed class BoosterTests
{
    public sealed record UseCase(string Name, ItemType Type, int Stock, bool TutorialDone, bool Cheat, bool Target, int StockAfter, string[] Expected)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<UseCase> Uses => new()
    {
        new UseCase("compass in stock", ItemType.COMPASS, 2, true, false, true, 1, ["ShowCompass", "booster:compass,1"]),
        new UseCase("magnifier in stock", ItemType.MAGNIFIER, 2, true, false, true, 1, ["ShowMagnifier"]),
        new UseCase("empty compass", ItemType.COMPASS, 0, true, false, true, 0, ["PauseCountDown:False", "ResetShowInter:False,False", "BoosterOffer:COMPASS"]),
        new UseCase("empty magnifier before the compass tutorial", ItemType.MAGNIFIER, 0, false, false, true, 0, []),
        new UseCase("cheat switch on", ItemType.COMPASS, 0, true, true, true, 0, ["ShowCompass"]),
        new UseCase("magnifier with nothing to circle", ItemType.MAGNIFIER, 2, true, false, false, 2, []),
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_booster_press_spends_one_and_starts_it_or_offers_more(UseCase c)
    {
        using var play = new PlayScene();
        play.Game.Context.Prefs.SetInt(PowerUpItem.CompassTutorial, c.TutorialDone ? 1 : 0);
        HandItem[] items = c.Target ? [new(1, 0f, 0f), new(2, 1f, 1f)] : [new(1, 15f, 20f), new(2, 1f, 1f)];
        Level level = play.Begin(ModeGameplay.Classic, 0, items, 5);
        if (!c.Target)
        {
            level.listCollectedItem[1].isCollected = true;
        }

        play.Levels.DesignMode = c.Cheat;
        play.User.compassCount = c.Stock;
        play.User.magnifierCount = c.Stock;
        var button = new GameObject("Booster").AddComponent<PowerUpItem>();
        button.type = c.Type;
        string save = Path.Combine(play.Game.DataPath, "GameData.gd");
        File.Delete(save);
        play.Journal.Clear();

        button.HandleItem();
        play.Data.FinishSaves();

        string[] watched = ["ShowCompass", "ShowMagnifier", "PauseCountDown:False", "ResetShowInter:False,False", "BoosterOffer:COMPASS", "BoosterOffer:MAGNIFIER", "booster:compass,1"];
        Assert.Equal(c.Expected, play.Journal.Where(watched.Contains));
        Assert.Equal(c.StockAfter, c.Type == ItemType.COMPASS ? play.User.compassCount : play.User.magnifierCount);
        Assert.Equal(c.StockAfter < c.Stock, File.Exists(save));
        Assert.Equal(c.Expected.Length > 0 && c.Expected[0].StartsWith("Show", StringComparison.Ordinal), button.isActive);
    }

    [Fact]
    public void Busy_buttons_ignore_presses_until_the_booster_ends()
    {
        using var play = new PlayScene();
        play.Begin(ModeGameplay.Classic, 0, [new(1, 0f, 0f), new(2, 1f, 1f)], 5);
        play.User.compassCount = 3;
        var compass = new GameObject("Compass").AddComponent<PowerUpItem>();
        compass.type = ItemType.COMPASS;
        var magnifier = new GameObject("Magnifier").AddComponent<PowerUpItem>();
        magnifier.type = ItemType.MAGNIFIER;

        compass.HandleItem();
        Assert.True(compass.isActive && magnifier.isActive);
        EventDispatcher.Instance.PostEvent(EventID.ShowCompassDone);
        Assert.False(compass.isActive || magnifier.isActive);
    }

    [Fact]
    public void The_compass_counts_down_twenty_seconds_of_unpaused_play()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, [new(1, 3f, 0f), new(2, -4f, 2f)], 5);
        play.Journal.Clear();
        EventDispatcher.Instance.PostEvent(EventID.ShowCompass);
        Assert.True(play.Levels.isCompass);
        double start = play.Scene.Time.Elapsed;

        play.Run(8);
        EventDispatcher.Instance.PostEvent(EventID.PauseCompass, false);
        play.Run(5);
        EventDispatcher.Instance.PostEvent(EventID.PauseCompass, true);
        play.Until(() => play.Journal.Contains("ShowCompassDone"));

        Assert.InRange(play.Scene.Time.Elapsed - start, 24.9, 25.2);
        Assert.Equal(Enumerable.Range(0, 20).Reverse().Select(s => "ShowCompassInfo:" + s), play.Journal.Where(e => e.StartsWith("ShowCompassInfo", StringComparison.Ordinal)));
        Assert.False(play.Levels.isCompass);
        play.Run(CompassAnim.HideTime + 0.05);
        Assert.False(level.compassTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Setting_up_a_level_forgets_a_compass_cut_short_in_the_previous_one()
    {
        using var play = new PlayScene();
        play.Start(ModeGameplay.Classic, 0);
        EventDispatcher.Instance.PostEvent(EventID.ShowCompass);
        play.Run(2);
        Assert.True(play.Levels.isCompass);

        Level next = play.Start(ModeGameplay.Classic, 1);
        CollectedItem item = play.Open(next)[0];
        play.Tap(item);

        Assert.False(play.Levels.isCompass);
        Assert.All(play.Levels.trackingUserActionInforms, r => Assert.Equal(0, r.useCompass));
    }

    public sealed record AimCase(string Name, float CameraX, float CameraY, int Expected)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<AimCase> Aims => new()
    {
        new AimCase("nearest item of the open areas, not the nearer one under clouds", 9f, 0f, 0),
        new AimCase("the first listed of two at the same distance", 0f, 5f, 1),
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void The_compass_aims_at_the_nearest_hidden_item_of_the_open_areas(AimCase c)
    {
        (float cameraX, float cameraY, int expected) = (c.CameraX, c.CameraY, c.Expected);
        using var play = new PlayScene();
        HandItem[] items = [new(1, 4f, 0f), new(2, -3f, 5f), new(3, 3f, 5f), new(4, 11.5f, 0f)];
        Level level = play.Begin(ModeGameplay.Classic, 0, items, 10);
        PlaceCamera(play, cameraX, cameraY);

        EventDispatcher.Instance.PostEvent(EventID.ShowCompass);
        play.Step(3);

        Assert.Same(level.listCollectedItem[expected], level.compassTarget);
        Vector3 glow = level.compassDirectionGlow!.Position;
        Vector3 to = level.compassTarget!.Transform.Position;
        float goal = (MathF.Atan2(to.Y - glow.Y, to.X - glow.X) * 180f / MathF.PI) - 90f;
        play.Run(2);
        Assert.Equal(0f, MathF.Abs(Wrap(level.compassDirectionGlow.EulerZ - goal)), 1);
        Assert.Equal(0f, MathF.Abs(Wrap(level.compassNeedle!.EulerZ - goal - 35f)), 1);
    }

    [Fact]
    public void The_compass_chooses_again_when_the_view_moves_far_away_and_pulses_when_close()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Timming, 0, [new(1, 0f, 0f), new(2, 12f, 21f)]);
        var animator = level.compassTransform!.GameObject.AddComponent<Animator>();
        level.compassAnim!.anim = animator;
        PlaceCamera(play, 1.5f, 0f);
        EventDispatcher.Instance.PostEvent(EventID.ShowCompass);
        play.Step(3);
        Assert.Same(level.listCollectedItem[0], level.compassTarget);
        Assert.True(animator.GetBool("Loop"));

        PlaceCamera(play, 3f, 0f);
        play.Step(2);
        Assert.False(animator.GetBool("Loop"));

        PlaceCamera(play, 12f, 18f);
        play.Step(2);
        Assert.Same(level.listCollectedItem[1], level.compassTarget);
    }

    [Fact]
    public void With_a_pair_selected_both_boosters_point_only_at_its_partners()
    {
        using var play = new PlayScene();
        HandItem[] items = [new(1, 0f, 0f), new(2, 0.5f, 0f), new(1, 5f, 0f), new(1, -6f, 0f)];
        Level level = play.Begin(ModeGameplay.Pair, 0, items);
        PlaceCamera(play, 0f, 0f);
        level.listCollectedItem[0].OnColliderPointerDown();
        Assert.Same(level.listCollectedItem[0], play.Levels.collecItem);

        EventDispatcher.Instance.PostEvent(EventID.ShowCompass);
        play.Step(3);
        Assert.Same(level.listCollectedItem[2], level.compassTarget);

        EventDispatcher.Instance.PostEvent(EventID.ShowMagnifier);
        Assert.Equal(new Vector2(5f, 0f), level.magnifierCircle!.Position2D);
    }

    [Fact]
    public void The_magnifier_circles_a_random_hidden_item_of_the_open_areas_and_counts_its_area()
    {
        var picks = new List<int>();
        for (int run = 0; run < 2; run++)
        {
            using var play = new PlayScene();
            HandItem[] items = [new(1, 0f, 0f), new(2, 2f, 0f), new(3, 4f, 0f), new(4, -2f, 3f), new(5, 15f, 3f)];
            Level level = play.Begin(ModeGameplay.Classic, 0, items, 10);
            level.listCollectedItem[1].isCollected = true;

            EventDispatcher.Instance.PostEvent(EventID.ShowMagnifier);

            int chosen = level.listCollectedItem.FindIndex(i => i.Transform.Position2D == level.magnifierCircle!.Position2D);
            Assert.Contains(chosen, new[] { 0, 2, 3 });
            Assert.True(level.magnifierCircle!.GameObject.ActiveSelf);
            Assert.Contains("ShowMagnifierCamera", play.Journal);
            Assert.Equal(1, play.Levels.trackingUserActionInforms.Single(r => r.g == 1).useMagnifier);
            picks.Add(chosen);

            level.listCollectedItem[chosen].Collect();
            Assert.False(level.magnifierCircle.GameObject.ActiveSelf);
        }

        Assert.Equal(picks[0], picks[1]);
    }

    [Fact]
    public void A_magnifier_with_nothing_to_circle_frees_the_buttons_in_the_same_frame()
    {
        using var play = new PlayScene();
        Level level = play.Begin(ModeGameplay.Classic, 0, [new(1, 15f, 3f), new(2, 0f, 0f)], 10);
        level.listCollectedItem[1].isCollected = true;
        var button = new GameObject("Magnifier").AddComponent<PowerUpItem>();
        button.type = ItemType.MAGNIFIER;
        play.Journal.Clear();

        EventDispatcher.Instance.PostEvent(EventID.ShowMagnifier);
        Assert.True(button.isActive);
        play.Step();

        Assert.Equal(["ShowMagnifier", "ShowMagnifierCameraDone"], play.Journal);
        Assert.False(button.isActive);
        Assert.False(level.magnifierCircle!.GameObject.ActiveSelf);
    }

    private static void PlaceCamera(PlayScene play, float x, float y)
    {
        play.CameraController.Transform.Position = new Vector3(x, y, -10f);
        play.CameraController.ResetTarget();
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
