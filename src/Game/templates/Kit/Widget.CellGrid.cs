using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Building;

/// <summary>The grid of cells with drag, drop and swap between them.</summary>
public static partial class Widget
{
    /// <summary>
    /// A <see cref="CellGrid"/> of <paramref name="columns"/> x <paramref name="rows"/> square cells "Cells/Cell0"…
    /// (row-major from the top left) with <paramref name="gap"/> between them, in two alternating tints (each cell
    /// passed through <paramref name="eachCell"/> for the screen's own parts), and a
    /// "DragLayer" above them for the content being dragged. The node's size follows from the cells. The screen adds
    /// its <see cref="ICellGridHandler"/> to the same node and puts each cell's content as the cell's child.
    /// </summary>
    public static UiNode CellGrid(UiNode node, int columns, int rows, float cell, float gap, string lightCell, string darkCell, Func<UiNode, UiNode>? eachCell = null)
    {
        var width = (columns * cell) + ((columns - 1) * gap);
        var height = (rows * cell) + ((rows - 1) * gap);
        node.Size = new Vector2(width, height);
        var cells = new UiNode("Cells") { Anchor = Anchor.Fill };
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var name = "Cell" + ((y * columns) + x).ToString(CultureInfo.InvariantCulture);
                var at = new Vector2((x * (cell + gap)) + (cell / 2f) - (width / 2f), (height / 2f) - (y * (cell + gap)) - (cell / 2f));
                var c = new UiNode(name) { Position = at, Size = new(cell, cell) }.Sliced((x + y) % 2 == 0 ? lightCell : darkCell);
                cells.Add(eachCell == null ? c : eachCell(c));
            }
        }

        node.Add(cells.Bind<CellGrid, RectTransform>((g, r) => g.cellRoot = r));
        node.Add(new UiNode("DragLayer") { Anchor = Anchor.Fill }.Bind<CellGrid, RectTransform>((g, r) => g.dragLayer = r));
        node.With<CellGrid>(g => g.columns = columns);
        return node;
    }
}
