/// <summary>The restaurant's states; each value's name is its state class's name.</summary>
public enum RestaurantState
{
    RestaurantClosedState = 0,
    RestaurantOpeningState = 1,
}
