using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens, beyond the map camera's: ShowItemSuggestCamera, ShowTutorial.

/// <summary>
/// The play scene's camera: drags pan the map, the wheel zooms, the view stays inside the open
/// areas, and the automatic moves of level play glide it (level reset, new area, magnifier, tutorial).
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class CameraController : MapCamera
{
    public bool isTutorial;

    protected override void OnEnable()
    {
        base.OnEnable();
        this.RegisterListener(EventID.ShowItemSuggestCamera, ShowItemSuggestCameraHandler);
        this.RegisterListener(EventID.ShowTutorial, ShowTutorialHandler);
    }

    protected override void Update()
    {
        if (UIManager.IsPointerOverUiObject() || isTutorial || !Exists(mapRenderer))
        {
            return;
        }

        InputState input = Scene.Input;
        if (input.ButtonHeld(MouseButton.Left))
        {
            statusDrag = true;
            virtualKeyPosition = new Vector3(input.MousePosition, 0f);
        }

        DragStep();
    }

    protected override void LateUpdate()
    {
        if (UIManager.IsPointerOverUiObject() || isTutorial || !statusDrag || !canDrag)
        {
            return;
        }

        Ease();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        this.RemoveListener(EventID.ShowItemSuggestCamera, ShowItemSuggestCameraHandler);
        this.RemoveListener(EventID.ShowTutorial, ShowTutorialHandler);
    }

    protected override void LockTutorialCameraHandler(object? param) => isTutorial = true;

    protected override void UnlockTutorialCameraHandler(object? param) => isTutorial = false;
}
