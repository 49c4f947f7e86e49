using Engine.Core;

/// <summary>A car that brings a customer group to the restaurant.</summary>
[StandIn("the car with its four states, driving the group to the door")]
public class Car : Component
{
    public CustomerGroup? group;
    public List<Destination> destinations = new();

    /// <summary>Takes the group on board; until cars drive, it lets the group out at once.</summary>
    public void Init(CustomerGroup customerGroup)
    {
        group = customerGroup;
        customerGroup.Begin();
    }

    public virtual void AddDesPoint(Destination destination) => destinations.Add(destination);
}
