/// <summary>Before the first star: nobody comes.</summary>
public sealed class RestaurantClosedState : RestaurantBaseState
{
    public override string stateType => nameof(RestaurantClosedState);
}
