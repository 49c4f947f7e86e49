using Engine.Core;
using Olvane;

/// <summary>Finds the scene's restaurant and starts it: its machine, its staff, then the closed state.</summary>
public class RestaurantManager : MonoSingleton<RestaurantManager>
{
    /// <summary>Diamonds a new restaurant name costs.</summary>
    public const int RenamePrice = 50;

    /// <summary>Renames the restaurant for diamonds; a name that is not valid is refused before anything is charged.</summary>
    public static Purchase Rename(string name)
    {
        if (!GameConstant.IsVerifyName(name))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var data = GameData.Instance;
        if (data.GetDiamond() < RenamePrice)
        {
            return Purchase.Refused(PurchaseRefusal.NoDiamond);
        }

        data.AddDiamond(-RenamePrice);
        data.SetRestaurantTitle(name);
        return Purchase.Ok;
    }

    public List<Restaurant> restaurants = new();
    public Restaurant? currentRestaurant;

    /// <summary>The restaurant in play, or null while there is none (no manager yet, or between scenes).</summary>
    public static Restaurant? Current => HasInstance ? Instance.currentRestaurant : null;

    protected override void Awake()
    {
        base.Awake();
        if (restaurants.Count == 0 && Runtime.FindFirstObjectOfType<Restaurant>() is { } found)
        {
            restaurants.Add(found);
        }

        currentRestaurant = restaurants.Count > 0 ? restaurants[0] : null;
        currentRestaurant?.Setup();
    }
}
