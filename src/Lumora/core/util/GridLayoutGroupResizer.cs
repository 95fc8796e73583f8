namespace Lumora.Utils;

/// <summary>
/// Sizes the cells of the grid on its node from the room that the node has. The grid's own fixed count holds over an
/// override, and with only one count known the cells are square.
/// </summary>
public sealed class GridLayoutGroupResizer(int numColumnsOverride = 0, int numRowsOverride = 0) : Component
{
    protected override void OnEnable() => OnResized();

    protected override void OnResized()
    {
        var grid = Node.RequireComponent<GridLayout>();
        var columns = grid.Constraint == GridConstraint.FixedColumnCount ? grid.ConstraintCount : numColumnsOverride;
        var rows = grid.Constraint == GridConstraint.FixedRowCount ? grid.ConstraintCount : numRowsOverride;
        var room = Node.Size - new Vector2(grid.Padding.Horizontal, grid.Padding.Vertical);

        // A row leaves a spacing free at either side, while a column fills the height.
        float? width = columns >= 1 ? (room.X - (grid.Spacing.X * (columns + 1))) / columns : null;
        float? height = rows >= 1 ? (room.Y - (grid.Spacing.Y * (rows - 1))) / rows : null;
        if ((width ?? height) is { } side)
            grid.CellSize = new Vector2(side, height ?? side);
    }
}
