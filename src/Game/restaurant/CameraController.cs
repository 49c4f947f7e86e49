using System.Numerics;
using Olvane;

/// <summary>The world camera's region switching, as far as the arrow buttons need it.</summary>
[StandIn("the region cameras grouped by floor, with blends and swipes")]
public class CameraController : MonoSingleton<CameraController>
{
    /// <summary>The floor index of the current camera; 0 is the street and ground floor.</summary>
    public int layer;

    public bool CanLeft;
    public bool CanRight;
    public bool CanDown;

    /// <summary>Up is possible from the first floor upwards, as the design has it.</summary>
    public bool CanUp => layer >= 1;

    public Vector3 lastSwitch;

    public RestaurantRegion CurrentRegion { get; private set; } = RestaurantRegion.None;

    public void SwitchVcam(Vector3 direction) => lastSwitch = direction;

    public void SwitchVcamByRegion(RestaurantRegion region) => CurrentRegion = region;
}
