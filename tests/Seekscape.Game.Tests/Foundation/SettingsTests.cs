/*
 * Checks how the stored sound and vibration settings decide what is played. Started writes the
 * setting into the preferences before the game starts and steps one frame; the test then listens
 * to a Played event of the scene, asks for a sound or a haptic, and compares the recorded list. A
 * bare scene covers the case with no sound manager.
 */
using Seekscape.Engine.Audio;
using Seekscape.Engine.Effects;

namespace Seekscape.Game.Tests.Foundation;

public sealed class SettingsTests
{
    /// <summary>
    /// A stored value other than 0 counts as on, -1 included, while a key that was never stored
    /// counts as off.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void The_click_sounds_while_the_sound_setting_is_not_0(int? stored, bool plays)
    {
        using var game = Started(PrefKeys.SoundToggle, stored);
        var played = new List<string>();
        AudioPlayback.Of(game.Scene).Played += clip => played.Add(clip.Name);

        SoundManager.Play("Button");

        Assert.Equal(plays, SoundManager.IsOn());
        Assert.Equal(plays ? ["Button"] : [], played);
        Assert.Equal("[SoundManager] ", SoundManager.TAG);
    }

    [Fact]
    public void Without_a_sound_manager_the_click_is_silent_and_the_tag_empty()
    {
        // A scene without the game's sound manager.
        using var game = new BareScene();
        game.Context.Prefs.SetInt(PrefKeys.SoundToggle, 1);
        SoundManager.Play("Button");
        Assert.Equal("", SoundManager.TAG);
    }

    /// <summary>
    /// Unlike the sound setting, 2 is off here.
    /// </summary>
    [Theory]
    [InlineData(null, false, null)]
    [InlineData(0, true, null)]
    [InlineData(2, false, null)]
    [InlineData(1, false, HapticKind.Heavy)]
    [InlineData(1, true, HapticKind.Soft)]
    public void Haptics_play_only_when_the_setting_is_exactly_1_soft_for_a_win(int? stored, bool isWin, HapticKind? expected)
    {
        using var game = Started(PrefKeys.VibrationToggle, stored);
        var played = new List<HapticKind>();
        Haptics.Of(game.Scene).Played += played.Add;

        VibrateManager.Haptic(isWin);

        Assert.Equal(expected is { } kind ? [kind] : [], played);
    }

    // A returning player's game (no first-run defaults) with the setting stored before the start.
    private static GameFlow Started(string key, int? stored)
    {
        var game = new GameFlow(prefs =>
        {
            prefs.SetInt(PrefKeys.FirstOpen, 1);
            // For null the key stays absent, which is a different case from a stored 0.
            if (stored is { } value)
            {
                prefs.SetInt(key, value);
            }
        });
        game.Step();
        return game;
    }
}
