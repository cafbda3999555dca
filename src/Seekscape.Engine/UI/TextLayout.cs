using System.Text;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// Lines of a text at a font size: broken at '\n' and, when a wrap width is given, between words
/// (a word longer than the width is broken between characters). Widths are sums of advances, the
/// same measure the draw context uses. Built once per change of its inputs.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<Line> _lines = new();

    public readonly record struct Line(int Start, int Length, float Width);

    public string Text { get; private set; } = "";

    public Font? Font { get; private set; }

    public float Size { get; private set; }

    public float WrapWidth { get; private set; }

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    public bool Matches(string text, Font font, float size, float wrapWidth)
        => ReferenceEquals(Font, font) && Size == size && WrapWidth == wrapWidth && string.Equals(Text, text, StringComparison.Ordinal);

    public void Build(string text, Font font, float size, float wrapWidth)
    {
        Text = text;
        Font = font;
        Size = size;
        WrapWidth = wrapWidth;
        _lines.Clear();
        Width = 0f;
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                BreakParagraph(text, paragraphStart, i, font, size, wrapWidth);
                paragraphStart = i + 1;
            }
        }

        foreach (var line in _lines)
        {
            Width = MathF.Max(Width, line.Width);
        }
    }

    /// <summary>Total height: the first line's full height plus one line step per further line.</summary>
    public static float HeightOf(int lineCount, Font font, float size, float lineSpacing)
        => lineCount <= 0 ? 0f : font.LineHeight(size) + (lineCount - 1) * font.LineHeight(size) * lineSpacing;

    /// <summary>Sum of the advances of text[start..end).</summary>
    public static float Measure(string text, int start, int end, Font font, float size)
    {
        var width = 0f;
        var i = start;
        while (i < end)
        {
            width += font.GetAdvance(NextRune(text, ref i, end), size);
        }

        return width;
    }

    private void BreakParagraph(string text, int start, int end, Font font, float size, float wrapWidth)
    {
        var lineStart = start;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        var i = start;
        while (i < end)
        {
            var at = i;
            var c = text[i];
            var next = i;
            var advance = font.GetAdvance(NextRune(text, ref next, end), size);
            if (c == ' ')
            {
                lastSpace = at;
                widthBeforeSpace = lineWidth;
            }
            else if (lineWidth + advance > wrapWidth && at > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    _lines.Add(new Line(lineStart, lastSpace - lineStart, widthBeforeSpace));
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(text, lineStart, at, font, size);
                }
                else
                {
                    _lines.Add(new Line(lineStart, at - lineStart, lineWidth));
                    lineStart = at;
                    lineWidth = 0f;
                }

                lastSpace = -1;
                continue;
            }

            lineWidth += advance;
            i = next;
        }

        _lines.Add(new Line(lineStart, end - lineStart, lineWidth));
    }

    private static int NextRune(string text, ref int i, int end)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var consumed) != System.Buffers.OperationStatus.Done)
        {
            i++;
            return text[i - 1];
        }

        i += consumed;
        return rune.Value;
    }
}
