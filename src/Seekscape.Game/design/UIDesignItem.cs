using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;
using Seekscape.Game.Services;

namespace Seekscape.Game.Design;

/// <summary>One row of the design tool's item list: a kind's picture, its copies over its cap, and its buttons.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class UIDesignItem : Behaviour
{
    public float maxDimension = 90f;
    public Text? txtCount;
    public Image? img;

    /// <summary>Opens the cap popup.</summary>
    public Button? btn;

    /// <summary>Adds a copy.</summary>
    public Button? btnPush;

    /// <summary>The kind with its copies placed (count) and its cap (max).</summary>
    public LevelItem info = new();

    /// <summary>The name of the kind's sprite, as the cap lists know it.</summary>
    public string SpriteName => info.levelItemDetail.itemSpr;

    public void FillData(LevelItem item, Sprite? sprite)
    {
        info = item;
        if (img != null && sprite != null)
        {
            img.Sprite = sprite;
            Util.ImageInsideBox(img, sprite, maxDimension);
        }

        Redraw();
    }

    public void Redraw()
    {
        if (txtCount != null)
        {
            txtCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", info.count, info.max);
        }
    }
}
