/*
 * Mirrors the controller's board into pooled FusionItem views, one per occupied cell. Board
 * messages mostly just set flags; the next Update redraws all cells once, however many messages
 * came in, and then restores the merge hint. OnShow must number the cells before the first redraw,
 * because every lookup goes through their column and row. A view is either in play, held by its
 * cell and by fusionItems, or waiting in the pool. Flying icons have a pool of their own and come
 * back through ReturnFly.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;
using Olvane;

/// <summary>
/// The merge board screen: the 7 x 7 chessboard drawn from the controller, the element balls, the stock button,
/// the item info and the pocket host. It keeps only display objects; every five seconds it points out one pair of
/// equal items that could merge, and it flies merged base elements into the pocket.
/// </summary>
public class FusionPanel : BaseUI
{
    public FusionItem? itemTemplate;
    public RectTransform? chessBoard;
    public GameObject? stockItemTrans;
    public Image? stockItemImage;
    public FusionInfoPanel? infoPanel;
    public FusionPocketPanel? pocketPanel;
    public float pocketShowDelay = 2f;
    public FusionFlyObj? flyObjTemplate;
    public float cfTipsInterval = 5f;

    /// <summary>
    /// The views in play. RefreshItems and Clear keep it in step with the cells' FusionItem, and
    /// the hint search walks it instead of the board.
    /// </summary>
    private readonly List<FusionItem> fusionItems = new();
    private readonly FusionGrid?[] fusionTipsGrids = new FusionGrid?[2];

    // Made in Awake: a copy of the template must not share the template's pools and listeners.
    private Stack<FusionItem> fusionItemPool = new();
    private Stack<FusionFlyObj> flyObjPool = new();
    /// <summary>
    /// Views grouped by item ID for the hint search. Keys and lists stay between searches and only
    /// the lists are emptied, so groups keep the order in which their IDs first appeared.
    /// </summary>
    private OrderedDictionary<int, List<FusionItem>> checkMap = new();
    private FusionGrid[] grids = Array.Empty<FusionGrid>();
    private FusionGrid? selectedGrid;
    private bool refreshItemFlag;
    /// <summary>
    /// Seconds until the next hint search; at 0 or below the next Update searches.
    /// </summary>
    private float cfTipsT;

    protected override void Listen(MsgListeners on) => on
        .On(OnItemsChanged, MsgType.FusionItemsChanged, MsgType.FusionUseItem)
        .On<FusionSelectMsg>(MsgType.FusionGridSelelcted, OnGridSelected)
        .On(RefreshUI, MsgType.FusionSwap, MsgType.FusionStockChange)
        .On<FusionNewItemMsg>(MsgType.FusionNewItem, OnNewItem)
        .On<FusionOutputMsg>(MsgType.FusionOutPutItem, OnOutPutItem)
        .On(Hide, MsgType.RegionUnlock, MsgType.AreaUnlock, MsgType.FacilityUnlock, MsgType.FacilityChange)
        .On<FusionFlyMsg>(MsgType.FusionFly2Pocket, OnFly2Pocket);

    public IReadOnlyList<FusionGrid> Grids => grids;

    public FusionGrid? SelectedGrid => selectedGrid;

    /// <summary>The two cells of the merge hint now shown (null entries when none).</summary>
    public IReadOnlyList<FusionGrid?> TipsGrids => fusionTipsGrids;

    private FusionGameController Board => FusionGameController.Instance;

    protected override void Awake()
    {
        fusionItemPool = new Stack<FusionItem>();
        flyObjPool = new Stack<FusionFlyObj>();
        checkMap = new OrderedDictionary<int, List<FusionItem>>();
        // The templates serve only as sources for TakeView and TakeFly; SetFusionItem and Fly
        // switch the copies on.
        itemTemplate?.GameObject.SetActive(false);
        flyObjTemplate?.GameObject.SetActive(false);
        CollectGrids();
    }

    // The panel manager may show a fresh copy before it wakes, so the cells are collected on first need.
    private void CollectGrids()
    {
        if (grids.Length == 0 && chessBoard != null)
        {
            var found = new List<FusionGrid>();
            // Child order decides which cell is which, so reordering the children under chessBoard
            // moves the cells. Children without a FusionGrid are skipped and take up no index.
            for (var i = 0; i < chessBoard.ChildCount; i++)
            {
                if (chessBoard.GetChild(i).GameObject.GetComponent<FusionGrid>() is { } g)
                {
                    found.Add(g);
                }
            }

            grids = found.ToArray();
        }
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        CollectGrids();
        var cols = Board.ColCount;
        for (var i = 0; i < grids.Length; i++)
        {
            // Row by row: with 7 columns index 10 becomes x 3, y 1, and GetGrid turns it back with
            // 3 + 1 * 7 = 10.
            grids[i].Init(i % cols, i / cols);
        }

        RefreshItems();
        RefreshUI();
        cfTipsT = 0f;
        var game = GameData.Instance;
        if (!game.openFusionPanelFlag)
        {
            game.SetOpenFusionPanelFlag();
            ScreenLinks.Open(new GuidePanel.Args(GuideTemplates.FusionPage), UILayer.Screen, PanelOptions.Screen);
        }

        // The flag sits on the controller, not on the panel, so reopening the screen does not show
        // the pocket again.
        if (Board.IsFirst)
        {
            pocketPanel?.ShowPanel(FusionPocketPanel.FoodType, pocketShowDelay, true);
            Board.IsFirst = false;
        }
    }

    /// <summary>
    /// Only the resulting index is range-checked, so x must lie within the columns: with 7 of them,
    /// x 7 and y 0 would give index 7, the cell at x 0, y 1.
    /// </summary>
    public FusionGrid? GetGrid(int x, int y) => GetGrid(x + (y * Board.ColCount));

    /// <summary>Where this board shows a cell: the coins of an item used there fly from it.</summary>
    public Vector3? CellPosition(CellCoordinate cell) => GetGrid(cell.x, cell.y)?.Transform.Position;

    public FusionGrid? GetGrid(int index) => index >= 0 && index < grids.Length ? grids[index] : null;

    public void ResetCfTipsT() => cfTipsT = cfTipsInterval;

    public void RefreshUI()
    {
        var stock = Board.StockItemDatas;
        stockItemTrans?.SetActive(stock.Count > 0);
        if (stock.Count > 0)
        {
            ScreenHelp.SetPicture(stockItemImage, GameDataHelp.Instance.GetFusionItemConfigById(stock[^1].id)?.res);
        }

        pocketPanel?.RefreshUI();
    }

    public void OnPutStockItem()
    {
        // The toast needs a failed take with stock still waiting; a tap on an empty stock stays
        // silent.
        if (!Board.TakeOutStock() && Board.StockItemDatas.Count > 0)
        {
            Toast.Show(FusionGameController.FullToast);
        }

        RefreshUI();
    }

    public void Clear()
    {
        foreach (var view in fusionItems)
        {
            Recycle(view);
        }

        fusionItems.Clear();
        foreach (var g in grids)
        {
            g.SetFusionItem(null);
        }
    }

    protected override void Update()
    {
        if (refreshItemFlag)
        {
            RefreshItems();
            refreshItemFlag = false;
            // The redraw ran Init on the views and so wiped their hint marks; this puts them back
            // on the current pair without searching for another.
            CheckFusionTips(false);
        }

        if (cfTipsT > 0f)
        {
            cfTipsT -= Time.DeltaTime;
        }
        else
        {
            CheckFusionTips(true);
            cfTipsT = cfTipsInterval;
        }
    }

    /// <summary>
    /// Brings each cell in line with the board: an item without a view gets one, an existing view
    /// is rebound, and a view without an item goes back to the pool. Without a template and with an
    /// empty pool the cell is left undrawn.
    /// </summary>
    private void RefreshItems()
    {
        var board = Board;
        foreach (var grid in grids)
        {
            var item = board.GetRuntimeItemData(grid.X, grid.Y);
            var view = grid.FusionItem;
            if (item != null)
            {
                if (view == null)
                {
                    view = TakeView();
                    if (view == null)
                    {
                        continue;
                    }

                    grid.SetFusionItem(view);
                    fusionItems.Add(view);
                }

                view.Init();
                view.SetData(item);
                // Effects start after Init and SetData, which would cancel them. Clearing the flag
                // makes each play once, not on every redraw.
                if (grid.NewEffectFlag)
                {
                    view.PlayNewEffect();
                    grid.SetNewFusionEffectFlag(false);
                }

                if (grid.OutPutFlag)
                {
                    view.PlayOutPutEffect(grid.OutPutEffectFlag);
                    grid.SetOutPutEffectFlag(false, false);
                }
            }
            else if (view != null)
            {
                Recycle(view);
                grid.SetFusionItem(null);
                fusionItems.Remove(view);
            }
        }

        AutoUseItem();
    }

    // Training notes and cookies found on the board (brought by an old record) are used as they are drawn.
    private void AutoUseItem()
    {
        foreach (var grid in grids)
        {
            if (Board.GetRuntimeItemData(grid.X, grid.Y)?.Config?.itemType is (int)FusionRewardType.突破道具 or (int)FusionRewardType.员工培训笔记)
            {
                Board.UseItem(new CellCoordinate(grid.X, grid.Y));
            }
        }
    }

    /// <summary>Keeps the hint on its pair while both still stand; with <paramref name="newCheck"/> looks for a new pair.</summary>
    private void CheckFusionTips(bool newCheck)
    {
        var board = Board;
        // The pair is remembered by cell, so the hint survives as long as both cells hold equal
        // items, even if these are no longer the same two records.
        if (fusionTipsGrids[0] is { } a && fusionTipsGrids[1] is { } b
            && board.GetRuntimeItemData(a.X, a.Y) is { } ia && board.GetRuntimeItemData(b.X, b.Y) is { } ib
            && ia.ID == ib.ID && ia.ID > 0)
        {
            var found = 0;
            foreach (var view in fusionItems)
            {
                // An item whose nextID is 0 ends its chain and cannot merge, so it is not marked.
                var on = (ReferenceEquals(view.Data, ia) || ReferenceEquals(view.Data, ib)) && (view.Data?.Config?.nextID ?? 0) > 0;
                view.SetCanFusionFlag(on);
                if (on)
                {
                    found++;
                }
            }

            // Both records were found among the views and can merge, so the present hint stays and
            // no search is made.
            if (found == 2)
            {
                return;
            }
        }

        if (!newCheck)
        {
            return;
        }

        foreach (var list in checkMap.Values)
        {
            list.Clear();
        }

        foreach (var view in fusionItems)
        {
            view.SetCanFusionFlag(false);
            if (view.Data is { Config.nextID: not 0 } d)
            {
                if (!checkMap.TryGetValue(d.ID, out var list))
                {
                    list = new List<FusionItem>();
                    checkMap.Add(d.ID, list);
                }

                list.Add(view);
            }
        }

        var hinted = 0;
        // The loop runs to the end, so the last group with two or more views wins: with two of ID
        // 101 and three of ID 205, grouped in that order, 205 is hinted.
        foreach (var list in checkMap.Values)
        {
            if (list.Count >= 2 && list[0].Data != null)
            {
                hinted = list[0].Data!.ID;
            }
        }

        if (hinted == 0)
        {
            return;
        }

        var taken = 0;
        // Marks the first two cells in board order that hold the hinted item; a third equal item
        // stays unmarked.
        foreach (var grid in grids)
        {
            if (taken >= 2)
            {
                break;
            }

            if (board.GetRuntimeItemData(grid.X, grid.Y)?.ID == hinted && grid.FusionItem != null)
            {
                grid.FusionItem.SetCanFusionFlag(true);
                fusionTipsGrids[taken++] = grid;
            }
        }
    }

    private void OnItemsChanged() => refreshItemFlag = true;

    private void OnGridSelected(FusionSelectMsg msg)
    {
        // Three kinds of message: a cell, a ball, or neither, which clears the selection. A cell
        // outside the board falls through to the other two. An empty cell becomes the selected
        // one, but the info panel keeps what it was showing.
        if (msg.Cell is { } cell && GetGrid(cell.x, cell.y) is { } grid)
        {
            selectedGrid = grid;
            if (Board.GetRuntimeItemData(grid.X, grid.Y) != null)
            {
                infoPanel?.Show(grid);
            }
        }
        else if (msg.Ball is { } ball)
        {
            infoPanel?.Show(ball);
            selectedGrid = null;
        }
        else
        {
            selectedGrid = null;
            infoPanel?.Hide();
        }

        RefreshUI();
    }

    private void OnNewItem(FusionNewItemMsg msg)
    {
        refreshItemFlag = true;
        GetGrid(msg.Cell.x, msg.Cell.y)?.SetNewFusionEffectFlag(true);
        // Holds the next search back by a full interval after each new item.
        ResetCfTipsT();
        AutoUseItem();
    }

    private void OnOutPutItem(FusionOutputMsg msg)
    {
        refreshItemFlag = true;
        if (GetGrid(msg.Cell.x, msg.Cell.y) is not { } grid)
        {
            return;
        }

        // The flag is kept on the cell because the view for the new item may not exist until the
        // next redraw, which plays the effect.
        grid.SetOutPutEffectFlag(true, msg.IsElementBall);

        // Gold and diamonds made by a tap are collected at once; the same items dropped onto the board wait for a double tap.
        if (Board.GetRuntimeItemData(grid.X, grid.Y)?.Config?.itemType is (int)FusionRewardType.金币 or (int)FusionRewardType.钻石)
        {
            Board.UseItem(new CellCoordinate(grid.X, grid.Y));
        }
    }

    private void OnFly2Pocket(FusionFlyMsg msg)
    {
        var id = msg.ItemId;
        var grid = GetGrid(msg.Cell.x, msg.Cell.y);
        // Without a cell or an icon the whole message is dropped, so the pocket does not open
        // either.
        if (grid == null || TakeFly() is not { } fly)
        {
            return;
        }

        fly.Transform.Position = grid.Transform.Position;
        var isPot = id is 106 or 206 or 306 or 406 or 506;
        var isDish = id is 600 or 601 or 602;
        // An id in neither list has no target: its icon flies to the world origin and the pocket
        // stays as it is. The origin also serves when the pocket panel is missing.
        var target = isPot ? pocketPanel?.PotFlyTarget : isDish ? pocketPanel?.FoodFlyTarget : null;
        var to = target != null ? new Vector2(target.Position.X, target.Position.Y) : Vector2.Zero;
        fly.Fly(id, to, ReturnFly);
        if (isPot || isDish)
        {
            pocketPanel?.ShowPanel(isPot ? FusionPocketPanel.PotType : FusionPocketPanel.FoodType, pocketShowDelay, true);
        }
    }

    private FusionItem? TakeView()
    {
        if (fusionItemPool.TryPop(out var view))
        {
            return view;
        }

        return itemTemplate == null ? null : GameObject.Instantiate(itemTemplate.GameObject, Transform).GetComponent<FusionItem>();
    }

    /// <summary>
    /// Init drops the record so that a waiting view holds on to no item, and the new parent takes
    /// it out of its cell. The caller must still clear the cell's FusionItem and remove the view
    /// from fusionItems, or the pool could hand out a view that is still in play.
    /// </summary>
    private void Recycle(FusionItem view)
    {
        view.Init();
        view.GameObject.SetActive(false);
        view.Transform.SetParent(Transform, false);
        fusionItemPool.Push(view);
    }

    private FusionFlyObj? TakeFly()
    {
        if (flyObjPool.TryPop(out var fly))
        {
            return fly;
        }

        // The copy shares the template's parent, whose scale FusionFlyObj uses to turn its speed
        // into world units.
        return flyObjTemplate == null ? null : GameObject.Instantiate(flyObjTemplate.GameObject, flyObjTemplate.Transform.Parent).GetComponent<FusionFlyObj>();
    }

    /// <summary>
    /// Passed to Fly as the arrival callback, so an icon returns to the pool only after it has
    /// landed and cannot be reused in mid-flight.
    /// </summary>
    private void ReturnFly(FusionFlyObj fly)
    {
        fly.GameObject.SetActive(false);
        flyObjPool.Push(fly);
    }
}
