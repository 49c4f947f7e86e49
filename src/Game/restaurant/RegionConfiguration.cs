using Engine.Rendering;

/// <summary>One region's outline: the bounds of its sprite renderer are the region.</summary>
public sealed class RegionConfiguration
{
    public RestaurantRegion region;
    public SpriteRenderer? spriteRenderer;
}
