using Seekscape.Engine;
using Seekscape.Engine.Effects;

namespace Seekscape.Game.Foundation;

/// <summary>Haptic feedback, played only while the vibration setting is exactly 1.</summary>
public sealed class VibrateManager : Behaviour
{
    private static readonly SceneSlot<VibrateManager> registered = new();

    public static VibrateManager? instance => registered.Get(Scene.Current);

    protected override void Awake() => registered.Set(Scene, this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(registered.Get(Scene), this))
        {
            registered.Set(Scene, null);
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
