/*
 * Checks the home panel itself: how it is loaded, shown and hidden, and how its five tabs and
 * their sub pages switch. Most tests take a running game from `GameFlow.AtHome`, whose callback
 * edits the save before the panel reads it and whose `settle` time lets the panel's delayed layout
 * finish. They then drive `UIListLevel` by its click methods or by events posted to the scene, let
 * time run for the animations, and compare active objects, slide directions, label texts and the
 * recorded reports. `game.Reports`, `game.Sent` and `game.Journal` grow during a run, so tests
 * interested in one action note the count first or filter the lines.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Home;

public class HomePanelTests
{
    [Fact]
    public void The_template_is_served_by_path_inactive_with_a_root_animation_that_never_hides_it()
    {
        using var game = GameFlow.AtHome();
        GameObject template = game.Game.Context.Resources.Load<GameObject>(UIPath.HOMEPANEL)!;

        Assert.False(template.ActiveSelf);
        Assert.Same(template, game.Game.Context.Resources.Load<GameObject>(UIPath.HOMEPANEL));
        UIListLevel panel = template.GetComponent<UIListLevel>()!;
        // Were the root animation to hide the panel at start, activating an instance would not be
        // enough to show it, which the next test relies on.
        Assert.False(panel.GetComponent<UIAnimation>()!.hideAtStart);
        Assert.Equal(["ShopPanel", "QuestPanel", "HomePanel", "ElitePanel", "ChallengePanel"], panel.mainAnimGroup.Select(a => a.GameObject.Name));
        Assert.Equal([false, false, true, false, false], panel.mainAnimGroup.Select(a => a.GameObject.ActiveSelf));
        Assert.Equal(5, panel.iconBottom.Count);
        // The template carries no level rows; they exist on the live panel, where the next test
        // counts one for each level.
        Assert.Empty(panel.classicListUILevel);
    }

    [Fact]
    public void The_panel_appears_by_activation_and_HideListLevel_removes_it_at_once()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        Assert.True(panel.GameObject.ActiveInHierarchy);

        // No frame runs between this post and the checks below, so the panel has to go within the
        // event itself and not after a closing animation.
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.HideListLevel);

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Contains("hide HomePanel", game.Journal);

        // Back home: the cached panel comes back with its lists refreshed, never rebuilt.
        UILevel first = panel.classicListUILevel[0];
        game.OpenHome();
        game.Run(1.0);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Same(first, panel.classicListUILevel[0]);
        Assert.Equal(DataManager.Instance.levelClassic.Length, panel.classicListUILevel.Count);
        Assert.Equal(DataManager.Instance.levelHardChallenge.Length, panel.hardChallengeListUILevel.Count);
    }

    /// <summary>
    /// Days 2 and 4 surround the third, so the event must fire on exactly day 3 and not from day 3
    /// onward.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_first_run_of_the_panel_reports_the_days_played_and_the_third_day(int days, bool thirdDay)
    {
        // The day count has to be in the save before home opens, because the panel reports it on
        // its first run.
        using var game = GameFlow.AtHome(data => data.UserData!.daysPlaying = days);

        Assert.Equal(days.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Services.Analytics.UserProperties["days_playing"]);
        Assert.Equal(thirdDay, game.Sent.Contains("event day_3_login"));
    }

    [Fact]
    public void A_challenge_card_shows_its_record_and_starts_with_nothing_found()
    {
        using var game = GameFlow.AtHome(data =>
        {
            LevelDataSave saved = data.LevelDataSaveIndex(2, ModeGameplay.HardChallenge)!;
            saved.isCompleted = true;
            // Three found items are stored so that the start of the level can be seen to clear
            // them.
            saved.listCollectedItem = [1, 4, 7];
        });
        LevelDataSave record = game.Record(ModeGameplay.HardChallenge, 2);
        UIListLevel panel = game.Home;
        UIChallenge card = panel.hardChallengeListUILevel[2];
        Assert.Equal(DataManager.Instance.levelHardChallenge[2].levelAsset.levelClassicInform.descriptionHard, card.levelName!.Value);
        Assert.Equal(DataManager.Instance.levelSpecialChallenge[0].levelAsset.levelClassicInform.description, panel.specialChallengeListUILevel[0].levelName!.Value);
        Assert.True(card.checkCompleted!.ActiveSelf);
        // A completed level shows its tick in place of the continue mark, even with found items in
        // its record; card 0, which is not completed, shows the mark.
        Assert.False(card.continues!.ActiveSelf);
        Assert.True(panel.hardChallengeListUILevel[0].continues!.ActiveSelf);

        panel.ChallengeClick();
        panel.HardClick();
        game.Run(0.5);
        card.btn!.OnClick.Invoke();

        Assert.Equal(["HardChallenge " + DataManager.Instance.levelHardChallenge[2].keySave], game.Starts);
        // `record` was fetched before the start, so this also shows that the level start empties
        // the list in that same record rather than putting a new record in its place.
        Assert.Empty(record.listCollectedItem!);
        Assert.True(record.isSelected);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A panel that is in neither list must keep the side it had before the switch. For tab 0,
    /// panels 1 and 2 move to the right edge while 3 is left out, because it already sits where it
    /// should. Quest has no screen name because selecting it makes no `user_interact` report; that
    /// one comes when the tab is left.
    /// </summary>
    public static TheoryData<int, string, string?, int[], int[]> Tabs => new()
    {
        // tab, title, screen report, panels sliding by the left edge, by the right edge
        { 0, "SHOP", "ShopInGamePopup", [], [1, 2] },
        { 1, "QUEST", null, [], [2, 3] },
        { 2, "HOME", "HomePopup", [1], [3] },
        { 3, "ELITE", "ElitePopup", [1, 2], [] },
        { 4, "CHALLENGE", "ModeChallengerPopup", [1, 2, 3], [] },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void A_tab_shows_its_panel_with_its_title_slides_the_others_by_their_side_and_reports_its_screen(int tab, string title, string? screen, int[] left, int[] right)
    {
        using var game = GameFlow.AtHome(settle: 2.0);
        UIListLevel panel = game.Home;
        // Read from the live panel after home has settled, so these are the sides in force just
        // before the switch, including what selecting Home has set.
        var authored = panel.mainAnimGroup.Select(a => a.startPos).ToArray();
        int before = game.Reports.Count;

        panel.SelectTab(tab, click: true);
        game.Run(1.0);

        Assert.Equal(title, panel.nameButtonSellectText!.Value);
        Assert.Equal(screen == null ? [] : ["user_interact " + screen], game.Reports.Skip(before).Where(line => line.StartsWith("user_interact", StringComparison.Ordinal)));
        for (int j = 0; j < 5; j++)
        {
            UIAnimation anim = panel.mainAnimGroup[j];
            // Start and end side must agree, otherwise a panel would come in from one edge and
            // leave by the other.
            UIAnimation.MovePosition expected = left.Contains(j) ? UIAnimation.MovePosition.LeftScreenEdge
                : right.Contains(j) ? UIAnimation.MovePosition.RightScreenEdge
                : authored[j];
            Assert.Equal(expected, anim.startPos);
            Assert.Equal(expected, anim.endPos);
            Assert.Equal(j == tab, anim.GameObject.ActiveSelf);
            Assert.Equal(j == tab ? 1.2f : 1f, panel.iconButtonSellect[j].Transform.LocalScale.X, 3);
        }

        Image selected = panel.iconButtonSellect[tab];
        Assert.Equal(selected.Transform.Position.X, panel.titleButtonSellect!.Position.X, 2);
        // The outermost panels keep their edge whichever tab is selected: nothing lies to the left
        // of the shop or to the right of the challenges.
        Assert.Equal(UIAnimation.MovePosition.LeftScreenEdge, panel.mainAnimGroup[0].startPos);
        Assert.Equal(UIAnimation.MovePosition.RightScreenEdge, panel.mainAnimGroup[4].startPos);
    }

    [Fact]
    public void GoToShop_selects_the_shop_silently_and_the_bar_fits_the_canvas_after_its_waits()
    {
        // The bar takes its size some time after the panel appears, so the sizes below hold only
        // once that wait has run out.
        using var game = GameFlow.AtHome(settle: 1.6);
        UIListLevel panel = game.Home;
        float width = panel.GetComponentInParent<Canvas>()!.RootCanvas.RectTransform.Rect.Width;
        // Five buttons share the canvas width equally; a canvas 1000 wide gives 200 to each.
        Assert.Equal(width / 5f, panel.shopButton!.RectTransform.SizeDelta.X, 2);
        Assert.Equal(UIListLevel.TabBarHeight, panel.challengeButton!.RectTransform.SizeDelta.Y, 2);
        // The marker's height delta falls as the button group's grows: a group delta of 100 would
        // give -80.
        Assert.Equal(20f - panel.buttonGroup!.SizeDelta.Y, panel.titleButtonSellect!.SizeDelta.Y, 2);
        panel.QuestClick();
        game.Run(0.5);
        // Counted after Quest has opened, so what follows belongs to the jump to the shop alone.
        int before = game.Reports.Count;

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.GoToShop);
        game.Run(0.5);

        Assert.Equal(UIListLevel.ShopTab, panel.SelectedTab);
        Assert.Equal("SHOP", panel.nameButtonSellectText!.Value);
        Assert.True(panel.mainAnimGroup[0].GameObject.ActiveSelf);
        Assert.False(panel.mainAnimGroup[1].GameObject.ActiveSelf);
        // Leaving Quest reports Quest, and the shop adds no report of its own because the event
        // selects it without a click.
        Assert.Equal(["user_interact QuestPopup"], game.Reports.Skip(before));
    }

    [Fact]
    public void A_tab_chosen_before_the_bar_is_sized_keeps_its_title_and_marker()
    {
        // Built by hand instead of through `AtHome`, to act half a second after home is shown,
        // while the bar still waits for its size.
        using var game = new GameFlow(GameFlow.Returning);
        game.Step();
        game.Until(() => game.HomeShown);
        game.Run(0.5);
        UIListLevel panel = game.Home;
        panel.ChallengeClick();
        // Carries the game past the delayed sizing, which must place the marker at the tab chosen
        // meanwhile and not back at Home.
        game.Run(1.5);

        Assert.Equal("CHALLENGE", panel.nameButtonSellectText!.Value);
        Assert.True(panel.mainAnimGroup[UIListLevel.ChallengeTab].GameObject.ActiveSelf);
        Assert.Equal(panel.iconButtonSellect[UIListLevel.ChallengeTab].Transform.Position.X, panel.titleButtonSellect!.Position.X, 2);
        Assert.Equal(1f, panel.iconButtonSellect[UIListLevel.HomeTab].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_Elite_lists_open_once_the_first_classic_level_is_won_or_with_the_cheat_switch()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        Assert.False(panel.eliteScrollObj!.ActiveSelf);
        Assert.True(panel.unlockTextObj!.ActiveSelf);
        Assert.Equal("Completed The Whispering Woods Level To Unlock", panel.unlockText!.Value);

        game.Levels.DesignMode = true;
        // The lock is read when the panel is activated, so it is switched off and on after a
        // change to make it look again.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.True(panel.eliteScrollObj.ActiveSelf);

        // The cheat goes off before the level is marked as won, so the second opening can come
        // from the record alone.
        game.Levels.DesignMode = false;
        game.Record(ModeGameplay.Classic, 0).isCompleted = true;
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.True(panel.eliteScrollObj.ActiveSelf);
        Assert.False(panel.unlockTextObj.ActiveSelf);
    }

    [Fact]
    public void Sub_pages_show_one_view_with_its_glow_and_white_title()
    {
        // With the first classic level won the Elite lists are unlocked, so their sub pages can be
        // shown.
        using var game = GameFlow.AtHome(data => data.LevelDataSaveIndex(0, ModeGameplay.Classic)!.isCompleted = true);
        UIListLevel panel = game.Home;
        panel.EliteClick();
        game.Run(0.5);

        panel.TimmingSellectClick();
        game.Run(0.5);
        Assert.False(panel.modeAnimGroup[0].GameObject.ActiveSelf);
        Assert.True(panel.modeAnimGroup[1].GameObject.ActiveSelf);
        Assert.Equal([false, true], panel.bgButtonSellect.Select(b => b.ActiveSelf));
        // The title of the chosen page turns white while the other takes the panel's unselected
        // colour; the glow objects above switch in step with it.
        Assert.Equal([panel.colorChallengeUnSelect, Color.White], panel.modeTiteText.Select(t => t.Color));

        panel.ChallengeClick();
        panel.HardClick();
        game.Run(0.5);
        Assert.False(panel.specialGroup!.GameObject.ActiveSelf);
        Assert.True(panel.hardGroup!.GameObject.ActiveSelf);
        Assert.True(panel.hardBackground!.ActiveSelf);
        Assert.Equal(panel.colorChallengeUnSelect, panel.specialText!.Color);
    }
}
