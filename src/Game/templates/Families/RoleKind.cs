/// <summary>
/// The kinds of walking figure, each with its own template builder. The person table keeps them in id blocks:
/// staff below 100, customers from 100, and the three visiting figures from 200.
/// </summary>
public enum RoleKind
{
    Staff,
    Customer,
    Guide,
    Merchant,
    Festival,
    Tiger,
}
