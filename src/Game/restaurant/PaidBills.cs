using Olvane;

/// <summary>
/// Where a paid bill is announced. The table raises it; the restaurant's own reactions are listed here, in the
/// order they have to run (the wallet holds the gold before the tasks look at it); later listeners run after them.
/// </summary>
public sealed class PaidBills : Singleton<PaidBills>
{
    public PaidBills()
    {
        Paid += BillPaidReactions.CountSales;
        Paid += BillPaidReactions.BookGold;
        Paid += BillPaidReactions.AddExperience;
        Paid += BillPaidReactions.DirtyDishes;
        Paid += BillPaidReactions.CountServed;
        Paid += BillPaidReactions.ReportTasks;
    }

    /// <summary>Raised once for every bill paid at a table.</summary>
    public event Action<BillPaid>? Paid;

    public void Raise(BillPaid bill) => Paid?.Invoke(bill);
}
