/*
 * Checks how the horizontal, vertical and grid layout groups place and size their children, and
 * when a layout pass runs. A typical test builds a container on a bench canvas, adds a group and
 * some children, steps the host so that pending layout runs, then compares world rectangles.
 * Placement is read in canvas units with y up, so rows are counted down from the container's top
 * edge. The later tests cover timing: forced passes, settled layouts, disabled groups and a fitter
 * that resizes its own grid.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A container whose lower-left corner is at (100, 100) on the canvas.</summary>
    private static RectTransform Container(Canvas canvas, float width, float height) =>
        UiBench.Rect(canvas, "container", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f), new(width, height));

    /// <summary>
    /// Items are created in array order, which is also their sibling order and so their slot order.
    /// They start centred on the parent's lower-left corner, a placement that a layout pass must
    /// replace.
    /// </summary>
    private static RectTransform[] Children(RectTransform parent, params Vector2[] sizes)
    {
        var list = new RectTransform[sizes.Length];
        for (int i = 0; i < sizes.Length; i++) list[i] = UiBench.Box(parent, "item" + i, new(0f, 0f), sizes[i]);
        return list;
    }

    /// <summary>
    /// The padding order is left, right, top, bottom. Items and gaps take 100 + 150 + 50 + 2 * 10 =
    /// 320 of the 570 units inside the padding, leaving 250: none, half or all of it is added to
    /// the first x, giving 110, 235 or 360. Vertically 40 units are spare, so y is 155, 135 or 115.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 110f, 220f, 380f, 155f)]
    [InlineData(TextAnchor.MiddleCenter, 235f, 345f, 505f, 135f)]
    [InlineData(TextAnchor.LowerRight, 360f, 470f, 630f, 115f)]
    public void Horizontal_group_packs_children_with_padding_spacing_and_alignment(TextAnchor alignment, float x0, float x1, float x2, float y)
    {
        using var bench = new UiBench();
        var container = Container(bench.Canvas(), 600f, 100f);
        var group = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10f, 20f, 5f, 15f);
        group.Spacing = 10f;
        group.ChildAlignment = alignment;
        var items = Children(container, new(100f, 40f), new(150f, 40f), new(50f, 40f));

        bench.Host.Step();

        Assert.Equal(new[] { x0, x1, x2 }, new[] { items[0].WorldRect.X, items[1].WorldRect.X, items[2].WorldRect.X });
        foreach (var item in items) Assert.Equal(y, item.WorldRect.Y, 3);
        // The group does not control child sizes here, so the authored size must survive the pass.
        Assert.Equal(new Vector2(150f, 40f), items[1].Size);
    }

    [Fact]
    public void Force_expand_shares_the_spare_width_among_controlled_children()
    {
        using var bench = new UiBench();
        var container = Container(bench.Canvas(), 600f, 100f);
        var group = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10f, 20f, 5f, 15f);
        group.Spacing = 10f;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        var items = Children(container, new(10f, 10f), new(10f, 10f), new(10f, 10f));
        // Only this item asks for a width; the others count as 0 because their authored 10 is
        // ignored once the group controls the size. After padding and gaps 550 units remain, and
        // the 450 beyond the preferred 100 are split three ways: 250, 150, 150.
        items[0].GameObject.AddComponent<LayoutElement>().PreferredWidth = 100f;

        bench.Host.Step();

        Assert.Equal(new[] { 250f, 150f, 150f }, new[] { items[0].Size.X, items[1].Size.X, items[2].Size.X });
        Assert.Equal(new[] { 110f, 370f, 530f }, new[] { items[0].WorldRect.X, items[1].WorldRect.X, items[2].WorldRect.X });
        Assert.Equal(new RectF(110f, 115f, 250f, 80f), items[0].WorldRect);
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top()
    {
        using var bench = new UiBench();
        var container = Container(bench.Canvas(), 300f, 400f);
        var group = container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0f, 0f, 10f, 0f);
        group.Spacing = 5f;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var items = Children(container, new(100f, 50f), new(200f, 70f));

        bench.Host.Step();

        // The container's top is at 500. Ten units of padding put the first item's top at 490 and
        // its bottom at 440; after the gap of 5 the second spans 435 down to 365. Both are centred
        // on x = 250.
        Assert.Equal(new RectF(200f, 440f, 100f, 50f), items[0].WorldRect);
        Assert.Equal(new RectF(150f, 365f, 200f, 70f), items[1].WorldRect);
        // Top padding, both heights and one gap: 10 + 50 + 5 + 70. The container's own 400 plays
        // no part.
        Assert.Equal(135f, group.PreferredHeight);
    }

    /// <summary>
    /// Cells advance 110 across and 100 down from a first cell at (110, 410). Index 5 in four
    /// columns is column 1, row 1, hence (220, 310). Three centred columns form a 320 x 180 block
    /// inside 480 x 380, which shifts cells by 80 right and 100 down.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.UpperLeft, 0, 110f, 410f)]
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.UpperLeft, 3, 440f, 410f)] // four columns fit 480 units
    [InlineData(GridConstraint.Flexible, 0, TextAnchor.UpperLeft, 5, 220f, 310f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, TextAnchor.MiddleCenter, 0, 190f, 310f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, TextAnchor.MiddleCenter, 5, 410f, 210f)]
    [InlineData(GridConstraint.FixedRowCount, 3, TextAnchor.UpperLeft, 5, 220f, 210f)] // 3 rows: two columns
    public void Grid_places_cells_row_by_row(GridConstraint constraint, int count, TextAnchor alignment, int index, float x, float y)
    {
        using var bench = new UiBench();
        var container = Container(bench.Canvas(), 500f, 400f);
        var grid = container.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.Padding = new RectOffset(10f, 10f, 10f, 10f);
        grid.Constraint = constraint;
        // The flexible rows pass 0, meaning the count is left at its default.
        if (count > 0) grid.ConstraintCount = count;
        grid.ChildAlignment = alignment;
        // The 30 x 30 sizes are deliberately unlike the cell, since the grid must overwrite them
        // with CellSize.
        var items = Children(container, new(30f, 30f), new(30f, 30f), new(30f, 30f), new(30f, 30f), new(30f, 30f), new(30f, 30f));

        bench.Host.Step();

        Assert.Equal(new RectF(x, y, 100f, 80f), items[index].WorldRect);
    }

    [Fact]
    public void Forced_rebuild_lays_out_at_once_and_later_changes_wait_for_the_frame()
    {
        using var bench = new UiBench();
        var container = Container(bench.Canvas(), 500f, 100f);
        var group = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        var items = Children(container, new(100f, 50f), new(100f, 50f));
        Assert.Equal(50f, items[1].WorldRect.X); // authored placement until a layout pass

        LayoutRebuilder.ForceRebuildLayoutImmediate(container);
        Assert.Equal(200f, items[1].WorldRect.X);

        var late = UiBench.Box(container, "late", Vector2.Zero, new(100f, 50f));
        // Moving the new child to the front changes every slot, yet reading WorldRect does not
        // trigger layout: the old 200 holds until the step.
        late.Transform.SetAsFirstSibling();
        Assert.Equal(200f, items[1].WorldRect.X);
        bench.Host.Step();
        Assert.Equal(new[] { 100f, 200f, 300f }, new[] { late.WorldRect.X, items[0].WorldRect.X, items[1].WorldRect.X });
    }

    [Fact]
    public void A_settled_layout_leaves_moved_children_alone_until_its_inputs_change()
    {
        using var bench = new UiBench();
        var container = Container(bench.Canvas(), 500f, 100f);
        var group = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        var items = Children(container, new(100f, 50f), new(100f, 50f));
        bench.Host.Step();

        items[0].Transform.LocalPosition += new Vector3(0f, 30f, 0f); // a pulse tween on one tile
        bench.Host.RunFrames(3);
        // The settled y is 150, the container's top of 200 less the height of 50. The extra 30
        // must survive three frames, because moving a child is not a layout input.
        Assert.Equal(180f, items[0].WorldRect.Y);

        // A size change is an input, so the next pass places both children again and drops the
        // offset from the first.
        items[1].SizeDelta = new Vector2(60f, 50f);
        bench.Host.Step();
        Assert.Equal(150f, items[0].WorldRect.Y);

        // A disabled group keeps the positions of its last pass.
        group.Enabled = false;
        UiBench.Box(container, "extra", new(400f, 50f), new(10f, 10f));
        items[1].SizeDelta = new Vector2(10f, 10f);
        bench.Host.Step();
        // The last pass put this item at x = 200 with width 60, so its centre is 230. Shrinking it
        // about its central pivot leaves the centre there; an active group would have moved it.
        Assert.Equal(230f, items[1].WorldRect.Center.X);
    }

    [Fact]
    public void Inactive_and_ignoring_children_take_no_slot()
    {
        using var bench = new UiBench();
        var container = Container(bench.Canvas(), 500f, 100f);
        container.GameObject.AddComponent<HorizontalLayoutGroup>();
        var items = Children(container, new(100f, 50f), new(100f, 50f), new(100f, 50f));
        items[0].GameObject.SetActive(false);
        items[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        items[1].AnchoredPosition = new Vector2(400f, 50f);

        bench.Host.Step();

        // The third item gets the first slot. The ignored one keeps its own placement: centre at
        // 100 + 400, less half its width, gives 450.
        Assert.Equal(100f, items[2].WorldRect.X);
        Assert.Equal(450f, items[1].WorldRect.X);
    }

    [Fact]
    public void Size_fitter_grows_a_grid_content_with_its_rows()
    {
        using var bench = new UiBench();
        // Anchored across the canvas top with the pivot on the top edge, so a change in height
        // moves only the bottom edge.
        var content = UiBench.Rect(bench.Canvas(), "content", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0f, 10f));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 150f);
        grid.Spacing = new Vector2(0f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 7; i++) UiBench.Box(content, "tile" + i, Vector2.Zero, new(10f, 10f));

        bench.Host.Step();
        // Seven tiles in three columns need three rows: 3 * 150 + 2 * 10 = 470. Ten tiles need
        // four: 4 * 150 + 3 * 10 = 630.
        Assert.Equal(470f, content.Size.Y);

        UiBench.Box(content, "tile7", Vector2.Zero, new(10f, 10f));
        UiBench.Box(content, "tile8", Vector2.Zero, new(10f, 10f));
        UiBench.Box(content, "tile9", Vector2.Zero, new(10f, 10f));
        bench.Host.Step();
        Assert.Equal(630f, content.Size.Y);
        // The tenth tile stands alone in the fourth row, so its bottom coincides with the bottom
        // of the grown content.
        Assert.Equal(new RectF(0f, 1920f - 630f, 200f, 150f), content.Transform.GetChild(9).GameObject.GetComponent<RectTransform>()!.WorldRect);
    }
}
