namespace TestSupport.Harness;

/// <summary>For scenarios that drive tables by code: no customer groups walk in to take the tables or the bubbles.</summary>
public static class WalkIns
{
    /// <summary>Stops the spawn countdowns for good and sends away every group already spawned.</summary>
    public static void Stop(Restaurant restaurant)
    {
        ArgumentNullException.ThrowIfNull(restaurant);
        restaurant.spawnInterval = float.MaxValue;
        restaurant.spawnInterval3F = float.MaxValue;
        if (restaurant.StateMachine?.GetState<RestaurantOpeningState>(nameof(RestaurantOpeningState)) is { } opening)
        {
            opening.cdNormal = float.MaxValue;
            opening.cd3F = float.MaxValue;
        }

        foreach (var group in restaurant.CustomerGroups.ToArray())
        {
            restaurant.DestroyCustomerGroup(group);
        }
    }
}
