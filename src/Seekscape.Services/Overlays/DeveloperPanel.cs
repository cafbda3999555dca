using Seekscape.Engine;

namespace Seekscape.Services.Overlays;

/// <summary>
/// The developer panel (F1): the simulated services at a glance, over the top of the screen. The
/// developer keys drive the simulation whether it is shown or not; while shown, a press on the panel
/// goes nowhere else.
/// </summary>
public sealed class DeveloperPanel
{
    private readonly Func<IReadOnlyList<string>> _lines;

    internal DeveloperPanel(Func<IReadOnlyList<string>> lines) => _lines = lines;

    public bool Visible { get; set; }

    /// <summary>The panel's text as it stands now, one entry per line.</summary>
    public IReadOnlyList<string> Lines => _lines();

    /// <summary>Where the panel is drawn while visible.</summary>
    public Rect Rect { get; private set; }

    internal float LineHeight { get; private set; }

    internal void Layout(float width, float height, int lineCount)
    {
        LineHeight = MathF.Max(height * 0.021f, 16f);
        var panelHeight = MathF.Min(lineCount * LineHeight + LineHeight, height - 16f);
        Rect = new Rect(8f, height - 8f - panelHeight, width - 16f, panelHeight);
    }

    internal void Draw(OverlayPainter painter)
    {
        var lines = Lines;
        Layout(painter.Width, painter.Height, lines.Count);
        painter.Fill(Rect, new Color(0.02f, 0.04f, 0.08f, 0.92f));
        var text = new Rect(Rect.X + 10f, Rect.Y + LineHeight * 0.5f, Rect.Width - 20f, Rect.Height - LineHeight);
        painter.Lines(lines, text, LineHeight, Color.FromHex("#E8F0FF"), left: true);
    }
}
