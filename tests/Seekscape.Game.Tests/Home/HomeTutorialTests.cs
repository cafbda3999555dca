/*
 * Checks the hints that lead a new player through the home screen: the level select tutorial,
 * which lifts one card above the rest, and the marks for the shop, spin page, quests and daily
 * reward. A test edits the save data or the preference flags first, because GameFlow.AtHome opens
 * the panel and the panel decides on becoming active which hint is due. The test then clicks
 * through the panel and reads which mark objects are active. Leaving for a level and coming home,
 * or switching the panel off and on, makes it decide again.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Home;

public class HomeTutorialTests
{
    [Fact]
    public void The_level_select_tutorial_lifts_the_last_unlocked_classic_card_until_the_next_refresh()
    {
        // Row 1 is unlocked on top of row 0, so the last unlocked classic card is the one at index
        // 1. NoLevelPicked is needed too, as the tutorial stays away once its flag is set.
        using var game = GameFlow.AtHome(data => data.LevelDataSaveIndex(1, ModeGameplay.Classic)!.isUnlocked = true, NoLevelPicked);
        UIListLevel panel = game.Home;
        UILevel card = panel.classicListUILevel[1];
        ScrollRect scroll = panel.homeAnimGroup[0].GetComponentInChildren<ScrollRect>(true)!;

        // The lift is a Canvas on the card itself that overrides sorting, which draws the card
        // above the mask while it keeps its place in the list.
        Canvas lifted = card.GameObject.GetComponent<Canvas>()!;
        Assert.True(lifted.OverrideSorting);
        Assert.Equal(("UI", 20), (lifted.SortingLayerName, lifted.SortingOrder));
        Assert.True(panel.tutorialMask!.ActiveSelf);
        Assert.Same(card.Transform, panel.tutorialHand!.Parent);
        Assert.Same(card.Transform, panel.tutorialOutLine!.Parent);
        // Sibling index 0 puts the outline behind the card's other children, so it frames the card
        // without covering it.
        Assert.Equal(0, panel.tutorialOutLine.GetSiblingIndex());
        Assert.False(scroll.Enabled);

        // Starting the level hides the panel, so OpenHome activates it again and the refresh can
        // take the lift down.
        card.GoToLevel();
        game.Step();
        game.OpenHome();
        game.Step();

        // The Canvas must be gone, not merely disabled, and scrolling must work again, or the card
        // would stay out of the normal drawing order.
        Assert.Null(card.GameObject.GetComponent<Canvas>());
        Assert.False(panel.tutorialMask.ActiveSelf);
        Assert.False(panel.tutorialHand.GameObject.ActiveSelf);
        Assert.True(scroll.Enabled);
    }

    [Fact]
    public void A_player_who_already_picked_a_level_sees_no_level_select_tutorial()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;

        Assert.False(panel.tutorialMask!.ActiveSelf);
        Assert.Null(panel.classicListUILevel[0].GameObject.GetComponent<Canvas>());
    }

    /// <summary>
    /// Flags are written as literal keys, so a changed key in the game makes a row fail. The fifth
    /// row sets both the quest and the daily reward flag and expects the quest mark alone: an
    /// earlier step holds back a later one.
    /// </summary>
    public static TheoryData<string, string[], string[]> Activation => new()
    {
        // flags set -> marks shown when the home screen becomes active
        { "none", [], [] },
        { "spin due", ["Tut_Sellect_Level"], ["ShopTutorial", "SpinTutorial"] },
        { "spin page already opened", ["Tut_Sellect_Level", "Spin_Tutorial"], [] },
        { "spin before any level", ["Spin_Tutorial", "Can_Show_Quest_Tutorial"], ["QuestTutorial"] },
        { "quest and daily reward", ["Tut_Sellect_Level", "Spin_Tutorial", "Can_Show_Quest_Tutorial", "Can_Show_Daily_Reward_Tutorial"], ["QuestTutorial"] },
        { "daily reward", ["Can_Show_Daily_Reward_Tutorial"], ["DaillyRewardTutorial"] },
    };

    [Theory]
    [MemberData(nameof(Activation))]
    public void Becoming_active_shows_the_first_step_that_is_due(string name, string[] flags, string[] shown)
    {
        using var game = GameFlow.AtHome(prefs: store =>
        {
            // The selection flag is removed first, so that only the rows listing it have it set.
            NoLevelPicked(store);
            foreach (string flag in flags)
            {
                store.SetInt(flag, 1);
            }
        });
        UIListLevel panel = game.Home;

        Assert.Equal(shown, Marks(panel.homeTutorial!));
        _ = name;
    }

    [Fact]
    public void A_new_installation_is_led_to_the_shop_the_spin_page_the_quests_and_the_daily_reward_in_turn()
    {
        using var game = GameFlow.AtHome(prefs: NoLevelPicked);
        UIListLevel panel = game.Home;
        HomeTutorial tutorial = panel.homeTutorial!;
        Assert.Empty(Marks(tutorial));

        // The first level starts from its card; coming home shows the shop and spin marks.
        panel.classicListUILevel[0].GoToLevel();
        game.OpenHome();
        Assert.Equal(["ShopTutorial", "SpinTutorial"], Marks(tutorial));

        // Each click removes its own mark only: the shop click leaves the spin mark, which goes
        // when the spin tab is opened.
        panel.ShopClick();
        Assert.Equal(["SpinTutorial"], Marks(tutorial));
        panel.SpinTabClick();
        Assert.Empty(Marks(tutorial));
        Assert.Contains("Open _Spin", game.Reports);

        // Level 1 opened its third area, then was won: both flags are set by level play.
        game.Game.Context.Prefs.SetInt(PrefKeys.CanShowQuestTutorial, 1);
        game.Game.Context.Prefs.SetInt(PrefKeys.CanShowDailyRewardTutorial, 1);
        // The panel is still active here, so it is switched off first; the new flags are looked at
        // when it becomes active.
        panel.GameObject.SetActive(false);
        game.OpenHome();
        Assert.Equal(["QuestTutorial"], Marks(tutorial));

        panel.QuestClick();
        // The quest click clears its flag and moves on to the daily reward mark at once, with no
        // reopening in between.
        Assert.Equal(0, game.Game.Context.Prefs.GetInt(PrefKeys.CanShowQuestTutorial));
        Assert.Equal(["DaillyRewardTutorial"], Marks(tutorial));

        panel.DaillyRewardClick();
        Assert.Empty(Marks(tutorial));
        panel.GameObject.SetActive(false);
        game.OpenHome();
        Assert.Empty(Marks(tutorial));
    }

    // A player who has not yet picked a level from the home screen.
    private static void NoLevelPicked(Engine.Storage.PreferenceStore prefs) => prefs.DeleteKey(PrefKeys.SelectLevelTutorial);

    /// <summary>
    /// Names come out in the order of this array, not in the order the marks appeared, so expected
    /// lists must follow it: shop, spin, quest, daily reward, achievement.
    /// </summary>
    private static List<string> Marks(HomeTutorial tutorial)
        => new[] { tutorial.shopTutorial, tutorial.spinTutorial, tutorial.questTutorial, tutorial.daillyrewardTutorial, tutorial.achievementTutorial }
            .Where(mark => mark!.ActiveSelf).Select(mark => mark!.Name).ToList();
}
