/*
 * Measures and fills a grid whose column count comes from Columns alone, so that the measured
 * height and the arranged rows agree for the same width. Measuring and arranging both step by
 * Pitch and drop the one trailing gap. Cells keep CellSize whatever the room.
 */
namespace Lumora.Engine;

public enum GridConstraint
{
    /// <summary>As many columns as fit.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places its children in equal cells, row by row from the top, with the columns centred.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => SetMetric(ref field, value); }

    public Vector2 Spacing { get; set => SetMetric(ref field, value); }

    public GridConstraint Constraint { get; set => SetMetric(ref field, value); }

    public int ConstraintCount { get; set => SetMetric(ref field, value); }

    private Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// At width 0 a flexible grid normally counts one column, and so asks for one cell's width.
    /// </summary>
    private protected override float ContentWidth() => (Columns(Items.Count, 0) * Pitch.X) - Spacing.X;

    private protected override float ContentHeight(float width)
    {
        var count = Items.Count;
        return Math.Max(0, (MathF.Ceiling((float)count / Columns(count, width)) * Pitch.Y) - Spacing.Y);
    }

    private protected override void Arrange(Vector2 room)
    {
        var items = Items;
        var columns = Columns(items.Count, room.X);
        var left = (room.X - (columns * Pitch.X) + Spacing.X) / 2;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            Place(items[i], left + (column * Pitch.X), row * Pitch.Y, CellSize.X, CellSize.Y);
        }
    }

    /// <summary>
    /// Of n cells only n - 1 have a gap after them, so one gap is added before dividing: width 320,
    /// cells of 100 and gaps of 10 give 330.01 / 110, three columns. Callers divide by the result,
    /// hence at least 1.
    /// </summary>
    private int Columns(int count, float width) => Math.Max(1, Constraint switch
    {
        GridConstraint.FixedColumnCount => ConstraintCount,
        GridConstraint.FixedRowCount => (int)MathF.Ceiling((float)count / Math.Max(1, ConstraintCount)),
        _ => (int)((width + Spacing.X + 0.01f) / Math.Max(1, Pitch.X)),
    });
}
