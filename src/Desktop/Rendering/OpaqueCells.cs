namespace Desktop.Rendering;

/// <summary>
/// Which cells of a picture (<see cref="Cell"/> texels square) are wholly opaque, so that what a sprite hides is
/// known without its pixels: a change under an opaque panel does not show.
/// </summary>
public sealed class OpaqueCells
{
    public const int Cell = 8;

    // How many cells short of opaque lie above and left of each cell corner, (columns + 1) x (rows + 1): any box of
    // cells is tested in four reads, and the change finder tests one for every tile an opaque sprite covers.
    private readonly int[] clearBefore;
    private readonly int columns;
    private readonly int rows;

    private OpaqueCells(int width, int height)
    {
        Width = width;
        Height = height;
        columns = (width + Cell - 1) / Cell;
        rows = (height + Cell - 1) / Cell;
        clearBefore = new int[(columns + 1) * (rows + 1)];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The cells of premultiplied RGBA rows from the top; a cell is opaque when every texel's alpha is full.</summary>
    public static OpaqueCells Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var map = new OpaqueCells(width, height);
        var clear = new bool[map.columns * map.rows];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var at = y / Cell * map.columns;
            for (var x = 0; x < width; x++)
            {
                if (row[4 * x + 3] != 255)
                {
                    clear[at + x / Cell] = true;
                }
            }
        }

        var stride = map.columns + 1;
        for (var r = 0; r < map.rows; r++)
        {
            var inRow = 0;
            for (var c = 0; c < map.columns; c++)
            {
                inRow += clear[r * map.columns + c] ? 1 : 0;
                map.clearBefore[(r + 1) * stride + c + 1] = map.clearBefore[r * stride + c + 1] + inRow;
            }
        }

        return map;
    }

    /// <summary>Whether every texel of [x0, x1) by [y0, y1) is opaque; false for an empty box or one reaching outside.</summary>
    public bool Covers(int x0, int y0, int x1, int y1)
    {
        if (x0 < 0 || y0 < 0 || x1 > Width || y1 > Height || x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        var stride = columns + 1;
        int c0 = x0 / Cell, c1 = (x1 - 1) / Cell + 1, r0 = y0 / Cell, r1 = (y1 - 1) / Cell + 1;
        return clearBefore[r1 * stride + c1] - clearBefore[r0 * stride + c1] - clearBefore[r1 * stride + c0] + clearBefore[r0 * stride + c0] == 0;
    }
}
