using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Services.Overlays;

/// <summary>
/// Draws the overlays' shapes and text on a frame's context: plain rectangles, outlines, buttons,
/// and text centred in a box, shrunk to fit its width.
/// </summary>
internal sealed class OverlayPainter(IDrawContext context, OverlayFonts fonts)
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Ink = Color.FromHex("#1E2A38");
    public static readonly Color SoftInk = Color.FromHex("#4A5A6C");
    public static readonly Color Accent = Color.FromHex("#2E86DE");
    public static readonly Color Muted = Color.FromHex("#B8C2CC");
    public static readonly Color Gold = Color.FromHex("#F2C14E");

    public IDrawContext Context => context;

    public float Width => context.Width;

    public float Height => context.Height;

    public void Fill(Rect rect, Color color) => context.FillRect(rect, color);

    /// <summary>An outline drawn inside the rectangle.</summary>
    public void Outline(Rect rect, Color color, float thickness)
    {
        context.FillRect(new Rect(rect.X, rect.Y, rect.Width, thickness), color);
        context.FillRect(new Rect(rect.X, rect.YMax - thickness, rect.Width, thickness), color);
        context.FillRect(new Rect(rect.X, rect.Y, thickness, rect.Height), color);
        context.FillRect(new Rect(rect.XMax - thickness, rect.Y, thickness, rect.Height), color);
    }

    /// <summary>A visible button: filled when usable, greyed when not.</summary>
    public void Button(OverlayButton button, Color fill)
    {
        if (!button.Visible)
        {
            return;
        }

        Fill(button.Rect, button.Enabled ? fill : Muted);
        Text(button.Label, button.Rect, button.Rect.Height * 0.42f, Color.White, bold: true);
    }

    /// <summary>One line centred in the box (left-aligned with <paramref name="left"/>), shrunk until it fits the box's width.</summary>
    public void Text(string text, Rect box, float size, Color color, bool bold = false, bool left = false)
    {
        var font = bold ? fonts.Bold : fonts.Regular;
        if (font == null || text.Length == 0 || size <= 0)
        {
            return;
        }

        var room = box.Width * (left ? 1f : 0.94f);
        var width = font.MeasureWidth(text, size);
        if (width > room && width > 0)
        {
            size *= room / width;
            width = font.MeasureWidth(text, size);
        }

        var x = left ? box.X : box.X + (box.Width - width) / 2f;
        var y = box.Y + (box.Height - font.Ascent(size) - font.Descent(size)) / 2f + font.Descent(size);
        context.DrawText(font, text, new Vector2(x, y), size, color);
    }

    /// <summary>The width of a text in the regular face at an em size; null while there is no font.</summary>
    public Func<string, float, float>? Measure
        => fonts.Regular is { } font ? (text, size) => font.MeasureWidth(text, size) : null;

    /// <summary>One left-aligned row at exactly <paramref name="size"/>: the caller made it fit.</summary>
    public void Row(string text, Rect box, float size, Color color)
    {
        var font = fonts.Regular;
        if (font == null || text.Length == 0)
        {
            return;
        }

        var y = box.Y + (box.Height - font.Ascent(size) - font.Descent(size)) / 2f + font.Descent(size);
        context.DrawText(font, text, new Vector2(box.X, y), size, color);
    }

    /// <summary>Lines stacked downwards from the top of the box, each <paramref name="lineHeight"/> pixels tall.</summary>
    public void Lines(IReadOnlyList<string> lines, Rect box, float lineHeight, Color color)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var row = new Rect(box.X, box.YMax - (i + 1) * lineHeight, box.Width, lineHeight);
            if (row.Y < box.Y - 0.5f)
            {
                return;
            }

            Text(lines[i], row, lineHeight * 0.62f, color);
        }
    }
}
