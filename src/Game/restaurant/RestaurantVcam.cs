using Engine.Core;
using Engine.World.Cameras;

/// <summary>One region's shot: its virtual camera and where and how the camera controller puts it.</summary>
public class RestaurantVcam : Component
{
    public RestaurantRegion restaurantRegion;

    public VirtualCamera? cmVcam;

    /// <summary>Where the shot (or, for a scrolling shot, its follow target) goes when it is made live; none keeps it.</summary>
    public Transform? defaultPos;

    /// <summary>World units per screen pixel of a drag.</summary>
    public float scrollRate = 0.01f;

    /// <summary>Width shown, as a multiple of the controller's fitted width.</summary>
    public float zoom = 1f;

    /// <summary>The floor index, set by the camera controller.</summary>
    public int layer;
}
