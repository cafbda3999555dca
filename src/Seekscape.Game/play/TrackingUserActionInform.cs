namespace Seekscape.Game;

/// <summary>What happened in one map area: finds and booster uses.</summary>
public sealed class TrackingUserActionInform
{
    /// <summary>The area, 1 to 4.</summary>
    public int g;

    public int useCompass;

    public int useMagnifier;

    public int useHourGlass;

    public int totalItemCollect;
}
