/*
 * Lines children up along a main axis chosen by IsVertical and fits each one separately on the
 * other axis. CalculateInput adds up child sizes along the main axis, or takes the largest across
 * it. SetLayout reads the main-axis totals back through InputOn and shares out the rect's real
 * size, so an axis needs its input calculated before it is laid out. Both take child sizes from
 * ChildSizes with the same flags, which keeps totals and placement in step.
 */
namespace Seekscape.Engine.UI;

/// <summary>
/// Children in a row or a column with spacing. With "control child size" the group sizes each
/// child between its minimum and preferred size and hands out spare room by flexible size ("force
/// expand" makes every child at least 1 flexible); without it children keep their own size and
/// are only moved.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    protected abstract bool IsVertical { get; }

    protected override LayoutInput CalculateInput(int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var (control, expand) = Flags(axis);
        // True when this axis runs across the line: a column on axis 0 (true ^ false) or a row on
        // axis 1 (false ^ true).
        var alongOther = IsVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var children = RectChildren;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            if (alongOther)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        // The loop added a spacing per child, but n children have n - 1 gaps. An empty group added
        // none and stays at its padding.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        // Preferred is raised to at least the minimum, so the interpolation in SetLayout never
        // divides by a negative range.
        return new LayoutInput(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void SetLayout(int axis)
    {
        var size = RectTransform.RawRect.Size[axis];
        var (control, expand) = Flags(axis);
        var alignment = AlignmentOnAxis(axis);
        var alongOther = IsVertical ^ (axis == 1);
        var children = RectChildren;
        if (alongOther)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
                // A flexible child may fill the inner space, others stop at their preferred size:
                // inner 80, minimum 20 and preferred 50 give 80 or 50. The inner MathF.Max calls
                // keep the upper bound from dropping below min, where Math.Clamp would throw.
                var required = Math.Clamp(inner, min, flexible > 0f ? MathF.Max(min, size) : MathF.Max(min, preferred));
                var start = StartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and is shifted inside its cell: a cell of 100, a
                    // child of 40 and alignment 0.5 give an offset of 30.
                    var offsetInCell = (required - child.RawRect.Size[axis]) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }

            return;
        }

        var own = InputOn(axis);
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - own.Preferred;
        if (surplus > 0f)
        {
            // Nobody can take the spare room, so the whole run of children is aligned as one
            // block, measured without padding.
            if (own.Flexible == 0f)
            {
                pos = StartOffset(axis, own.Preferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Spare room per unit of flexible size: a surplus of 60 over children with 1 and 2
                // gives 20, so they grow by 20 and 40.
                flexibleMultiplier = surplus / own.Flexible;
            }
        }

        // Says how far every child moves from minimum to preferred: group minimum 100, preferred
        // 200 and size 150 give 0.5. Below the minimum it stays 0, so children keep their minimum
        // and run past the rect. Equal totals would divide by zero and use 0.
        var minMaxLerp = own.Min != own.Preferred ? Mathf.Clamp01((size - own.Min) / (own.Preferred - own.Min)) : 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var offsetInCell = (childSize - child.RawRect.Size[axis]) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }

            // Advances by the cell, not by the child's own size, so uncontrolled children still
            // get evenly shared room when expanding.
            pos += childSize + _spacing;
        }
    }

    private (bool Control, bool Expand) Flags(int axis)
        => axis == 0 ? (_childControlWidth, _childForceExpandWidth) : (_childControlHeight, _childForceExpandHeight);

    private static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool control, bool expand)
    {
        float min, preferred, flexible;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // The current size serves as both minimum and preferred, so the cell never shrinks
            // below the child. Only expand can then make the cell larger.
            min = preferred = child.RawRect.Size[axis];
            flexible = 0f;
        }

        if (expand)
        {
            flexible = MathF.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }
}
