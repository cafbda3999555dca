using System.Numerics;

namespace Seekscape.Game.Play;

/// <summary>
/// The two readings of the map's split lines. Play (taps, compass, magnifier) puts a point on a line
/// in the lower or left area; the per-area tracking records count a point on a line as area 1.
/// </summary>
public static class PlayAreas
{
    public const float WidthDivide = 10.8f;

    public const float HeightDivide = 16.8f;

    /// <summary>1 lower left, 2 lower right, 3 upper left, 4 upper right.</summary>
    public static int AreaOf(Vector2 p) => 1 + (p.X > WidthDivide ? 1 : 0) + (p.Y > HeightDivide ? 2 : 0);

    public static int TrackingAreaOf(Vector2 p)
    {
        if (p.X < WidthDivide && p.Y < HeightDivide)
        {
            return 1;
        }

        if (p.X > WidthDivide && p.Y < HeightDivide)
        {
            return 2;
        }

        if (p.X < WidthDivide && p.Y > HeightDivide)
        {
            return 3;
        }

        return p.X > WidthDivide && p.Y > HeightDivide ? 4 : 1;
    }

    /// <summary>A challenge's area; a value outside 1 to 4 is area 1.</summary>
    public static int ChallengeVariant(int mapOpenTarget) => mapOpenTarget is >= 1 and <= 4 ? mapOpenTarget : 1;
}
