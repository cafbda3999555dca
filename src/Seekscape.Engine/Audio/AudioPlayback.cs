using System.Runtime.CompilerServices;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Audio;

/// <summary>
/// The sound output of one scene. The window host connects the audio device when it has one; with
/// none (headless runs, a machine without sound) playing is silent and says so once in the log.
/// </summary>
public sealed class AudioPlayback
{
    private static readonly ConditionalWeakTable<Scene, AudioPlayback> Playbacks = new();

    private bool _toldSilent;

    private AudioPlayback()
    {
    }

    public static AudioPlayback Of(Scene scene) => Playbacks.GetValue(scene, static _ => new AudioPlayback());

    /// <summary>Multiplies every sound's volume (0..1).</summary>
    public float MasterVolume { get; set; } = 1f;

    public bool HasDevice => Output != null;

    internal IAudioOutput? Output { get; set; }

    /// <summary>Raised for every sound asked for, with or without a device (tests and tools watch it).</summary>
    public event Action<AudioClip>? Played;

    public void Play(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Played?.Invoke(clip);
        if (Output == null)
        {
            if (!_toldSilent)
            {
                _toldSilent = true;
                Log.Info("No audio device: sounds are silent (first: " + clip.Name + ").");
            }

            return;
        }

        Output.Play(clip, Mathf.Clamp01(volume * MasterVolume));
    }

    public void Stop(AudioClip clip) => Output?.Stop(clip);
}
