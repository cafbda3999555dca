/*
 * Checks the on/off switches for sound and vibration against the preference store, the click sound
 * and the haptics. Each test builds a switch with Switch, steps a frame so it loads its stored
 * value, then sets isOn and looks at what was stored, played or shown. Sounds and vibrations are
 * observed through the Played events of the scene.
 */
using Seekscape.Engine;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Effects;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Foundation;

public sealed class UIToggleTests
{
    /// <summary>
    /// A missing key counts as off, and 2 counts as on just as 1 does. Loading must not click,
    /// although the switch may change state while doing so.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_switch_loads_its_setting_silently_and_shows_the_matching_mark(int? stored, bool on)
    {
        using var ui = new UiRootScene();
        if (stored is { } value)
        {
            ui.Game.Context.Prefs.SetInt(SoundManager.SoundToggleKey, value);
        }

        // Listening starts before the first frame, so a click made during loading would be caught.
        List<string> clicks = ClickSounds(ui);
        (UIToggle toggle, GameObject onMark, GameObject offMark) = Switch<UIToggle>(ui, SoundManager.SoundToggleKey);
        ui.Step();

        Assert.Equal(on, toggle.isOn);
        Assert.Equal(on, onMark.ActiveSelf);
        Assert.Equal(!on, offMark.ActiveSelf);
        Assert.Empty(clicks);
        Assert.Same(toggle, UIToggle.instance);
    }

    [Fact]
    public void Switching_the_sound_on_stores_saves_and_clicks_and_switching_it_off_is_silent()
    {
        using var ui = new UiRootScene();
        List<string> clicks = ClickSounds(ui);
        (UIToggle toggle, GameObject onMark, _) = Switch<UIToggle>(ui, SoundManager.SoundToggleKey);
        ui.Step();

        toggle.isOn = true;
        Assert.Equal(1, ui.Game.Context.Prefs.GetInt(SoundManager.SoundToggleKey));
        // A second store opened on the same folder reads what reached the disk, which proves the
        // value was saved and not just held in memory.
        Assert.Equal(1, new Seekscape.Engine.Storage.PreferenceStore(ui.Game.DataPath).GetInt(SoundManager.SoundToggleKey));
        Assert.Equal(["Button"], clicks);
        Assert.True(onMark.ActiveSelf);

        toggle.isOn = false;
        Assert.Equal(0, ui.Game.Context.Prefs.GetInt(SoundManager.SoundToggleKey));
        Assert.Equal(["Button"], clicks);
    }

    [Fact]
    public void Switching_vibration_on_gives_a_sample_vibration_after_the_setting_is_stored()
    {
        using var ui = new UiRootScene();
        (UIToggle toggle, _, _) = Switch<UIVibrate>(ui, VibrateManager.VibrationToggleKey);
        ui.Step();
        var stored = new List<int>();
        // The handler reads the preference at the moment of the vibration. A recorded 1 therefore
        // proves the value was stored first; the reverse order would record 0.
        Haptics.Of(ui.Game.Scene).Played += kind =>
        {
            Assert.Equal(HapticKind.Vibrate, kind);
            stored.Add(ui.Game.Context.Prefs.GetInt(VibrateManager.VibrationToggleKey));
        };

        toggle.isOn = true;
        toggle.isOn = false;
        Assert.Equal([1], stored);
        // The setting is now off, so even a direct request must add nothing to the list.
        UIVibrate.Vibrate();
        Assert.Equal([1], stored);
    }

    /// <summary>
    /// The clip takes its name from the file, which is why the tests expect "Button".
    /// </summary>
    private static List<string> ClickSounds(UiRootScene ui)
    {
        string wav = Path.Combine(ui.Game.Root, "Button.wav");
        File.WriteAllBytes(wav, TestFiles.Wav());
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>().Clip = AudioClip.FromFile(wav);
        go.AddComponent<SoundManager>();
        var clicks = new List<string>();
        AudioPlayback.Of(ui.Game.Scene).Played += clip => clicks.Add(clip.Name);
        return clicks;
    }

    private static (UIToggle Toggle, GameObject On, GameObject Off) Switch<T>(UiRootScene ui, string key)
        where T : UIToggle, new()
    {
        // The node stays inactive until the key and both marks are assigned, so the switch cannot
        // wake up without knowing which setting to load.
        UiNode node = ui.Canvas.Add("Switch").Size(100f, 100f).Image().Active(false);
        node.GameObject.AddComponent<Toggle>();
        GameObject on = node.Add("On");
        GameObject off = node.Add("Off");
        var toggle = node.GameObject.AddComponent<T>();
        toggle.nameKey = key;
        toggle.toggleOn = on;
        toggle.toggleOff = off;
        node.GameObject.SetActive(true);
        return (toggle, on, off);
    }
}
