using Seekscape.Engine;
using Seekscape.Engine.Audio;

namespace Seekscape.Game.Foundation;

/// <summary>The one UI click sound, played only while the sound setting is on.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class SoundManager : Behaviour
{
    private static readonly SceneSlot<SoundManager> Registered = new();

    /// <summary>The audio source that holds the click; the one on this object when not set.</summary>
    public AudioSource? audioButton;

    public static SoundManager? instance => Registered.Get(Scene.Current);

    /// <summary>"[SoundManager] " when there is a sound manager, else empty.</summary>
    public static string TAG => instance is { } manager ? "[" + manager.GetType().Name + "] " : "";

    protected override void Awake()
    {
        Registered.Set(Scene, this);
        audioButton ??= GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
        }
    }

    /// <summary>Plays the click from its start when the setting is on; every caller passes "Button", the name picks nothing.</summary>
    public static void Play(string fileName)
    {
        if (IsOn() && instance is { audioButton: { } source })
        {
            source.Play();
        }
    }

    public static bool IsOn() => GameContext.Current.Prefs.GetInt(PrefKeys.SoundToggle) != 0;
}
