/*
 * Breaks the first Classic level in one of three ways, opens it from the home screen and follows
 * the notice through its life: up while the curtain is still there, still up when the home screen
 * is back, then hidden. The strings in Breakages are the keys Break switches on. ToastWindowTests
 * calls Break with one of them as well, so a renamed key has to change there too.
 */
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The notices of the assembled game's message strip.</summary>
public sealed class ToastWiringTests
{
    public static TheoryData<string, string> Breakages => new()
    {
        { "unknown address", LevelManager.LoadFailedNotice },
        { "missing placement asset", LevelManager.LoadFailedNotice },
        { "no items", Level.NoItemsNotice },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_level_that_cannot_be_loaded_says_so_over_the_curtain_and_on_the_home_screen(string breakage, string notice)
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        // The level is spoiled before its card is tapped, because the tap is what starts the load.
        Break(game.Game, breakage);
        game.Tap(game.Home.classicListUILevel[0].btn);
        UIToast toast = game.Game.Toast;

        game.Until(() => UIToast.Status == UIAnimStatus.IsShow, 10);
        Assert.True(game.CurtainUp, "the notice comes while the curtain is still up");
        Assert.Equal(notice, toast.message!.Value);
        Assert.True(toast.contentTransform!.GameObject.ActiveInHierarchy && toast.message.GameObject.ActiveSelf);
        Assert.Equal(1f, toast.contents!.Alpha);
        Assert.Same(toast.iconError, toast.iconImage!.Sprite);

        game.Until(() => !game.CurtainUp, 10);
        Assert.True(game.HomeShown);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        game.Until(() => UIToast.Status == UIAnimStatus.IsHide, 6);
        Assert.False(toast.contentTransform.GameObject.ActiveSelf);
    }

    /// <summary>Spoils the first Classic level as the breakage says.</summary>
    internal static void Break(GameScene game, string breakage)
    {
        LevelDataView first = DataManager.Instance.levelClassic[0];
        switch (breakage)
        {
            case "unknown address":
                first.levelAsset.levelClassicInform.keyLoadData = "no_such_level";
                break;
            case "missing placement asset":
                game.Hud.mapPath = "NoMaps";
                break;
            // "no items" has no case of its own: any string other than the two above ends here.
            default:
                var map = game.Context.Resources.Load<MapAsset>(game.Hud.mapPath + "/" + first.levelAsset.levelClassicInform.keyLoadData)!;
                // The ids are changed on the loaded object in memory, so the level has to read
                // this same instance for the breakage to show.
                foreach (ItemData placement in map.PlacementsFor(ModeGameplay.Classic, first.levelAsset.levelClassicInform.mapOpenTarget))
                {
                    placement.itemDetail.id = -1;
                }

                break;
        }
    }
}
