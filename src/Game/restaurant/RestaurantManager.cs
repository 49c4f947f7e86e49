using Engine.Core;
using Olvane;

/// <summary>Finds the scene's restaurant and starts it: its machine, its staff, then the closed state.</summary>
public class RestaurantManager : MonoSingleton<RestaurantManager>
{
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
