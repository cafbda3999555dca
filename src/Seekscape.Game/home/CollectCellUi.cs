using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Home;

/// <summary>One cell of the collection book: the kind's picture once found, else the not-found mark.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CollectCellUi : Behaviour
{
    public Image? iconImage;

    public GameObject? iconNone;

    public bool IsFound => iconImage != null && iconImage.GameObject.ActiveSelf;

    public void Init(Sprite icon)
    {
        if (iconImage != null)
        {
            iconImage.Sprite = icon;
            iconImage.GameObject.SetActive(true);
        }

        iconNone?.SetActive(false);
    }

    /// <summary>A cell taken again from the pool may have shown a find before.</summary>
    public void SetNotFound()
    {
        iconImage?.GameObject.SetActive(false);
        iconNone?.SetActive(true);
    }
}
