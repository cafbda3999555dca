/*
 * Plays clips through raylib's audio device, which TryOpen opens before it hands out an instance.
 * Play and Stop find a clip's sound through its Native property, where Resolve stores a
 * NativeSound, valid or not. The list of loaded clips lets Dispose detach and unload their sounds
 * before it closes the device.
 */
using Raylib_cs;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Backend;

/// <summary>The audio device through raylib; sounds are loaded on first play and freed on close.</summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly List<AudioClip> _loaded = new();

    private RaylibAudio()
    {
    }

    /// <summary>Opens the default device; null (and a log line) when there is none, e.g. under Xvfb.</summary>
    public static RaylibAudio? TryOpen()
    {
        // A missing native library or function is treated like a missing device; other exceptions
        // reach the caller.
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudio();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio is unavailable: " + e.Message);
            return null;
        }

        Log.Warning("No audio device could be opened: sound is off.");
        return null;
    }

    public void Play(AudioClip clip, float volume)
    {
        var sound = Resolve(clip);
        if (sound is not { } s)
        {
            return;
        }

        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    public void Stop(AudioClip clip)
    {
        // Looks at Native directly instead of calling Resolve, since stopping a clip that has not
        // played must not load it.
        if (clip.Native is NativeSound n && n.Valid)
        {
            Raylib.StopSound(n.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var clip in _loaded)
        {
            // A clip disposed earlier has null here, so its sound is not unloaded twice.
            var native = clip.Native;
            clip.Native = null;
            native?.Dispose();
        }

        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound? Resolve(AudioClip clip)
    {
        if (clip.Native is NativeSound existing)
        {
            // A failed load is remembered too, so it is logged once and not retried on each play.
            return existing.Valid ? existing.Sound : null;
        }

        if (clip.IsDisposed)
        {
            return null;
        }

        var sound = Raylib.LoadSound(clip.Path);
        var native = new NativeSound(sound, Raylib.IsSoundValid(sound));
        if (!native.Valid)
        {
            Log.Warning("Could not load the sound " + clip.Path);
        }

        clip.Native = native;
        _loaded.Add(clip);
        return native.Valid ? sound : null;
    }

    private sealed class NativeSound(Sound sound, bool valid) : IDisposable
    {
        private bool _disposed;

        public Sound Sound { get; } = sound;

        public bool Valid { get; } = valid;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            // Only a sound that raylib accepted is handed back to it for unloading.
            if (Valid)
            {
                Raylib.UnloadSound(Sound);
            }
        }
    }
}
