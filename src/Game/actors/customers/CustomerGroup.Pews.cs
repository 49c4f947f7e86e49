/// <summary>The waiting pews a group sits on while no table is free.</summary>
public partial class CustomerGroup
{
    /// <summary>
    /// The first <paramref name="wanted"/> waiting pews, in the facilities' order, that are free and still have a
    /// free seat; fewer when there are not that many. The list is reused, and it never holds more than a party needs.
    /// </summary>
    private List<WaitPew> FirstFreePews(int wanted)
    {
        tmpPews.Clear();

        // Walked in place: waiting groups ask every frame, and a copy of every pew for each was most of the copying.
        var pews = FacilityInstanceManager.Instance;
        for (var i = 0; i < pews.WaitPewCount; i++)
        {
            if (tmpPews.Count == wanted)
            {
                break;
            }

            var pew = pews.GetWaitPew(i);
            if (pew.state == FacilityState.Free && HasFreeSeat(pew))
            {
                tmpPews.Add(pew);
            }
        }

        return tmpPews;
    }

    /// <summary>
    /// One free pew for each member, member i on pew i, or none at all: a party is not split over the pews. True
    /// when the whole party got one.
    /// </summary>
    public bool TakeWaitPew()
    {
        // Asked every frame while the party waits: fewer pews than members can never do.
        if (FacilityInstanceManager.Instance.WaitPewCount < customers.Count)
        {
            return false;
        }

        var free = FirstFreePews(customers.Count);
        if (free.Count < customers.Count)
        {
            return false;
        }

        for (var i = 0; i < customers.Count; i++)
        {
            var pew = free[i];
            pew.SetState(FacilityState.Using);
            if (pew.TakeASeat() is { } seat)
            {
                var member = customers[i];
                member.AddDestinationNode(seat);
                member.SetSeatUsing(seat);
            }

            usedPews.Add(pew);
        }

        return true;
    }

    /// <summary>
    /// Stands the party up from its pews (a seated member back at its seat's way-find point, one still walking to
    /// its pew stopped) and frees the pews.
    /// </summary>
    public void GivebackPew()
    {
        if (usedPews.Count == 0)
        {
            return;
        }

        foreach (var member in customers)
        {
            member.LeavePewSeat();
        }

        foreach (var pew in usedPews)
        {
            pew.SetState(FacilityState.Free);
        }

        usedPews.Clear();
    }

    // Looks at the seats directly: asked every frame while groups wait, so it must not allocate.
    private static bool HasFreeSeat(WaitPew pew)
    {
        if (pew.chairList == null)
        {
            return false;
        }

        foreach (var chair in pew.chairList.chairs)
        {
            if (chair == null)
            {
                continue;
            }

            foreach (var seat in chair.seats)
            {
                if (seat != null && !seat.IsUsing)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
