/*
 * Covers what the home screen shows and grants around rewards: free spin, free pack, daily reward
 * badge, quest badge and gold labels. The badges and countdowns are worked out anew each frame
 * from deadlines in the user data and the game's manual clock, so a test sets a time, calls `Step`
 * once and reads the panel. Advancing that clock stands for waiting. Gold labels take another
 * path: they listen for the `UpdateData` event and change without a frame. `UpdateCounter` listens
 * to the same event to prove that a grant raised it.
 */
namespace Seekscape.Game.Tests.Home;

public class HomeRewardsTests
{
    /// <summary>
    /// A deadline equal to now already counts as passed. The countdown shows the hours within a
    /// day, so 25 hours wrap round to "01:00:00".
    /// </summary>
    public static TheoryData<string, double, bool, string?> Deadlines => new()
    {
        // case, deadline minus now in seconds -> ready, countdown
        { "passed", -5, true, null },
        { "now", 0, true, null },
        { "in 3 h 4 min 5 s", (3 * 3600) + (4 * 60) + 5, false, "03:04:05" },
        { "25 hours away (clock set back)", 25 * 3600, false, "01:00:00" },
    };

    [Theory]
    [MemberData(nameof(Deadlines))]
    public void Free_spin_and_free_pack_show_their_button_or_their_countdown_every_frame(string name, double seconds, bool ready, string? countdown)
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        // Both deadlines get the same value, so one row checks the spin and the pack together; the
        // shop tab's own badges follow the same state.
        game.User.dateTimeSpin = game.Clock.Now.AddSeconds(seconds);
        game.User.dateTimeNotiPackFree = game.Clock.Now.AddSeconds(seconds);

        game.Step();

        Assert.Equal(ready, panel.spinFreeButton!.ActiveSelf);
        Assert.Equal(ready, panel.notiSpin!.ActiveSelf);
        Assert.Equal(!ready, panel.timeSpinFreeButton!.ActiveSelf);
        Assert.Equal(ready, panel.GetPackFreeButton!.GameObject.ActiveSelf);
        Assert.Equal(ready, panel.notiPack!.ActiveSelf);
        Assert.Equal(ready, panel.notiTabShop!.ActiveSelf);
        Assert.Equal(ready, panel.iconNotiShop!.ActiveSelf);
        Assert.Equal(!ready, panel.timePackFreeButton!.ActiveSelf);
        // With the button shown the countdown object is hidden, so its text is left unchecked.
        if (countdown != null)
        {
            Assert.Equal(countdown, panel.GetSpinFreeText!.Value);
            Assert.Equal(countdown, panel.GetPackFreeText!.Value);
        }

