/*
 * Stands in for a real drawing surface by adding one line per draw call to a single list, so tests
 * can compare the order of a whole frame, and by keeping the quads for checks of their corners.
 * Nothing is rasterised.
 */
using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Rendering;

/// <summary>A draw context that writes down what was drawn, so the frame pipeline can be checked headless.</summary>
public sealed class RecordingDrawContext(int width = 540, int height = 960) : IDrawContext
{
    private readonly Stack<Rect> _clips = new();

    public List<string> Calls { get; } = new();

    public List<Quad> Quads { get; } = new();

    public int Width { get; } = width;

    public int Height { get; } = height;

    public Rect ClipRect => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, Width, Height);

    public void Clear(Color color) => Calls.Add("clear");

    public void DrawQuad(Texture? texture, in Quad quad, Color color)
    {
        // Quads are logged under their texture's name, which lets a test recognise a sprite.
        Calls.Add(texture?.Name ?? "plain");
        Quads.Add(quad);
    }

    public void FillRect(Rect rect, Color color) => Calls.Add("rect");

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baseline, float size, Color color) => Calls.Add("text " + text.ToString());

    /// <summary>
    /// Each clip is cut by the current one, so nesting can only narrow it, and a pop brings back
    /// the outer clip.
    /// </summary>
    public void PushScissor(Rect clip) => _clips.Push(ClipRect.Intersect(clip));

    public void PopScissor() => _clips.Pop();
}
