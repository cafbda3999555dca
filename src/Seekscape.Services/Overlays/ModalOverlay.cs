using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Services.Overlays;

/// <summary>
/// An overlay above the whole game that takes all input while it is open: a full-screen ad, the
/// consent form, the review dialog. It runs in real time, so it works while game time is stopped.
/// </summary>
public abstract class ModalOverlay
{
    /// <summary>The heading drawn at the top of the overlay.</summary>
    public abstract string Title { get; }

    /// <summary>The body text, one entry per line.</summary>
    public abstract IReadOnlyList<string> Lines { get; }

    public abstract IReadOnlyList<OverlayButton> Buttons { get; }

    /// <summary>The area the overlay covers (the whole screen for ads, a centred panel for dialogs).</summary>
    public Rect Panel { get; protected set; }

    public bool IsOpen { get; internal set; } = true;

    /// <summary>Places the overlay for a screen of the given size in pixels.</summary>
    internal abstract void Layout(float width, float height);

    /// <summary>Advances timers; <paramref name="now"/> is real seconds.</summary>
    internal virtual void Tick(double now)
    {
    }

    internal abstract void Activate(OverlayButton button);

    /// <summary>A click on the overlay outside its buttons.</summary>
    internal virtual void ClickBody(Vector2 point)
    {
    }

    /// <summary>The dialog look: the game dimmed behind a card with the title, the lines and the buttons.</summary>
    internal virtual void Draw(OverlayPainter painter)
    {
        painter.Fill(new Rect(0, 0, painter.Width, painter.Height), OverlayPainter.Backdrop);
        painter.Fill(Panel, OverlayPainter.Card);
        painter.Fill(new Rect(Panel.X, Panel.YMax - Panel.Height * 0.04f, Panel.Width, Panel.Height * 0.04f), OverlayPainter.Accent);
        var titleHeight = Panel.Height * 0.2f;
        painter.Text(Title, new Rect(Panel.X, Panel.YMax - titleHeight, Panel.Width, titleHeight * 0.9f), titleHeight * 0.42f, OverlayPainter.Ink, bold: true);
        var body = new Rect(Panel.X + Panel.Width * 0.06f, Panel.Y, Panel.Width * 0.88f, Panel.Height - titleHeight);
        painter.Lines(Lines, body, Panel.Height * 0.09f, OverlayPainter.SoftInk);
        foreach (var button in Buttons)
        {
            painter.Button(button, OverlayPainter.Accent);
        }
    }

    /// <summary>Lays out a vertical stack of buttons centred in the lower part of <paramref name="area"/>.</summary>
    internal static void Stack(Rect area, float height, params OverlayButton[] buttons)
    {
        var buttonWidth = area.Width * 0.7f;
        var buttonHeight = MathF.Max(height * 0.06f, 36f);
        var gap = buttonHeight * 0.35f;
        var y = area.Y + area.Height * 0.08f;
        for (var i = buttons.Length - 1; i >= 0; i--)
        {
            if (!buttons[i].Visible)
            {
                continue;
            }

            buttons[i].Rect = new Rect(area.X + (area.Width - buttonWidth) / 2f, y, buttonWidth, buttonHeight);
            y += buttonHeight + gap;
        }
    }
}
