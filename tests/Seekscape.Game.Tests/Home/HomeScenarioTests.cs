/*
 * Plays the home screen from end to end by pointer input: taps on tabs and cards, the wheel, and
 * drags. `Tap` presses a control where it appears and lets half a second pass, so the page it
 * opens is in place before the next action. `AgainHome` brings the player back from a started
 * level, which makes it possible to start several in one run. Since targets are hit on screen,
 * each must be visible first, so the tabs are opened in the order a player would need.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Home;

/// <summary>The home screen played with the pointer, as a player finds its buttons on screen.</summary>
public class HomeScenarioTests
{
    [Fact]
    public void From_a_fresh_start_every_kind_of_level_starts_from_its_card()
    {
        // The won first level unlocks the Elite lists, without which the pair and timming cards
        // could not be tapped. The settle time lets the tab bar reach its final size before it is
        // hit.
        using var game = GameFlow.AtHome(data => data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true, settle: 2.0);
        UIListLevel panel = game.Home;

        Tap(game, panel.classicListUILevel[0].btn!);
        AgainHome(game, panel);
        Tap(game, panel.eliteButton!);
        Tap(game, panel.pairListUILevel[0].btn!);
        AgainHome(game, panel);
        // No tap on the Elite tab is needed here: the panel comes back on the tab it was left on.
        // The hard page further down relies on the same for Challenge.
        Tap(game, panel.timmingSellectButton!);
        Tap(game, panel.timmingListUILevel[0].btn!);
        AgainHome(game, panel);
        Tap(game, panel.challengeButton!);
        Tap(game, panel.specialChallengeListUILevel[1].btn!);
        AgainHome(game, panel);
        Tap(game, panel.hardButton!);
        Tap(game, panel.hardChallengeListUILevel[3].btn!);

        Assert.Equal(
            [
                "Classic classic_forest_1", "Pair pair_garden_1", "Timming timming_beach_1",
                "SpecialChallenge " + DataManager.Instance.levelSpecialChallenge[1].keySave, "HardChallenge " + DataManager.Instance.levelHardChallenge[3].keySave,
            ],
            game.Starts);
    }

    [Fact]
    public void The_quest_list_scrolls_with_the_wheel_and_by_dragging()
    {
        using var game = GameFlow.AtHome(settle: 2.0);
        UIListLevel panel = game.Home;
        Tap(game, panel.questButton!);
        QuestPopup quests = panel.GetComponentInChildren<QuestPopup>(true)!;
        Assert.True(quests.GameObject.ActiveInHierarchy, "the quest tab is open");
        ScrollRect list = quests.dailyContent!.GetComponentInParent<ScrollRect>()!;
        Vector2 middle = RectTransformUtility.ScreenRect(list.RectTransform).Center;
        // A normalized position of 1 is the top of the list and 0 its end, so scrolling down
        // lowers the value.
        Assert.Equal(1f, list.VerticalNormalizedPosition, 2);

        // A negative wheel amount moves down the list; the frames that follow let the movement
        // take effect.
        game.Host.Input.Scroll(middle, -3f);
        game.Host.FlushInput(30);
        float wheeled = list.VerticalNormalizedPosition;
        Assert.True(wheeled < 0.99f, "the wheel scrolled to " + wheeled);

        // Dragging up by 300 pulls the content up with the pointer, which goes further down the
        // list. The check compares with where the wheel stopped, so the drag has to add movement
        // of its own.
        game.Host.Input.Drag(middle, middle + new Vector2(0, 300), steps: 12);
        game.Host.FlushInput(60);
        Assert.True(list.VerticalNormalizedPosition < wheeled - 0.05f, "the drag scrolled to " + list.VerticalNormalizedPosition);
    }

    public static TheoryData<string> Lists => new() { "classic", "pair", "timming", "special", "hard" };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_level_list_scrolls_with_the_wheel(string list)
    {
        using var game = GameFlow.AtHome(data => data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true, settle: 2.0);
        UIListLevel panel = game.Home;
        // The last arm stands for "hard", the one name left in `Lists`; a new list needs an arm
        // here and its tabs opened below.
        Transform content = list switch
        {
            "classic" => panel.contentClassic!,
            "pair" => panel.contentPair!,
            "timming" => panel.contentTimming!,
            "special" => panel.specialContent!,
            _ => panel.hardContent!,
        };
        // The classic list is on the Home tab, so it needs no tap. Timming and hard need two:
        // their tab first, then their sub page.
        if (list is "pair" or "timming")
        {
            Tap(game, panel.eliteButton!);
        }
        else if (list is "special" or "hard")
        {
            Tap(game, panel.challengeButton!);
        }

        if (list == "timming")
        {
            Tap(game, panel.timmingSellectButton!);
        }
        else if (list == "hard")
        {
            Tap(game, panel.hardButton!);
        }

        ScrollRect scroll = content.GetComponentInParent<ScrollRect>()!;
        Assert.True(scroll.GameObject.ActiveInHierarchy, list + " is shown");
        game.Host.Input.Scroll(RectTransformUtility.ScreenRect(scroll.RectTransform).Center, -3f);
        game.Host.FlushInput(30);

        Assert.True(scroll.VerticalNormalizedPosition < 0.99f, list + " scrolled to " + scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void On_the_Shop_tab_gold_buys_a_booster_and_the_free_spin_turns_the_wheel_and_pays()
    {
        // Exactly the price of one compass, so the purchase must bring the gold to zero.
        using var game = GameFlow.AtHome(data => data.UserData!.gold = 200, settle: 2.0);
        UIListLevel panel = game.Home;

        Tap(game, panel.shopButton!);
        ShopPanel shop = panel.GetComponentInChildren<ShopPanel>()!;
        Assert.Equal("200", shop.buy1SeekerText!.Value);
        int compasses = game.User.compassCount;
        Tap(game, shop.buy1SeekerButton!);
        Assert.Equal((0, compasses + 1), (game.User.gold, game.User.compassCount));

        Tap(game, panel.spinTabButton!);
        SpinPanel spin = panel.GetComponentInChildren<SpinPanel>()!;
        // The prize is picked by the wheel, so the test sums the four kinds of stock and expects
        // the total to grow, whichever of them is paid.
        int stock = game.User.gold + game.User.compassCount + game.User.magnifierCount + game.User.hourglassCount;
        Tap(game, spin.freeSpinButton!);
        Assert.True(spin.IsTurning, "the wheel turns");
        Assert.Equal(game.Clock.Now.AddHours(24), game.User.dateTimeSpin);
        // A free spin as the prize adds nothing to the stock, so this case is let through here and
        // decides which button is expected at the end.
        bool freeSpinBack = spin.isFreeSpinReward;
        Assert.True(freeSpinBack || game.User.gold + game.User.compassCount + game.User.magnifierCount + game.User.hourglassCount > stock, "the prize is paid as the wheel starts");

        // Long enough for the wheel and its lights to finish, after which the prize window opens.
        game.Run(7.5);
        Assert.False(spin.IsTurning);
        Assert.True(spin.spinReward!.ActiveInHierarchy, "the prize shows when the lights stop");
        Tap(game, spin.CloseSpinRewardButton!);
        Assert.False(spin.spinReward.ActiveSelf);
        // The free spin waits a day, unless the prize was the free spin itself.
        Assert.Equal(freeSpinBack, spin.freeSpinButton!.GameObject.ActiveSelf);
        Assert.Equal(!freeSpinBack, panel.timeSpinFreeButton!.ActiveSelf);
    }

    /// <summary>
    /// Expects a level to have just been started, which hides the panel. The curtain must be gone
    /// before the next tap, as it covers the cards; the wait for it gives up after 10 seconds.
    /// </summary>
    private static void AgainHome(GameFlow game, UIListLevel panel)
    {
        // The level loads behind its curtain; home again once it is in play.
        Assert.False(panel.GameObject.ActiveSelf);
        game.InPlay();
        game.OpenHome();
        game.Until(() => !game.CurtainUp, 10);
        game.Run(0.5);
    }

    private static void Tap(GameFlow game, Selectable target) => game.Tap(target, 0.5);
}
