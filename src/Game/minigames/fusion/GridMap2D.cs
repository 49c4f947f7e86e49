/*
 * Keeps the cells in one flat array of structs and works out world positions from the current
 * offset, cell sizes and counts. Flag and content writes go straight to the array element. Only
 * GetDynamicData and IsMoveable test Inside first; the other cell accessors leave the bounds to
 * the caller.
 */
using System.Numerics;

/// <summary>
/// A rectangle of cells in row-major order (cell (x, y) at x + y * ColCount), centred on a world point, with the
/// conversions between cells and world positions.
/// </summary>
public class GridMap2D
{
    public Vector2 _offsetInWorldSapce;
    public float _cellLength = 1f;
    public float _cellWidth = 1f;

    public GridMap2D(int colCount, int rowCount)
        : this(colCount, rowCount, 1f, 1f)
    {
    }

    public GridMap2D(int colCount, int rowCount, float cellLength, float cellWidth)
    {
        ColCount = colCount;
        RowCount = rowCount;
        _cellLength = cellLength;
        _cellWidth = cellWidth;
        RawArray = Array.Empty<GridCell>();
        InitAllCell();
    }

    public Vector2 OffsetInWorldSapce
    {
        get => _offsetInWorldSapce;
        set => _offsetInWorldSapce = value;
    }

    public int RowCount { get; set; }

    /// <summary>
    /// Setting a count does not resize RawArray, and a new ColCount also changes which element each
    /// (x, y) means; InitAllCell must follow.
    /// </summary>
    public int ColCount { get; set; }

    public GridCell[] RawArray { get; set; }

    public float TotalLength => _cellLength * ColCount;

    public float TotalWidth => _cellWidth * RowCount;

    public float CellLength => _cellLength;

    public float CellWidth => _cellWidth;

    /// <summary>
    /// The getter returns a copy of the struct, so a change to it is lost unless set back. An x
    /// past the row can hit another cell: with 4 columns, (4, 0) reads (0, 1).
    /// </summary>
    public GridCell this[int x, int y]
    {
        get => RawArray[x + (y * ColCount)];
        set => RawArray[x + (y * ColCount)] = value;
    }

    public void InitAllCell() => RawArray = new GridCell[RowCount * ColCount];

    public void AddFlag(int x, int y, GridFlag flag) => RawArray[x + (y * ColCount)].AddFlag(flag);

    public void RemoveFlag(int x, int y, GridFlag flag) => RawArray[x + (y * ColCount)].RemoveFlag(flag);

    public object? GetDynamicData(int x, int y) => Inside(x, y) ? RawArray[x + (y * ColCount)].dynamic : null;

    public void SetDynamicData(int x, int y, object? dynamic) => RawArray[x + (y * ColCount)].dynamic = dynamic;

    public bool Inside(int x, int y) => x >= 0 && x < ColCount && y >= 0 && y < RowCount;

    public bool IsMoveable(int x, int y, int layerMask, object? dynamicInfo) =>
        Inside(x, y) && RawArray[x + (y * ColCount)].IsMoveable(layerMask, dynamicInfo);

    /// <summary>
    /// The 0.5 gives the cell's centre: 4 columns of length 1 at offset 0 put x = 0 at -1.5 and x =
    /// 3 at 1.5.
    /// </summary>
    public Vector2 CellToWorldSpacePos(int x, int y) => _offsetInWorldSapce + new Vector2(
        (_cellLength * (x + 0.5f)) - (_cellLength * ColCount / 2f),
        (_cellWidth * (y + 0.5f)) - (_cellWidth * RowCount / 2f));

    /// <summary>The cell under a world point; not limited to the grid (test the result with <see cref="Inside"/>).</summary>
    public CellCoordinate WorldSpaceToCellPos(Vector2 pos)
    {
        var cx = (pos.X - (_offsetInWorldSapce.X - (_cellLength * ColCount / 2f))) / _cellLength;
        var cy = (pos.Y - (_offsetInWorldSapce.Y - (_cellWidth * RowCount / 2f))) / _cellWidth;
        // The cast truncates toward zero, so -0.3 would become cell 0; anything negative gives -1
        // instead, which Inside rejects.
        return new CellCoordinate(cx < 0 ? -1 : (int)cx, cy < 0 ? -1 : (int)cy);
    }

    /// <summary>
    /// Empties content and flags but keeps the same array, unlike InitAllCell.
    /// </summary>
    public void Clear() => Array.Clear(RawArray);
}
