namespace Seekscape.Engine.UI;

/// <summary>Asks for layout to run: later (the usual way) or at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout of the hierarchy the rect belongs to; it runs before the rect is next read.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.Ui.Layout.MarkForRebuild(rect);
    }

    /// <summary>Runs the layout controllers of the rect and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.Ui.Layout.RebuildNow(rect);
    }
}
