using System.Numerics;

namespace Seekscape.Engine.UI;

/// <summary>
/// Clips everything below it (drawing and raycasts) to its rect, as an upright screen rectangle
/// (the bounding box of its corners).
/// </summary>
public class RectMask2D : UIBehaviour
{
    /// <summary>The clip in screen pixels.</summary>
    public Rect ScreenRect(Canvas root)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = root.WorldToScreen(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Whether a screen point is inside the clip of this mask's canvas.</summary>
    public bool Contains(Vector2 screen) => GetComponentInParent<Canvas>() is { } canvas && ScreenRect(canvas.RootCanvas).Contains(screen);
}
