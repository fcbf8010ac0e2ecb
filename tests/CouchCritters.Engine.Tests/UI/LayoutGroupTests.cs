/*
 * Checks where the layout groups put their children, by comparing canvas rects with hand-computed
 * numbers. Each test builds a container through the fixture, adds a group and children, runs the
 * layout with UI.Refresh or directly with ApplyLayout, and only then reads the rects. Most cases
 * share one padded container, so their numbers all start from the same inner area, 970 wide and
 * 530 high. The y axis points up, so the top of a column or grid has the larger y.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    // A 1000 x 600 container at (100, 100) with padding 10/20/30/40 (left, right, top, bottom): its inner area
    // runs x 110..1080 and y 140..670 in canvas units.
    private static readonly RectPadding s_padding = new(10, 20, 30, 40);

    /// <summary>
    /// The row takes 100 + 200 + 100 plus two gaps of 10, so 420. Centred, it starts at 110 + (970
    /// - 420) / 2 = 385; aligned right, at 1080 - 420 = 660. The shared y is 670 - 50 = 620 at the
    /// top, 140 + (530 - 50) / 2 = 380 in the middle and 140 at the bottom.
    /// </summary>
    public static TheoryData<TextAnchor, float[]> RowCases => new()
    {
        // Three children 100, 200, 100 wide (50 high), 10 apart: canvas x of each left edge, then the shared y.
        { TextAnchor.UpperLeft, [110, 220, 430, 620] },
        { TextAnchor.MiddleCenter, [385, 495, 705, 380] },
        { TextAnchor.LowerRight, [660, 770, 980, 140] },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_places_children_left_to_right_by_alignment(TextAnchor alignment, float[] expected)
    {
        using var f = new UiFixture();
        RectTransform box = f.Rect("row", new Vector2(100, 100), new Vector2(1000, 600));
        HorizontalLayoutGroup row = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = s_padding;
        row.spacing = 10;
        row.childAlignment = alignment;
        RectTransform a = Child(f, box, 100, 50);
        RectTransform b = Child(f, box, 200, 50);
        RectTransform c = Child(f, box, 100, 50);

        f.world.UI.Refresh();

        Assert.Equal(expected[0], a.GetCanvasRect().x, 2);
        Assert.Equal(expected[1], b.GetCanvasRect().x, 2);
        Assert.Equal(expected[2], c.GetCanvasRect().x, 2);
        Assert.Equal(expected[3], b.GetCanvasRect().y, 2);
    }

    [Fact]
    public void A_controlled_row_shares_the_width_and_fills_the_height()
    {
        using var f = new UiFixture();
        RectTransform box = f.Rect("row", new Vector2(100, 100), new Vector2(1000, 600));
        HorizontalLayoutGroup row = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = s_padding;
        row.spacing = 10;
        row.childControlWidth = true;
        row.childControlHeight = true;
        RectTransform a = Child(f, box, 1, 1);
        RectTransform b = Child(f, box, 1, 1);
        // An inactive child must take neither a share of the width nor a gap. The two active ones
        // get (970 - 10) / 2 = 480 each, and the second starts at 110 + 480 + 10 = 600.
        Child(f, box, 1, 1).gameObject.SetActive(false);

        row.ApplyLayout();

        RectTransformTests.AssertRect(new Rect(110, 140, 480, 530), a.GetCanvasRect());
        RectTransformTests.AssertRect(new Rect(600, 140, 480, 530), b.GetCanvasRect());
    }

    /// <summary>
    /// The corners are x, y of the first child, then of the second. The stack is 100 + 20 + 50 =
    /// 170 high. At the top the first child sits at 670 - 100 = 570 and the second at 570 - 20 - 50
    /// = 500. At the bottom the second rests on 140 and the first on 140 + 50 + 20 = 210. Each
    /// child is aligned sideways by its own width, so centred on x = 595 they start at 445 and 545.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperCenter, 0.5f, new float[] { 445, 570, 545, 500 })]
    [InlineData(TextAnchor.LowerRight, 0f, new float[] { 780, 210, 980, 140 })]
    public void A_column_stacks_children_from_the_top_inside_its_alignment(TextAnchor alignment, float secondPivot, float[] corners)
    {
        using var f = new UiFixture();
        RectTransform box = f.Rect("column", new Vector2(100, 100), new Vector2(1000, 600));
        VerticalLayoutGroup column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = s_padding;
        column.spacing = 20;
        column.childAlignment = alignment;
        RectTransform a = Child(f, box, 300, 100);
        RectTransform b = Child(f, box, 100, 50);

        // The layout places the rect, whatever its pivot.
        b.pivot = new Vector2(secondPivot, secondPivot);

        f.world.UI.Refresh();

        RectTransformTests.AssertRect(new Rect(corners[0], corners[1], 300, 100), a.GetCanvasRect());
        RectTransformTests.AssertRect(new Rect(corners[2], corners[3], 100, 50), b.GetCanvasRect());
    }

    /// <summary>
    /// After the constraint come its count, the columns expected for eight children, and the
    /// positions. Flexible fits as many columns as the width allows: eight take 8 x 100 + 7 x 10 =
    /// 870 of 970, and a ninth would need 980. With two fixed columns, cell 4 opens the third row
    /// at y = 570 - 2 x 120 = 330. With two fixed rows, five cells need three columns, so cell 4 is
    /// the second in the second row.
    /// </summary>
    public static TheoryData<GridConstraint, int, int, float[]> GridCases => new()
    {
        // Five 100 x 100 cells, spacing (10, 20), in the padded area: x, y of cells 0, 1 and 4.
        { GridConstraint.Flexible, 0, 8, [110, 570, 220, 570, 550, 570] },
        { GridConstraint.FixedColumnCount, 2, 2, [110, 570, 220, 570, 110, 330] },
        { GridConstraint.FixedRowCount, 2, 4, [110, 570, 220, 570, 220, 450] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_rows_from_the_top_left(GridConstraint constraint, int count, int expectedColumnsFor8, float[] expected)
    {
        using var f = new UiFixture();
        RectTransform box = f.Rect("grid", new Vector2(100, 100), new Vector2(1000, 600));
        GridLayoutGroup grid = box.gameObject.AddComponent<GridLayoutGroup>();
        grid.padding = s_padding;
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 20);
        grid.constraint = constraint;
        grid.constraintCount = count;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++)
        {
            // The children start at 5 x 5, so the size check below proves that the grid imposes
            // its cell size.
            cells.Add(Child(f, box, 5, 5));
        }

        f.world.UI.Refresh();

        // Asks about eight children at the inner width of 970, independently of the five laid out
        // here.
        Assert.Equal(expectedColumnsFor8, grid.ColumnsFor(8, 970));
        int[] which = [0, 1, 4];
        for (int k = 0; k < which.Length; k++)
        {
            Rect r = cells[which[k]].GetCanvasRect();
            Assert.Equal((expected[2 * k], expected[(2 * k) + 1]), (r.x, r.y));
            Assert.Equal(new Vector2(100, 100), r.size);
        }
    }

    /// <summary>
    /// The outer column gives each row half of 400, and the inner row then aligns its leaf in a 400
    /// x 200 area: x = 400 - 50 = 350, y = (200 - 50) / 2 = 75. Were the inner group to run first,
    /// it would align the leaf inside a 1 x 1 row and the result would be wrong after a single
    /// refresh.
    /// </summary>
    [Fact]
    public void Nested_groups_lay_out_parents_first()
    {
        using var f = new UiFixture();
        RectTransform box = f.Rect("column", Vector2.Zero, new Vector2(400, 400));
        VerticalLayoutGroup column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = true;
        column.childControlHeight = true;
        RectTransform rowA = Child(f, box, 1, 1);
        RectTransform rowB = Child(f, box, 1, 1);
        HorizontalLayoutGroup inner = rowB.gameObject.AddComponent<HorizontalLayoutGroup>();
        inner.childAlignment = TextAnchor.MiddleRight;
        RectTransform leaf = Child(f, rowB, 50, 50);

        f.world.UI.Refresh();

        RectTransformTests.AssertRect(new Rect(0, 200, 400, 200), rowA.GetCanvasRect());
        RectTransformTests.AssertRect(new Rect(350, 75, 50, 50), leaf.GetCanvasRect());
    }

    /// <summary>
    /// Children are created at position zero under the group, so any offset seen in a test comes
    /// from the layout.
    /// </summary>
    private static RectTransform Child(UiFixture f, RectTransform parent, float w, float h)
    {
        RectTransform rt = f.Rect("cell", Vector2.Zero, new Vector2(w, h), parent.transform);
        rt.gameObject.AddComponent<Image>();
        return rt;
    }
}
