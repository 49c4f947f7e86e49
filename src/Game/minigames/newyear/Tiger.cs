/// <summary>One visit of the new-year tiger: the region it wanders in.</summary>
public sealed class Tiger
{
    public bool isOpen;
    public RestaurantRegion region;

    public Tiger(RestaurantRegion region) => this.region = region;

    public RestaurantRegion Region => region;
}
