using Olvane;

// Stand-in until the props shop lands: same name and call.
[StandIn("the shop's stock: offer lists, rerolls and their saving")]
public class ShopManager : MonoSingleton<ShopManager>, IShopStock
{
    public void SaveData()
    {
    }
}
