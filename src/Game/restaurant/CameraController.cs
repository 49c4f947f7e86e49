using System.Numerics;
using Olvane;

/// <summary>The world camera's region switching, as far as the arrow buttons need it.</summary>
[StandIn("the camera with one virtual camera per region grouped by floor")]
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

    public void SwitchVcam(Vector3 direction) => lastSwitch = direction;
}
