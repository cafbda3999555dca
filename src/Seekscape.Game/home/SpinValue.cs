/*
 * Fills one wheel segment's label from its prize; SpinPanel runs Init again at each activation, so
 * it only overwrites.
 */
using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Home;

/// <summary>The label of one wheel segment: the prize's picture and amount.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class SpinValue : Behaviour
{
    public Image? icon;

    public Text? valueText;

    public void Init(SpinData spinData)
    {
        // A prize without a sprite keeps the picture already shown, at first the template's coin.
        if (icon != null && spinData.icon != null)
        {
            icon.Sprite = spinData.icon;
        }

        if (valueText != null)
        {
            valueText.Value = "x" + spinData.value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
