using System.Numerics;

namespace Seekscape.Engine.UI;

/// <summary>Conversions between screen pixels and the spaces of UI rects (through their canvas).</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rect's local space (its pivot at the origin); false when the rect is on no canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var canvas = CanvasOf(rect);
        if (canvas == null)
        {
            local = Vector2.Zero;
            return false;
        }

        local = rect.InverseTransformPoint(canvas.ScreenToWorld(screen));
        return true;
    }

    /// <summary>A screen point on the canvas plane of the rect, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 world)
    {
        var canvas = CanvasOf(rect);
        world = canvas?.ScreenToWorld(screen) ?? Vector2.Zero;
        return canvas != null;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screen, out var local))
        {
            return false;
        }

        var r = rect.Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>A world point of the rect's canvas in screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 world)
        => CanvasOf(rect)?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);

    /// <summary>The rect's world corners mapped to the screen, as an upright rectangle.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = CanvasOf(rect);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = canvas?.WorldToScreen(corners[i]) ?? new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Canvas? CanvasOf(RectTransform rect)
    {
        for (Transform? t = rect; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                return canvas.RootCanvas;
            }
        }

        return null;
    }
}
