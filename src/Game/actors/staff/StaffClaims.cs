using Olvane;

/// <summary>
/// The paid self-service tables' orders that a third-floor cleaner has claimed, shared by every cleaner so two
/// never clean the same table. Each claim remembers its cleaner, so a staff member who leaves takes its claims along.
/// </summary>
public sealed class StaffClaims : Singleton<StaffClaims>
{
    private readonly List<(OrderForm Order, Staff? Cleaner)> claims = new();

    public int Count => claims.Count;

    public static bool IsClaimed(OrderForm order) => HasInstance && Instance.Contains(order);

    public bool Contains(OrderForm order)
    {
        foreach (var c in claims)
        {
            if (ReferenceEquals(c.Order, order))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Claims the order for the cleaner; false when someone holds it already.</summary>
    public bool Claim(OrderForm order, Staff? cleaner)
    {
        ArgumentNullException.ThrowIfNull(order);
        if (Contains(order))
        {
            return false;
        }

        claims.Add((order, cleaner));
        return true;
    }

    public void Release(OrderForm order)
    {
        for (var i = claims.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(claims[i].Order, order))
            {
                claims.RemoveAt(i);
            }
        }
    }

    /// <summary>Drops every claim the cleaner holds.</summary>
    public void ReleaseAll(Staff cleaner)
    {
        for (var i = claims.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(claims[i].Cleaner, cleaner))
            {
                claims.RemoveAt(i);
            }
        }
    }
}
