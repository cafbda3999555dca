using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Home;

/// <summary>One mode of the mode-choice popup: its progress bar and a mark that changes once the mode is won.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ButtonSellecMode : Behaviour
{
    public Image? slideValue;

    public Image? iconShow;

    /// <summary>The mark of a mode not won yet.</summary>
    public Sprite? iconfist;

    /// <summary>The mark of a won mode.</summary>
    public Sprite? iconSecond;

    public void Init(bool isCompleted, float value)
    {
        if (slideValue != null)
        {
            slideValue.FillAmount = value;
        }

        if (iconShow != null)
        {
            iconShow.Sprite = isCompleted ? iconSecond : iconfist;
        }
    }
}
