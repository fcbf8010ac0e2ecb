using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Lays the children out in cells of <see cref="cellSize"/>, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between columns (x) and rows (y).</summary>
    public Vector2 spacing { get; set; }

    public GridConstraint constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int constraintCount { get; set; } = 1;

    /// <summary>The number of columns the grid uses for <paramref name="childCount"/> children in <paramref name="innerWidth"/>.</summary>
    public int ColumnsFor(int childCount, float innerWidth)
    {
        int cols = constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => (int)Math.Ceiling(childCount / (double)Math.Max(1, constraintCount)),
            _ => cellSize.X + spacing.X > 0f ? (int)MathF.Floor((innerWidth + spacing.X + 1e-3f) / (cellSize.X + spacing.X)) : childCount,
        };
        return Math.Clamp(cols, 1, Math.Max(1, childCount));
    }

    protected override void Arrange(Rect area, IReadOnlyList<RectTransform> children)
    {
        int n = children.Count;
        float innerW = area.width - padding.horizontal;
        float innerH = area.height - padding.vertical;
        int cols = ColumnsFor(n, innerW);
        int rows = (n + cols - 1) / cols;
        float blockW = (cols * cellSize.X) + ((cols - 1) * spacing.X);
        float blockH = (rows * cellSize.Y) + ((rows - 1) * spacing.Y);
        float x0 = padding.left + ((innerW - blockW) * TextAnchors.Horizontal(childAlignment));
        float y0 = padding.top + ((innerH - blockH) * (1f - TextAnchors.Vertical(childAlignment)));
        for (int i = 0; i < n; i++)
        {
            int r = i / cols;
            int c = i % cols;
            Place(children[i], x0 + (c * (cellSize.X + spacing.X)), y0 + (r * (cellSize.Y + spacing.Y)), cellSize.X, cellSize.Y);
        }
    }
}
