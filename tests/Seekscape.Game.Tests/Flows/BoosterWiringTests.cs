/*
 * Presses the compass and magnifier buttons in a Classic level that InLevel starts with the same
 * stock of both. With a stock of 0 a press must open the shop offer and pause the countdown; with
 * 2 it must leave 1 and open nothing. The other test follows the compass from its pulse over the
 * target, through the ShowCompassDone event, to its hidden state. Listeners are registered before
 * the moment they are to catch.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The HUD's booster buttons in the assembled game, pressed where they are drawn.</summary>
public sealed class BoosterWiringTests
{
    public static TheoryData<ItemType, int> Presses => new()
    {
        { ItemType.COMPASS, 0 },
        { ItemType.MAGNIFIER, 0 },
        { ItemType.COMPASS, 2 },
        { ItemType.MAGNIFIER, 2 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_booster_press_clicks_once_and_spends_one_or_opens_the_offer_once(ItemType type, int stock)
    {
        using GameFlow game = InLevel(stock);
        var clicks = new List<string>();
        AudioPlayback.Of(game.Scene).Played += clip => clicks.Add(clip.Name);
        int pauses = 0;
        // The listener receives a boxed value and counts only false, so a true sent through the
        // same event leaves the number of pauses alone.
        EventDispatcher.Instance.RegisterListener(EventID.PauseCountDown, running => pauses += running is false ? 1 : 0);

        game.Tap(type == ItemType.COMPASS ? game.Game.Hud.btnCompass : game.Game.Hud.btnMagnifier);

        Assert.Single(clicks);
        int left = type == ItemType.COMPASS ? game.User.compassCount : game.User.magnifierCount;
        if (stock == 0)
        {
            Assert.Equal(1, pauses);
            Assert.True(game.Popup(UIPath.SHOPITEMPOPUP) is { ActiveSelf: true }, "the booster offer shows");
            Assert.Equal(0, left);
        }
        else
        {
            Assert.Equal(stock - 1, left);
            Assert.Null(game.Popup(UIPath.SHOPITEMPOPUP));
        }
    }

    [Fact]
    public void The_compass_pulses_over_its_target_and_shrinks_away_when_its_time_is_up()
    {
        using GameFlow game = InLevel(1);
        Level level = game.Levels.LevelInstance!;
        Transform compass = level.compassTransform!;
        Vector3 rest = compass.LocalScale;
        game.Tap(game.Game.Hud.btnCompass, 0.2);
        Assert.True(compass.GameObject.ActiveSelf);
        Assert.NotNull(level.compassTarget);

        // The view on the target: the compass grows and shrinks back in its pulse.
        Camera camera = Camera.Main!;
        Vector3 target = level.compassTarget!.Transform.Position;
        // Only X and Y go to the target; the camera keeps its own Z, which is its depth in front
        // of the map.
        camera.Transform.Position = new Vector3(target.X, target.Y, camera.Transform.Position.Z);
        camera.GetComponent<CameraController>()!.ResetTarget();
        var sizes = new List<float>();
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            // Sizes are kept as ratios to the resting scale, so 1 means at rest and a peak of 1.1
            // to 1.2 means 10 to 20 percent larger.
            sizes.Add(compass.LocalScale.X / rest.X);
        }

        Assert.InRange(sizes.Max(), 1.1f, 1.2f);
        Assert.InRange(sizes.Min(), 0.99f, 1.01f);

        // Its time up, it shrinks for a moment before it goes.
        bool done = false;
        EventDispatcher.Instance.RegisterListener(EventID.ShowCompassDone, _ => done = true);
        game.Until(() => done, 25);
        // One frame after the event the compass is still active, five frames later it is smaller
        // than at rest, and once HideTime has passed it is inactive with its resting scale
        // restored for the next use.
        game.Step();
        Assert.True(compass.GameObject.ActiveSelf, "the compass is still hiding");
        game.Step(5);
        Assert.True(compass.LocalScale.X < rest.X);
        game.Run(CompassAnim.HideTime);
        Assert.False(compass.GameObject.ActiveSelf);
        Assert.Equal(rest, compass.LocalScale);
    }

    // The first Classic level in play, with the click sound on and the given stock of both boosters.
    private static GameFlow InLevel(int stock)
    {
        // The caller owns the returned game and must dispose it. The sound preference matters to
        // the press test, which counts played clips.
        GameFlow game = GameFlow.ReturningAtHome(
            data =>
            {
                data.UserData!.compassCount = stock;
                data.UserData.magnifierCount = stock;
            },
            prefs => prefs.SetInt(PrefKeys.SoundToggle, 1));
        game.Tap(game.Home.classicListUILevel[0].btn);
        game.InPlay();
        return game;
    }
}