        // The name just labels the row in the test output; the discard counts as its use.
        _ = name;
    }

    /// <summary>
    /// One second is 1/3600 of an hour, so the third row stands at 23:59:59 and must stay dark. The
    /// value 1e6 is a marker for a player without a claim and is turned into `DateTime.MinValue`
    /// below.
    /// </summary>
    public static TheoryData<string, double, int, bool> Daily => new()
    {
        // case, hours since the last claim, cards claimed of seven -> badge
        { "a new game", 1e6, 0, true },
        { "exactly one day", 24, 3, true },
        { "a second short", 24 - (1 / 3600.0), 3, false },
        { "every card claimed", 48, 7, false },
    };

    [Theory]
    [MemberData(nameof(Daily))]
    public void The_daily_reward_badge_lights_a_day_after_the_last_claim_while_a_card_is_left(string name, double hours, int claimed, bool lit)
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        game.User.dateTimeDaily = hours >= 1e6 ? DateTime.MinValue : game.Clock.Now.AddHours(-hours);
        game.User.dayDaily = claimed;

        game.Step();

        Assert.Equal(lit, panel.daillyRewadNoti!.ActiveSelf);
        _ = name;
    }

    [Fact]
    public void The_free_pack_gives_one_magnifier_through_the_setter_and_comes_back_in_24_hours_with_its_badges()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        game.Step();
        int before = game.User.magnifierCount;
        int updates = 0;
        var counter = new Engine.GameObject("Counter", game.Scene).AddComponent<UpdateCounter>();
        // Attached after the component has registered itself, so updates made before the purchase
        // are not counted.
        counter.Seen = () => updates++;

        panel.GetPackFreeButton!.OnClick.Invoke();
        // A second take before the button hides gives nothing: the pack is gone for a day.
        panel.GetPackFreeClick();
        game.Step();

        // Two takes, one magnifier: the first moves the deadline a day ahead, and the second finds
        // it not yet reached.
        Assert.Equal(before + 1, game.User.magnifierCount);
        Assert.Equal(game.Clock.Now.AddHours(24), game.User.dateTimeNotiPackFree);
        Assert.True(updates > 0);
        Assert.False(panel.GetPackFreeButton.GameObject.ActiveSelf);
        // Exactly 24 hours remain, which wrap to zero hours in the countdown.
        Assert.Equal("00:00:00", panel.GetPackFreeText!.Value);

        game.Clock.Advance(TimeSpan.FromHours(24));
        game.Step();
        Assert.True(panel.GetPackFreeButton.GameObject.ActiveSelf);
        Assert.True(panel.notiPack!.ActiveSelf && panel.notiTabShop!.ActiveSelf && panel.iconNotiShop!.ActiveSelf);
    }

    [Fact]
    public void Home_buttons_open_their_popups_by_path_and_the_daily_reward_clears_its_tutorial()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        // The tutorial is put into its showing state, both in the preferences and on screen, so
        // that the click has something to clear.
        game.Game.Context.Prefs.SetInt(PrefKeys.CanShowDailyRewardTutorial, 1);
        panel.homeTutorial!.daillyrewardTutorial!.SetActive(true);

        panel.btnSetting!.OnClick.Invoke();
        panel.CollectionButton!.OnClick.Invoke();
        panel.daillyRewad!.OnClick.Invoke();

        Assert.Equal(["push Ui/SettingPopup", "push Ui/CollectionPopup", "push Ui/DailyRewardPopup"], game.Journal.Where(l => l.StartsWith("push", StringComparison.Ordinal)));
        // Of the three buttons, only the daily reward sends an `Open` event.
        Assert.Equal(["event Open feature=_Daily_Reward"], game.Sent.Where(l => l.StartsWith("event Open", StringComparison.Ordinal)));
        Assert.Equal(1, game.Game.Context.Prefs.GetInt(PrefKeys.DailyRewardTutorialClicked));
        Assert.Equal(0, game.Game.Context.Prefs.GetInt(PrefKeys.CanShowDailyRewardTutorial));
        Assert.False(panel.homeTutorial.daillyrewardTutorial.ActiveSelf);
    }

    [Fact]
    public void The_shop_tab_holds_the_gold_shop_and_the_spin_page_whose_free_spin_button_the_badges_drive()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        // Passing true includes inactive children, which is needed because Home is the open tab
        // and the shop is hidden.
        ShopPanel shop = panel.GetComponentInChildren<ShopPanel>(true)!;
        SpinPanel spin = panel.GetComponentInChildren<SpinPanel>(true)!;
        game.User.dateTimeSpin = game.Clock.Now.AddHours(2);
        game.Step();

        Assert.True(shop.Transform.IsChildOf(panel.shopTabGroup!.Transform));
        Assert.True(spin.Transform.IsChildOf(panel.spinTabGroup!.Transform));
        // The panel and the spin page must hold the very same button object; with two separate
        // ones the per-frame check would switch a button the player doesn't see.
        Assert.Same(spin.freeSpinButton!.GameObject, panel.spinFreeButton);
        Assert.Same(panel.homeTutorial, spin.homeTutorial);
        Assert.False(panel.spinFreeButton!.ActiveSelf);
        game.Clock.Advance(TimeSpan.FromHours(2));
        game.Step();
        Assert.True(panel.spinFreeButton.ActiveSelf);
    }

    [Fact]
    public void Gold_labels_follow_every_UpdateData()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        CoinData label = panel.GetComponentInChildren<CoinData>(true)!;

        // No `Step` follows, so the label can change only through the event that the gold setter
        // raises.
        game.User.gold = 480;

        Assert.Equal("480", label.cointext!.Value);
    }

    [Fact]
    public void The_quest_badge_follows_what_can_be_collected()
    {
        using var game = GameFlow.AtHome();
        UIListLevel panel = game.Home;
        game.Step();
        Assert.False(panel.iconNotiQuest!.ActiveSelf);

        // Progress on this quest makes its reward collectable, and the badge picks that up on the
        // next frame.
        QuestManager.Instance.SetDataQuest(QuestType.CompleteClassic);
        game.Step();

        Assert.True(panel.iconNotiQuest.ActiveSelf);
    }

    /// <summary>
    /// Counts through a callback while it is enabled; registering and removing the same method as a
    /// pair keeps the dispatcher from calling it after it is disabled.
    /// </summary>
    private sealed class UpdateCounter : Engine.Behaviour
    {
        public Action? Seen;

        protected override void OnEnable() => this.RegisterListener(EventID.UpdateData, Heard);

        protected override void OnDisable() => this.RemoveListener(EventID.UpdateData, Heard);

        private void Heard(object? _) => Seen?.Invoke();
    }
}
