/*
 * Works out the size a rect asks for along an axis by polling the live ILayoutElement components
 * on its own GameObject. The getters all funnel into GetLayoutProperty, which keeps no state and
 * picks one value by priority. Minimum and preferred are picked separately, so they can come from
 * different components.
 */
namespace Seekscape.Engine.UI;

/// <summary>The sizes layout asks of an element: the combined answer of its layout elements.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Axis 0 is horizontal; any other value is treated as vertical.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis)
        => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis)
        => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis)
        => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.MinWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.MinHeight, 0f);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect)
        => MathF.Max(GetLayoutProperty(rect, static e => e.MinWidth, 0f), GetLayoutProperty(rect, static e => e.PreferredWidth, 0f));

    /// <summary>
    /// A minimum of 60 with a preferred height of 40 gives 60.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect)
        => MathF.Max(GetLayoutProperty(rect, static e => e.MinHeight, 0f), GetLayoutProperty(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.FlexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.FlexibleHeight, 0f);

    /// <summary>The value of the highest-priority live element that has one (largest within a priority).</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var best = defaultValue;
        // Starting this low lets the first usable value replace the default even when it is
        // smaller.
        var bestPriority = int.MinValue;
        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !LayoutQueue.IsLive(components[i]))
            {
                continue;
            }

            var value = property(element);
            // A negative value means no opinion; skipping it before priorities are compared lets a
            // lower-priority element still answer.
            if (value < 0f)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            // Higher priority wins regardless of size: 80 at priority 0, then 30 and 50 at
            // priority 1, gives 50.
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }
}
