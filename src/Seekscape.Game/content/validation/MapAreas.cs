using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>
/// The fixed geometry of every map: four areas in a two-by-two grid split at x = 10.8 and
/// y = 16.8; a point on a split line belongs to the lower or left area.
/// </summary>
public static class MapAreas
{
    public const float WidthDivide = 10.8f;
    public const float HeightDivide = 16.8f;

    /// <summary>The origin piece: half an area each way, centred on the world origin.</summary>
    public static readonly Vector2 OriginPieceSize = new(WidthDivide, HeightDivide);

    public static readonly Vector2 MapMin = new(-WidthDivide, -HeightDivide);
    public static readonly Vector2 MapMax = new(WidthDivide * 3f, HeightDivide * 3f);

    public static Vector2 AreaSize => OriginPieceSize * 2f;

    public static int AreaOf(Vector2 p) => 1 + (p.X > WidthDivide ? 1 : 0) + (p.Y > HeightDivide ? 2 : 0);

    public static (Vector2 Min, Vector2 Max) AreaRect(int area)
    {
        var column = (area - 1) % 2;
        var row = (area - 1) / 2;
        var min = MapMin + new Vector2(column * AreaSize.X, row * AreaSize.Y);
        return (min, min + AreaSize);
    }

    public static Vector2 AreaCenter(int area)
    {
        var (min, max) = AreaRect(area);
        return (min + max) * 0.5f;
    }
}
