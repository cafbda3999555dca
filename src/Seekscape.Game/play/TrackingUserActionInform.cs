
namespace Seekscape.Game.Play;

/// <summary>Per-area counters of finds and booster uses, accumulated over the run.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class TrackingUserActionInform
{
    public int g;

    public int useCompass;

    public int useMagnifier;

    public int useHourGlass;

    public int totalItemCollect;
}
