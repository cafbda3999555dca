/*
 * Checks when tutorial steps start, what ends them and which overlay is left. Each test gets a
 * game and a StageLevel from Started, adjusts the tutorial while the curtain is still up, waits
 * for the curtain to fall, and then plays by calling Find or posting events. Progress shows in
 * three places: the overlay instance, the session's showTutorialComplete flag, and the stored
 * completion read through Util. Counters on the lock and unlock events check that the camera is
 * released.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Play2;

public sealed class TutorialTests
{
    /// <summary>
    /// The stored consent is written first, so a test's own preferences are added on top of it and
    /// may override it. The game is returned undisposed, so the caller has to wrap it in a using
    /// block.
    /// </summary>
    private static (PlayGame Game, StageLevel Level) Started(ModeGameplay mode, Action<Engine.Storage.PreferenceStore>? prefs = null)
    {
        var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, p => { PlayGame.Returning(p, 1); prefs?.Invoke(p); });
        game.Run(0.1);
        var level = StageLevel.Start(game.Game, mode);
        return (game, level);
    }

    [Fact]
    public void TheFirstClassicLevelTeachesTheTapThenClosesItsSecondStep()
    {
        var (game, level) = Started(ModeGameplay.Classic);
        using (game)
        {
            var locks = game.Counter(EventID.LockTutorialCamera);
            var unlocks = game.Counter(EventID.UnlockTutorialCamera);
            game.Until(() => !game.CurtainUp, 10);
            Assert.False(game.Session.showTutorialComplete);
            Assert.Equal(1, locks());

            // The overlay is up 0.6 s after the curtain falls but the step is not complete. By 1.2
            // s it is, with the target marked and brought to z -4.
            game.Run(0.6);
            Assert.NotNull(level.tutorial!.tutorialMaskInstance);
            Assert.False(game.Session.showTutorialComplete);
            game.Run(0.6);
            Assert.True(game.Session.showTutorialComplete);
            int target = level.tutorial.tutorialItemIndex;
            Assert.True(level.items[target].isTutorial);
            Assert.Equal(-4f, level.items[target].Transform.Position.Z);

            // Ends the step because the tutorial has marked this item: Find posts ShowTutorialDone
            // for marked items only.
            level.Find(target);
            game.Run(0.7);
            Assert.True(Util.isCompleteTutorial(LevelTutorial.TUT_COLLECT));
            Assert.Equal(1, unlocks());
            // Kept in a local so that the test can still ask this overlay whether it was destroyed
            // after the button closes it.
            TutorialMask overlay = level.tutorial.tutorialMaskInstance!;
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
        var (game, level) = Started(ModeGameplay.Classic);
        using (game)
        {
            // An index past the end makes TutorialTarget return null. It is set while the curtain
            // is up, before the tutorial looks for its target.
            level.tutorial!.tutorialItemIndex = 999;
            var unlocks = game.Counter(EventID.UnlockTutorialCamera);
            game.Until(() => !game.CurtainUp, 10);
            game.Run(0.6);
            Assert.True(game.Session.showTutorialComplete);
            Assert.Equal(1, unlocks());
            Assert.Null(level.tutorial.tutorialMaskInstance);
        }
    }

    [Fact]
    public void TheCompassTutorialComesAtExactlyTheFifthFind()
    {
        // The tap tutorial is stored as done, so any overlay seen in this test belongs to the
        // compass step.
        var (game, level) = Started(ModeGameplay.Classic, p => p.SetInt(LevelTutorial.TUT_COLLECT, 1));
        using (game)
        {
            game.Until(() => !game.CurtainUp, 10);
            int compasses = DataManager.Instance.UserData!.compassCount;
            // Six items other than the tap tutorial's target: the first four must not start the
            // step, the fifth must, and the sixth must not start it again.
            int[] others = Enumerable.Range(0, level.items.Count).Where(i => i != level.tutorial!.tutorialItemIndex).Take(6).ToArray();
            for (int i = 0; i < 4; i++)
            {
                level.Find(others[i]);
            }

            game.Run(0.3);
            Assert.Null(level.tutorial!.tutorialMaskInstance);
            level.Find(others[4]);
            game.Run(0.2);
            // The fifth find grants two compasses. Starting from 3, the count is 5 here and still
            // 5 after the sixth find.
            Assert.Equal(compasses + 2, DataManager.Instance.UserData!.compassCount);
            Assert.True(Util.isCompleteTutorial(LevelTutorial.TUT_COMPASS));
            Assert.NotNull(level.tutorial.tutorialMaskInstance);
            level.Find(others[5]);
            game.Run(0.2);
            Assert.Equal(compasses + 2, DataManager.Instance.UserData!.compassCount);

            // Counted from here, so the single unlock expected below belongs to the ShowCompass
            // post that closes the step.
            var unlocks = game.Counter(EventID.UnlockTutorialCamera);
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowCompass);
            game.Step(2);
            Assert.Null(level.tutorial.tutorialMaskInstance);
            Assert.Equal(1, unlocks());
        }
    }

    [Fact]
    public void AStepStartedWhileAnOverlayIsUpReplacesIt()
    {
        var (game, level) = Started(ModeGameplay.Classic, p => p.SetInt(LevelTutorial.TUT_COLLECT, 1));
        using (game)
        {
            game.Until(() => !game.CurtainUp, 10);
            level.tutorial!.HandleTutorial(1);
            // Held separately because the tutorial's own reference moves to the new overlay, and
            // both have to be checked afterwards.
            TutorialMask first = level.tutorial.tutorialMaskInstance!;
            level.tutorial.HandleTutorial(3);
            game.Step(2);
            Assert.True(first.IsDestroyed);
            Assert.False(level.tutorial.tutorialMaskInstance!.IsDestroyed);
        }
    }

    [Fact]
    public void TheFirstPairLevelGuidesToTheSecondCopyAndEndsWithThePair()
    {
        var (game, level) = Started(ModeGameplay.Pair);
        using (game)
        {
            var unlocks = game.Counter(EventID.UnlockTutorialCamera);
            game.Until(() => !game.CurtainUp, 10);
            game.Run(1.1);
            TutorialMask overlay = level.tutorial!.tutorialMaskInstance!;
            int[] pair = level.tutorial.tutorialPairItemIndex;
            Assert.True(level.items[pair[0]].isTutorial);

            // The first copy is selected: the guide moves on to the second, on the same overlay.
            level.tutorial.HandlePairTutorial(1);
            game.Run(0.6);
            Assert.Same(overlay, level.tutorial.tutorialMaskInstance);
            // Compared to three decimals, and in x only.
            Assert.Equal(level.items[pair[1]].Transform.Position.X, overlay.tutorialGuide!.Transform.Position.X, 3);

            level.Find(pair[0]);
            level.Find(pair[1]);
            game.Step(2);
            Assert.True(Util.isCompleteTutorial(LevelTutorial.TUT_PAIR_COLLECT));
            Assert.True(overlay.IsDestroyed);
            // Only a lower bound, since each marked copy that is found posts a ShowTutorialDone of
            // its own.
            Assert.True(unlocks() >= 1);
            Assert.True(game.Session.showTutorialComplete);
        }
    }

    [Fact]
    public void ABadPairIndexEndsTheStepAtOnce()
    {
        var (game, level) = Started(ModeGameplay.Pair);
        using (game)
        {
            // One index below the range and one above it: TutorialTarget turns both into null, so
            // no overlay is created.
            level.tutorial!.tutorialPairItemIndex = [-3, 5000];
            game.Until(() => !game.CurtainUp, 10);
            game.Run(0.6);
            Assert.True(game.Session.showTutorialComplete);
            Assert.Null(level.tutorial.tutorialMaskInstance);
        }
    }
}
