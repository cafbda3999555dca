using System.Numerics;

namespace Seekscape.Game.Play;

// The per-area tracking records of finds and booster uses.
public sealed partial class LevelManager
{
    /// <summary>Adds to the tracking record of the position's area (a point on a split line counts as area 1).</summary>
    public void SetDatarackingUserInform(Vector2 position, bool compass, bool manifier, bool hourglass, bool colectItem)
    {
        int g = PlayAreas.TrackingAreaOf(position);
        TrackingUserActionInform? record = trackingUserActionInforms.Find(r => r.g == g);
        if (record == null)
        {
            trackingUserActionInforms.Add(new TrackingUserActionInform
            {
                g = g,
                useCompass = compass ? 1 : 0,
                useMagnifier = manifier ? 1 : 0,
                useHourGlass = hourglass ? 1 : 0,
                totalItemCollect = colectItem ? 1 : 0,
            });
            return;
        }

        record.useCompass += compass ? 1 : 0;
        record.useMagnifier += manifier ? 1 : 0;
        record.useHourGlass += hourglass ? 1 : 0;
        record.totalItemCollect += colectItem ? 1 : 0;
    }
}
