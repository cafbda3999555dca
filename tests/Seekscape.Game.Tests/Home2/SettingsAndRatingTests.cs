/*
 * Drives the settings popup and the rating prompt in a started home world, mostly by tapping
 * controls by name. Results are read from the stored preferences, the visible nodes and the
 * shell's journal, which lists actions in the order they happened. Tests that compare the whole
 * journal clear it after their set-up, so that only the measured taps remain. OpenSettings is the
 * shared way in to the settings popup.
 */
using Seekscape.Engine.Effects;
using Seekscape.Engine.Storage;

namespace Seekscape.Game.Tests.Home2;

public sealed class SettingsAndRatingTests
{
    private static UISetting OpenSettings(HomeWorld world)
    {
        var settings = world.Shell.Push<UISetting>(HomePopupTemplates.SettingPopup);
        // One frame passes before a test touches the popup.
        world.Step();
        return settings;
    }

    [Fact]
    public void The_switches_store_at_once_click_only_when_the_sound_comes_on_and_vibrate_after_storing()
    {
        using var world = new HomeWorld().Started();
        UISetting settings = OpenSettings(world);
        var vibrations = new List<int>();
        // The handler records the stored value at the moment of the vibration, so a 1 in the list
        // proves that the setting was saved first.
        Haptics.Of(world.Scene).Played += _ => vibrations.Add(world.Context.Prefs.GetInt(VibrateManager.VibrationToggleKey));
        world.Shell.Journal.Clear();

        world.Tap(settings.GameObject, "SoundToggle");
        // A second store opened on the same folder shows that the value has reached the disk. The
        // default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, new PreferenceStore(Path.Combine(world.Root, "data")).GetInt(SoundManager.SoundToggleKey, -1));
        Assert.Empty(world.Shell.Journal);
        world.Tap(settings.GameObject, "SoundToggle");
        Assert.Equal(1, world.Context.Prefs.GetInt(SoundManager.SoundToggleKey));
        Assert.Equal(["click"], world.Shell.Journal);

        world.Tap(settings.GameObject, "VibrationToggle");
        world.Tap(settings.GameObject, "VibrationToggle");
        // The first tap turned vibration off and added nothing; the second turned it on and added
        // the single 1.
        Assert.Equal([1], vibrations);
        Assert.True(HomeWorld.Find(settings.Transform, "VibrationToggle/On")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_switches_show_the_stored_settings_after_a_restart()
    {
        // Both worlds share this folder, and its unique name keeps other runs out of it.
        string folder = Path.Combine(Path.GetTempPath(), "seekscape-home2-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first world before the second opens the folder, which plays
            // the part of a restart.
            using (var world = new HomeWorld(dataFolder: folder).Started())
            {
                world.Tap(OpenSettings(world).GameObject, "VibrationToggle");
            }

            using var again = new HomeWorld(dataFolder: folder).Started();
            UISetting settings = OpenSettings(again);
            Assert.False(HomeWorld.Find(settings.Transform, "VibrationToggle/On")!.GameObject.ActiveSelf);
            // Sound was not touched, so it still shows its initial on state.
            Assert.True(HomeWorld.Find(settings.Transform, "SoundToggle/On")!.GameObject.ActiveSelf);
        }
        finally
        {
            // The second world is disposed on leaving the try block, before its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_cheat_switch_is_offered_only_with_the_cheat_ui_and_names_its_state(bool cheatUi, bool designMode)
    {
        using var world = new HomeWorld().Started();
        // Both flags are set before the popup opens, because the checks below read what it shows
        // on opening.
        world.Shell.EnableCheatUI = cheatUi;
        world.Shell.DesignMode = designMode;

        UISetting settings = OpenSettings(world);

        Assert.Equal(cheatUi, settings.cheatObj!.ActiveSelf);
        Assert.Equal(designMode ? "Cheat On" : "Cheat Off", settings.cheatText!.Value);
        // Opening the popup must only display the mode, not flip it.
        Assert.Equal(designMode, world.Shell.DesignMode);
        // The handler is called directly because the switch is hidden in the case without the
        // cheat UI.
        settings.CheatClick();
        Assert.Equal(!designMode, world.Shell.DesignMode);
        Assert.Equal(designMode ? "Cheat Off" : "Cheat On", settings.cheatText.Value);
    }

    /// <summary>
    /// Dots are dropped without padding, so "10.0.4" becomes "1004", and a text without dots stays
    /// as it is.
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
        using var world = new HomeWorld().Started();
        UISetting settings = OpenSettings(world);

        world.Tap(settings.GameObject, "btnRate");

        Assert.Contains("push " + HomePopupTemplates.RatePopup, world.Shell.Journal);
        // The settings popup must still answer its back button after the rating prompt has been
        // pushed.
        world.Tap(settings.GameObject, "btnBack");
        Assert.Contains("hide SettingPopup(Clone)", world.Shell.Journal);
    }

    /// <summary>
    /// Each row holds the stars tapped in order and whether a review is asked for. The last tap
    /// decides: 5 then 2 gives none, 1 then 5 gives one. The empty row submits without choosing.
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
        using var world = new HomeWorld().Started();
        var rate = world.Shell.Push<UIPopupRate>(HomePopupTemplates.RatePopup);
        world.Step();
        foreach (int star in chosen)
        {
            world.Tap(rate.GameObject, "Star" + star);
        }

        // Whatever the star taps logged is dropped, so the expected list starts with the submit
        // button's own click.
        world.Shell.Journal.Clear();
        world.Tap(rate.GameObject, "btnSubmit");

        // The prompt counts as done after any submit, even with a low rating or none.
        Assert.Equal(1, world.Context.Prefs.GetInt(UIPopupRate.RateKey));
        // The review request comes after the click and before the countdown resumes and the popup
        // hides.
        string[] expected = review
            ? ["click", "review", "PauseCountDown True", "hide RatePopup(Clone)"]
            : ["click", "PauseCountDown True", "hide RatePopup(Clone)"];
        Assert.Equal(expected, world.Shell.Journal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Choosing_stars_lights_that_many_from_the_left(int star)
    {
        using var world = new HomeWorld().Started();
        var rate = world.Shell.Push<UIPopupRate>(HomePopupTemplates.RatePopup);
        world.Step();
        // Starting with all five lit shows that a lower choice also puts stars out.
        rate.Rate(5);

        rate.Rate(star);

        Assert.Equal(star, rate.starRate);
        // A star is lit when it carries the very sprite object spr[1]. A choice of 3 gives true,
        // true, true, false, false.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < star), rate.stars.Select(s => ReferenceEquals(s.Sprite, rate.spr[1])));
    }
}
