
namespace Seekscape.Game.Data;

/// <summary>Gold prices of the booster packs; remote configuration sends the same member names.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class PriceBuyBooster
{
    public int price1Compass = 200;

    public int price1Magnifier = 200;

    public int price1Hourglass = 150;

    public int price10Compass = 200;

    public int price10Magnifier = 200;

    public int price10Hourglass = 1425;
}
