using System.Numerics;

namespace Seekscape.Engine.Rendering;

/// <summary>
/// Four corners of a textured quad in screen pixels (bottom-left origin, y up) with their texture
/// coordinates ((0, 0) the texture's bottom-left, (1, 1) its top-right). Corner order: 0 bottom-left,
/// 1 bottom-right, 2 top-right, 3 top-left of the picture; any affine shape (rotated, scaled, mirrored)
/// is allowed.
/// </summary>
public struct Quad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    /// <summary>An upright rectangle showing the given part of the texture.</summary>
    public static Quad FromRect(Rect screen, Rect uv) => new()
    {
        P0 = new Vector2(screen.XMin, screen.YMin),
        P1 = new Vector2(screen.XMax, screen.YMin),
        P2 = new Vector2(screen.XMax, screen.YMax),
        P3 = new Vector2(screen.XMin, screen.YMax),
        Uv0 = new Vector2(uv.XMin, uv.YMin),
        Uv1 = new Vector2(uv.XMax, uv.YMin),
        Uv2 = new Vector2(uv.XMax, uv.YMax),
        Uv3 = new Vector2(uv.XMin, uv.YMax),
    };

    /// <summary>A rectangle given in some local space, mapped through a matrix to the screen.</summary>
    public static Quad FromLocalRect(Rect local, Rect uv, in Matrix3x2 toScreen) => new()
    {
        P0 = Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen),
        P1 = Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen),
        P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen),
        P3 = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen),
        Uv0 = new Vector2(uv.XMin, uv.YMin),
        Uv1 = new Vector2(uv.XMax, uv.YMin),
        Uv2 = new Vector2(uv.XMax, uv.YMax),
        Uv3 = new Vector2(uv.XMin, uv.YMax),
    };
}
