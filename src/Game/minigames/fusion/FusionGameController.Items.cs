using Engine.Services;

/// <summary>The item operations through which the rest of the game gives and takes merge items.</summary>
public partial class FusionGameController
{
    /// <summary>The first empty cell, rows outer and columns inner; (-1, -1) and false when the board is full.</summary>
    public bool IsEnoughSpace(out CellCoordinate cellCoordinate)
    {
        for (var y = 0; y < rowCount; y++)
        {
            for (var x = 0; x < colCount; x++)
            {
                if (gridMap2D.GetDynamicData(x, y) == null)
                {
                    cellCoordinate = new CellCoordinate(x, y);
                    return true;
                }
            }
        }

        cellCoordinate = new CellCoordinate(-1, -1);
        return false;
    }

    public bool IsEnoughSpace() => IsEnoughSpace(out _);

    public int GetSpaceCount() => (rowCount * colCount) - runtimeItemDatas.Count;

    /// <summary>A new item on the first empty cell (used at once when it is used on arrival); false when the board is full.</summary>
    public bool AddDropItem(int itemId)
    {
        if (itemId <= 0 || !IsEnoughSpace(out var cell) || !Known(itemId))
        {
            return false;
        }

        SetDynamicData(cell.x, cell.y, new FusionRuntimeItemData(new FusionItemData(itemId)));
        if (IsShouldAutoUse(itemId))
        {
            UseItem(cell);
        }

        return true;
    }

    public bool PutInStock(int itemId)
    {
        if (itemId <= 0 || !Known(itemId))
        {
            return false;
        }

        stockItemDatas.Add(new FusionItemData(itemId));
        saveflag = true;
        Send(MsgType.FusionStockChange);
        return true;
    }

    /// <summary>The board, else the stock: an item handed over this way is never lost for want of room.</summary>
    public bool AddItem(int itemId) => AddDropItem(itemId) || PutInStock(itemId);

    /// <summary>The most recently stocked record onto the first empty cell, with all its saved fields.</summary>
    public bool TakeOutStock()
    {
        if (stockItemDatas.Count == 0 || !IsEnoughSpace(out var cell))
        {
            return false;
        }

        var record = stockItemDatas[^1];
        stockItemDatas.RemoveAt(stockItemDatas.Count - 1);
        SetDynamicData(cell.x, cell.y, new FusionRuntimeItemData(record));
        if (IsShouldAutoUse(record.id))
        {
            UseItem(cell);
        }

        saveflag = true;
        Send(MsgType.FusionStockChange);
        PlaySound(OpenBoxSound);
        return true;
    }

    public bool IsBaseElement(int itemId) => FusionBoardContent.IsBaseElement(itemId);

    /// <summary>Training notes, cookies and bait are used the moment they reach the board: nobody is asked to tap them.</summary>
    public bool IsShouldAutoUse(int itemId) =>
        GameDataHelp.Instance.GetFusionItemConfigById(itemId)?.itemType is (int)FusionRewardType.员工培训笔记 or (int)FusionRewardType.突破道具 or (int)FusionRewardType.鱼饵;

    public bool Drop2Pocket(int itemId, int n)
    {
        if (!IsBaseElement(itemId))
        {
            return false;
        }

        // A count stops at the top of its type rather than wrapping to a negative one.
        pocketMap[itemId] = (int)Math.Clamp((long)GetPocketItemCount(itemId) + n, 0, int.MaxValue);
        saveflag = true;
        return true;
    }

    public int GetPocketItemCount(int itemId) => itemId > 0 ? pocketMap.GetValueOrDefault(itemId) : 0;

    public bool ExpendPocketItem(int itemId, int cost)
    {
        if (!pocketMap.TryGetValue(itemId, out var have) || have < cost)
        {
            return false;
        }

        pocketMap[itemId] = have - cost;
        saveflag = true;
        return true;
    }

    /// <summary>Board items of that id that are neither boxed nor locked; the stock and the pocket do not count.</summary>
    public int GetItemCount(int itemId)
    {
        if (!fusionItemMap.TryGetValue(itemId, out var list))
        {
            return 0;
        }

        var n = 0;
        foreach (var item in list)
        {
            if (!item.IsBox && !item.IsLock)
            {
                n++;
            }
        }

        return n;
    }

    public bool IsReachedItemById(int itemId, int num) => GetItemCount(itemId) >= num;

    public bool IsReachedItems(int[] itemIds, int[] num)
    {
        for (var i = 0; i < itemIds.Length && i < num.Length; i++)
        {
            if (!IsReachedItemById(itemIds[i], num[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Removes <paramref name="num"/> free items of that id, first in row-major order; callers check <see cref="GetItemCount"/> first.</summary>
    public void ExpendItemById(int itemId, int num)
    {
        for (var k = 0; k < num; k++)
        {
            if (!fusionItemMap.TryGetValue(itemId, out var list))
            {
                return;
            }

            FusionRuntimeItemData? free = null;
            foreach (var item in list)
            {
                if (!item.IsBox && !item.IsLock)
                {
                    free = item;
                    break;
                }
            }

            // Asked for more than there are: stop rather than take boxed or locked ones.
            if (free == null)
            {
                return;
            }

            RemoveItem(free);
        }
    }

    public void ExpendItems(int[] itemIds, int[] num)
    {
        for (var i = 0; i < itemIds.Length && i < num.Length; i++)
        {
            ExpendItemById(itemIds[i], num[i]);
        }
    }

    public void RemoveItem(FusionRuntimeItemData data)
    {
        if (TryFindCell(data, out var cell))
        {
            SetDynamicData(cell.x, cell.y, null);
        }

        Send(MsgType.FusionGridSelelcted, default(FusionSelectMsg));
    }

    /// <summary>A weighted pick: -1 when nothing can be drawn (no entries, or every weight 0).</summary>
    public static int GetRandomItemId(int[] itemIds, int[] probabilitys, IRandomSource? random = null)
    {
        var total = 0;
        var n = Math.Min(itemIds.Length, probabilitys.Length);
        for (var i = 0; i < n; i++)
        {
            total += Math.Max(0, probabilitys[i]);
        }

        if (total <= 0)
        {
            return -1;
        }

        var roll = (random ?? Dice).Range(0, total);
        var sum = 0;
        for (var i = 0; i < n; i++)
        {
            sum += Math.Max(0, probabilitys[i]);
            if (sum > roll)
            {
                return itemIds[i];
            }
        }

        return -1;
    }

    private static bool Known(int itemId)
    {
        if (GameDataHelp.Instance.GetFusionItemConfigById(itemId) != null)
        {
            return true;
        }

        Log.Warning("FusionGameController: item " + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the item table");
        return false;
    }

    internal static void PlaySound(string clip) => SoundManager.Current?.PlayEffectOneShot(clip);
}
