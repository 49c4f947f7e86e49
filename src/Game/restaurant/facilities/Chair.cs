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

    /// <summary>Free seat <paramref name="k"/>, counted as <see cref="GetFreeSeat"/> lists them; none past the last.</summary>
    public Seat? FreeSeat(int k)
    {
        foreach (var seat in seats)
        {
            if (seat != null && !seat.IsUsing && k-- == 0)
            {
                return seat;
            }
        }

        return null;
    }
}
