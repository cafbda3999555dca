using System.Numerics;

namespace Seekscape.Engine.Rendering;

/// <summary>Sprite helpers on top of the plain quad call.</summary>
public static class DrawContextExtensions
{
    /// <summary>The whole sprite stretched over an upright screen rectangle.</summary>
    public static void DrawSprite(this IDrawContext context, Sprite sprite, Rect screen, Color color)
    {
        var quad = Quad.FromRect(screen, sprite.Uv);
        context.DrawQuad(sprite.Texture, quad, color);
    }

    /// <summary>
    /// The sprite placed by a matrix from its pixel space (origin at the pivot, one unit a texture
    /// pixel) to the screen: rotated and scaled UI elements draw through this.
    /// </summary>
    public static void DrawSprite(this IDrawContext context, Sprite sprite, in Matrix3x2 pixelToScreen, Color color, bool flipX = false, bool flipY = false)
    {
        var pivot = sprite.PivotPixels;
        var local = new Rect(-pivot.X, -pivot.Y, sprite.Rect.Width, sprite.Rect.Height);
        var uv = sprite.Uv;
        if (flipX)
        {
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }

        if (flipY)
        {
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        }

        var quad = Quad.FromLocalRect(local, uv, pixelToScreen);
        context.DrawQuad(sprite.Texture, quad, color);
    }
}
