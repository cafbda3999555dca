using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>Base of the popup and panel scripts opened by path: bound to the animation on its own object.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public class UICore : Behaviour
{
    public UIAnimation? anim;

    public UIAnimStatus state => anim?.Status ?? UIAnimStatus.IsHide;

    protected override void Awake() => anim = GetComponent<UIAnimation>();

    /// <summary>Plays the show with playback; <paramref name="onDone"/> runs once it has completed (never when already shown).</summary>
    public virtual void Show(Action? onDone = null) => anim?.Show(null, onDone, true);

    public virtual void Hide() => anim?.Hide(null);
}
