using Seekscape.Engine.Effects;

namespace Seekscape.Game.Foundation;

/// <summary>The vibration switch: switching it on gives a sample vibration, after the setting is stored.</summary>
public sealed class UIVibrate : UIToggle
{
    /// <summary>A plain device vibration when the last woken switch is on.</summary>
    public static void Vibrate()
    {
        if (instance is { isOn: true } toggle)
        {
            Haptics.Of(toggle.Scene).Vibrate();
        }
    }

    protected override void Start()
    {
        base.Start();
        OnChangedAction(on =>
        {
            if (on)
            {
                Haptics.Of(Scene).Vibrate();
            }
        });
    }
}
