using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Flows;

/// <summary>
/// The first Pair level's tutorial in the assembled game, with its two copies further apart than
/// one view: the camera is locked while a step shows, so each copy must be brought into view and
/// nothing else may take the taps meant for them.
/// </summary>
public sealed class PairTutorialFlowTests
{
    // About a view's height: from either copy the other lies under the item bar.
    private const float Apart = 9.5f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pair_tutorial_shows_each_copy_and_takes_taps_only_on_them(bool tapsAnotherItemFirst)
    {
        // A player who learnt the Classic tap in an earlier session: this run's first tutorial is the pair's.
        using GameFlow game = GameFlow.ReturningAtHome(data =>
        {
            data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true;
            Util.completeTutorial(PrefKeys.PairTutorial, 0);
        });
        game.Tap(game.Home.eliteButton, 1.0);
        game.Tap(game.Home.pairListUILevel[0].btn);
        Level level = game.InPlay();
        CollectedItem first = level.listCollectedItem[level.tutorialPairItemIndex[0]];
        CollectedItem second = level.listCollectedItem[level.tutorialPairItemIndex[1]];
        second.Transform.Position = first.Transform.Position - new Vector3(0f, Apart, 0f);
        CollectedItem other = level.listCollectedItem.First(i => i.GetId() != first.GetId() && PlayAreas.AreaOf(i.Transform.Position2D) == 1);
        other.Transform.Position = first.Transform.Position + new Vector3(3f, 2f, 0f);
        Assert.Equal(1, PlayAreas.AreaOf(second.Transform.Position2D));
        Assert.Equal(1, PlayAreas.AreaOf(other.Transform.Position2D));
        game.Until(() => first.isTutorial && game.Levels.showTutorialComplete, 5);
        game.Run(0.5);
        var camera = Camera.Main!.GetComponent<CameraController>()!;
        Assert.True(camera.isTutorial);

        if (tapsAnotherItemFirst)
        {
            // An item in sight beside the first copy: the tutorial keeps the tap from it.
            game.TapItem(other);
            game.Run(1.0);
            Assert.False(EngineObject.Exists(game.Levels.collecItem), "the tutorial let another item be selected");
            Assert.False(second.isTutorial);
        }

        game.TapItem(first);
        game.Until(() => second.isTutorial, 3);
        game.Run(1.0);

        // The guide has brought the second copy into view, clear of the HUD's bars: it is tapped where it shows.
        Vector3 shown = Camera.Main!.WorldToScreenPoint(second.Transform.Position);
        Assert.True(shown.X > 0.05f * game.Scene.Screen.Width && shown.X < 0.95f * game.Scene.Screen.Width
            && shown.Y > 0.2f * game.Scene.Screen.Height && shown.Y < 0.85f * game.Scene.Screen.Height, $"the second copy is left at {shown}");
        game.TapItem(second);
        game.Run(0.5);
        Assert.True(first.isCollected && second.isCollected);
        Assert.False(other.isCollected);
        Assert.True(Util.isCompleteTutorial(PrefKeys.PairTutorial));
        Assert.False(camera.isTutorial);
        Assert.True(game.Game.Hud.btnHome!.Interactable);
    }
}
