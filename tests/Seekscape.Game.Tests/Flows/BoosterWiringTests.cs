using Seekscape.Engine;
using Seekscape.Engine.Audio;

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

    // The first Classic level in play, with the click sound on and the given stock of both boosters.
    private static GameFlow InLevel(int stock)
    {
        GameFlow game = GameFlow.ReturningAtHome(
            data =>
            {
                data.UserData!.compassCount = stock;
                data.UserData.magnifierCount = stock;
            },
            prefs => prefs.SetInt(SoundManager.SoundToggleKey, 1));
        game.Tap(game.Home.classicListUILevel[0].btn);
        game.InPlay();
        return game;
    }
}
