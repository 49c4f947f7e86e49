using System.Globalization;

/// <summary>The rules of the board: merges, boxes, swaps, producer taps, element balls and using items.</summary>
public partial class FusionGameController
{
    /// <summary>Merges the item dragged from cell <paramref name="from"/> into the equal item of cell <paramref name="to"/>.</summary>
    public bool Fusion(CellCoordinate from, CellCoordinate to)
    {
        var source = GetRuntimeItemData(from.x, from.y);
        var target = GetRuntimeItemData(to.x, to.y);
        if (source == null || target == null || ReferenceEquals(source, target) || source.ID != target.ID)
        {
            return false;
        }

        var nextId = source.Config?.nextID ?? 0;
        if (nextId == 0)
        {
            return false;
        }

        var made = new FusionRuntimeItemData(new FusionItemData(nextId));
        Analytics.game_flavors(nextId);
        var placed = true;
        if (IsBaseElement(nextId))
        {
            Send(MsgType.FusionFly2Pocket, new FusionFlyMsg(nextId, to));
            if (nextId < 600)
            {
                Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.Fusion5bottle));
            }

            Drop2Pocket(nextId, 1);
            placed = false;
        }

        SetDynamicData(from.x, from.y, null);
        SetDynamicData(to.x, to.y, placed ? made : null);
        UnpackRoundBox(to.x, to.y);

        // Merges never fail for want of room: the source cell was just vacated for the extra drop.
        var config = source.Config!;
        var drop = GetRandomItemId(config.dropID, config.dropProb);

        // A dropped material would lie on the board where research never sees it: it flies into the pocket.
        if (drop > 0 && IsBaseElement(drop))
        {
            Send(MsgType.FusionFly2Pocket, new FusionFlyMsg(drop, from));
            Drop2Pocket(drop, 1);
        }
        else if (drop > 0 && GameDataHelp.Instance.GetFusionItemConfigById(drop) is { } dropRow)
        {
            SetDynamicData(from.x, from.y, new FusionRuntimeItemData(new FusionItemData(drop)));
            if (dropRow.itemType is (int)FusionRewardType.金币 or (int)FusionRewardType.钻石 || IsShouldAutoUse(drop))
            {
                UseItem(from);
            }
        }

        Send(MsgType.FusionNewItem, new FusionNewItemMsg(to));
        PlaySound(FusionSound);
        if (placed)
        {
            Send(MsgType.FusionGridSelelcted, new FusionSelectMsg(to, null));
        }
        else
        {
            Send(MsgType.FusionGridSelelcted, default(FusionSelectMsg));
        }

        return true;
    }

    /// <summary>Opens the boxes of the four neighbours of a cell; locks stay.</summary>
    public void UnpackRoundBox(short x, short y)
    {
        GetRuntimeItemData(x - 1, y)?.Unpack();
        GetRuntimeItemData(x + 1, y)?.Unpack();
        GetRuntimeItemData(x, y - 1)?.Unpack();
        GetRuntimeItemData(x, y + 1)?.Unpack();
        Send(MsgType.FusionItemsChanged);
    }

    /// <summary>Exchanges two cells' contents (moving onto an empty cell is a swap); refused when either item is locked or boxed.</summary>
    public void Swap(CellCoordinate cell1, CellCoordinate cell2)
    {
        var a = GetRuntimeItemData(cell1.x, cell1.y);
        var b = GetRuntimeItemData(cell2.x, cell2.y);
        if (a != null && b != null && (a.IsLock || a.IsBox || b.IsLock || b.IsBox))
        {
            return;
        }

        SetDynamicData(cell1.x, cell1.y, b);
        SetDynamicData(cell2.x, cell2.y, a);
        Send(MsgType.FusionSwap);
    }

    /// <summary>A tap on a board producer: its output onto the first empty cell, a dish material into the pocket.</summary>
    public void Output(FusionRuntimeItemData data)
    {
        if (!IsEnoughSpace(out var cell))
        {
            Toasts.Show(FullToast);
            return;
        }

        var made = data.OnOutput();
        if (made == null)
        {
            return;
        }

        if (data.IsUsedUp)
        {
            RemoveItem(data);
        }

        if (IsBaseElement(made.ID))
        {
            Send(MsgType.FusionFly2Pocket, new FusionFlyMsg(made.ID, cell));
            Drop2Pocket(made.ID, 1);
            return;
        }

        SetDynamicData(cell.x, cell.y, made);
        if (IsShouldAutoUse(made.ID))
        {
            UseItem(cell);
        }

        Send(MsgType.FusionOutPutItem, new FusionOutputMsg(cell, false));
        Send(MsgType.FusionGridSelelcted, default(FusionSelectMsg));
    }

    /// <summary>A tap on an element ball: its output placed unlocked on the board; the new id, or -1.</summary>
    public int ElementBallOutPut(int elementId)
    {
        if (!elementBallMap.TryGetValue(elementId, out var ball))
        {
            return -1;
        }

        Send(MsgType.FusionGridSelelcted, new FusionSelectMsg(null, ball));
        if (!IsEnoughSpace(out var cell))
        {
            Toasts.Show(FullToast);
            return -1;
        }

        var made = ball.OnOutput();
        if (made == null)
        {
            return -1;
        }

        // The ball's rule may lock what it makes; outputs beside the board are always placed free.
        if (!AddDropItem(made.ID))
        {
            return -1;
        }

        Send(MsgType.FusionOutPutItem, new FusionOutputMsg(cell, true));
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ElementBallOutput));
        saveflag = true;
        return made.ID;
    }

    /// <summary>Uses the item in a cell for its reward; an item of type 0 or with fewer than two amounts stays.</summary>
    public void UseItem(CellCoordinate cellCoordinate)
    {
        var item = GetRuntimeItemData(cellCoordinate.x, cellCoordinate.y);
        var row = item?.Config;
        if (item == null || row == null || row.itemType == 0 || row.award is not { Length: >= 2 } award)
        {
            return;
        }

        // The last amount is the top of the range and is never paid out.
        var amount = award[OwnDice.Range(0, award.Length - 1)];
        var type = (FusionRewardType)row.itemType;
        if (type == FusionRewardType.经验)
        {
            LevelManager.Instance.AddPlayerExp(amount);
            PlaySound(GetExpSound);
        }
        else if (Reward(type) is { } kind)
        {
            GameData.Instance.Pay(kind, amount, MinigameHooks.Instance.BoardCellPosition(cellCoordinate), 2);
            ShowPaid(kind, amount);
        }

        SetDynamicData(cellCoordinate.x, cellCoordinate.y, null);
        Send(MsgType.FusionUseItem);
        Send(MsgType.FusionGridSelelcted, default(FusionSelectMsg));
    }

    /// <summary>The balance an item's reward pays into; none for experience, speed-ups, arcade coins and type 0.</summary>
    public static RewardKind? Reward(FusionRewardType type) => type switch
    {
        FusionRewardType.金币 => RewardKind.Gold,
        FusionRewardType.钻石 => RewardKind.Diamond,
        FusionRewardType.能量 => RewardKind.ActionPoint,
        FusionRewardType.员工培训笔记 => RewardKind.TrainingNotes,
        FusionRewardType.四叶草 => RewardKind.Clover,
        FusionRewardType.突破道具 => RewardKind.LimitCut,
        FusionRewardType.鱼饵 => RewardKind.Bait,
        _ => null,
    };

    // What the player hears or reads as a used item pays.
    private static void ShowPaid(RewardKind kind, int amount)
    {
        switch (kind)
        {
            case RewardKind.Gold:
                PlaySound(GetMoneySound);
                break;
            case RewardKind.TrainingNotes:
                Toasts.Show(TrainNotesToast);
                break;
            case RewardKind.Clover:
                Toasts.Show(string.Format(CultureInfo.InvariantCulture, CloverToast, amount));
                break;
            case RewardKind.LimitCut:
                Toasts.Show(LimitCutToast);
                break;
            case RewardKind.Bait:
                Toasts.Show(BaitToast);
                break;
        }
    }
}
