using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Physics;
using Seekscape.Engine.UI;
using Seekscape.Game.Play;

namespace Seekscape.Game.Design;

/// <summary>
/// The design tool's camera: the map camera without level play's automatic moves. A press on a
/// placed copy goes to the copy (which the tool drags) instead of panning, a slider sets the
/// pinch speed, and the view zooms out over the whole map.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CameraControlGameDesigner : MapCamera
{
    public const float LargestDesignSize = 38f;

    /// <summary>The one layer of the map background; a pressed collider on any other layer is an item.</summary>
    public int layerMaskBackGround = 1 << BackgroundLayer;

    /// <summary>Pinch factor = slider value × this.</summary>
    public float originZoomRatio = 0.05f;

    public Slider? sldZoom;
    public Text? txtZoom;

    protected override void Start()
    {
        sldZoom?.OnValueChanged.AddListener(_ => ValueChangeCheck());
    }

    protected override void Update()
    {
        // Presses on the HUD reach the camera too; the interactive area keeps the bottom strip out.
        if (!Exists(mapRenderer))
        {
            return;
        }

        InputState input = Scene.Input;
        if (input.ButtonHeld(MouseButton.Left))
        {
            virtualKeyPosition = new Vector3(input.MousePosition, 0f);
            HitItem();
        }
        else if (input.ButtonUp(MouseButton.Left))
        {
            statusDrag = true;
        }

        DragStep();
    }

    protected override void LateUpdate()
    {
        if (!statusDrag || !canDrag)
        {
            return;
        }

        Ease();
    }

    /// <summary>The pinch factor follows the slider, and its readout shows it.</summary>
    public void ValueChangeCheck()
    {
        if (sldZoom == null)
        {
            return;
        }

        currentZoomRatio = sldZoom.Value * originZoomRatio;
        if (txtZoom != null)
        {
            txtZoom.Value = currentZoomRatio.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override float LargestSize() => LargestDesignSize;

    // The design scene opens every area at once: the bounds take in the whole map, except in the
    // challenges, which stay on their area.
    protected override void MapOpenCameraHandler(object? param)
    {
        if (IsChallenge())
        {
            return;
        }

        WidenToOpenAreas();
    }

    // A press on anything but the background holds the map still until the button is released.
    private void HitItem()
    {
        Vector3 world = Cam.ScreenToWorldPoint(virtualKeyPosition);
        Collider2D? hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit != null && (float)hit.GameObject.Layer != MathF.Log2(layerMaskBackGround))
        {
            statusDrag = false;
        }
    }
}
