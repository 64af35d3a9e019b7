/*
 * Lays members out in equal cells. Both Measure and Arrange take the column count from ColumnsFor,
 * which may read the node's present width, so the horizontal pass must settle that width before
 * rows are counted.
 */
namespace Quibla.Engine;

/// <summary>Places children in equal cells, row by row from the top. A short last row is aligned by itself.</summary>
public sealed class GridLayout : LayoutGroup
{
    private const float RoundingSlack = 0.001f;

    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);
    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>Cells in a row; 0 takes as many as the width holds.</summary>
    public int Columns { get; set => Change(ref field, value); }

    protected override float Measure(List<Node> members, Axis axis)
    {
        var columns = ColumnsFor(members.Count);
        // Rows round up: 7 members in 3 columns make (7 + 2) / 3 = 3 rows.
        return Span(axis == Axis.Horizontal ? Math.Min(columns, members.Count) : (members.Count + columns - 1) / columns, axis);
    }

    protected override void Arrange(List<Node> members, Axis axis, float room)
    {
        var columns = ColumnsFor(members.Count);
        for (var i = 0; i < members.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // Each row is aligned by its own cell count; the third row of 7 members in 3 columns
            // spans 7 - 2 * 3 = 1 cell.
            var (cell, used) = axis == Axis.Horizontal
                ? (column, Span(Math.Min(columns, members.Count - row * columns), axis))
                : (row, Measure(members, axis));
            Place(members[i], axis, AlignedStart(axis, room - used) + cell * (CellSize + Spacing).On(axis), CellSize.On(axis));
        }
    }

    private float Span(int cells, Axis axis) => Math.Max(cells * (CellSize + Spacing).On(axis) - Spacing.On(axis), 0);

    private int ColumnsFor(int count)
    {
        if (Columns > 0)
            return Columns;
        // One extra spacing offsets the gap that the last cell lacks: 320 wide, cells 100 and
        // spacing 10 give 330 / 110 = 3.
        var room = Node.Rect.Width - Padding.Horizontal + Spacing.X + RoundingSlack;
        return Math.Max(Layout.Fits(Node, Axis.Horizontal) ? count : (int)(room / (CellSize.X + Spacing.X)), 1);
    }
}
