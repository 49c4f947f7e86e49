/// <summary>What a table, the sink, the kitchen bubbles and the staff ask of the kitchen that serves their floor.</summary>
public interface IFloorKitchen
{
    bool IsWashing { get; }

    bool IsDirtyDishMax { get; }

    /// <summary>The cooked pots waiting on the bench to be carried out; none without a cook helper.</summary>
    List<OrderForm>? PotCacheOrders { get; }

    void AddOrderForm(OrderForm order);

    void RemoveOrderForm(OrderForm order);

    void AddDirtyDiskCount();

    float Washing(Staff? staff);

    void RemovePotOrder(OrderForm order);
}
