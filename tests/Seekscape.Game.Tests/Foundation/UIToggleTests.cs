/*
 * Tests the sound and vibration switches of the settings popup: loading the stored value, storing
 * a new one and the feedback given on a tap. Each test starts at home, gets both switches from
 * SettingsSwitches, and listens to the played sounds or haptics to see what a tap sets off. Where
 * the listener is attached matters, because opening the popup can itself make a click.
 */
using Seekscape.Engine;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Effects;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Foundation;

public sealed class UIToggleTests
{
    /// <summary>
    /// Null leaves the preference unset, which reads as off. The 2 shows that on is not limited to
    /// a stored 1.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_switch_loads_its_setting_silently_and_shows_the_matching_mark(int? stored, bool on)
    {
        using var ui = GameFlow.ReturningAtHome(prefs: prefs =>
        {
            if (stored is { } value)
            {
                prefs.SetInt(PrefKeys.SoundToggle, value);
            }
        });
        // Attached before the popup opens, so the opening click is in the list as well.
        List<string> clicks = ClickSounds(ui);

        (UIToggle toggle, UIVibrate vibration) = ui.SettingsSwitches();

        Assert.Equal(on, toggle.isOn);
        Assert.Equal(on, toggle.toggleOn!.ActiveSelf);
        Assert.Equal(!on, toggle.toggleOff!.ActiveSelf);
        Assert.Equal(OpeningClicks(on), clicks);
        // The vibration switch is made after the sound one, so it woke last.
        Assert.Same(vibration, UIToggle.instance);
    }

    [Fact]
    public void Switching_the_sound_on_stores_saves_and_clicks_and_switching_it_off_is_silent()
    {
        using var ui = GameFlow.ReturningAtHome();
        (UIToggle toggle, _) = ui.SettingsSwitches();
        // Attached after the popup has opened, so only the taps below can add to the list.
        List<string> clicks = ClickSounds(ui);

        ui.Tap(toggle.toggle);
        Assert.True(toggle.isOn);
        Assert.Equal(1, ui.Prefs.GetInt(PrefKeys.SoundToggle));
        // A second store reading the same data path sees the 1 only if the tap also wrote it to
        // disk.
        Assert.Equal(1, new Seekscape.Engine.Storage.PreferenceStore(ui.DataPath).GetInt(PrefKeys.SoundToggle));
        Assert.Equal(["Button"], clicks);
        Assert.True(toggle.toggleOn!.ActiveSelf);

        ui.Tap(toggle.toggle);
        Assert.False(toggle.isOn);
        Assert.Equal(0, ui.Prefs.GetInt(PrefKeys.SoundToggle));
        Assert.Equal(["Button"], clicks);
    }

    [Fact]
    public void Switching_vibration_on_gives_a_sample_vibration_after_the_setting_is_stored()
    {
        using var ui = GameFlow.ReturningAtHome();
        (_, UIVibrate toggle) = ui.SettingsSwitches();
        var stored = new List<int>();
        // The handler reads the preference at the moment of the vibration, so a recorded 1 proves
        // the value was stored first. Storing afterwards would record 0.
        Haptics.Of(ui.Scene).Played += kind =>
        {
            Assert.Equal(HapticKind.Vibrate, kind);
            stored.Add(ui.Prefs.GetInt(PrefKeys.VibrationToggle));
        };

        ui.Tap(toggle.toggle);
        ui.Tap(toggle.toggle);
        // Two taps but one entry: switching off plays nothing, and neither does a direct Vibrate
        // call while the setting is off.
        Assert.Equal([1], stored);
        UIVibrate.Vibrate();
        Assert.Equal([1], stored);
    }

    // Opening the popup clicks for the settings button's press only when the sound is on.
    private static string[] OpeningClicks(bool soundOn) => soundOn ? ["Button"] : [];

    /// <summary>
    /// The returned list is live and keeps growing as clips play, so callers can check it again
    /// after each step.
    /// </summary>
    private static List<string> ClickSounds(GameFlow ui)
    {
        var clicks = new List<string>();
        AudioPlayback.Of(ui.Scene).Played += clip => clicks.Add(clip.Name);
        return clicks;
    }
}
