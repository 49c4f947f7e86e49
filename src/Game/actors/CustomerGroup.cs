using Engine.Core;
using Olvane;

/// <summary>A party of customers that arrives, waits for a table, eats and pays.</summary>
[StandIn("the customer group with its fourteen states, seating and order")]
public class CustomerGroup : Component
{
    public CustomerGroupConfig? config;
    public Table? table;
    public OrderForm? order;
}
