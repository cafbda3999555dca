/*
 * Resizes an object's own rect, one axis at a time, to the minimum or preferred size that
 * LayoutUtility reports for it. Changing a mode, enabling or disabling only marks the rect for
 * rebuild. The size itself is written when SetLayoutHorizontal and SetLayoutVertical are called,
 * both of which go through Fit.
 */
namespace Seekscape.Engine.UI;

/// <summary>Sizes its own rect to what its layout elements prefer (a text, a layout group).</summary>
public class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            if (_horizontalFit != value)
            {
                _horizontalFit = value;
                SetDirty();
            }
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            if (_verticalFit != value)
            {
                _verticalFit = value;
                SetDirty();
            }
        }
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode fit)
    {
        // Returning before the rect is touched leaves this axis at whatever size it already has.
        if (fit == FitMode.Unconstrained)
        {
            return;
        }

        var rect = RectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private void SetDirty()
    {
        // While detached or destroyed nothing is marked; the new mode is still stored, and
        // OnEnable marks the rect later.
        if (Attached && !IsDestroyed)
        {
            Ui.Layout.MarkForRebuild(RectTransform);
        }
    }
}
