using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

/// <summary>Scrolling a scroll view so that an element of its content stands in the middle of the view.</summary>
public static class UIExtensions
{
    /// <summary>Seconds the horizontal centring glides.</summary>
    public const float ScrollToCenterTime = 0.3f;

    /// <summary>
    /// Centres <paramref name="target"/> in the view along <paramref name="axis"/> (0 horizontal, 1
    /// vertical). Vertically the position is set at once; horizontally it glides there and the
    /// vertical position goes to 0. Positions are clamped to 0..1.
    /// </summary>
    public static Tween? ScrollToCenterHorizontal(this ScrollRect scrollRect, RectTransform target, RectTransform.Axis axis)
    {
        RectTransform view = ViewOf(scrollRect);
        Bounds targetBounds = TransformBoundsTo(target, view);
        Vector2 viewCentre = view.Rect.Center;
        if (axis == RectTransform.Axis.Vertical)
        {
            float offset = viewCentre.Y - targetBounds.Center.Y;
            scrollRect.VerticalNormalizedPosition = Math.Clamp(scrollRect.VerticalNormalizedPosition - NormalizeScrollDistance(scrollRect, 1, offset), 0f, 1f);
            return null;
        }

        float horizontalOffset = viewCentre.X - targetBounds.Center.X;
        float position = Math.Clamp(scrollRect.HorizontalNormalizedPosition - NormalizeScrollDistance(scrollRect, 0, horizontalOffset), 0f, 1f);
        return scrollRect.DONormalizedPos(new Vector2(position, 0f), ScrollToCenterTime);
    }

    /// <summary>The box spanning the world corners of <paramref name="source"/> in <paramref name="target"/>'s local space; all zero without a source.</summary>
    public static Bounds TransformBoundsTo(this RectTransform? source, Transform target)
    {
        if (source == null)
        {
            return default;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        source.GetWorldCorners(corners);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            Vector3 local = target.InverseTransformPoint(corner);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }

        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// A distance in the view's units as a change of the normalized position along an axis (0, 1 or 2).
    /// Content that is not larger than the view cannot scroll: the change is then 0, never a division by nothing.
    /// </summary>
    public static float NormalizeScrollDistance(this ScrollRect scrollRect, int axis, float distance)
    {
        if (axis is < 0 or > 2)
        {
            throw new IndexOutOfRangeException("Invalid axis index " + axis + ".");
        }

        RectTransform view = ViewOf(scrollRect);
        float viewSize = axis == 2 ? 0f : Component(view.Rect.Size, axis);
        float contentSize = scrollRect.Content == null ? 0f : Component(TransformBoundsTo(scrollRect.Content, view).Size, axis);
        float hiddenLength = contentSize - viewSize;
        return hiddenLength > 0f ? distance / hiddenLength : 0f;
    }

    private static RectTransform ViewOf(ScrollRect scrollRect) => scrollRect.Viewport ?? scrollRect.RectTransform;

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
