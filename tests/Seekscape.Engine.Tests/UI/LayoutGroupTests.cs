/*
 * Checks how row, column and grid groups place and size their children, with expected values
 * worked out by hand from padding, spacing and spare room. Tests build a container under the
 * stage's canvas, let a host step or a forced rebuild lay it out, and read edges through a helper
 * that measures from the parent's top-left. Several tests change a setting and read at once, so
 * they also require that a read returns an up-to-date layout without another step.
 */
using System.Numerics;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

public class LayoutGroupTests
{
    private readonly UiStage _stage = new();

    /// <summary>A child's left edge and top edge, measured from its parent's left and top edges.</summary>
    private static Vector2 LeftTop(RectTransform child)
    {
        // Rects are relative to their own pivot and the local position is relative to the
        // parent's. In a 600 wide parent with a centre pivot XMin is -300, so a 100 wide centred
        // child at x -240 gives -240 - 50 + 300 = 10. The y value is flipped to grow downwards.
        var parent = ((RectTransform)child.Parent!).Rect;
        var r = child.Rect;
        var p = child.LocalPosition;
        return new Vector2(MathF.Round(p.X + r.XMin - parent.XMin, 2), MathF.Round(parent.YMax - (p.Y + r.YMax), 2));
    }

    private UiNode Row(out RectTransform[] children, params float[] widths)
    {
        var row = Ui.Panel("row", _stage.Canvas.Rect).Size(600, 200);
        children = widths.Select((w, i) => Ui.Panel("c" + i, row.Rect).Size(w, 40).Rect).ToArray();
        return row;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, new[] { 10f, 120f, 330f }, 5f)]
    [InlineData(TextAnchor.MiddleCenter, new[] { 110f, 220f, 430f }, 80f)]
    [InlineData(TextAnchor.LowerRight, new[] { 210f, 320f, 530f }, 155f)]
    public void A_row_places_children_by_padding_spacing_and_alignment(TextAnchor alignment, float[] lefts, float top)
    {
        // The children take 350, the gaps 20 and the side padding 30, which makes the preferred
        // width 400 and leaves 200 of 600 spare. Centring shifts the first child from 10 to 110,
        // right alignment to 210. Vertically 200 - 10 - 40 leaves 150, so the tops are 5, 80 and
        // 155.
        var row = Row(out var children, 100, 200, 50).Horizontal(spacing: 10, padding: new RectOffset(10, 20, 5, 5), alignment: alignment);
        _stage.Host.Step();

        Assert.Equal(lefts, children.Select(c => LeftTop(c).X));
        Assert.All(children, c => Assert.Equal(top, LeftTop(c).Y));
        Assert.Equal(400f, row.Get<HorizontalLayoutGroup>().PreferredWidth, 2);
    }

    [Fact]
    public void Controlled_children_get_their_preferred_size_and_share_the_spare_room_by_flexible_size()
    {
        var row = Row(out var children, 10, 10, 10).Horizontal(spacing: 0, controlWidth: true, controlHeight: true, expandHeight: true);
        Ui.Of(children[0].GameObject).Layout(preferredWidth: 100);
        Ui.Of(children[1].GameObject).Layout(preferredWidth: 150, flexibleWidth: 1);
        Ui.Of(children[2].GameObject).Layout(preferredWidth: 50, flexibleWidth: 3);
        _stage.Host.Step();

        // 300 spare units: a quarter to the second child, three quarters to the third.
        Assert.Equal([100f, 225f, 275f], children.Select(c => MathF.Round(c.Rect.Width, 2)));
        Assert.Equal([0f, 100f, 325f], children.Select(c => LeftTop(c).X));
        Assert.All(children, c => Assert.Equal(200f, c.Rect.Height, 2));

        // Force expand makes every child at least 1 flexible.
        row.Get<HorizontalLayoutGroup>().ChildForceExpandWidth = true;
        Assert.Equal([160f, 210f, 230f], children.Select(c => MathF.Round(c.Rect.Width, 2)));
    }

    [Fact]
    public void Sibling_moves_inactive_and_ignoring_children_change_the_order_and_a_disabled_group_leaves_them_be()
    {
        var row = Row(out var c, 100, 100, 100).Horizontal(spacing: 0);
        _stage.Host.Step();
        Assert.Equal([0f, 100f, 200f], c.Select(x => LeftTop(x).X));

        // The array keeps the order of creation while the group follows sibling order, so c[2]
        // moves to 0 and the other two shift right by 100.
        c[2].SetAsFirstSibling();
        _stage.Host.Step();
        Assert.Equal([100f, 200f, 0f], c.Select(x => LeftTop(x).X));

        c[0].GameObject.SetActive(false);
        Assert.Equal([0f, 100f], new[] { LeftTop(c[2]).X, LeftTop(c[1]).X });
        c[0].GameObject.SetActive(true);
        // An ignored child stays active but takes no room, so c[0] follows c[2] directly at 100.
        Ui.Of(c[1].GameObject).Layout(ignore: true);
        Assert.Equal([0f, 100f], new[] { LeftTop(c[2]).X, LeftTop(c[0]).X });

        // With the group off, positions written by hand (a slide of a slot) stay.
        row.Get<HorizontalLayoutGroup>().Enabled = false;
        c[0].AnchoredPosition += new Vector2(37, 0);
        _stage.Host.Step();
        Assert.Equal(137f, LeftTop(c[0]).X);
        // Switching the group on lays the row out again and the hand-written offset of 37 is lost.
        row.Get<HorizontalLayoutGroup>().Enabled = true;
        Assert.Equal(100f, LeftTop(c[0]).X);
    }

    [Fact]
    public void A_fitter_sizes_a_column_to_its_children_and_a_forced_rebuild_runs_at_once()
    {
        var column = Ui.Panel("col", _stage.Canvas.Rect).Anchor(Anchors.Top).Pivot(Anchors.Top).Size(300, 10)
            .Vertical(spacing: 15, padding: RectOffset.All(10), controlWidth: true, expandWidth: true)
            .Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        for (var i = 0; i < 4; i++)
        {
            Ui.Panel("item" + i, column.Rect).Size(0, 50);
        }

        // The column starts 10 high and no host step has run, so the height of 265 can only come
        // from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column.Rect);
        Assert.Equal(10 + 4 * 50 + 3 * 15 + 10, column.Rect.RawHeight(), 2);
        Assert.Equal(280f, ((RectTransform)column.Rect.GetChild(3)).Rect.Width, 2);
        // Each item takes 50 plus a gap of 15, so the fourth starts at 10 + 3 * 65 = 205. Its
        // width of 280 is the column's 300 less both paddings.
        Assert.Equal(10 + 3 * 65, LeftTop((RectTransform)column.Rect.GetChild(3)).Y);
    }

    /// <summary>
    /// With three columns, index 6 is row 2, column 0, and index 5 is row 1, column 2. Two fixed
    /// rows for 8 cells give four columns, even though they need 450 units of a 350 wide grid, so
    /// index 6 lands in row 1, column 2.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, 6, 10f, 250f)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, 5, 230f, 130f)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 6, 230f, 130f)]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 6, 10f, 250f)]
    public void A_grid_fills_rows_of_cells(GridLayoutGroup.Constraint constraint, int count, int index, float left, float top)
    {
        // 350 wide: three 100-cells with 10 spacing and 10 padding fit in a row (columns at 10, 120, 230; rows at 10, 130, 250).
        var grid = Ui.Panel("grid", _stage.Canvas.Rect).Size(350, 600)
            .Grid(new Vector2(100, 100), new Vector2(10, 20), constraint, count, padding: RectOffset.All(10));
        for (var i = 0; i < 8; i++)
        {
            Ui.Panel("cell" + i, grid.Rect);
        }

        _stage.Host.Step();
        var cell = (RectTransform)grid.Rect.GetChild(index);
        Assert.Equal(new Vector2(left, top), LeftTop(cell));
        Assert.Equal(new Vector2(100, 100), cell.Rect.Size);
    }
}

internal static class RectTestExtensions
{
    public static float RawHeight(this RectTransform rect) => rect.Rect.Height;
}
