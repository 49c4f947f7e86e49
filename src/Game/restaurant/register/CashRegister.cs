using Engine.Core;
using Engine.Services;

/// <summary>
/// The self-service hall's takings: finished guests reserve room for their order's profit, then pay it in; the gold
/// stays here (and in the player record) until it is collected into the player's purse.
/// </summary>
public class CashRegister : Component, ICashRegisterCapacity
{
    public int baseMaxGold;
    public Transform? hudFollow;
    public CashRegisterHudItem? hudItem;
    private readonly List<OrderForm> cacheOrderList = new();
    private int gold;
    private int maxGold;
    private MsgListeners? listeners;

    public int BaseMaxGold => baseMaxGold;

    public int Gold => gold;

    public int MaxGold => maxGold;

    public Transform? HudFollow => hudFollow;

    public CashRegisterHudItem? HudItem => hudItem;

    protected override void Awake()
    {
        maxGold = baseMaxGold;
        gold = GameData.Instance.GetCashRegisterCahceGold();
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.GameAttributeUpdated, UpdateCapacity);
        listeners.AddAll();

        // The restaurant may have worked out its bonuses before this register listened.
        if (RestaurantManager.Current != null)
        {
            UpdateCapacity();
        }
    }

    protected override void OnDisable()
    {
        listeners?.RemoveAll();

        // A register taken away with its model (a finer look replaces it) must not leave its bubble over nothing.
        if (hudItem != null && HudManager.HasInstance)
        {
            HudManager.Instance.Remove(hudItem);
        }

        hudItem = null;
    }

    // The HUD opens its panel on its own first frame, which may come after this register's: ask until it answers.
    protected override void Update()
    {
        if (hudItem == null && HudManager.HasInstance)
        {
            hudItem = HudManager.Instance.AddHud<CashRegisterHudItem>(hudFollow ?? Transform, true, false);
            hudItem?.Init(this);
        }
    }

    private void UpdateCapacity()
    {
        var bonus = RestaurantManager.Instance.currentRestaurant?.GameAttribute.CashGoldMax ?? 0f;
        maxGold = (int)Math.Clamp((1f + bonus) * baseMaxGold, 0f, int.MaxValue);
    }

    /// <summary>Whether the order may reserve room now: not already reserved, and its profit fits beside the rest.</summary>
    public bool CanBillOrder(OrderForm order)
    {
        long total = gold;
        foreach (var reserved in cacheOrderList)
        {
            if (reserved == order)
            {
                return false;
            }

            total += reserved.Profit;
        }

        return maxGold >= total + order.Profit;
    }

    public void AddBillOrder2Cache(OrderForm order) => cacheOrderList.Add(order);

    /// <summary>Whether the order has room reserved here and is not paid in yet.</summary>
    public bool Holds(OrderForm order) => cacheOrderList.Contains(order);

    public void RemoveBillOrder2Cache(OrderForm order) => cacheOrderList.Remove(order);

    /// <summary>Pays a reserved order into the register; its room was checked when it reserved.</summary>
    public void BillOrder(OrderForm order)
    {
        if (!cacheOrderList.Contains(order))
        {
            Log.Debug("CashRegister BillOrder ==> 无账单");
            return;
        }

        gold = (int)Math.Min((long)gold + order.Profit, int.MaxValue);
        GameData.Instance.SetCashRegisterCahceGold(gold);
        cacheOrderList.Remove(order);
    }

    /// <summary>
    /// Moves the register's gold to the player; the coins fly from the register. isTips floats the amount gained
    /// over the register's bubble (a tap on the bubble shows the coins' flight alone).
    /// </summary>
    public void Collect(bool isTips)
    {
        var amount = gold;
        if (isTips && amount > 0 && hudItem != null && !hudItem.IsDestroyed)
        {
            hudItem.ShowTiaozi(amount);
        }

        GameData.Instance.AddGold(amount, (hudFollow ?? Transform).Position);
        gold = 0;
        GameData.Instance.SetCashRegisterCahceGold(0);
    }
}
