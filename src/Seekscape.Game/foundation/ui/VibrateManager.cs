using Seekscape.Engine;
using Seekscape.Engine.Effects;

namespace Seekscape.Game.Foundation;

/// <summary>Haptic feedback, played only while the vibration setting is exactly 1.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class VibrateManager : Behaviour
{
    private static readonly SceneSlot<VibrateManager> Registered = new();

    public static VibrateManager? instance => Registered.Get(Scene.Current);

    protected override void Awake() => Registered.Set(Scene, this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Get(Scene), this))
        {
            Registered.Set(Scene, null);
        }
    }

    /// <summary>A soft knock for a win, a heavy one otherwise (a found item).</summary>
    public static void Haptic(bool isWin)
    {
        if (GameContext.Current.Prefs.GetInt(PrefKeys.VibrationToggle) != 1)
        {
            return;
        }

        Haptics haptics = Haptics.Of(Scene.Current);
        if (isWin)
        {
            haptics.Soft();
        }
        else
        {
            haptics.Heavy();
        }
    }
}
