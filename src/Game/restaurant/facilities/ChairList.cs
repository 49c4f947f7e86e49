using Engine.Core;

/// <summary>The chairs of a table or waiting-bench model, in order.</summary>
public class ChairList : Component
{
    public List<Chair> chairs = new();
    public int seatCount;
}
