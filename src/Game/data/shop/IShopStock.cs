/// <summary>The shop's stock, which keeps the offer list; implemented by the shop's manager above data.</summary>
public interface IShopStock
{
    /// <summary>Writes the offer list, with the purchases left on each, into the player record.</summary>
    void SaveData();
}
