/// <summary>One saved shop offer.</summary>
public struct ShopItemSaveData
{
    public int itemId;
    public int times;
}
