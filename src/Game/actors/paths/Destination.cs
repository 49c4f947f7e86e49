using Engine.Core;

/// <summary>A marked scene point that roles walk to, with its kind and the facing to take there.</summary>
public class Destination : Component
{
    public DestinationType type;
    public DestinationDir dir;

    public virtual DestinationType Type => type;

    public virtual DestinationDir RoleDir => dir;
}
