using Engine.Services;
using Olvane;

/// <summary>
/// The props shop's rotating stock: six offers drawn from one props row of the shop table, each with a few
/// purchases. Replaced when its time runs out, every game day and on a paid manual refresh; kept in the record.
/// </summary>
public class ShopManager : MonoSingleton<ShopManager>, IShopStock
{
    public const int OfferCount = 6;
    public const int OfferTimes = 5;

    /// <summary>Seconds a stock lasts.</summary>
    public float autoRefreshTime = 4 * 3600f;

    /// <summary>Manual refreshes allowed per day and kind.</summary>
    public int manualRefreshLimit = 3;

    public bool isInit;

    private readonly List<ShopItemData> propsItemDatas = new(OfferCount);
    private readonly List<ShopItemData> boxItemDatas = new(OfferCount);
    private readonly List<ShopItemData> goldItemDatas = new(OfferCount);
    private readonly List<ShopItemData> diamondItemDatas = new(OfferCount);
    private readonly List<int> candidates = new();

    public List<ShopItemData> PropsItemDatas => propsItemDatas;

    public List<ShopItemData> BoxItemDatas => boxItemDatas;

    public List<ShopItemData> GoldItemDatas => goldItemDatas;

    public List<ShopItemData> DiamondItemDatas => diamondItemDatas;

    public void Init()
    {
        isInit = true;
        var saved = GameData.Instance.GetShopItems();
        if (saved == null || saved.Length == 0)
        {
            RefreshShopItems(ShopItemType.道具, false);
            return;
        }

        var row = FindSavedRow(saved);
        if (row == null)
        {
            Log.Warning("ShopConfig 配置不存在");
            RefreshShopItems(ShopItemType.道具, false);
            return;
        }

        propsItemDatas.Clear();
        foreach (var offer in saved)
        {
            propsItemDatas.Add(new ShopItemData(ShopItemType.道具, offer.itemId, offer.times, row.num, (ShopCostType)row.cost, row.price));
        }
    }

    public void RefreshAllShopItems() => RefreshShopItems(ShopItemType.道具, false);

    /// <summary>
    /// Draws a new props stock from one props row chosen at random: six different items, or every item the row
    /// has when it lists fewer.
    /// </summary>
    public void RefreshShopItems(ShopItemType type, bool isManual)
    {
        var data = GameData.Instance;
        if (isManual)
        {
            data.AddShopManualRefreshCount(type);
        }

        var rows = new List<ShopConfig>();
        foreach (var r in GameDataHelp.Instance.GetAllShopConfigs())
        {
            if (r.type == (int)ShopItemType.道具)
            {
                rows.Add(r);
            }
        }

        if (rows.Count == 0)
        {
            Log.Error("ShopManager: the shop table has no props row; the stock stays as it is");
            return;
        }

        var random = Runtime.Random;
        var row = rows[random.Range(0, rows.Count)];

        // Drawing from the ids not yet taken is the draw-again-on-a-repeat rule without its endless loop: an id
        // listed twice still weighs double, and a short row gives what it has.
        candidates.Clear();
        candidates.AddRange(row.itemId);
        propsItemDatas.Clear();
        while (propsItemDatas.Count < OfferCount && candidates.Count > 0)
        {
            var id = candidates[random.Range(0, candidates.Count)];
            candidates.RemoveAll(c => c == id);
            propsItemDatas.Add(new ShopItemData(ShopItemType.道具, id, OfferTimes, row.num, (ShopCostType)row.cost, row.price));
        }

        SaveAllDatas();
        data.SetShopItemsNextRefreshDateTs(GameTime.GetCurrentTime() + (long)(autoRefreshTime * 1000));
        MsgCenter<MsgType>.Instance.Send(MsgType.RefreshShopItems);
    }

    public bool CanManualRefresh(ShopItemType type) => GameData.Instance.GetShopManualRefreshCount(type) < manualRefreshLimit;

    public int CanManualRefreshCount(ShopItemType type) => manualRefreshLimit - GameData.Instance.GetShopManualRefreshCount(type);

    public void SaveData(List<ShopItemData> shopItems)
    {
        var saved = new ShopItemSaveData[shopItems.Count];
        for (var i = 0; i < saved.Length; i++)
        {
            saved[i] = new ShopItemSaveData { itemId = shopItems[i].ItemId, times = shopItems[i].Times };
        }

        GameData.Instance.SetShopItems(saved);
    }

    public void SaveAllDatas() => SaveData(propsItemDatas);

    void IShopStock.SaveData() => SaveAllDatas();

    protected override void Update()
    {
        if (isInit && GameTime.GetCurrentTime() >= GameData.Instance.GetShopItemsNextRefreshDateTs())
        {
            RefreshShopItems(ShopItemType.道具, false);
        }
    }

    /// <summary>
    /// The row a saved stock was drawn from. Rows share some items, so the row is the one listing every saved
    /// item, which keeps each offer's price across a restart; the last row listing the first item otherwise.
    /// </summary>
    private static ShopConfig? FindSavedRow(ShopItemSaveData[] saved)
    {
        ShopConfig? byAll = null;
        ShopConfig? byFirst = null;
        foreach (var row in GameDataHelp.Instance.GetAllShopConfigs())
        {
            if (Array.IndexOf(row.itemId, saved[0].itemId) < 0)
            {
                continue;
            }

            byFirst = row;
            var all = true;
            foreach (var offer in saved)
            {
                if (Array.IndexOf(row.itemId, offer.itemId) < 0)
                {
                    all = false;
                    break;
                }
            }

            if (all)
            {
                byAll = row;
            }
        }

        return byAll ?? byFirst;
    }

    /// <summary>
    /// Buys one offer for its price in diamonds or gold and hands its item over, while purchases of it are left
    /// and the warehouse the item goes to has room.
    /// </summary>
    public Purchase Buy(ShopItemData offer, bool warehouseHasRoom)
    {
        if (offer.Times < 1)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (!warehouseHasRoom)
        {
            return Purchase.Refused(PurchaseRefusal.SlotsFull);
        }

        var record = GameData.Instance;
        var price = offer.Price;
        if (offer.CostType == ShopCostType.钻石)
        {
            if (record.GetDiamond() < price)
            {
                return Purchase.Refused(PurchaseRefusal.NoDiamond);
            }

            record.AddDiamond(-price);
        }
        else if (offer.CostType == ShopCostType.金币)
        {
            if (record.GetGold() < price)
            {
                return Purchase.Refused(PurchaseRefusal.NoGold);
            }

            record.AddGold(-price);
        }

        offer.AssignItem();
        return Purchase.Ok;
    }

    /// <summary>A refresh of the item offers bought for diamonds, while today's refreshes are not used up.</summary>
    public Purchase BuyRefresh(int price)
    {
        if (GameData.Instance.GetDiamond() < price)
        {
            return Purchase.Refused(PurchaseRefusal.NoDiamond);
        }

        if (!CanManualRefresh(ShopItemType.道具))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        GameData.Instance.AddDiamond(-price);
        RefreshShopItems(ShopItemType.道具, true);
        return Purchase.Ok;
    }

}
