/*
 * Lays children out in equal cells and reports the sizes such a grid needs. Arrange runs for one
 * axis per call: it counts columns and rows, trims them to the cells in use, aligns that block and
 * places each child by its index. The size properties derive their counts separately, through
 * MinColumns, PreferredColumns and Rows. With the flexible constraint the reported height depends
 * on the element's current width, so the width has to be settled before the height is read.
 */
using System.Numerics;

namespace Zorpin.Platform.UI;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Children in cells of one size, filled row by row (or column by column) from the start corner;
/// the block of used cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 _cellSize = new(100f);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private GridCorner _startCorner = GridCorner.UpperLeft;
    [SerializeField] private RectAxis _startAxis = RectAxis.Horizontal;
    [SerializeField] private GridConstraint _constraint = GridConstraint.Flexible;
    [SerializeField] private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => UiMarks.Set(this, ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => UiMarks.Set(this, ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => UiMarks.Set(this, ref _startCorner, value);
    }

    public RectAxis StartAxis
    {
        get => _startAxis;
        set => UiMarks.Set(this, ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => UiMarks.Set(this, ref _constraint, value);
    }

    /// <summary>
    /// Stored as given; the calculations raise it to at least 1, so zero or a negative count acts
    /// as one column or row.
    /// </summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => UiMarks.Set(this, ref _constraintCount, value);
    }

    public override float MinWidth => Width(MinColumns());
    public override float PreferredWidth => Width(PreferredColumns());
    /// <summary>
    /// Minimum and preferred height are equal, because the row count follows from the child count
    /// and the constraint or width.
    /// </summary>
    public override float MinHeight => Height(Rows());
    public override float PreferredHeight => Height(Rows());

    internal override void Arrange(RectAxis axis)
    {
        var children = Children();
        int n = children.Count;
        if (n == 0) return;
        var (columns, rows) = CellCounts(n);
        bool byRow = StartAxis == RectAxis.Horizontal;
        int perLine = byRow ? columns : rows;
        // Trims the grid to occupied cells so that alignment ignores empty ones: two children in a
        // three-column grid filled by row use 2 columns and 1 row.
        int usedColumns = byRow ? Math.Clamp(columns, 1, n) : Math.Clamp(columns, 1, Ceil(n, perLine));
        int usedRows = byRow ? Math.Clamp(rows, 1, Ceil(n, perLine)) : Math.Clamp(rows, 1, n);
        // Gaps lie only between cells, hence one fewer than the count: 3 columns of 100 with
        // spacing 10 need 320. Padding is not included.
        var required = new Vector2(
            usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y);
        float start = StartOffset(axis, required[(int)axis]);
        bool flipX = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool flipY = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            // The remainder is the place within a line and the quotient is the line: with 3 per
            // line filled by row, child 4 gets x 1, y 1.
            int x = byRow ? i % perLine : i / perLine;
            int y = byRow ? i / perLine : i % perLine;
            // Mirrors inside the used block, not the whole element, so alignment still holds: with
            // 3 used columns, child 0 moves from x 0 to x 2.
            if (flipX) x = usedColumns - 1 - x;
            if (flipY) y = usedRows - 1 - y;
            int cell = axis == RectAxis.Horizontal ? x : y;
            float step = CellSize[(int)axis] + Spacing[(int)axis];
            Place(children[i], axis, start + step * cell, CellSize[(int)axis]);
        }
    }

    /// <summary>
    /// A fixed count sets one direction and the child count gives the other; the flexible case
    /// takes both from the element's current size.
    /// </summary>
    private (int Columns, int Rows) CellCounts(int n)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (Math.Max(1, ConstraintCount), Ceil(n, Math.Max(1, ConstraintCount)));
            case GridConstraint.FixedRowCount:
                return (Ceil(n, Math.Max(1, ConstraintCount)), Math.Max(1, ConstraintCount));
            default:
                var size = RectTransform.Size;
                int columns = FitCount(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                int rows = FitCount(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
                return (columns, rows);
        }
    }

    /// <summary>
    /// A run of n cells needs n * cell + (n - 1) * spacing, so one extra spacing is added to the
    /// space before dividing: 320 with cells of 100 and spacing 10 gives 330 / 110 = 3. The small
    /// tolerance stops rounding error from losing a cell that fits exactly.
    /// </summary>
    private static int FitCount(float space, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// A flexible grid can wrap down to a single column, so that is its minimum.
    /// </summary>
    private int MinColumns() => Constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
        GridConstraint.FixedRowCount => Ceil(Children().Count, Math.Max(1, ConstraintCount)),
        _ => 1,
    };

    /// <summary>
    /// Aims at a roughly square grid: 10 children prefer 4 columns.
    /// </summary>
    private int PreferredColumns() => Constraint == GridConstraint.Flexible
        ? (int)MathF.Ceiling(MathF.Sqrt(Children().Count))
        : MinColumns();

    /// <summary>
    /// The flexible case counts columns from the width even when children are filled column by
    /// column.
    /// </summary>
    private int Rows()
    {
        int n = Children().Count;
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Ceil(n, Math.Max(1, ConstraintCount)),
            GridConstraint.FixedRowCount => Math.Max(1, ConstraintCount),
            _ => Ceil(n, FitCount(RectTransform.Size.X - Padding.Horizontal, CellSize.X, Spacing.X)),
        };
    }

    /// <summary>
    /// Each column brings one spacing and the last one is taken off again; Height does the same for
    /// rows.
    /// </summary>
    private float Width(int columns) => Padding.Horizontal + (CellSize.X + Spacing.X) * columns - Spacing.X;

    private float Height(int rows) => Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;

    /// <summary>
    /// Integer division rounded up: 5 children at 3 per line need 2 lines.
    /// </summary>
    private static int Ceil(int n, int by) => (n + by - 1) / by;
}
