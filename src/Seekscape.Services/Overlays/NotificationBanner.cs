using Seekscape.Engine;

namespace Seekscape.Services.Overlays;

/// <summary>
/// A delivered local notification as the device would pop it up: a card at the top of the screen
/// with the title and text, for a few seconds of real time. A tap on it puts it away.
/// </summary>
public sealed class NotificationBanner
{
    public const double ShowSeconds = 4;

    private double _until;

    public bool Visible { get; private set; }

    public string Title { get; private set; } = "";

    public string Text { get; private set; } = "";

    public Rect Rect { get; private set; }

    /// <summary>Pops the notification up, replacing any shown.</summary>
    internal void Show(string title, string text, double now)
    {
        Title = title;
        Text = text;
        Visible = true;
        _until = now + ShowSeconds;
    }

    internal void Hide() => Visible = false;

    internal void Update(float width, float height, double now)
    {
        var cardHeight = MathF.Max(height * 0.09f, 60f);
        Rect = new Rect(width * 0.04f, height - height * 0.015f - cardHeight, width * 0.92f, cardHeight);
        if (Visible && now >= _until)
        {
            Visible = false;
        }
    }

    internal void Draw(OverlayPainter painter)
    {
        painter.Fill(Rect, OverlayPainter.Card);
        painter.Outline(Rect, OverlayPainter.Accent, 2f);
        var inner = new Rect(Rect.X + Rect.Width * 0.04f, Rect.Y, Rect.Width * 0.92f, Rect.Height);
        var half = inner.Height / 2f;
        painter.Text(Title, new Rect(inner.X, inner.Y + half, inner.Width, half * 0.9f), half * 0.5f, OverlayPainter.Ink, bold: true, left: true);
        painter.Text(Text, new Rect(inner.X, inner.Y + half * 0.1f, inner.Width, half * 0.9f), half * 0.42f, OverlayPainter.SoftInk, left: true);
    }
}
