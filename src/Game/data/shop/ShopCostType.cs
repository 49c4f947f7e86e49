/// <summary>How a shop offer is paid for.</summary>
public enum ShopCostType
{
    None = 0,
    钻石 = 1,
    金币 = 2,
    广告 = 3,
}
