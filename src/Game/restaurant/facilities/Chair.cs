using Engine.Core;

/// <summary>A chair or bench of a table or waiting-bench model, with its seats in order.</summary>
public class Chair : Component
{
    public List<Seat> seats = new();

    public int SeatCount => seats.Count;

    /// <summary>A new array of the seats not in use, in list order.</summary>
    public Seat[] GetFreeSeat()
    {
        var free = 0;
        foreach (var seat in seats)
        {
            if (seat != null && !seat.IsUsing)
            {
                free++;
            }
        }

        var result = new Seat[free];
        var i = 0;
        foreach (var seat in seats)
        {
            if (seat != null && !seat.IsUsing)
            {
                result[i++] = seat;
            }
        }

        return result;
    }

    public bool CanSeat() => FreeSeatCount() > 0;

    /// <summary>How many seats are not in use.</summary>
    public int FreeSeatCount()
    {
        var free = 0;
        foreach (var seat in seats)
        {
            if (seat != null && !seat.IsUsing)
            {
                free++;
            }
        }

        return free;
    }

    /// <summary>The free seat at <paramref name="index"/> among the free seats in list order, as <see cref="GetFreeSeat"/> would hold it.</summary>
    public Seat? FreeSeat(int index)
    {
        foreach (var seat in seats)
        {
            if (seat != null && !seat.IsUsing && index-- == 0)
            {
                return seat;
            }
        }

        return null;
    }
}
