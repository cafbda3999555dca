/*
 * Checks the settings popup and the rating prompt by opening them in a running game and tapping
 * their controls. OpenSettings does the opening for the settings tests, while the rating tests
 * push their popup themselves. Results are read from the stored preferences, the UI objects and
 * the Journal, an ordered list of entries such as "click" or "hide RatePopup". Earlier steps leave
 * entries there too, so a test that compares the whole Journal clears it first.
 */
using Seekscape.Engine.Effects;
using Seekscape.Engine.Storage;

namespace Seekscape.Game.Tests.Home;

public sealed class SettingsAndRatingTests
{
    /// <summary>
    /// Gives the pushed popup 0.6 of game time to open before a test taps it. The world stays the
    /// caller's to dispose.
    /// </summary>
    private static UISetting OpenSettings(GameFlow world)
    {
        var settings = world.Push<UISetting>(UIPath.SETTINGPOPUP);
        world.Run(0.6);
        return settings;
    }

    [Fact]
    public void The_switches_store_at_once_click_only_when_the_sound_comes_on_and_vibrate_after_storing()
    {
        using var world = GameFlow.AtHome();
        UISetting settings = OpenSettings(world);
        var vibrations = new List<int>();
        // Reads the stored switch at the moment of the vibration, so a recorded 1 shows that the
        // new value was stored first; a 0 would mean that the vibration came too early.
        Haptics.Of(world.Scene).Played += _ => vibrations.Add(world.Game.Context.Prefs.GetInt(PrefKeys.VibrationToggle));
        world.Journal.Clear();

        world.TapAt(settings.GameObject, "SoundToggle");
        // Pending writes must be finished before a second store reads the same folder from disk.
        // The default of -1 tells a missing key from a stored 0.
        world.Game.Context.DataFolder.Writer.WaitIdle();
        Assert.Equal(0, new PreferenceStore(Path.Combine(world.Root, "data")).GetInt(PrefKeys.SoundToggle, -1));
        // Switching the sound off makes no click; switching it on again below adds exactly one.
        Assert.Empty(world.Journal);
        world.TapAt(settings.GameObject, "SoundToggle");
        Assert.Equal(1, world.Game.Context.Prefs.GetInt(PrefKeys.SoundToggle));
        Assert.Equal(["click"], world.Journal);

        // The first tap switches vibration off and plays nothing, the second switches it on: two
        // taps, one entry.
        world.TapAt(settings.GameObject, "VibrationToggle");
        world.TapAt(settings.GameObject, "VibrationToggle");
        Assert.Equal([1], vibrations);
        Assert.True(GameFlow.Under(settings.Transform, "VibrationToggle/On")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_switches_show_the_stored_settings_after_a_restart()
    {
        // Carries the saved files of the first game into the second. It is taken inside the using
        // block, while that game is alive, and the block ends before the next game starts.
        Action<string> saved;
        using (var world = GameFlow.AtHome())
        {
            world.TapAt(OpenSettings(world).GameObject, "VibrationToggle");
            saved = world.SavedFiles();
        }

        using var again = GameFlow.AtHome(dataFiles: saved);
        UISetting settings = OpenSettings(again);
        Assert.False(GameFlow.Under(settings.Transform, "VibrationToggle/On")!.GameObject.ActiveSelf);
        // The sound switch was not touched, so it must still be on: the restart restores each
        // value and does not just switch both off.
        Assert.True(GameFlow.Under(settings.Transform, "SoundToggle/On")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_cheat_switch_is_offered_only_with_the_cheat_ui_and_names_its_state(bool cheatUi, bool designMode)
    {
        using var world = GameFlow.AtHome();
        world.Shell.enableCheatUI = cheatUi;
        world.Levels.DesignMode = designMode;

        UISetting settings = OpenSettings(world);

        Assert.Equal(cheatUi, settings.cheatObj!.ActiveSelf);
        Assert.Equal(designMode ? "Cheat On" : "Cheat Off", settings.cheatText!.Value);
        // Opening the popup only shows the state; CheatClick flips it and the text follows at
        // once. The handler is called directly because the control is hidden in the case without
        // the cheat UI.
        Assert.Equal(designMode, world.Levels.DesignMode);
        settings.CheatClick();
        Assert.Equal(!designMode, world.Levels.DesignMode);
        Assert.Equal(designMode ? "Cheat Off" : "Cheat On", settings.cheatText.Value);
    }

    /// <summary>
    /// The digits run together once the dots are gone: 10.0.4 becomes 1004, and a version without
    /// dots stays as it is.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "123")]
    [InlineData("10.0.4", "1004")]
    [InlineData("7", "7")]
    public void The_version_is_shown_without_its_dots(string version, string shown)
        => Assert.Equal(shown, UISetting.VersionText(version));

    [Fact]
    public void The_rate_button_opens_the_rating_prompt()
    {
        using var world = GameFlow.AtHome();
        UISetting settings = OpenSettings(world);

        world.TapAt(settings.GameObject, "btnRate");

        Assert.Contains("push " + UIPath.RATEPOPUP, world.Journal);

        // The prompt opens over the settings; once it is gone the back button closes them.
        world.Hide(world.Popup(UIPath.RATEPOPUP)!);
        world.Run(1.0);
        world.TapAt(settings.GameObject, "btnBack");
        Assert.Contains("hide SettingPopup", world.Journal);
    }

    /// <summary>
    /// Stars tapped in order, and whether a review is asked for. The last tap decides: 5 then 2
    /// asks for none, 1 then 5 does, and no tap counts as less than five.
    /// </summary>
    public static TheoryData<int[], bool> Ratings => new()
    {
        { [], false },
        { [4], false },
        { [5], true },
        { [5, 2], false },
        { [1, 5], true },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void A_submit_marks_the_prompt_done_and_only_five_stars_ask_for_the_review(int[] chosen, bool review)
    {
        using var world = GameFlow.AtHome();
        var rate = world.Push<UIPopupRate>(UIPath.RATEPOPUP);
        world.Run(0.6);
        foreach (int star in chosen)
        {
            world.TapAt(rate.GameObject, "Star" + star);
        }

        world.Journal.Clear();
        world.TapAt(rate.GameObject, "btnSubmit");

        // Stored as 1 in all these cases, even when no star was chosen.
        Assert.Equal(1, world.Game.Context.Prefs.GetInt(PrefKeys.Rate));
        // The review request comes after the click and before the popup hides; the other entries
        // are the same either way.
        string[] expected = review
            ? ["click", "review", "PauseCountDown True", "hide RatePopup"]
            : ["click", "PauseCountDown True", "hide RatePopup"];
        Assert.Equal(expected, world.Journal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Choosing_stars_lights_that_many_from_the_left(int star)
    {
        using var world = GameFlow.AtHome();
        var rate = world.Push<UIPopupRate>(UIPath.RATEPOPUP);
        world.Step();
        // Lights all five first, so a lower choice has to switch stars off. Without this, a choice
        // of 0 could pass by doing nothing.
        rate.Rate(5);

        rate.Rate(star);

        Assert.Equal(star, rate.starRate);
        // The lit sprite is spr[1]. A choice of 3 gives true, true, true, false, false from the
        // left.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < star), rate.stars.Select(s => ReferenceEquals(s.Sprite, rate.spr[1])));
    }
}
