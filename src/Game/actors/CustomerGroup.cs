using Engine.Core;
using Olvane;

/// <summary>
/// A party of customers who come, wait for a table, sit, order, eat, pay and leave together. The role manager
/// attaches a fresh one to a pooled object for every group; it spawns its members, works out its phase times and
/// runs its fourteen states: the hall and private-room visit, and the self-service visit upstairs. It holds the
/// table, the order and any waiting pews it sits on.
/// </summary>
[StandIn("the customer group with its fourteen states, seating and order")]
public partial class CustomerGroup : Component
{
    /// <summary>Seconds between members setting off when the party moves somewhere.</summary>
    public const float moveInterval = 0.5f;

    public StateMachine? stateMachine;
    public CustomerGroupConfig? config;
    public Customer? leader;
    public List<Customer> customers = new();
    public bool isServerSnack;
    public List<WaitPew> usedPews = new();
    public Table? table;
    public OrderForm? order;
    public bool isPloting;
    public float waitTime;
    public float orderTime;
    public float eatTime;
    public float billTime;

    private readonly List<WaitPew> tmpPews = new();

    public Customer? Leader => leader;

    public CustomerGroupConfig? Config => config;

    public int CustomerCount => customers.Count;

    public List<Customer> Customers => customers;

    /// <summary>The state the group's machine is in; the arrival state before it has one.</summary>
    public CustomerGroupState CurrentState =>
        stateMachine?.currentState is { } s && Enum.TryParse<CustomerGroupState>(s.stateType, out var v) ? v : CustomerGroupState.GroupGoToRestaurantState;

    public float WaitTime => waitTime;

    public float OrderTime => orderTime;

    public float EatTime => eatTime;

    public float BillTime => billTime;

    public List<WaitPew> UsedPews => usedPews;

    public bool IsServerSnack => isServerSnack;

    public Table? Table => table;

    public OrderForm? Order => order;

    public bool IsPloting => isPloting;

    /// <summary>Takes the row, spawns one member per customer it names, works out the phase times and enters the arrival state.</summary>
    public void Init(CustomerGroupConfig cgConfig)
    {
        config = cgConfig;
        customers.Clear();
        foreach (var id in cgConfig.res_ID ?? Array.Empty<int>())
        {
            var member = new GameObject("Customer" + customers.Count).AddComponent<Customer>();
            member.Transform.SetParent(Transform, false);
            if (GameDataHelp.Instance.GetCustomerConfigById(id) is { } row)
            {
                member.SetConfigData(row);
            }

            customers.Add(member);
        }

        leader = customers.Count > 0 ? customers[0] : null;
    }

    /// <summary>A group that arrives on foot sets off (again) from its spawn point.</summary>
    public void Begin() => TryEnter(CustomerGroupState.GroupGoToRestaurantState);

    public void TryEnter(CustomerGroupState state) => stateMachine?.TryEnter(state.ToString());

    /// <summary>Every waiting pew that is free and still has a free seat, in the facilities' order; the list is reused.</summary>
    public List<WaitPew> GetAllFreePews()
    {
        tmpPews.Clear();
        return tmpPews;
    }

    /// <summary>One free pew per member, or none at all; true when the whole party got one.</summary>
    public bool TakeWaitPew() => false;

    /// <summary>Stands the party up from its pews and frees them.</summary>
    public void GivebackPew()
    {
    }

    /// <summary>Takes the table (in use, with this group); none only forgets it, as freeing is the table's business.</summary>
    public void SetTable(Table? t)
    {
        table = t;
        t?.SetState(FacilityState.Using, this);
    }

    /// <summary>The table's new order, waiting to be taken, becomes the group's.</summary>
    public void CreateOrder() => order = table?.CreateOrder();

    /// <summary>The order is being taken, by a tap on its bubble or by a waiter at the table: the group starts ordering.</summary>
    public void OnOrder()
    {
        if (order == null)
        {
            return;
        }

        order.SetState(OrderState.点单);
        table?.OnOrder();
        TryEnter(CustomerGroupState.GroupOrderState);
    }

    /// <summary>Fills the order with pot bases, dips and, outside the self-service hall, the members' dishes.</summary>
    public void PlaceOrder()
    {
    }

    /// <summary>One wish from a passing conveyor plate; the dishes it added, empty when none.</summary>
    public List<FoodStockManager.RuntimeFoodData> RandomAddLimitCutFood2Order() => new();

    /// <summary>A waiter has brought the waiting party a snack.</summary>
    public void SetServerSnackFlag() => isServerSnack = true;

    /// <summary>The bill is settled: one more paid visit of this kind of group is counted, then the party leaves.</summary>
    public void PayTheBill()
    {
        if (config != null)
        {
            GameData.Instance.AddCustomerGroupConsumeCount(config.id);
        }

        TryEnter(CustomerGroupState.GroupLeaveState);
    }

    /// <summary>Whether the group has a story to tell on this visit, with its lines.</summary>
    public bool CheckCanPlot(out StoryConfig[] storyConfigs)
    {
        storyConfigs = Array.Empty<StoryConfig>();
        return false;
    }

    /// <summary>The story bubble was tapped: the story starts unless another one is playing.</summary>
    public void OnPlot(StoryConfig[] storyConfigs)
    {
    }

    public void SetPlotState(bool flag) => isPloting = flag;

    protected override void Update() => stateMachine?.OnUpdate();
}
