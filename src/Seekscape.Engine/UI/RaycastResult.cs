using System.Numerics;

namespace Seekscape.Engine.UI;

/// <summary>One UI element under a point: its object and graphic, the canvas it sorts in, and where.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 WorldPosition, Vector2 ScreenPosition, int Depth)
{
    public bool IsValid => GameObject != null;
}
