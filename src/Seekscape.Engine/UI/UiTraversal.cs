using System.Numerics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.UI;

/// <summary>
/// Walks a canvas's hierarchy for drawing and raycasts, applying alpha groups and rect masks. Drawing
/// skips what cannot show: a graphic whose drawn box lies wholly outside the clip (the screen and
/// the masks above it), and a whole row of a layout group lying well outside it (a row's parts stay
/// about its own rect), so a long scrolled list costs what its visible rows cost.
/// </summary>
internal static class UiTraversal
{
    /// <summary>What the objects above a point of the hierarchy hand down: alpha, ray blocking, interactivity, clip.</summary>
    internal readonly record struct State(float Alpha, bool BlocksRaycasts, bool Interactable, Rect? Clip);

    /// <summary>The combined groups and masks from an object up to the scene root.</summary>
    public static State Inherited(Transform? start, Canvas root)
    {
        var alpha = 1f;
        var blocks = true;
        var interactable = true;
        var groupsDone = false;
        Rect? clip = null;
        for (var t = start; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!groupsDone && go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
                // A group that ignores its parents ends the combining of groups, but masks further
                // up still count. Alpha 0.5 under a parent of 0.8 gives 0.4, or 0.5 when the inner
                // group ignores its parents.
                groupsDone = group.IgnoreParentGroups;
            }

            if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask)
            {
                var r = mask.ScreenRect(root);
                // Nested masks show only their overlap; a null clip means that no mask was met,
                // not an empty area.
                clip = clip is { } c ? c.Intersect(r) : r;
            }
        }

        return new State(alpha, blocks, interactable, clip);
    }

    public static void Raycast(Canvas canvas, Transform t, Vector2 world, Vector2 screen, bool blocks, List<RaycastResult> hits)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || IsOtherSortingCanvas(canvas, go))
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Ignoring parents drops the inherited value, so a blocking group can be hit inside
            // one that does not block.
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        // A point outside the mask rules out the object and its whole subtree, just as drawing
        // would clip them.
        if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask && !mask.ScreenRect(canvas.RootCanvas).Contains(screen))
        {
            return;
        }

        // Only this object's own graphics are skipped when rays are not blocked; the children are
        // still visited, since a group below may turn blocking on again.
        if (blocks)
        {
            var components = go.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.HitTest(world))
                {
                    // One hit per object is enough, so the search stops at the first matching
                    // graphic. Depth 0 is provisional; UiSystem.RaycastAll numbers the hits once
                    // their order is known.
                    hits.Add(new RaycastResult(go, graphic, canvas, world, screen, 0));
                    break;
                }
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Raycast(canvas, children[i], world, screen, blocks, hits);
        }
    }

    public static void Draw(IDrawContext context, Canvas canvas, Transform t, in Matrix3x2 toScreen, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || IsOtherSortingCanvas(canvas, go))
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var pushed = false;
        if (go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask)
        {
            var clip = mask.ScreenRect(canvas.RootCanvas);
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }

            context.PushScissor(clip);
            pushed = true;
        }

        try
        {
            var components = go.ComponentList;
            LayoutGroup? rows = null;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is LayoutGroup { IsActiveAndEnabled: true } layout)
                {
                    rows = layout;
                }

                if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
                {
                    continue;
                }

                try
                {
                    var localToScreen = t.LocalToWorld * toScreen;
                    if (graphic.LocalDrawBounds is { } bounds && !Overlaps(context.ClipRect, bounds, localToScreen, 0f))
                    {
                        continue;
                    }

                    graphic.DrawTo(context, localToScreen, alpha);
                }
                catch (Exception e)
                {
                    go.Scene.ReportException(e, "drawing " + graphic.GetType().Name + " on '" + go.Name + "'");
                }
            }

            var children = t.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (rows != null && child is RectTransform row && row.GameObject.ActiveSelf
                    && !Overlaps(context.ClipRect, row.Rect, row.LocalToWorld * toScreen, RowMargin))
                {
                    continue;
                }

                Draw(context, canvas, child, toScreen, alpha);
            }
        }
        finally
        {
            if (pushed)
            {
                context.PopScissor();
            }
        }
    }

    // How far, as a share of its own size, a row's badges and outlines may reach past its rect.
    private const float RowMargin = 0.5f;

    // Whether a local rect, mapped to the screen and widened by a share of its size, reaches the clip.
    private static bool Overlaps(Rect clip, Rect local, in Matrix3x2 localToScreen, float margin)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), localToScreen);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), localToScreen);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), localToScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), localToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var pad = (max - min) * margin;
        min -= pad;
        max += pad;
        return max.X > clip.XMin && min.X < clip.XMax && max.Y > clip.YMin && min.Y < clip.YMax;
    }

    /// <summary>
    /// The canvas being walked is exempt; it sorts on its own too, and without the first test its
    /// walk would stop at its own object.
    /// </summary>
    private static bool IsOtherSortingCanvas(Canvas canvas, GameObject go)
        => go != canvas.GameObject && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, SortsOnItsOwn: true };
}
