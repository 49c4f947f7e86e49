/// <summary>What a <see cref="CellGrid"/> asks and tells the screen built on it; cells are numbered row-major from the top left.</summary>
public interface ICellGridHandler
{
    /// <summary>A press on a cell (before it is known to be a tap or a drag).</summary>
    void OnCellPressed(int cell);

    /// <summary>A press and release on the same cell without dragging.</summary>
    void OnCellTapped(int cell);

    /// <summary>Whether the content of a cell may be picked up.</summary>
    bool CanDragCell(int cell);

    /// <summary>The content dragged from <paramref name="from"/> was let go over <paramref name="to"/> (-1: off the grid).</summary>
    void OnCellDropped(int from, int to);
}
