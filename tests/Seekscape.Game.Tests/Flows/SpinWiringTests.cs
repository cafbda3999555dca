/*
 * Leaves the Shop tab while the wheel is still turning and checks that the spin is settled at that
 * moment, not when the page comes back. Only the view of the prize is held over until the tab is
 * opened again.
 */
namespace Seekscape.Game.Tests.Flows;

/// <summary>The spin wheel of the assembled game, on the home screen's Shop tab.</summary>
public sealed class SpinWiringTests
{
    [Fact]
    public void A_free_spin_won_and_left_mid_turn_is_back_on_the_home_screen_at_once()
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        UIListLevel home = game.Home;
        game.Tap(home.shopButton, 1.0);
        game.Tap(home.spinTabButton, 1.0);
        SpinPanel spin = home.GetComponentInChildren<SpinPanel>()!;
        // With every prize a free spin, the outcome is the same wherever the wheel would stop.
        foreach (SpinData prize in spin.spinInform!.spinDatas)
        {
            prize.Type = RewardType.SpinFree;
        }

        game.Tap(spin.freeSpinButton);
        Assert.True(spin.IsTurning);
        game.Run(1.0);
        game.Tap(home.homeButton, 1.0);
        Assert.False(spin.GameObject.ActiveInHierarchy);

        Assert.False(spin.IsTurning);
        // A next-spin time no later than the game clock means the spin can be taken now, although
        // one was just used.
        Assert.True(game.User.dateTimeSpin <= game.Clock.Now, "the free spin is available again");
        Assert.True(home.iconNotiShop!.ActiveInHierarchy, "the Shop tab shows its badge");

        // The prize view waits for the page.
        game.Tap(home.shopButton, 1.0);
        Assert.True(spin.GameObject.ActiveInHierarchy);
        Assert.True(spin.spinReward!.ActiveInHierarchy);
        Assert.False(spin.maskSpin!.ActiveSelf);
        Assert.True(spin.freeSpinButton!.GameObject.ActiveSelf);
    }
}
