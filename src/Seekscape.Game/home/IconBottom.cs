using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Home;

/// <summary>The two looks of one tab icon of the home screen's bottom bar.</summary>
[Serializable]
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class IconBottom
{
    public string name = "";

    public Sprite? iconSellect;

    public Sprite? iconOff;
}
