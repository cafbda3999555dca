namespace Seekscape.Engine.Audio;

/// <summary>Where sounds go: the window's audio device.</summary>
internal interface IAudioOutput
{
    /// <summary>Plays the clip from its start (a clip already playing restarts).</summary>
    void Play(AudioClip clip, float volume);

    void Stop(AudioClip clip);
}
