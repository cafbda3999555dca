/*
 * Paints one frame of the overlays from the state held in OverlayLayer. Later drawing covers
 * earlier drawing, so the order of the steps in Draw is also the stacking order, and Modals hands
 * over the open dialogs bottom first.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Services.Overlays;

/// <summary>Draws the stand-ins' overlays above the game's UI: the banner strip, a popped-up notification, then the open modal overlays.</summary>
internal sealed class OverlayScreenLayer(OverlayLayer overlays, OverlayFonts fonts) : IScreenLayer
{
    public ScreenStage Stage => ScreenStage.Overlay;

    public int SortingOrder => 0;

    public void Draw(IDrawContext context)
    {
        var painter = new OverlayPainter(context, fonts);
        var banner = overlays.Banner;
        if (banner.Visible)
        {
            painter.Fill(banner.Rect, Color.FromHex("#FFF4D6"));
            painter.Outline(banner.Rect, Color.FromHex("#E0A800"), 2f);
            // Half the banner's height, starting a quarter up, so it sits centred: in a banner 100
            // pixels high it spans 25 to 75.
            var tag = new Rect(banner.Rect.X + 4f, banner.Rect.Y + banner.Rect.Height * 0.25f, banner.Rect.Height * 0.7f, banner.Rect.Height * 0.5f);
            painter.Fill(tag, OverlayPainter.Gold);
            painter.Text("Ad", tag, tag.Height * 0.6f, OverlayPainter.Ink, bold: true);
            // Leaves 4 pixels on each side of the label, hence the 8 taken off the width.
            var label = new Rect(tag.XMax + 4f, banner.Rect.Y, banner.Rect.XMax - tag.XMax - 8f, banner.Rect.Height);
            painter.Text(banner.Label, label, banner.Rect.Height * 0.32f, OverlayPainter.Ink);
        }

        if (overlays.Notice.Visible)
        {
            overlays.Notice.Draw(painter);
        }

        foreach (var modal in overlays.Modals)
        {
            modal.Draw(painter);
        }
    }
}
