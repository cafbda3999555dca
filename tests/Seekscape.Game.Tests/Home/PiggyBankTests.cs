/*
 * Checks the piggy bank popup from opening to claim, refusal or failed video. The user's
 * piggyTimes is the stage that picks the payout and piggyCount is the amount saved up, so a test
 * sets them before Open pushes the popup. An earned rewarded video opens the chest, after which
 * the receive button pays, empties the bank and moves the stage on. The world's Journal lists the
 * calls in order and is cleared before the tap under test, so that only the effects of that tap
 * are compared.
 */
using System.Numerics;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Home;

public sealed class PiggyBankTests
{
    private static PiggybankPopup Open(GameFlow world) => world.Push<PiggybankPopup>(UIPath.PIGGYBANKPOPUP);

    /// <summary>
    /// Boosters that a stage does not pay are hidden, yet their texts are still filled with "+0",
    /// so all three texts can be compared on every row.
    /// </summary>
    public static TheoryData<int, bool, bool, string[]> Stages => new()
    {
        // stage, hourglass shown, compass shown, the three payout texts
        { 0, false, false, ["+0", "+0", "+1"] },
        { 1, false, true, ["+0", "+2", "+2"] },
        { 2, true, true, ["+3", "+3", "+3"] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_stage_shows_the_closed_chest_and_exactly_the_boosters_it_pays(int stage, bool hourglass, bool compass, string[] texts)
    {
        using var world = GameFlow.AtHome();
        world.User.piggyTimes = stage;

        PiggybankPopup popup = Open(world);
        world.Step();

        Assert.Equal(hourglass, popup.hourglassText!.GameObject.ActiveSelf);
        Assert.Equal(compass, popup.compassCountText!.GameObject.ActiveSelf);
        Assert.True(popup.magnifierCountText!.GameObject.ActiveSelf);
        Assert.Equal(texts, new[] { popup.hourglassText.Value, popup.compassCountText.Value, popup.magnifierCountText.Value });
        Assert.True(popup.lockPopup!.ActiveSelf);
        Assert.False(popup.openPopup!.ActiveSelf);
        Assert.False(popup.receiveButton!.GameObject.ActiveSelf);
        Assert.Equal(PiggybankPopup.ChestIdle, popup.chestOpen!.CurrentAnimation());
        // The prize icons start at zero scale and grow to full size only once the chest has
        // opened.
        Assert.All(popup.collectIcon, icon => Assert.Equal(Vector3.Zero, icon.LocalScale));
        Assert.Contains("event user_interact screen=InterPopup coin_earn=0", world.Sent);
    }

    /// <summary>
    /// The stage goes up by one with a claim and stops at 2: claiming at stage 2 pays 3 of each and
    /// stays there.
    /// </summary>
    public static TheoryData<int, int, (int Hourglass, int Compass, int Magnifier)> Claims => new()
    {
        { 0, 1, (0, 0, 1) },
        { 1, 2, (0, 2, 2) },
        { 2, 2, (3, 3, 3) },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void An_earned_video_opens_the_chest_and_the_claim_pays_empties_and_moves_on_a_stage(int stage, int nextStage, (int Hourglass, int Compass, int Magnifier) paid)
    {
        using var world = GameFlow.AtHome(settings: GameFlow.RewardedVideos(AdOutcome.EarnThenClose));
        // The video must be loaded before the chest button is tapped.
        world.RewardReady();
        world.User.piggyTimes = stage;
        world.User.piggyCount = 200;
        PiggybankPopup popup = Open(world);
        world.Step();

        world.TapAt(popup.GameObject, "openChestButton");
        world.Until(() => popup.openPopup!.ActiveSelf);
        Assert.Equal(PiggybankPopup.ChestOpening, popup.chestOpen!.CurrentAnimation());
        Assert.False(popup.lockPopup!.ActiveSelf);
        // The open panel shows up before the prizes do; this run lets the icons grow and the
        // receive button appear.
        world.Run(1.2);
        Assert.True(popup.receiveButton!.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, popup.collectIcon[2].LocalScale);
        Assert.Contains("event Show_Reward AdsStatus=_success AdsPosition=OpenPiggyBank", world.Sent);

        world.Journal.Clear();
        world.TapAt(popup.GameObject, "receiveButton");

        Assert.Equal((0, nextStage), (world.User.piggyCount, world.User.piggyTimes));
        // These are totals, not differences, so the check relies on the player starting without
        // any boosters.
        Assert.Equal(paid, (world.User.hourglassCount, world.User.compassCount, world.User.magnifierCount));
        Assert.Equal(
            ["click", "PiggyBankInit", "PauseCountDown True", "PauseCompass True", "canShowInterPopup True", "hide PiggyBankPopup"],
            world.Journal);
        // The button goes dead after one claim, so a second tap cannot pay again.
        Assert.False(popup.receiveButton.Interactable);
    }

    [Fact]
    public void Declining_resumes_the_level_and_leaves_the_bank_full()
    {
        using var world = GameFlow.AtHome();
        world.User.piggyCount = 50;
        PiggybankPopup popup = Open(world);
        world.Step();
        world.Journal.Clear();

        world.TapAt(popup.GameObject, "noThankButton");

        // The order is part of the check: declining resumes the countdown before the click is
        // logged, whereas a claim logs the click first.
        Assert.Equal(["PauseCountDown True", "canShowInterPopup True", "click", "hide PiggyBankPopup"], world.Journal);
        Assert.Equal((50, 0), (world.User.piggyCount, world.User.piggyTimes));
    }

    /// <summary>
    /// Closing the video early and failing to show it must end alike, with the chest shut and
    /// nothing paid.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.CloseUnearned)]
    [InlineData(AdOutcome.ShowFailure)]
    public void A_video_not_earned_leaves_the_chest_closed(AdOutcome outcome)
    {
        using var world = GameFlow.AtHome(settings: GameFlow.RewardedVideos(outcome));
        world.RewardReady();
        PiggybankPopup popup = Open(world);
        world.Step();

        world.TapAt(popup.GameObject, "openChestButton");
        // Runs far longer than the 1.2 the claim test needs for its prizes, so a late opening
        // would be caught as well.
        world.Run(6);

        Assert.True(popup.lockPopup!.ActiveSelf);
        Assert.False(popup.openPopup!.ActiveSelf);
        Assert.False(popup.receiveButton!.GameObject.ActiveSelf);
        // The bank is at stage 0, which pays a single magnifier, so this is the count that a wrong
        // payout would change.
        Assert.Equal(0, world.User.magnifierCount);
    }
}
