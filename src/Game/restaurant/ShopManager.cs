using Olvane;

// Stand-in until the props shop lands: same name and call.
public class ShopManager : MonoSingleton<ShopManager>, IShopStock
{
    public void SaveData()
    {
    }
}
