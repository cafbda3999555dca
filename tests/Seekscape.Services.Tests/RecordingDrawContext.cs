using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Services.Tests;

/// <summary>A draw context that writes down each call ("clear", "rect", "text ..."), the texts and the filled rectangles, so overlays can be checked headless.</summary>
public sealed class RecordingDrawContext(int width = 540, int height = 960) : IDrawContext
{
    private readonly Stack<Rect> _clips = new();

    public List<string> Calls { get; } = new();

    public List<string> Texts { get; } = new();

    public List<(Rect Rect, Color Color)> Fills { get; } = new();

    /// <summary>Every text drawn, with its face, em size and baseline start.</summary>
    public List<(string Text, Font Font, float Size, Vector2 Baseline)> Runs { get; } = new();

    public int Width { get; } = width;

    public int Height { get; } = height;

    public Rect ClipRect => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, Width, Height);

    public void Clear(Color color) => Calls.Add("clear");

    public void DrawQuad(Texture? texture, in Quad quad, Color color) => Calls.Add("quad");

    public void FillRect(Rect rect, Color color)
    {
        Calls.Add("rect");
        Fills.Add((rect, color));
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 baseline, float size, Color color)
    {
        Calls.Add("text " + text.ToString());
        Texts.Add(text.ToString());
        Runs.Add((text.ToString(), font, size, baseline));
    }

    public void PushScissor(Rect clip) => _clips.Push(ClipRect.Intersect(clip));

    public void PopScissor() => _clips.Pop();

    /// <summary>The colour last filled exactly over the rectangle, or null.</summary>
    public Color? FillOf(Rect rect)
    {
        for (var i = Fills.Count - 1; i >= 0; i--)
        {
            if (Fills[i].Rect == rect)
            {
                return Fills[i].Color;
            }
        }

        return null;
    }

    public void Reset()
    {
        Calls.Clear();
        Texts.Clear();
        Fills.Clear();
        Runs.Clear();
    }
}
