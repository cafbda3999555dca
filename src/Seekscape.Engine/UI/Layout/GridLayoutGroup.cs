/*
 * Arranges the children in RectChildren into equal cells. CalculateInput reports the size the grid
 * asks for on an axis, and SetLayout writes child sizes and positions. Axis 0 (horizontal) has to
 * be finished before axis 1, because a flexible grid derives its row count from the rect's current
 * width. Both methods work out the cell counts separately, so a change to the column formula in
 * one must be matched in the other.
 */
using System.Numerics;

namespace Seekscape.Engine.UI;

/// <summary>Children in cells of one size, filled row by row (or column by column) from a corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetLayout decodes these numbers: value % 2 is 1 for the right side and value / 2 is 1 for
    /// the lower side, so LowerLeft (2) gives 0 and 1. Renumbering would break the mirroring.
    /// </summary>
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    private Corner _startCorner;
    private Axis _startAxis;
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public Corner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    /// <summary>The direction cells are filled first.</summary>
    public Axis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public Constraint ConstraintMode
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // At least 1, so the fixed modes never divide by zero when they split children into lines.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    protected override LayoutInput CalculateInput(int axis)
    {
        var n = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (_constraint)
            {
                case Constraint.FixedColumnCount:
                    minColumns = preferredColumns = _constraintCount;
                    break;
                case Constraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(n, _constraintCount);
                    break;
                default:
                    minColumns = 1;
                    // A flexible grid prefers a roughly square shape: 10 children give a root of
                    // about 3.16, so 4 columns. Its minimum is a single column.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }

            // Each column is counted with one spacing and the surplus one is taken off: 3 columns
            // of 100 with spacing 10 give 330 - 10 = 320, plus padding.
            return new LayoutInput(
                Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
                Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
                0f);
        }

        int rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                rows = CeilDiv(n, _constraintCount);
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                var width = RectTransform.RawRect.Width;
                // One spacing is added because the last column needs none: width 320 without
                // padding, cells of 100 and spacing 10 give 330.001 / 110, so 3 columns. The 0.001
                // keeps float rounding from dropping a column that fits exactly.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = CeilDiv(n, columns);
                break;
        }

        var height = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        return new LayoutInput(height, height, 0f);
    }

    protected override void SetLayout(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            // Sizes first; both positions are set in the vertical pass, once widths are known.
            foreach (var child in children)
            {
                SetChildAlongAxis(child, 0, 0f, _cellSize.X);
            }

            return;
        }

        var n = children.Count;
        var size = RectTransform.RawRect.Size;
        int cellsX, cellsY;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = Math.Max(1, CeilDiv(n, cellsX));
                break;
            case Constraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = Math.Max(1, CeilDiv(n, cellsY));
                break;
            default:
                // A step of zero or less cannot be divided by, so the line is treated as endless;
                // the clamps below bring the count back to the number of children.
                cellsX = _cellSize.X + _spacing.X <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                cellsY = _cellSize.Y + _spacing.Y <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
                break;
        }

        int perMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Counts the cells in use, so that alignment works on the occupied block: 2 children
            // in a grid with room for 3 columns give 2. Math.Max(1, ...) keeps the upper bound
            // from falling below 1 in an empty grid, which would make Math.Clamp throw.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, CeilDiv(n, perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, CeilDiv(n, perMainAxis)));
        }

        var required = new Vector2(
            actualX * _cellSize.X + (actualX - 1) * _spacing.X,
            actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == Axis.Horizontal)
            {
                // With 3 cells per row, child 4 lands in column 1 of row 1. In the other branch
                // the same division fills columns first.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (cornerX == 1)
            {
                // Mirrors within the used columns only: with 3 in use, column 0 becomes 2 and
                // column 2 becomes 0.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            // Replaces the zero offset from the horizontal pass.
            SetChildAlongAxis(children[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>
    /// Division rounded up: 7 children in lines of 3 give 9 / 3 = 3 lines. A divisor of zero or
    /// less returns n instead of dividing.
    /// </summary>
    private static int CeilDiv(int n, int d) => d <= 0 ? n : (n + d - 1) / d;
}
