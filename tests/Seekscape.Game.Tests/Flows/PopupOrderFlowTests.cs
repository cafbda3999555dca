using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Flows;

/// <summary>
/// The popup opened last is drawn over every open one and takes the pointer, also when it is a
/// cached one opened again; a popup whose level was left closes with it.
/// </summary>
public sealed class PopupOrderFlowTests
{
    [Fact]
    public void TheHourglassOfferOpensOverTheTimeOutEveryTimeAndGoesWithTheGiveUp()
    {
        using var game = new GameFlow(GameFlow.Returning, GameFlow.AdsSettings(s => s.Ads.Interstitial.FillRate = 0.0));
        game.Run(8);
        game.StartLevel(ModeGameplay.Timming);

        // The booster offer and the rewarded offer were made earlier in the level than the time-out.
        game.User.compassCount = 0;
        game.Step();
        Press(game, game.Game.Hud.btnCompass!);
        Press(game, GameFlow.ButtonIn(game.Popup(UIPath.SHOPITEMPOPUP)!, "btnCloseIcon"));
        Press(game, GameFlow.ButtonIn(game.Popup(UIPath.REWARDPOPUP)!, "btnCloseIcon"));
        game.User.hourglassCount = 0;
        game.Game.Hud.timeCountdownTimmingMode = 1f;
        game.Until(() => game.Popup(UIPath.TIMEOUTPOPUP) is { ActiveSelf: true }, 5);
        game.Run(0.6);
        var timeOut = game.Popup(UIPath.TIMEOUTPOPUP)!.GetComponent<TimeOutPopup>()!;

        // Twice: the second time the offer and its follow-up are cached instances, opened again.
        for (int round = 0; round < 2; round++)
        {
            Press(game, timeOut.timeUpButton!);
            GameObject offer = game.Popup(UIPath.SHOPITEMPOPUP)!;
            AssertOnTop(game, offer, GameFlow.ButtonIn(offer, "btnCloseIcon"));
            Press(game, GameFlow.ButtonIn(offer, "btnCloseIcon"));
            Assert.False(offer.ActiveSelf);

            // Turning the offer down leads on to the rewarded offer, over the time-out too.
            GameObject video = game.Popup(UIPath.REWARDPOPUP)!;
            AssertOnTop(game, video, GameFlow.ButtonIn(video, "btnCloseIcon"));
            Press(game, GameFlow.ButtonIn(video, "btnCloseIcon"));
            Assert.False(video.ActiveSelf);
            AssertOnTop(game, timeOut.GameObject, timeOut.missOutButton!);
        }

        // Given up while the offer is still open: the offer closes with the level.
        Press(game, timeOut.timeUpButton!);
        GameObject stale = game.Popup(UIPath.SHOPITEMPOPUP)!;
        Assert.True(stale.ActiveSelf);
        timeOut.missOutButton!.OnClick.Invoke();
        game.Run(1.5);
        Assert.False(stale.ActiveSelf, "the offer of a given-up level stays over the home screen");
        Assert.False(timeOut.GameObject.ActiveSelf);
        GameObject home = game.Popup(UIPath.HOMEPANEL)!;
        AssertOnTop(game, home, home.GetComponent<UIListLevel>()!.homeButton!);
    }

    private static void Press(GameFlow game, Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, button.Name + " is not showing");
        game.Host.ClickOn(button.RectTransform!, 2);
        game.Run(1);
    }

    // The popup is the last open child of the popup layer and its button takes a press at its centre.
    private static void AssertOnTop(GameFlow game, GameObject popup, Button button)
    {
        Assert.True(popup.ActiveSelf, popup.Name + " is not showing");
        Transform layer = popup.Transform.Parent!;
        Transform? last = null;
        for (int i = 0; i < layer.ChildCount; i++)
        {
            if (layer.GetChild(i).GameObject.ActiveSelf)
            {
                last = layer.GetChild(i);
            }
        }

        Assert.Same(popup.Transform, last);
        Vector2 centre = RectTransformUtility.ScreenRect(button.RectTransform!).Center;
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(centre, hits);
        Assert.NotEmpty(hits);
        Assert.True(hits[0].GameObject.Transform.IsChildOf(button.Transform), button.Name + " of " + popup.Name + " is covered by " + hits[0].GameObject.Name);
    }
}
