namespace Seekscape.Engine.Audio;

/// <summary>Plays short sounds on its object: its own clip, or one-shot clips.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> once when the source wakes.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip != null)
        {
            PlayOneShot(Clip);
        }
    }

    public void Stop()
    {
        if (Clip != null)
        {
            AudioPlayback.Of(Scene).Stop(Clip);
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Mute && IsActiveAndEnabled)
        {
            AudioPlayback.Of(Scene).Play(clip, Volume * volumeScale);
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }
}
