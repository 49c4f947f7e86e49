using Olvane;

// Placeholder until the camera lands: remembers the region asked for.
[StandIn("the region cameras grouped by floor, with blends and swipes")]
public sealed class CameraController : MonoSingleton<CameraController>
{
    public RestaurantRegion CurrentRegion { get; private set; } = RestaurantRegion.None;

    public void SwitchVcamByRegion(RestaurantRegion region) => CurrentRegion = region;
}
