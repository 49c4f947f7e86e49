using Olvane;

/// <summary>
/// The jobs staff members are on, shared by all of them so that two never set out for the same one: the order a
/// waiter, cashier or cleaner walks to, the pot or dishes a carrier fetches, the party a waiter brings snacks to,
/// and the paid self-service tables a third-floor cleaner has claimed. A claim names its job (the state doing it),
/// so one order can be on several jobs at once (its pot and its dishes), and remembers its staff member, so one who
/// leaves takes its claims along. It also hands out the places beside a work point that several staff members
/// work at together, one each.
/// </summary>
public sealed class StaffClaims : Singleton<StaffClaims>
{
    private readonly List<(object Job, StaffState Kind, Staff? By)> claims = new();
    private readonly List<(object Spot, int Place, Staff By)> places = new();

    public int Count => claims.Count;

    /// <summary>Whether anybody has a claim on the order, of any job.</summary>
    public static bool IsClaimed(OrderForm order) => HasInstance && Instance.Contains(order);

    /// <summary>Whether a staff member other than <paramref name="me"/> is on the job.</summary>
    public static bool TakenByOther(object job, StaffState kind, Staff me) => HasInstance && Instance.HeldByOther(job, kind, me);

    public bool Contains(OrderForm order)
    {
        foreach (var c in claims)
        {
            if (ReferenceEquals(c.Job, order))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Claims the order for a third-floor cleaner; false when someone holds it already.</summary>
    public bool Claim(OrderForm order, Staff? cleaner)
    {
        ArgumentNullException.ThrowIfNull(order);
        if (Contains(order))
        {
            return false;
        }

        claims.Add((order, StaffState.StaffStateClean2, cleaner));
        return true;
    }

    /// <summary>Puts the staff member on the job; false when another is on it already. Claiming one's own job again changes nothing.</summary>
    public bool Claim(object job, StaffState kind, Staff by)
    {
        ArgumentNullException.ThrowIfNull(job);
        foreach (var c in claims)
        {
            if (ReferenceEquals(c.Job, job) && c.Kind == kind)
            {
                return ReferenceEquals(c.By, by);
            }
        }

        claims.Add((job, kind, by));
        return true;
    }

    /// <summary>Drops the third-floor cleaning claim on the order.</summary>
    public void Release(OrderForm order)
    {
        for (var i = claims.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(claims[i].Job, order) && claims[i].Kind == StaffState.StaffStateClean2)
            {
                claims.RemoveAt(i);
            }
        }
    }

    /// <summary>Drops the staff member's claims of one job kind.</summary>
    public void Release(Staff by, StaffState kind)
    {
        for (var i = claims.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(claims[i].By, by) && claims[i].Kind == kind)
            {
                claims.RemoveAt(i);
            }
        }
    }

    /// <summary>Drops every claim and place the staff member holds.</summary>
    public void ReleaseAll(Staff by)
    {
        for (var i = claims.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(claims[i].By, by))
            {
                claims.RemoveAt(i);
            }
        }

        LeavePlace(by);
    }

    /// <summary>
    /// The staff member's place at a work point: its own when it has one there, else the lowest number nobody holds
    /// (0 is the point itself). A staff member holds one place at a time.
    /// </summary>
    public int TakePlace(object spot, Staff by)
    {
        ArgumentNullException.ThrowIfNull(spot);
        foreach (var p in places)
        {
            if (ReferenceEquals(p.By, by) && ReferenceEquals(p.Spot, spot))
            {
                return p.Place;
            }
        }

        LeavePlace(by);
        var place = 0;
        while (PlaceHeld(spot, place))
        {
            place++;
        }

        places.Add((spot, place, by));
        return place;
    }

    public void LeavePlace(Staff by)
    {
        for (var i = places.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(places[i].By, by))
            {
                places.RemoveAt(i);
            }
        }
    }

    private bool PlaceHeld(object spot, int place)
    {
        foreach (var p in places)
        {
            if (p.Place == place && ReferenceEquals(p.Spot, spot))
            {
                return true;
            }
        }

        return false;
    }

    private bool HeldByOther(object job, StaffState kind, Staff me)
    {
        foreach (var c in claims)
        {
            if (ReferenceEquals(c.Job, job) && c.Kind == kind && !ReferenceEquals(c.By, me))
            {
                return true;
            }
        }

        return false;
    }
}
