using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Posts: WrongTouch.

/// <summary>The map background behind the items: a short press that found no item is a wrong tap.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class Background : Behaviour, IPointerDownOnCollider, IPointerUpOnCollider
{
    /// <summary>Longer presses are drags of the map, not taps.</summary>
    public const double WrongTapSeconds = 0.5;

    public bool onCheckMouse;
    public Vector2 mouseUpPos;
    public DateTime timeMouseDown;
    public DateTime timeMouseUp;

    public void OnColliderPointerDown()
    {
        onCheckMouse = true;
        timeMouseDown = Scene.LocalClock.Now;
    }

    public void OnColliderPointerUp()
    {
        if (onCheckMouse && !UIManager.IsPointerOverUiObject() && Camera.Main is { } camera)
        {
            Vector3 world = camera.ScreenToWorldPoint(new Vector3(Scene.Input.MousePosition, 0f));
            mouseUpPos = new Vector2(world.X, world.Y);
            timeMouseUp = Scene.LocalClock.Now;
            if ((timeMouseUp - timeMouseDown).TotalSeconds <= WrongTapSeconds)
            {
                this.PostEvent(EventID.WrongTouch, mouseUpPos);
            }
        }

        onCheckMouse = false;
    }
}
