using Engine.Core;
using Olvane;

/// <summary>Finds the scene's restaurant and starts it: its machine, its staff, then the closed state.</summary>
public class RestaurantManager : MonoSingleton<RestaurantManager>
{
    public List<Restaurant> restaurants = new();
    public Restaurant? currentRestaurant;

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
