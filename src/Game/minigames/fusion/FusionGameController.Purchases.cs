using System.Diagnostics.CodeAnalysis;

/// <summary>What the board sells: a producer's speed-up for diamonds, and an item of the board for its gold.</summary>
public partial class FusionGameController
{
    /// <summary>Seconds of cooldown one diamond buys.</summary>
    public const float SecondsPerDiamond = 150f;

    /// <summary>
    /// Offered only while paying buys a refill: a free producer whose charges are used up and whose cooldown runs.
    /// A locked or boxed one would take the diamonds and give nothing it could use.
    /// </summary>
    public static bool CanSpeedUp([NotNullWhen(true)] FusionRuntimeItemData? d) =>
        d is { Rule: { } rule, IsLock: false, IsBox: false, IsRefilling: true } && rule.type != (int)FusionItemType.一次性;

    /// <summary>The diamonds that end a producer's cooldown now: one per started <see cref="SecondsPerDiamond"/>, at least one.</summary>
    public static int SpeedUpPrice(FusionRuntimeItemData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        return Math.Max(1, (int)MathF.Ceiling(d.OutPutCd / SecondsPerDiamond));
    }

    /// <summary>Ends a refilling producer's cooldown for <see cref="SpeedUpPrice"/> diamonds.</summary>
    public Purchase BuySpeedUp(FusionRuntimeItemData? d)
    {
        if (!CanSpeedUp(d))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var need = SpeedUpPrice(d);
        var game = GameData.Instance;
        if (game.GetDiamond() < need)
        {
            return Purchase.Refused(PurchaseRefusal.NoDiamond);
        }

        game.AddDiamond(-need);
        d.AddCoutdown(-d.OutPutCd);
        return Purchase.Ok;
    }

    /// <summary>Sells the item standing in a cell for its gold; an empty cell or a locked item is not for sale.</summary>
    public Purchase Sell(CellCoordinate cell)
    {
        var item = GetRuntimeItemData(cell.x, cell.y);
        if (item == null || item.IsLock)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        GameData.Instance.AddGold(item.Config?.sale ?? 0);
        RemoveItem(item);
        return Purchase.Ok;
    }
}
