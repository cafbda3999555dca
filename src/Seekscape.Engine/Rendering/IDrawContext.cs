using System.Numerics;

namespace Seekscape.Engine.Rendering;

/// <summary>
/// The immediate drawing surface of a frame, in screen pixels with the origin at the bottom-left and
/// y up. The window backend implements it; headless runs draw nothing. Calls draw in call order
/// (later on top); consecutive calls with the same texture are batched.
/// </summary>
public interface IDrawContext
{
    /// <summary>Screen width in pixels.</summary>
    int Width { get; }

    /// <summary>Screen height in pixels.</summary>
    int Height { get; }

    /// <summary>The current clip rectangle (the whole screen when no scissor is pushed).</summary>
    Rect ClipRect { get; }

    /// <summary>Fills the whole screen with a colour (ignores the scissor).</summary>
    void Clear(Color color);

    /// <summary>A textured quad tinted by a colour; a null texture draws it in the plain colour.</summary>
    void DrawQuad(Texture? texture, in Quad quad, Color color);

    /// <summary>An upright rectangle in a plain colour.</summary>
    void FillRect(Rect rect, Color color);

    /// <summary>
    /// One run of text starting at the left end of its baseline, at an em size in pixels; '\n' starts
    /// a new line one <see cref="Font.LineHeight"/> lower. Advances follow <see cref="Font.MeasureWidth"/>.
    /// </summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baseline, float size, Color color);

    /// <summary>Clips later drawing to the rectangle, intersected with the current clip.</summary>
    void PushScissor(Rect clip);

    /// <summary>Restores the clip that was current before the matching push.</summary>
    void PopScissor();
}
