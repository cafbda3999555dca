using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Play;

namespace Seekscape.Game.Tests.Flows;

/// <summary>
/// A press that finds an item may open a panel under the pointer: that press's release must not
/// press the panel's button, however long the press was held.
/// </summary>
public sealed class OnePressFlowTests
{
    public enum Opens
    {
        // The find is due an interstitial: the notice opens, its Continue under the pointer.
        AdNotice,

        // The find opens the next area: its Explore under the pointer.
        NewArea,
    }

    [Theory]
    [InlineData(Opens.AdNotice, 0)]
    [InlineData(Opens.AdNotice, 60)]
    [InlineData(Opens.NewArea, 0)]
    [InlineData(Opens.NewArea, 60)]
    public void TheReleaseOfAFindNeverPressesThePanelTheFindOpened(Opens opens, int heldFrames)
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings());
        game.Run(8);
        Level level = game.StartLevel(ModeGameplay.Classic);
        UIIngame hud = game.Game.Hud;
        Button target;
        GameObject panel;
        if (opens == Opens.AdNotice)
        {
            GameContext.Of(game.Scene).Prefs.SetInt(PrefKeys.CanShowFirstInter, 1);
            game.Until(() => AdsManager.InterstitialIsReady, 5);

            // The notice's button is where the notice will show it: opened once, closed at once.
            panel = game.Shell.PushUIPopup(UIPath.INTERPOPUP)!;
            game.Step();
            panel.SetActive(false);
            target = panel.GetComponent<UIPopupInter>()!.btnContinue!;
            AdsManager.timeCowndownShowAds = 0f;
        }
        else
        {
            // One find short of the next area.
            int due = level.milesStone[0];
            foreach (CollectedItem item in Hidden(level).Take(due - 1 - level.levelInfo.numberCollectedItems).ToList())
            {
                item.Collect();
                game.Step();
            }

            game.Run(1);
            panel = hud.groupNewArea!.GameObject;
            target = hud.btnNewArea!;
        }

        Assert.False(panel.ActiveSelf);
        CollectedItem find = Hidden(level).First();
        Vector2 point = AimAt(find, target.RectTransform!);
        game.Host.HoldAt(point, heldFrames, 2);

        Assert.True(find.isCollected, "the press found the item");
        game.Run(1.5);
        Assert.True(panel.ActiveSelf, panel.Name + " closed by the release of the press that opened it");
        Assert.Null(game.Services.Ads.Screen);

        // The next press is the player's answer.
        game.Host.ClickOn(target.RectTransform!, 2);
        game.Run(1.5);
        Assert.False(panel.ActiveSelf, panel.Name + " did not answer its button");
    }

    private static IEnumerable<CollectedItem> Hidden(Level level)
        => level.listCollectedItem.Where(i => !i.isCollected && i.canCollect && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen);

    // Moves the camera so that a press on the button's rectangle lands on the item.
    private static Vector2 AimAt(CollectedItem item, RectTransform button)
    {
        Camera camera = Camera.Main!;
        Rect rect = RectTransformUtility.ScreenRect(button);
        var router = PointerRouter.Of(item.Scene);
        foreach (float u in new[] { 0.5f, 0.3f, 0.7f })
        {
            foreach (float v in new[] { 0.5f, 0.3f, 0.7f })
            {
                var p = new Vector2(rect.X + (rect.Width * u), rect.Y + (rect.Height * v));
                Vector3 world = camera.ScreenToWorldPoint(new Vector3(p, 0f));
                Vector3 centre = item.SpriteBounds.Center;
                camera.Transform.Position += new Vector3(centre.X - world.X, centre.Y - world.Y, 0f);
                if (ReferenceEquals(router.HitTest(p), item.GameObject))
                {
                    return p;
                }
            }
        }

        Assert.Fail("no point of " + button.Name + " reaches " + item.Name);
        return default;
    }
}
