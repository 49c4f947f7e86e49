using System.Numerics;

/// <summary>One entry of a role's route: a position, the facing on arrival and the marked point behind it, if any.</summary>
public sealed class DestinationNode
{
    private Vector3 position;
    private DestinationDir dir;
    private readonly Destination? destination;

    public DestinationNode(Vector3 position, DestinationDir dir, Destination? destination)
    {
        this.position = position;
        this.dir = dir;
        this.destination = destination;
    }

    public Vector3 Position => position;

    public DestinationDir Dir => dir;

    public Destination? Destination => destination;

    /// <summary>
    /// Moves a role's own stop-here node (no marked point, no facing). Only that role holds it and it is never
    /// queued, so moving it cannot change another walk's target.
    /// </summary>
    internal void MoveTo(Vector3 to) => position = to;

    /// <summary>
    /// Places a customer's own queue node (no marked point). Only that customer holds it, and it is placed again
    /// only for a later walk, once the customer has walked on to other targets.
    /// </summary>
    internal void Place(Vector3 to, DestinationDir facing)
    {
        position = to;
        dir = facing;
    }
}
