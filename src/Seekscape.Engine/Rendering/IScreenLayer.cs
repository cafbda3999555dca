namespace Seekscape.Engine.Rendering;

/// <summary>Where a screen layer draws, after the world: stages draw in this order.</summary>
public enum ScreenStage
{
    /// <summary>UI canvases.</summary>
    Canvas = 0,

    /// <summary>Full-screen overlays above the UI (the service stand-ins' ads and dialogs).</summary>
    Overlay = 1,

    /// <summary>The developer panel, above everything.</summary>
    Developer = 2,
}

/// <summary>
/// Something drawn in screen space after the world: a UI canvas, an overlay, the developer panel.
/// Layers draw by stage, then by sorting order (lower first), then in the order they were added.
/// </summary>
public interface IScreenLayer
{
    ScreenStage Stage { get; }

    int SortingOrder { get; }

    /// <summary>Draws this layer; called once per frame while the layer is registered and a window exists.</summary>
    void Draw(IDrawContext context);
}
