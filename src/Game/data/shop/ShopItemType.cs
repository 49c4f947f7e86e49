/// <summary>Kinds of shop offer.</summary>
public enum ShopItemType
{
    None = 0,
    箱子 = 1,
    道具 = 2,
    金币 = 3,
    钻石 = 4,
}
