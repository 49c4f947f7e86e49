using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>A party of customers that arrives, waits for a table, eats and pays.</summary>
[StandIn("the customer group with its fourteen states, seating and order")]
public class CustomerGroup : Component
{
    public CustomerGroupConfig? config;
    public List<Customer> customers = new();
    public Table? table;
    public OrderForm? order;

    /// <summary>Whether the group has been sent on its way in.</summary>
    public bool begun;

    public int CustomerCount => customers.Count;

    /// <summary>Takes the row and creates one member per customer it names.</summary>
    public void Init(CustomerGroupConfig row)
    {
        config = row;
        customers.Clear();
        begun = false;
        var count = Math.Max(1, row.res_ID?.Length ?? 0);
        for (var i = 0; i < count; i++)
        {
            var member = new GameObject("Customer" + i);
            member.Transform.SetParent(Transform, false);
            customers.Add(member.AddComponent<Customer>());
        }
    }

    /// <summary>Sends the group towards the restaurant.</summary>
    public void Begin()
    {
        begun = true;
        Log.Debug("CustomerGroup: " + GameObject.Name + " (row " + (config?.id ?? 0) + ", " + CustomerCount + " customers) sets off");
    }

    /// <summary>Takes the table (in use, with this group); none only drops the group's reference.</summary>
    public void SetTable(Table? t)
    {
        table = t;
        t?.SetState(FacilityState.Using, this);
    }

    /// <summary>The table's new order becomes the group's.</summary>
    public void CreateOrder() => order = table?.CreateOrder();

    /// <summary>The order is taken by a tap: ordering begins at the table.</summary>
    public void OnOrder()
    {
        if (order == null)
        {
            return;
        }

        order.SetState(OrderState.点单);
        table?.OnOrder();
    }

    /// <summary>The bill is paid: one more visit of this kind of group is counted.</summary>
    public void PayTheBill()
    {
        if (config != null)
        {
            GameData.Instance.AddCustomerGroupConsumeCount(config.id);
        }
    }
}
