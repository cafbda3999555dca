using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>How a text treats lines wider than its rect.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

/// <summary>How a text treats lines below its rect.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit completely are not drawn.</summary>
    Truncate,
    Overflow,
}

/// <summary>An outline (four offset copies) or a drop shadow (one) behind the text.</summary>
public enum TextEffect
{
    None,
    Outline,
    Shadow,
}

/// <summary>
/// A text in the rect with a TrueType font: size (em size in canvas units), colour, one of nine
/// alignments, word wrapping, truncation of lines below the rect, line spacing, an outline or a
/// shadow, and '\n' line breaks. Its preferred width is the widest unwrapped line; its preferred
/// height is the height of its lines at the current width. The line breaking is cached and
/// redone only when the text, font, size or width changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _value = "";
    private Font? _font;
    private float _fontSize = 40f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private TextEffect _effect;
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(2f, -2f);

    [NonSerialized]
    private TextLayout? _layout;

    [NonSerialized]
    private TextLayout? _unwrapped;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal))
            {
                return;
            }

            _value = value;
            SetLayoutDirty();
        }
    }

    public Font? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value))
            {
                return;
            }

            _font = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value)
            {
                return;
            }

            _fontSize = MathF.Max(0f, value);
            SetLayoutDirty();
        }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set
        {
            _horizontalOverflow = value;
            SetLayoutDirty();
        }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => _verticalOverflow = value;
    }

    /// <summary>Line step as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            _lineSpacing = value;
            SetLayoutDirty();
        }
    }

    public TextEffect Effect
    {
        get => _effect;
        set => _effect = value;
    }

    public Color EffectColor
    {
        get => _effectColor;
        set => _effectColor = value;
    }

    /// <summary>Offset of the shadow, or of the outline's copies (both signs are used), in canvas units.</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set => _effectDistance = value;
    }

    public float MinWidth => 0f;

    /// <summary>The widest line without wrapping.</summary>
    public float PreferredWidth => _font == null ? 0f : Unwrapped().Width;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the lines at the current width (wrapped when wrapping is on).</summary>
    public float PreferredHeight => _font == null ? 0f : TextLayout.HeightOf(Layout().Lines.Count, _font, _fontSize, _lineSpacing);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>The number of lines at the current width.</summary>
    public int LineCount => _font == null ? 0 : Layout().Lines.Count;

    /// <summary>The lines as laid out at the current width (before truncation).</summary>
    public IReadOnlyList<string> GetLines()
    {
        if (_font == null)
        {
            return [];
        }

        var layout = Layout();
        var lines = new string[layout.Lines.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = _value.Substring(layout.Lines[i].Start, layout.Lines[i].Length);
        }

        return lines;
    }

    /// <summary>The number of lines drawn: all of them, or those that fit the rect when truncating.</summary>
    public int VisibleLineCount
    {
        get
        {
            if (_font == null)
            {
                return 0;
            }

            var count = Layout().Lines.Count;
            if (_verticalOverflow == VerticalWrapMode.Overflow)
            {
                return count;
            }

            var height = RectTransform.Rect.Height + 0.001f;
            var visible = 0;
            while (visible < count && TextLayout.HeightOf(visible + 1, _font, _fontSize, _lineSpacing) <= height)
            {
                visible++;
            }

            return visible;
        }
    }

    /// <summary>Where a line starts: the left end of its baseline, in local space.</summary>
    public Vector2 LineOrigin(int line)
    {
        var layout = Layout();
        var font = _font!;
        var rect = RectTransform.Rect;
        var count = _verticalOverflow == VerticalWrapMode.Overflow ? layout.Lines.Count : Math.Max(1, VisibleLineCount);
        var blockHeight = TextLayout.HeightOf(Math.Max(1, count), font, _fontSize, _lineSpacing);
        var vertical = (int)_alignment / 3;
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.YMin + blockHeight,
        };
        var step = font.LineHeight(_fontSize) * _lineSpacing;
        var width = line < layout.Lines.Count ? layout.Lines[line].Width : 0f;
        var x = rect.XMin + (rect.Width - width) * ((int)_alignment % 3 * 0.5f);
        return new Vector2(x, top - font.Ascent(_fontSize) - line * step);
    }

    /// <summary>The x of the caret before a character of a line, from the line's start (local units).</summary>
    public float CaretOffset(int line, int charIndex)
    {
        var layout = Layout();
        if (line >= layout.Lines.Count)
        {
            return 0f;
        }

        var l = layout.Lines[line];
        var end = Math.Clamp(charIndex, l.Start, l.Start + l.Length);
        return TextLayout.Measure(_value, l.Start, end, _font!, _fontSize);
    }

    /// <summary>The character index nearest a local x on a line (for placing a caret by a click).</summary>
    public int CharacterAt(int line, float localX)
    {
        var layout = Layout();
        if (line >= layout.Lines.Count)
        {
            return _value.Length;
        }

        var l = layout.Lines[line];
        var x = LineOrigin(line).X;
        for (var i = l.Start; i < l.Start + l.Length; i++)
        {
            var advance = _font!.GetAdvance(_value[i], _fontSize);
            if (localX < x + advance * 0.5f)
            {
                return i;
            }

            x += advance;
        }

        return l.Start + l.Length;
    }

    // Glyphs and outlines reach a little past the lines' boxes; overflowing text may go anywhere.
    protected internal override Rect? LocalDrawBounds
    {
        get
        {
            if (_horizontalOverflow == HorizontalWrapMode.Overflow || _verticalOverflow == VerticalWrapMode.Overflow)
            {
                return null;
            }

            var r = RectTransform.Rect;
            var pad = _fontSize + MathF.Max(MathF.Abs(_effectDistance.X), MathF.Abs(_effectDistance.Y));
            return new Rect(r.X - pad, r.Y - pad, r.Width + (2f * pad), r.Height + (2f * pad));
        }
    }

    protected internal override void OnDraw(IDrawContext context, in Matrix3x2 localToScreen, Color color)
    {
        if (_font == null || _value.Length == 0 || _fontSize <= 0f)
        {
            return;
        }

        var layout = Layout();
        var visible = VisibleLineCount;
        var scale = ScreenScale(localToScreen);
        var size = _fontSize * scale;
        for (var i = 0; i < visible; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var span = _value.AsSpan(line.Start, line.Length);
            var origin = LineOrigin(i);
            if (_effect != TextEffect.None)
            {
                var effect = _effectColor.WithAlpha(_effectColor.A * color.A);
                if (_effect == TextEffect.Shadow)
                {
                    context.DrawText(_font, span, Vector2.Transform(origin + _effectDistance, localToScreen), size, effect);
                }
                else
                {
                    var d = _effectDistance;
                    context.DrawText(_font, span, Vector2.Transform(origin + new Vector2(d.X, d.Y), localToScreen), size, effect);
                    context.DrawText(_font, span, Vector2.Transform(origin + new Vector2(-d.X, d.Y), localToScreen), size, effect);
                    context.DrawText(_font, span, Vector2.Transform(origin + new Vector2(d.X, -d.Y), localToScreen), size, effect);
                    context.DrawText(_font, span, Vector2.Transform(origin + new Vector2(-d.X, -d.Y), localToScreen), size, effect);
                }
            }

            context.DrawText(_font, span, Vector2.Transform(origin, localToScreen), size, color);
        }
    }

    private TextLayout Layout()
    {
        var wrap = _horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        _layout ??= new TextLayout();
        if (!_layout.Matches(_value, _font!, _fontSize, wrap))
        {
            _layout.Build(_value, _font!, _fontSize, wrap);
        }

        return _layout;
    }

    private TextLayout Unwrapped()
    {
        _unwrapped ??= new TextLayout();
        if (!_unwrapped.Matches(_value, _font!, _fontSize, float.PositiveInfinity))
        {
            _unwrapped.Build(_value, _font!, _fontSize, float.PositiveInfinity);
        }

        return _unwrapped;
    }
}
