using System.Numerics;

namespace Seekscape.Services.Overlays;

/// <summary>A rectangle in screen pixels, origin at the bottom-left, y up (the input's convention).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public float Top => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
