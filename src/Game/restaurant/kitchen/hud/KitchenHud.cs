/// <summary>Small helpers the kitchen's bubbles share.</summary>
internal static class KitchenHud
{
    public static bool Is3F(OrderForm order) => order.Table?.Region == RestaurantRegion.自助厅;

    /// <summary>
    /// Pot bubbles up at once: one per pot place over both kitchens' benches, each showing its pot's countdown or
    /// its ready bubble.
    /// </summary>
    public static int PotPlaces =>
        (KitchenManager.HasInstance ? KitchenManager.Instance.cookingBench?.potNodes.Length ?? 0 : 0)
        + (Kitchen2Manager.HasInstance ? Kitchen2Manager.Instance.cookingBench?.potNodes.Length ?? 0 : 0);

    /// <summary>Dish bubbles up at once: one per dish place of the hall kitchen's bench.</summary>
    public static int DishPlaces => KitchenManager.HasInstance ? KitchenManager.Instance.cookingBench?.foodNodes.Length ?? 0 : 0;

    /// <summary>Wash bubbles up at once: one per kitchen with a sink.</summary>
    public static int Sinks =>
        (KitchenManager.HasInstance && KitchenManager.Instance.washSink != null ? 1 : 0)
        + (Kitchen2Manager.HasInstance && Kitchen2Manager.Instance.washSink != null ? 1 : 0);

    /// <summary>Progress bubbles up at once: one per place of the chopping blocks, stoves and wine cabinets.</summary>
    public static int PartPlaces
    {
        get
        {
            var places = 0;
            if (KitchenManager.HasInstance)
            {
                var k = KitchenManager.Instance;
                places += (k.cuttingTable?.foodNodes.Length ?? 0) + PlacesOf(k.cooktop, k.wineCabinet);
            }

            if (Kitchen2Manager.HasInstance)
            {
                var k = Kitchen2Manager.Instance;
                places += PlacesOf(k.cooktop, k.wineCabinet);
            }

            return places;
        }
    }

    private static int PlacesOf(Cooktop? stove, WineCabinet? cabinet) =>
        (stove?.snackNodes.Length ?? 0) + (cabinet?.drinksNodes.Length ?? 0);

    /// <summary>A fill or progress between 0 and 1; a part with nothing left to time counts as done.</summary>
    public static float Fraction(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    /// <summary>Whole seconds left, the fraction cut off; never below 0.</summary>
    public static int WholeSeconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? (int)seconds : 0;

    /// <summary>The cooking part a kitchen bubble shows, by its kind: 1 pot, 2 dishes, 3 drinks, 4 snacks.</summary>
    public static OrderForm.CookingData? PartOf(OrderForm? order, int kind) => order == null ? null : kind switch
    {
        1 => order.PotCookingData,
        2 => order.FoodCookingData,
        3 => order.DrinksCookingData,
        4 => order.SnackCookingData,
        _ => null,
    };
}
