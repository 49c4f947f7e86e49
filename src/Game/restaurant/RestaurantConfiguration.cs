using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>The region outlines of the restaurant, the activity area and the self-service hall's tables.</summary>
public class RestaurantConfiguration : Component
{
    public List<RegionConfiguration> regionConfigurations = new();
    public SpriteRenderer? actRegion;
    public List<Table> tableListBy3F = new();

    public SpriteRenderer? ActRegion => actRegion;

    public List<Table> TableListBy3F => tableListBy3F;

    /// <summary>The region of the first outline containing the point, edges included; None outside all.</summary>
    public RestaurantRegion GetRegion(float x, float y)
    {
        var p = new Vector2(x, y);
        foreach (var rc in regionConfigurations)
        {
            if (rc.spriteRenderer != null && rc.spriteRenderer.Bounds.Contains(p))
            {
                return rc.region;
            }
        }

        return RestaurantRegion.None;
    }

    public SpriteRenderer? GetRegionSpriteRenderer(RestaurantRegion region)
    {
        foreach (var rc in regionConfigurations)
        {
            if (rc.region == region)
            {
                return rc.spriteRenderer;
            }
        }

        return null;
    }
}
