/// <summary>The restaurant's two states; each value's name is its state class.</summary>
public enum RestaurantState
{
    RestaurantClosedState = 0,
    RestaurantOpeningState = 1,
}
