/// <summary>Small helpers the kitchen's bubbles share.</summary>
internal static class KitchenHud
{
    public static bool Is3F(OrderForm order) => order.Table?.Region == RestaurantRegion.自助厅;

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
