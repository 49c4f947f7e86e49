using Engine.Core;

/// <summary>A marked scene point that roles walk to, with its kind and the facing to take there.</summary>
public class Destination : Component
{
    public DestinationType type;
    public DestinationDir dir;

    public virtual DestinationType Type => type;

    public virtual DestinationDir RoleDir => dir;

    // Every walk here used to get a node of its own; nodes are never changed, so walks share one while the point
    // keeps its place and facing. A copied point carries the template's node, which the owner check catches.
    private DestinationNode? node;

    /// <summary>The route entry for walking here: this point's position and facing as they are now.</summary>
    /// <remarks>Made once the point has its place, so the first walk here in busy play makes none.</remarks>
    public DestinationNode Node
    {
        get
        {
            var at = Transform.Position;
            var facing = RoleDir;
            if (node == null || node.Destination != this || node.Position != at || node.Dir != facing)
            {
                node = new DestinationNode(at, facing, this);
            }

            return node;
        }
    }

    protected override void Start() => _ = Node;
}
