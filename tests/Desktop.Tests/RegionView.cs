using Engine.Core;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Points the main camera at one region of the built restaurant, keeping the game's framing (one region per
/// screen width); the region is found from the scene, by its outline.
/// </summary>
internal static class RegionView
{
    public static Rect Outline(Runtime runtime, RestaurantRegion region)
    {
        var restaurant = runtime.FindFirstObjectOfType<Restaurant>() ?? throw new InvalidOperationException("no restaurant in the scene");
        foreach (var c in restaurant.Configuration!.regionConfigurations)
        {
            if (c.region == region && c.spriteRenderer != null)
            {
                return c.spriteRenderer.Bounds;
            }
        }

        throw new InvalidOperationException($"the restaurant has no outline for {region}");
    }

    public static Camera PointAt(Runtime runtime, RestaurantRegion region)
    {
        // The camera rig owns the main camera; the shot's frames let its blend or cut finish.
        CameraController.Instance.SwitchVcamByRegion(region);
        return Camera.Main ?? throw new InvalidOperationException("no main camera");
    }
}
