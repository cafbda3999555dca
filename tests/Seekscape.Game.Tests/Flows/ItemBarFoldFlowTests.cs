/*
 * Folds and unfolds the item bar twice by its arrow, once with a banner and once without.
 * AssertPressable runs before each fold and each unfold, because an arrow that slid off the screen
 * or under the banner would leave the bar folded for good.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The item bar folds away under its arrow and unfolds again with the same arrow, banner or not.</summary>
public sealed class ItemBarFoldFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFoldedBarsArrowStaysWhereAPressReachesIt(bool banner)
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        game.Tap(game.Home.classicListUILevel[0].btn);
        game.InPlay();
        UIIngame hud = game.Game.Hud;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowBanner, banner);
        if (!banner)
        {
            AdmobManager.Instance.DestroyBanner();
        }

        game.Run(0.5);
        // The unfolded height is measured once, after the layout has had half a second to settle.
        // Each round must come back to within 1 of it, so drift that adds up over the rounds
        // shows.
        float shownY = RectTransformUtility.ScreenRect(hud.collectionGroup!.RectTransform!).Center.Y;
        for (int round = 0; round < 2; round++)
        {
            AssertPressable(game, hud.btnArrow!);
            game.Tap(hud.btnArrow, 1.0);
            Assert.False(hud.isShowCollection);
            AssertPressable(game, hud.btnArrow!);
            AssertPressable(game, hud.btnCompass!);
            game.Tap(hud.btnArrow, 1.0);
            Assert.True(hud.isShowCollection);
            Assert.Equal(shownY, RectTransformUtility.ScreenRect(hud.collectionGroup.RectTransform!).Center.Y, 1f);
        }
    }

    private static void AssertPressable(GameFlow game, Button button)
    {
        // The centre must lie inside the screen's height, outside the overlay, and its first
        // raycast hit must belong to the button's own transform tree.
        Vector2 centre = RectTransformUtility.ScreenRect(button.RectTransform!).Center;
        Assert.InRange(centre.Y, 1f, game.Scene.Screen.Height - 1f);
        Assert.False(PointerRouter.Of(game.Scene).IsOverOverlay(centre), button.Name + " is under the banner at " + centre);
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(centre, hits);
        Assert.True(hits.Count > 0 && hits[0].GameObject.Transform.IsChildOf(button.Transform), button.Name + " is covered at " + centre);
    }
}
