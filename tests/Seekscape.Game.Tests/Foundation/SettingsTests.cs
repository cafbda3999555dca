using Seekscape.Engine;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Effects;

namespace Seekscape.Game.Tests.Foundation;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void The_click_sounds_while_the_sound_setting_is_not_0(int? stored, bool plays)
    {
        using var game = new BareScene();
        if (stored is { } value)
        {
            game.Context.Prefs.SetInt(SoundManager.SoundToggleKey, value);
        }

        string wav = Path.Combine(game.Root, "Button.wav");
        File.WriteAllBytes(wav, TestFiles.Wav());
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>().Clip = AudioClip.FromFile(wav);
        go.AddComponent<SoundManager>();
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
        using var game = new BareScene();
        game.Context.Prefs.SetInt(SoundManager.SoundToggleKey, 1);
        SoundManager.Play("Button");
        Assert.Equal("", SoundManager.TAG);
    }

    [Theory]
    [InlineData(null, false, null)]
    [InlineData(0, true, null)]
    [InlineData(2, false, null)]
    [InlineData(1, false, HapticKind.Heavy)]
    [InlineData(1, true, HapticKind.Soft)]
    public void Haptics_play_only_when_the_setting_is_exactly_1_soft_for_a_win(int? stored, bool isWin, HapticKind? expected)
    {
        using var game = new BareScene();
        if (stored is { } value)
        {
            game.Context.Prefs.SetInt(VibrateManager.VibrationToggleKey, value);
        }

        new GameObject("VibrateManager").AddComponent<VibrateManager>();
        var played = new List<HapticKind>();
        Haptics.Of(game.Scene).Played += played.Add;

        VibrateManager.Haptic(isWin);

        Assert.Equal(expected is { } kind ? [kind] : [], played);
    }
}
