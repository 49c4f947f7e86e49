namespace Desktop.Rendering;

/// <summary>
/// Which cells of a picture (<see cref="Cell"/> texels square) are wholly opaque, so that what a sprite hides is
/// known without its pixels: a change under an opaque panel does not show.
/// </summary>
public sealed class OpaqueCells
{
    public const int Cell = 8;

    private readonly bool[] cells;
    private readonly int columns;

    private OpaqueCells(int width, int height)
    {
        Width = width;
        Height = height;
        columns = (width + Cell - 1) / Cell;
        cells = new bool[columns * ((height + Cell - 1) / Cell)];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The cells of premultiplied RGBA rows from the top; a cell is opaque when every texel's alpha is full.</summary>
    public static OpaqueCells Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var map = new OpaqueCells(width, height);
        Array.Fill(map.cells, true);
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            var at = y / Cell * map.columns;
            for (var x = 0; x < width; x++)
            {
                if (row[4 * x + 3] != 255)
                {
                    map.cells[at + x / Cell] = false;
                }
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

        for (var row = y0 / Cell; row <= (y1 - 1) / Cell; row++)
        {
            for (var col = x0 / Cell; col <= (x1 - 1) / Cell; col++)
            {
                if (!cells[row * columns + col])
                {
                    return false;
                }
            }
        }

        return true;
    }
}
