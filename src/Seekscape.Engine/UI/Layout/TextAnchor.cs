namespace Seekscape.Engine.UI;

/// <summary>Nine positions in a box, row by row from the top-left (also text alignment).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
