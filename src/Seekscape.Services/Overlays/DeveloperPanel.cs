using Seekscape.Engine;

namespace Seekscape.Services.Overlays;

/// <summary>
/// The developer panel (F1): the simulated services at a glance, over the top of the screen. The
/// developer keys drive the simulation whether it is shown or not; while shown, a press on the panel
/// goes nowhere else. Lines wider than the panel wrap at spaces at the one text size; when the rows
/// outgrow the screen the wheel over the panel scrolls them.
/// </summary>
public sealed class DeveloperPanel
{
    /// <summary>How far a wrapped line's further rows are indented, in spaces.</summary>
    private const string Continuation = "    ";

    /// <summary>Rows moved by one notch of the wheel.</summary>
    private const int RowsPerNotch = 3;

    private readonly Func<IReadOnlyList<string>> _lines;
    private readonly List<string> _rows = new();
    private Func<string, float, float>? _measure;
    private int _firstRow;

    internal DeveloperPanel(Func<IReadOnlyList<string>> lines) => _lines = lines;

    public bool Visible { get; set; }

    /// <summary>The panel's text as it stands now, one entry per line.</summary>
    public IReadOnlyList<string> Lines => _lines();

    /// <summary>The rows of the last layout: the lines, wrapped to the panel's width.</summary>
    public IReadOnlyList<string> Rows => _rows;

    /// <summary>The first row shown; above zero once scrolled.</summary>
    public int FirstRow => _firstRow;

    /// <summary>How many rows fit the panel.</summary>
    public int VisibleRows { get; private set; }

    /// <summary>Where the panel is drawn while visible.</summary>
    public Rect Rect { get; private set; }

    internal float LineHeight { get; private set; }

    internal float TextSize => LineHeight * 0.62f;

    /// <summary>Moves the rows by wheel notches (positive: back towards the first row).</summary>
    internal void Scroll(float notches)
    {
        var rows = (int)MathF.Round(-notches * RowsPerNotch);
        _firstRow = Math.Clamp(_firstRow + (rows == 0 ? -Math.Sign(notches) : rows), 0, Math.Max(0, _rows.Count - VisibleRows));
    }

    /// <summary>Lays the rows out with the font of the last drawing; before any (headless runs) lines are not wrapped.</summary>
    internal void Layout(float width, float height)
    {
        var measure = _measure;
        LineHeight = MathF.Max(height * 0.021f, 16f);
        // The panel's margins, the text's inset and the scroll thumb's lane.
        var room = width - 16f - 30f;
        _rows.Clear();
        foreach (var line in Lines)
        {
            Wrap(line, room, measure, _rows);
        }

        var panelHeight = MathF.Min(_rows.Count * LineHeight + LineHeight, height - 16f);
        VisibleRows = Math.Max(1, (int)((panelHeight - LineHeight) / LineHeight + 0.001f));
        _firstRow = Math.Clamp(_firstRow, 0, Math.Max(0, _rows.Count - VisibleRows));
        Rect = new Rect(8f, height - 8f - panelHeight, width - 16f, panelHeight);
    }

    internal void Draw(OverlayPainter painter)
    {
        _measure = painter.Measure;
        Layout(painter.Width, painter.Height);
        painter.Fill(Rect, new Color(0.02f, 0.04f, 0.08f, 0.92f));
        var ink = Color.FromHex("#E8F0FF");
        var top = Rect.YMax - LineHeight * 0.5f;
        var last = Math.Min(_rows.Count, _firstRow + VisibleRows);
        for (var i = _firstRow; i < last; i++)
        {
            var row = new Rect(Rect.X + 10f, top - (i - _firstRow + 1) * LineHeight, Rect.Width - 30f, LineHeight);
            painter.Row(_rows[i], row, TextSize, ink);
        }

        if (VisibleRows < _rows.Count)
        {
            // A thumb on the right edge: where the shown rows sit among all of them.
            var track = Rect.Height - LineHeight;
            var thumb = MathF.Max(track * VisibleRows / _rows.Count, 8f);
            var y = Rect.YMax - LineHeight * 0.5f - thumb - (track - thumb) * _firstRow / Math.Max(1, _rows.Count - VisibleRows);
            painter.Fill(new Rect(Rect.XMax - 8f, y, 4f, thumb), OverlayPainter.Muted);
        }
    }

    private void Wrap(string line, float room, Func<string, float, float>? measure, List<string> rows)
    {
        if (measure == null || measure(line, TextSize) <= room)
        {
            rows.Add(line);
            return;
        }

        var lead = line[..(line.Length - line.TrimStart(' ').Length)];
        var indent = lead + Continuation;
        var row = lead;
        var empty = true;
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = empty ? row + word : row + " " + word;
            if (measure(candidate, TextSize) <= room)
            {
                row = candidate;
                empty = false;
                continue;
            }

            if (!empty)
            {
                rows.Add(row);
                row = indent;
            }

            // The word starts a row of its own; one wider than the panel is cut where it stops fitting.
            row += word;
            while (measure(row, TextSize) > room && row.Length > indent.Length + 1)
            {
                var cut = row.Length - 1;
                while (cut > indent.Length + 1 && measure(row[..cut], TextSize) > room)
                {
                    cut--;
                }

                rows.Add(row[..cut]);
                row = indent + row[cut..];
            }

            empty = false;
        }

        if (!empty)
        {
            rows.Add(row);
        }
    }
}
