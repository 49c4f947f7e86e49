using Olvane;

/// <summary>
/// What the fruit machine and the wheel are made of: the ring's slots in ring order, the wheel's segment count,
/// the exchange group and its cells. The table compiler checks it against the tables with <see cref="Problems"/>.
/// </summary>
public static class SlotsContent
{
    /// <summary>One slot of the ring: what it grants, its name, the amount and its weight in the draw.</summary>
    public readonly record struct Slot(FruitSlotsItem.FruitSlotsItemType Type, string Name, int Num, int Prob);

    /// <summary>One cell of the score exchange: its kind, caption, picture and the most units a redeem takes.</summary>
    public readonly record struct Cell(FruitSlotsRedeemType Type, string Title, string Icon, int MaxUnits);

    /// <summary>Clockwise from the top left corner of a square ring of four a side.</summary>
    public static readonly Slot[] Ring =
    {
        new(FruitSlotsItem.FruitSlotsItemType.技能书, "技能书", 2, 14),
        new(FruitSlotsItem.FruitSlotsItemType.钻石, "钻石", 10, 10),
        new(FruitSlotsItem.FruitSlotsItemType.体力, "体力", 20, 14),
        new(FruitSlotsItem.FruitSlotsItemType.积分, "积分", 5, 12),
        new(FruitSlotsItem.FruitSlotsItemType.小鱼干, "小鱼干", 1, 12),
        new(FruitSlotsItem.FruitSlotsItemType.钻石, "钻石", 50, 2),
        new(FruitSlotsItem.FruitSlotsItemType.技能书, "技能书", 5, 6),
        new(FruitSlotsItem.FruitSlotsItemType.积分, "积分", 20, 4),
        new(FruitSlotsItem.FruitSlotsItemType.体力, "体力", 50, 6),
        new(FruitSlotsItem.FruitSlotsItemType.小鱼干, "小鱼干", 3, 5),
        new(FruitSlotsItem.FruitSlotsItemType.钻石, "钻石", 20, 6),
        new(FruitSlotsItem.FruitSlotsItemType.积分, "积分", 50, 1),
    };

    /// <summary>The picture of each slot type, indexed by the type's value.</summary>
    public static readonly string[] SlotIcons =
    {
        StaffScreenSprites.Book, SlotsSprites.DriedFish, SpritePaths.Diamond, SpritePaths.ActionPoint, SlotsSprites.Score,
    };

    /// <summary>Segments of the wheel; 360 divides by it, so the whole-degree step lands on every segment.</summary>
    public const int WheelSegments = 8;

    /// <summary>The exchange group the machine's exchange shows.</summary>
    public const int RedeemGroup = 1;

    public static readonly Cell[] RedeemCells =
    {
        new(FruitSlotsRedeemType.技能书, "技能书", StaffScreenSprites.Book, 10),
        new(FruitSlotsRedeemType.小鱼干, "小鱼干", SlotsSprites.DriedFish, 10),
        new(FruitSlotsRedeemType.员工皮肤, "随机员工皮肤", SlotsSprites.Uniform, 1),
        new(FruitSlotsRedeemType.菜品, "随机新菜品", SlotsSprites.Cloche, 1),
        new(FruitSlotsRedeemType.员工, "随机新员工", SlotsSprites.Badge, 1),
    };

    /// <summary>Every problem of the content above against the loaded tables, each on its own line.</summary>
    public static List<string> Problems()
    {
        var p = new List<string>();
        long weight = 0;
        for (var i = 0; i < Ring.Length; i++)
        {
            var s = Ring[i];
            if (!Enum.IsDefined(s.Type) || s.Num < 1 || s.Prob < 0 || string.IsNullOrEmpty(s.Name))
            {
                p.Add($"fruit slot {i}: type {(int)s.Type}, amount {s.Num}, weight {s.Prob} and its name must be a known type, at least 1, not negative and given.");
            }

            weight += Math.Max(0, s.Prob);
        }

        if (weight <= 0)
        {
            p.Add("fruit slots: no slot has a positive weight.");
        }

        var positive = 0;
        foreach (var row in ConfigMgr.Instance.GetAllConfig<TurnTableConfig>())
        {
            positive += row.pro > 0 ? 1 : 0;
            if (!Enum.IsDefined((WheelPrizeType)row.itemType) || row.itemType == 0 || row.itemNum < 1)
            {
                p.Add($"TurnTableConfig id {row.id}: type {row.itemType} with amount {row.itemNum} pays nothing.");
            }
        }

        if (positive < WheelSegments)
        {
            p.Add($"TurnTableConfig: {positive} prizes of positive weight cannot fill {WheelSegments} segments.");
        }

        var group = new HashSet<int>();
        foreach (var row in ConfigMgr.Instance.GetAllConfig<FruitMachineConfig>())
        {
            if (row.sub_id == RedeemGroup)
            {
                group.Add(row.itemType);
            }
        }

        foreach (var cell in RedeemCells)
        {
            if (!group.Contains((int)cell.Type))
            {
                p.Add($"FruitMachineConfig group {RedeemGroup}: no row of type {(int)cell.Type} for the exchange's {cell.Title} cell.");
            }
        }

        return p;
    }
}
