using Seekscape.Engine;

namespace Seekscape.Game.Tests.Flows;

/// <summary>Every popup a button of the home screen or of the HUD opens, opened and closed with the pointer.</summary>
public sealed class PopupFlowTests
{
    [Fact]
    public void EveryHomeButtonOpensItsPopupAndItsCloseButtonClosesIt()
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        UIListLevel home = game.Home;
        foreach (var (button, path, close) in new[]
        {
            (home.btnSetting, UIPath.SETTINGPOPUP, "btnBack"),
            (home.daillyRewad, UIPath.DAILYRAWARDPOPUP, "btnClose"),
            (home.CollectionButton, UIPath.COLLECTIONPOPUP, "btnClose"),
        })
        {
            game.Tap(button, 1.0);
            GameObject popup = game.Popup(path) ?? throw new InvalidOperationException(path + " did not open");
            Assert.True(popup.ActiveSelf, path + " shows");
            game.Close(popup, close);
        }

        // The settings lead on to the rating prompt.
        game.Tap(home.btnSetting, 1.0);
        game.Tap(GameFlow.ButtonIn(game.Popup(UIPath.SETTINGPOPUP)!, "btnRate"), 1.0);
        GameObject rate = game.Shown<UIPopupRate>(UIPath.RATEPOPUP).GameObject;
        game.Close(rate, "btnSubmit");
        game.Close(game.Popup(UIPath.SETTINGPOPUP)!, "btnBack");

        // The Shop tab holds the gold shop and the spin wheel.
        game.Tap(home.shopButton, 1.0);
        ShopPanel shop = home.GetComponentInChildren<ShopPanel>(true)!;
        Assert.True(shop.GameObject.ActiveInHierarchy);
        game.Tap(home.spinTabButton, 1.0);
        SpinPanel spin = home.GetComponentInChildren<SpinPanel>()!;
        Assert.True(spin.GameObject.ActiveInHierarchy);
        Assert.Same(spin.freeSpinButton!.GameObject, home.spinFreeButton);

        // The day's free spin turns the wheel to a prize, which is collected.
        game.Tap(spin.freeSpinButton, 8.0);
        Assert.True(spin.spinReward!.ActiveInHierarchy);
        game.Tap(spin.CloseSpinRewardButton, 1.0);
        Assert.False(spin.spinReward.ActiveInHierarchy);
        Assert.False(spin.freeSpinButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheHudLeadsToTheShopTheBoosterOfferAndThePiggyBankAndPlayGoesOn()
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        game.Tap(game.Home.classicListUILevel[0].btn);
        game.InPlay();
        UIIngame hud = game.Game.Hud;

        game.Tap(hud.btnShop, 1.0);
        GameObject shop = game.Popup(UIPath.SHOPINGAMEPOPUP)!;
        Assert.True(shop.ActiveSelf);
        game.Close(shop, "btnBack");
        Assert.True(hud.isPlaying);

        // With no compass left, the compass button offers more.
        game.User.compassCount = 0;
        game.Step();
        game.Tap(hud.btnCompass, 1.0);
        GameObject offer = game.Popup(UIPath.SHOPITEMPOPUP)!;
        Assert.True(offer.ActiveSelf);
        Assert.Equal(ItemType.COMPASS, offer.GetComponent<UIPopupShop>()!.itemType);
        // Turning it down leads on to the rewarded offer, which can be turned down as well.
        game.Close(offer, "btnCloseIcon");
        GameObject video = game.Shown<UIPopupVideo>(UIPath.REWARDPOPUP).GameObject;
        game.Close(video, "btnCloseIcon");
        Assert.True(hud.isPlaying);

        // A full piggy bank opens from the HUD.
        game.User.piggyCount = 1000;
        hud.PiggyBankInit();
        game.Tap(hud.btnPiggyBank, 1.0);
        GameObject piggy = game.Shown<PiggybankPopup>(UIPath.PIGGYBANKPOPUP).GameObject;
        game.Close(piggy, "noThankButton");
        Assert.True(hud.isPlaying);
    }
}
