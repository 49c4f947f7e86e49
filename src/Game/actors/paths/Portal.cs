using Engine.Core;

/// <summary>A destination that moves an arriving role at once to its target on another floor or the street.</summary>
public class Portal : Destination
{
    public Transform? target;

    public Transform? Target => target;

    public override DestinationType Type => DestinationType.传送点;
}
