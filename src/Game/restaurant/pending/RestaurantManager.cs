using Olvane;

// Placeholder until the restaurant lands: one restaurant, found in the scene or made on the manager's object.
[StandIn("the restaurant manager that finds the scene's restaurant and starts its state machine")]
public sealed class RestaurantManager : MonoSingleton<RestaurantManager>
{
    public Restaurant? currentRestaurant;

    protected override void Awake()
    {
        base.Awake();
        currentRestaurant = Runtime.FindFirstObjectOfType<Restaurant>() ?? GameObject.AddComponent<Restaurant>();
    }
}
