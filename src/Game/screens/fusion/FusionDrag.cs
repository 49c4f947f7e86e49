using Engine.Core;
using Olvane;

/// <summary>
/// The board's hands: a press selects a cell, a drag merges onto an equal item or moves or swaps, a tap asks the
/// item for its output, and a second tap on the same item within <see cref="doubleClickDetection"/> seconds uses it.
/// </summary>
public class FusionDrag : Component, ICellGridHandler
{
    public const float doubleClickDetection = 0.85f;

    public FusionPanel? panel;

    private int clickCount;
    private float clickCd;
    private FusionRuntimeItemData? firstTap;

    protected override void Update()
    {
        if (clickCd > 0f)
        {
            clickCd -= Time.DeltaTime;
        }
        else
        {
            clickCount = 0;
            firstTap = null;
        }
    }

    public void OnCellPressed(int cell)
    {
        if (Grid(cell) is { FusionItem: not null } grid)
        {
            MsgCenter<MsgType>.Instance.Send(MsgType.FusionGridSelelcted, new FusionSelectMsg(Cell(grid), null));
        }
    }

    public bool CanDragCell(int cell) => Item(cell) is { IsLock: false, IsBox: false };

    public void OnCellDropped(int from, int to)
    {
        var source = Grid(from);
        var target = Grid(to);
        if (source == null || target == null)
        {
            return;
        }

        var board = FusionGameController.Instance;
        if (board.GetRuntimeItemData(target.X, target.Y) != null)
        {
            if (!board.Fusion(Cell(source), Cell(target)))
            {
                board.Swap(Cell(source), Cell(target));
            }

            return;
        }

        board.Swap(Cell(source), Cell(target));
        MsgCenter<MsgType>.Instance.Send(MsgType.FusionGridSelelcted, new FusionSelectMsg(Cell(target), null));
    }

    public void OnCellTapped(int cell)
    {
        var grid = Grid(cell);
        var item = Item(cell);
        if (grid == null || item == null || item.IsBox)
        {
            return;
        }

        var board = FusionGameController.Instance;
        board.Output(item);
        if (item.IsLock)
        {
            return;
        }

        // Both taps must land on the same item: a quick tap on A and then on B starts B's own window.
        if (clickCount == 1 && ReferenceEquals(firstTap, item))
        {
            if (item.Config?.award is { Length: >= 2 })
            {
                board.UseItem(Cell(grid));
            }

            clickCount = 0;
            clickCd = 0f;
            firstTap = null;
            return;
        }

        clickCount = 1;
        clickCd = doubleClickDetection;
        firstTap = item;
    }

    private FusionGrid? Grid(int cell) => panel?.GetGrid(cell);

    private static CellCoordinate Cell(FusionGrid grid) => new(grid.X, grid.Y);

    private FusionRuntimeItemData? Item(int cell) =>
        Grid(cell) is { } g ? FusionGameController.Instance.GetRuntimeItemData(g.X, g.Y) : null;
}
