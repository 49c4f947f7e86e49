using System.Numerics;

/// <summary>
/// A table's bill has been paid: what those who book it need to know. <see cref="Amount"/> is the profit booked,
/// never below 0; <see cref="At"/> is where the gold flies from.
/// </summary>
public readonly record struct BillPaid(Table Table, CustomerGroup? Group, OrderForm Order, int Amount, bool Is3F, Vector3 At, int CustomerCount)
{
    /// <summary>The dishes paid for, by dish id, one unit a portion.</summary>
    public IReadOnlyDictionary<int, List<FoodData>> Dishes => Order.FoodDatas;
}
