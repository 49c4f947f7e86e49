using Engine.Core;

/// <summary>A point of the car road: where cars come on, stop to let their passengers out, and leave.</summary>
public class CarDestination : Component
{
    public CarDestinationType type;

    public virtual CarDestinationType Type => type;
}
