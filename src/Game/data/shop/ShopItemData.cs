/*
 * Holds the terms of one offer, works out its current price and delivers what was bought.
 * AssignItem hands items to the merge board or adds currency to the player's data, then asks the
 * stock to save; it neither charges Price nor checks times.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services;

/// <summary>One offer of the shop, with its price rule and its delivery.</summary>
public sealed class ShopItemData
{
    private readonly ShopItemType type;
    private readonly int itemId;
    private int times;
    private readonly int count;
    private readonly ShopCostType costType;
    /// <summary>
    /// Base price, charged unchanged when times is 5. With a base of 1000 and times at 3, a gold
    /// offer costs 1000 + 2 * 500 = 2000.
    /// </summary>
    private readonly int price;

    public ShopItemData(ShopItemType type, int itemId, int times, int count, ShopCostType costType, int price)
    {
        this.type = type;
        this.itemId = itemId;
        this.times = times;
        this.count = count;
        this.costType = costType;
        this.price = price;
    }

    public ShopItemType Type => type;

    public int ItemId => itemId;

    public int Times => times;

    public int Count => count;

    public ShopCostType CostType => costType;

    /// <summary>Each purchase made so far raises the price.</summary>
    public int Price => costType switch
    {
        ShopCostType.金币 => price + ((5 - times) * 500),
        ShopCostType.钻石 => price + ((5 - times) * 5),
        _ => price,
    };

    public void AssignItem()
    {
        switch (type)
        {
            case ShopItemType.箱子:
            case ShopItemType.道具:
                var board = Runtime.CurrentOrNull?.FindFirstObjectOfType<IFusionBoard>();
                if (board == null)
                {
                    Log.Warning("ShopItemData: no merge board to receive item " + itemId.ToString(CultureInfo.InvariantCulture));
                }
                else if (board.Drop2Pocket(itemId, 1) || board.AddItem(itemId))
                {
                    // AddItem is tried only when the pocket refuses, and the purchase is counted
                    // only once one of them accepts.
                    times--;
                }

                break;
            case ShopItemType.金币:
                GameData.Instance.AddGold(count);
                break;
            case ShopItemType.钻石:
                GameData.Instance.AddDiamond(count);
                break;
        }

        // Reached after a refused delivery too; without a runtime or a stock nothing is saved.
        Runtime.CurrentOrNull?.FindFirstObjectOfType<IShopStock>()?.SaveData();
    }
}
