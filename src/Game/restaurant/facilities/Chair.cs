using Engine.Core;

/// <summary>A chair or bench of a table or waiting-bench model, with its seats in order.</summary>
public class Chair : Component
{
    public List<Seat> seats = new();

    public int SeatCount => seats.Count;
}
