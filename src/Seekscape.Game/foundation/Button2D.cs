using Seekscape.Engine;
using Seekscape.Engine.Physics;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

/// <summary>Turns a press on its object's collider into the actions bound on the scene object; the release does nothing.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class Button2D : Behaviour, IPointerDownOnCollider
{
    public UIEvent action = new();

    public void OnColliderPointerDown() => action.Invoke();
}
