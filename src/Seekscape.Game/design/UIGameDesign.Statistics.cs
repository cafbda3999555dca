/*
 * Lets a designer inspect and edit one placed copy. ShowStatisticsHandler remembers the copy in
 * currentCollectedItem and fills the popup from it; OnStatChange and ChangeLayerName then write
 * the typed or chosen values straight to that copy's transform and renderer. Nothing reaches a
 * file here: SaveMap later reads the same values off the copies.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Play;

namespace Seekscape.Game.Design;

// The statistics popup of a placed copy: sorting order, scale, rotation and sorting layer.
public sealed partial class UIGameDesign
{
    public const string RotationError = "Erro rotatio";

    /// <summary>Applies the three fields to the copy shown; a field that is not a number keeps its value.</summary>
    public void OnStatChange()
    {
        // The remembered copy may be gone by now: LoadMap destroys the copies in the container
        // without clearing this reference.
        if (currentCollectedItem is not { } item || !Exists(item))
        {
            return;
        }

        SpriteRenderer? renderer = item.GetComponent<SpriteRenderer>();
        if (inputLayer != null)
        {
            if (int.TryParse(inputLayer.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int order))
            {
                if (renderer != null)
                {
                    renderer.SortingOrder = order;
                }
            }
            else
            {
                Refuse(inputLayer, (renderer?.SortingOrder ?? 0).ToString(CultureInfo.InvariantCulture));
            }
        }

        if (inputScale != null)
        {
            // float.TryParse also accepts texts such as NaN and Infinity, hence the extra finite
            // test. One number serves all three axes, which matches SaveMap storing X alone as the
            // scale.
            if (float.TryParse(inputScale.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s))
            {
                item.Transform.LocalScale = new Vector3(s, s, s);
            }
            else
            {
                Refuse(inputScale, item.Transform.LocalScale.X.ToString(CultureInfo.InvariantCulture));
            }
        }

        if (inputRotation != null)
        {
            // Whole degrees are applied. A fraction such as 12.5, which a loaded placement can
            // have, fails here but passes the float test below: the error is logged, and both the
            // copy's rotation and the text stay. A text like "abc" fails both and is replaced by
            // the current angle.
            if (int.TryParse(inputRotation.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r))
            {
                item.Transform.LocalEulerZ = r;
            }
            else
            {
                Log.Error(RotationError);
                if (!float.TryParse(inputRotation.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                {
                    inputRotation.SetTextWithoutNotify(item.Transform.LocalEulerZ.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
    }

    /// <summary>Puts the selected copy on the sorting layer of the dropdown's index; another index does nothing.</summary>
    public void ChangeLayerName(int index)
    {
        if (index < 0 || index >= SortingLayerNames.Length || currentCollectedItem is not { } item || !Exists(item))
        {
            return;
        }

        if (item.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingLayerName = SortingLayerNames[index];
        }
    }

    // A text that is not a number is shown its old value again and changes nothing.
    private static void Refuse(InputField field, string old)
    {
        Log.Error("[UIGameDesign] \"" + field.Text + "\" is not a number; kept " + old);
        field.SetTextWithoutNotify(old);
    }

    private void ShowStatisticsHandler(object? param)
    {
        if (param is not CollectedItem item)
        {
            return;
        }

        currentCollectedItem = item;
        popupStat?.SetActive(true);
        // Lowered while the fields are filled from the copy and raised again once they all show
        // its values.
        _statListening = false;
        SpriteRenderer? renderer = item.GetComponent<SpriteRenderer>();
        if (txtObjName != null)
        {
            txtObjName.Value = item.GameObject.Name;
        }

        inputLayer?.SetTextWithoutNotify((renderer?.SortingOrder ?? 0).ToString(CultureInfo.InvariantCulture));
        inputScale?.SetTextWithoutNotify(item.Transform.LocalScale.X.ToString(CultureInfo.InvariantCulture));
        inputRotation?.SetTextWithoutNotify(item.Transform.LocalEulerZ.ToString(CultureInfo.InvariantCulture));
        // IndexOf gives -1 for a copy without a renderer or on a layer outside the list; the
        // dropdown then keeps showing its earlier choice.
        int layer = Array.IndexOf(SortingLayerNames, renderer?.SortingLayerName);
        if (layer >= 0)
        {
            inputLayerName?.SetValueWithoutNotify(layer);
        }

        _statListening = true;
    }
}
