namespace Seekscape.Engine.UI;

/// <summary>How a root canvas maps to the screen.</summary>
public enum RenderMode
{
    /// <summary>World units of the canvas are screen pixels; drawn above everything else.</summary>
    ScreenSpaceOverlay,

    /// <summary>The canvas covers a camera's view, so its elements share world positions with sprites.</summary>
    ScreenSpaceCamera,
}
