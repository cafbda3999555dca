/*
 * Turns a UIAnimation.MovePosition number into the anchored position an element should slide from
 * or to. Of takes the rest position from the shared UIManager.startAnchoredPosition2D, not from
 * the element, so that value must be right before the call. It measures the screen edges with
 * RootCanvasSize and only returns the point; it moves nothing.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

/// <summary>
/// Where an animated element slides from or to, in its anchored coordinates: its parent's place,
/// its own origin, or just past one edge of the screen (the root canvas).
/// </summary>
internal static class UiSlidePositions
{
    public static Vector2 Of(RectTransform rect, int movePosition)
    {
        try
        {
            Vector2 rest = UIManager.startAnchoredPosition2D;
            // An element with no RectTransform above it borrows UIContainer as its parent. With no
            // UIManager instance either, parent stays null and both parent cases return the rest
            // position.
            RectTransform? parent = rect.Parent as RectTransform ?? (UIManager.instance != null ? UIManager.instance.UIContainer : null);
            Vector2 canvas = RootCanvasSize(rect);
            Rect own = rect.Rect;
            // Half the canvas plus the element's extent up to its pivot. With centred anchors, a
            // width of 200, a pivot of 0.5 and a canvas of 1080, x is 100 + 540 = 640, so the
            // element's left edge lies at 540, exactly on the screen's right edge.
            float x = own.Width * rect.Pivot.X + canvas.X / 2f;
            float y = own.Height * rect.Pivot.Y + canvas.Y / 2f;
            switch (movePosition)
            {
                case (int)UIAnimation.MovePosition.ParentPosition:
                    return parent != null ? parent.AnchoredPosition : rest;
                case (int)UIAnimation.MovePosition.LocalPosition:
                    return parent != null ? Vector2.Zero : rest;
                case (int)UIAnimation.MovePosition.TopScreenEdge:
                    return new Vector2(rest.X, y);
                case (int)UIAnimation.MovePosition.RightScreenEdge:
                    return new Vector2(x, rest.Y);
                case (int)UIAnimation.MovePosition.BottomScreenEdge:
                    return new Vector2(rest.X, -y);
                case (int)UIAnimation.MovePosition.LeftScreenEdge:
                    return new Vector2(-x, rest.Y);
                default:
                    Log.Warning("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!");
                    return rest;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            Log.Error("[UIAnimaion] GetPosition: " + rect.GameObject.Name + " " + e.Message + "\n" + e.StackTrace);
            return Vector2.Zero;
        }
    }

    // The root canvas of the element's canvas; without one, the first canvas at or below its topmost ancestor.
    private static Vector2 RootCanvasSize(RectTransform rect)
    {
        Canvas? canvas = rect.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null)
        {
            Transform top = rect;
            while (top.Parent != null)
            {
                top = top.Parent;
            }

            canvas = top.GetComponentInChildren<Canvas>(includeInactive: true);
        }

        // Without a canvas the edge distances shrink to the element's own part, 100 in the example
        // above.
        return canvas == null ? Vector2.Zero : canvas.RectTransform.Rect.Size;
    }
}
