/// <summary>
/// Which kitchen serves a place: the self-service hall (the third floor) has its own, every other region shares
/// the main one. Chosen here once, so no caller branches on the floor.
/// </summary>
public static class FloorKitchens
{
    public static IFloorKitchen Of(bool is3F) => is3F ? Kitchen2Manager.Instance : KitchenManager.Instance;

    /// <summary>The kitchen of the floor when the scene has one; none while the restaurant is not built.</summary>
    public static IFloorKitchen? Find(bool is3F) => is3F
        ? (Kitchen2Manager.HasInstance ? Kitchen2Manager.Instance : null)
        : (KitchenManager.HasInstance ? KitchenManager.Instance : null);
}
