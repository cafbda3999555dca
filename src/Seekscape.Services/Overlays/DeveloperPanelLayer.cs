using Seekscape.Engine.Rendering;

namespace Seekscape.Services.Overlays;

/// <summary>Draws the developer panel above everything while it is shown.</summary>
internal sealed class DeveloperPanelLayer(DeveloperPanel panel, OverlayFonts fonts) : IScreenLayer
{
    public ScreenStage Stage => ScreenStage.Developer;

    public int SortingOrder => 0;

    public void Draw(IDrawContext context)
    {
        if (panel.Visible)
        {
            panel.Draw(new OverlayPainter(context, fonts));
        }
    }
}
