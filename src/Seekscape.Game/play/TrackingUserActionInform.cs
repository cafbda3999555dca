
namespace Seekscape.Game.Play;

/// <summary>Per-area counters of finds and booster uses, accumulated over the run.</summary>
public sealed class TrackingUserActionInform
{
    public int g;

    public int useCompass;

    public int useMagnifier;

    public int useHourGlass;

    public int totalItemCollect;
}
