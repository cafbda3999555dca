namespace Seekscape.Engine.UI;

/// <summary>Insets from the four edges of a rect (layout padding), in the rect's units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public static RectOffset All(float inset) => new(inset, inset, inset, inset);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
