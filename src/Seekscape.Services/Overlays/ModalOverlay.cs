using System.Numerics;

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
    public ScreenRect Panel { get; protected set; }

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

    /// <summary>Lays out a vertical stack of buttons centred in the lower part of <paramref name="area"/>.</summary>
    internal static void Stack(ScreenRect area, float height, params OverlayButton[] buttons)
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

            buttons[i].Rect = new ScreenRect(area.X + (area.Width - buttonWidth) / 2f, y, buttonWidth, buttonHeight);
            y += buttonHeight + gap;
        }
    }
}
