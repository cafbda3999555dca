/*
 * Follows the level tutorials step by step: the order in which they start, what ends them, and
 * what happens when their target is invalid. Started opens a level with the chosen tutorial flags
 * cleared and returns while the curtain still covers it, so a test can register listeners or spoil
 * an index first. Lifting the curtain then sets the tutorial going, and the tests run game time in
 * small amounts to look at the overlay, the camera lock events and showTutorialComplete between
 * steps. Some steps are triggered by direct calls or posted events where the press itself is not
 * what is tested.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Play;

/// <summary>The level tutorials of the first Classic and Pair levels in the assembled game.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// Started clears these flags unless the caller names them as done; a flag left out of this
    /// list would keep the value the returning player has.
    /// </summary>
    private static readonly string[] LevelTutorials = [PrefKeys.CollectTutorial, PrefKeys.PairTutorial, PrefKeys.CompassTutorial, PrefKeys.CompassArrowTutorial];

    // The first level of a mode chosen by a player who has not been through the level tutorials
    // (but those in `done`), held while its curtain is still up so a test may change it first.
    private static (GameFlow Game, Level Level, LevelTutorial Tutorial) Started(ModeGameplay mode, params string[] done)
    {
        // The caller takes over the returned game and has to dispose it, which the tests do with a
        // using block.
        var game = GameFlow.ReturningAtHome(prefs: p =>
        {
            // With CollectTutorial passed as done, for example, only the pair, compass and
            // compass-arrow flags are deleted.
            foreach (string flag in LevelTutorials.Except(done))
            {
                p.DeleteKey(flag);
            }
        });
        game.ChooseLevel(mode, 0);
        // The level can exist before its items do, so both are waited for. The assertion after
        // this guards the promise that the curtain is still up.
        game.Until(() => game.Levels.LevelInstance is { } level && level.listCollectedItem.Count > 0, 10);
        Assert.True(game.CurtainUp);
        Level level = game.Levels.LevelInstance!;
        return (game, level, level.GetComponent<LevelTutorial>()!);
    }

    [Fact]
    public void TheFirstClassicLevelTeachesTheTapThenClosesItsSecondStep()
    {
        var (game, level, tutorial) = Started(ModeGameplay.Classic);
        using (game)
        {
            // Listening has to begin before the curtain lifts, since the lock has already been
            // posted by the time it is gone.
            var locks = game.Posts(EventID.LockTutorialCamera);
            var unlocks = game.Posts(EventID.UnlockTutorialCamera);
            game.Until(() => !game.CurtainUp, 10);
            Assert.False(game.Levels.showTutorialComplete);
            Assert.Single(locks);

            // The overlay comes up before taps are allowed: after 0.6 seconds it exists but the
            // guide is still on its way, and after 1.2 the flag is set.
            game.Run(0.6);
            Assert.NotNull(tutorial.tutorialMaskInstance);
            Assert.False(game.Levels.showTutorialComplete);
            game.Run(0.6);
            Assert.True(game.Levels.showTutorialComplete);
            int target = tutorial.tutorialItemIndex;
            Assert.True(level.listCollectedItem[target].isTutorial);
            Assert.Equal(-4f, level.listCollectedItem[target].Transform.Position.Z);

            game.TapItem(level.listCollectedItem[target]);
            game.Run(0.7);
            Assert.True(Util.isCompleteTutorial(PrefKeys.CollectTutorial));
            Assert.Single(unlocks);
            TutorialMask overlay = tutorial.tutorialMaskInstance!;
            Assert.True(overlay.stepGroup[1].ActiveSelf);

            // The second step has its own way out.
            overlay.btnClose!.OnClick.Invoke();
            game.Step(2);
            Assert.True(overlay.IsDestroyed);
        }
    }

    [Fact]
    public void ATutorialWithoutATargetEndsAtOnce()
    {
        var (game, level, tutorial) = Started(ModeGameplay.Classic);
        using (game)
        {
            // An index past the end leaves the tutorial with no item to point at. It must still
            // report completion and unlock the camera, or the player would be left waiting for a
            // guide that never arrives.
            tutorial.tutorialItemIndex = 999;
            var unlocks = game.Posts(EventID.UnlockTutorialCamera);
            game.Until(() => !game.CurtainUp, 10);
            game.Run(0.6);
            Assert.True(game.Levels.showTutorialComplete);
            Assert.Single(unlocks);
            Assert.Null(tutorial.tutorialMaskInstance);
        }
    }

    [Fact]
    public void TheCompassTutorialComesAtExactlyTheFifthFind()
    {
        // The tap lesson is marked as done, so no overlay is expected before the fifth find.
        var (game, level, tutorial) = Started(ModeGameplay.Classic, PrefKeys.CollectTutorial);
        using (game)
        {
            game.Until(() => !game.CurtainUp, 10);
            int compasses = DataManager.Instance.UserData!.compassCount;
            // The first six indices other than the tutorial item's. If that item were at 2, these
            // would be 0, 1, 3, 4, 5 and 6: four for the loop, then the fifth and the sixth find.
            int[] others = Enumerable.Range(0, level.listCollectedItem.Count).Where(i => i != tutorial.tutorialItemIndex).Take(6).ToArray();
            // Finds as a tap makes them: the steps' timing is the point here, not the press.
            for (int i = 0; i < 4; i++)
            {
                level.listCollectedItem[others[i]].Collect();
            }

            // The fourth find opens the next area; its panel is answered first.
            game.Run(0.3);
            game.Tap(game.Game.Hud.btnNewArea, 1.5);
            Assert.Null(tutorial.tutorialMaskInstance);
            level.listCollectedItem[others[4]].Collect();
            game.Run(0.2);
            Assert.Equal(compasses + 2, DataManager.Instance.UserData!.compassCount);
            // The flag is already set while the overlay is still up, so completion does not wait
            // for the compass to be used.
            Assert.True(Util.isCompleteTutorial(PrefKeys.CompassTutorial));
            Assert.NotNull(tutorial.tutorialMaskInstance);
            level.listCollectedItem[others[5]].Collect();
            game.Run(0.2);
            // The sixth find must not give the two compasses again.
            Assert.Equal(compasses + 2, DataManager.Instance.UserData!.compassCount);

            var unlocks = game.Posts(EventID.UnlockTutorialCamera);
            // The event stands in for the button press. The unlock listener is added just before
            // it, so only the unlock that ends this step is counted.
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowCompass);
            game.Step(2);
            Assert.Null(tutorial.tutorialMaskInstance);
            Assert.Single(unlocks);
        }
    }

    [Fact]
    public void AStepStartedWhileAnOverlayIsUpReplacesIt()
    {
        var (game, level, tutorial) = Started(ModeGameplay.Classic, PrefKeys.CollectTutorial);
        using (game)
        {
            game.Until(() => !game.CurtainUp, 10);
            tutorial.HandleTutorial(1);
            // The first overlay is kept in a local because the tutorial's field is about to hold
            // another one.
            TutorialMask first = tutorial.tutorialMaskInstance!;
            tutorial.HandleTutorial(3);
            game.Step(2);
            Assert.True(first.IsDestroyed);
            Assert.False(tutorial.tutorialMaskInstance!.IsDestroyed);
        }
    }

    [Fact]
    public void TheFirstPairLevelGuidesToTheSecondCopyAndEndsWithThePair()
    {
        var (game, level, tutorial) = Started(ModeGameplay.Pair);
        using (game)
        {
            var unlocks = game.Posts(EventID.UnlockTutorialCamera);
            game.Until(() => !game.CurtainUp, 10);
            game.Run(1.1);
            TutorialMask overlay = tutorial.tutorialMaskInstance!;
            int[] pair = tutorial.tutorialPairItemIndex;
            Assert.True(level.listCollectedItem[pair[0]].isTutorial);

            // The first copy is selected: the guide moves on to the second, on the same overlay.
            tutorial.HandlePairTutorial(1);
            game.Run(0.6);
            Assert.Same(overlay, tutorial.tutorialMaskInstance);
            // Only the horizontal position is compared, to three decimals.
            Assert.Equal(level.listCollectedItem[pair[1]].Transform.Position.X, overlay.tutorialGuide!.Transform.Position.X, 3);

            game.TapItem(level.listCollectedItem[pair[0]]);
            game.TapItem(level.listCollectedItem[pair[1]]);
            game.Step(2);
            Assert.True(Util.isCompleteTutorial(PrefKeys.PairTutorial));
            Assert.True(overlay.IsDestroyed);
            // More than one unlock is accepted here, unlike in the Classic tests, which ask for
            // exactly one.
            Assert.True(unlocks.Count >= 1);
            Assert.True(game.Levels.showTutorialComplete);
        }
    }

    [Fact]
    public void ABadPairIndexEndsTheStepAtOnce()
    {
        var (game, level, tutorial) = Started(ModeGameplay.Pair);
        using (game)
        {
            // One index is below zero and the other past the end, so both bounds are tried. They
            // are set before the curtain lifts, while the step has not yet read them.
            tutorial.tutorialPairItemIndex = [-3, 5000];
            game.Until(() => !game.CurtainUp, 10);
            game.Run(0.6);
            Assert.True(game.Levels.showTutorialComplete);
            Assert.Null(tutorial.tutorialMaskInstance);
        }
    }
}
