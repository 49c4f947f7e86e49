using Engine.Core;

/// <summary>The chairs of a table or waiting-bench model, in order.</summary>
public class ChairList : Component
{
    public List<Chair> chairs = new();
    public int seatCount;

    /// <summary>The seats of all chairs, counted once: the chairs of a placed model do not change.</summary>
    public int SeatCount
    {
        get
        {
            if (seatCount != 0)
            {
                return seatCount;
            }

            foreach (var chair in chairs)
            {
                if (chair != null)
                {
                    seatCount += chair.SeatCount;
                }
            }

            return seatCount;
        }
    }

    /// <summary>
    /// A free seat of the first chair that has one, drawn uniformly among that chair's free seats; none when all
    /// are taken. The seat is not marked: whoever sits down does that.
    /// </summary>
    public Seat? TakeASeat()
    {
        foreach (var chair in chairs)
        {
            if (chair == null)
            {
                continue;
            }

            // Counted, then drawn and found in place: a seat is taken for every guest who sits down.
            var free = chair.FreeSeatCount();
            if (free > 0)
            {
                return chair.FreeSeat(Runtime.Random.Range(0, free));
            }
        }

        return null;
    }
}
