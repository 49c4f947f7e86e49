using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// A party of customers who come, wait for a table, sit, order, eat, pay and leave together. It rides on a pooled
/// object and, with its states, is used again by the next group that object carries: each <see cref="Init"/>
/// starts a new visit as a fresh component would. It spawns its members, works out its phase times and runs its
/// fourteen states: the hall and private-room visit, and the self-service visit upstairs. It holds the table, the
/// order and any waiting pews it sits on. Whoever keeps the group past its end keeps <see cref="Visit"/> with it.
/// </summary>
public partial class CustomerGroup : Component
{
    /// <summary>Seconds between members setting off when the party moves somewhere.</summary>
    public const float moveInterval = 0.5f;

    // The largest party the rows name today: the member lists start that big, so a group object never grows them.
    private const int PartySize = 4;

    /// <summary>The state class names, in the enumeration's order.</summary>
    public static readonly string[] StateNames =
    {
        nameof(GroupGoToRestaurantState), nameof(GroupWaitState), nameof(GroupTakeSeatState), nameof(GroupWaitOrderState),
        nameof(GroupOrderState), nameof(GroupWaitFoodState), nameof(GroupEatingState), nameof(GroupWaitBillState),
        nameof(GroupLeaveState), nameof(GroupOrder2State), nameof(GroupEating2State), nameof(GroupAutoBillState),
        nameof(GroupLeave2State), nameof(GroupEatEndState),
    };

    public StateMachine? stateMachine;
    public CustomerGroupConfig? config;
    public Customer? leader;
    public List<Customer> customers = new(PartySize);
    public bool isServerSnack;
    public List<WaitPew> usedPews = new(PartySize);
    public Table? table;
    public OrderForm? order;
    public bool isPloting;
    public float waitTime;
    public float orderTime;
    public float eatTime;
    public float billTime;

    /// <summary>Set when the bill is too big for the register ever to hold: it is paid into the player's purse instead.</summary>
    public bool billToPurse;

    /// <summary>The restaurant whose list holds the group; while it drives the frame it steps the group.</summary>
    internal Restaurant? drivenBy;

    private readonly List<WaitPew> tmpPews = new(PartySize);
    private readonly List<OrderChoice.Member> choiceMembers = new(PartySize);
    private bool ended;
    private bool visitEnded;
    private float orderHeadStart;
    private float orderSpare;
    private int visit;

    // Kept with the pooled object, so a group that comes again on it is not named and announced anew each time.
    internal string? spawnName;
    internal string? byCarLine;
    internal string? onFootLine;

    static CustomerGroup()
    {
        StateTypes.Register<GroupGoToRestaurantState>();
        StateTypes.Register<GroupWaitState>();
        StateTypes.Register<GroupTakeSeatState>();
        StateTypes.Register<GroupWaitOrderState>();
        StateTypes.Register<GroupOrderState>();
        StateTypes.Register<GroupWaitFoodState>();
        StateTypes.Register<GroupEatingState>();
        StateTypes.Register<GroupWaitBillState>();
        StateTypes.Register<GroupLeaveState>();
        StateTypes.Register<GroupOrder2State>();
        StateTypes.Register<GroupEating2State>();
        StateTypes.Register<GroupAutoBillState>();
        StateTypes.Register<GroupLeave2State>();
        StateTypes.Register<GroupEatEndState>();
    }

    /// <summary>The restaurant being played, if any.</summary>

    public Customer? Leader => leader;

    public CustomerGroupConfig? Config => config;

    public int CustomerCount => customers.Count;

    public List<Customer> Customers => customers;

    /// <summary>The state the group's machine is in; the arrival state before it has one.</summary>
    public CustomerGroupState CurrentState =>
        stateMachine?.currentState is GroupBaseState s ? s.Kind : CustomerGroupState.GroupGoToRestaurantState;

    public float WaitTime => waitTime;

    public float OrderTime => orderTime;

    public float EatTime => eatTime;

    public float BillTime => billTime;

    public List<WaitPew> UsedPews => usedPews;

    public bool IsServerSnack => isServerSnack;

    public Table? Table => table;

    public OrderForm? Order => order;

    public bool IsPloting => isPloting;

    public static string StateName(CustomerGroupState state) => StateNames[(int)state];

    /// <summary>
    /// Counts the visits of this component: it goes up when a visit begins and when it ends. A holder that may
    /// outlive the group takes the number with it and asks <see cref="IsVisit"/> before acting on the group.
    /// </summary>
    public int Visit => visit;

    /// <summary>Whether the visit numbered <paramref name="n"/> is still the group's, and not over.</summary>
    public bool IsVisit(int n) => n == visit;

    /// <summary>Takes the row, spawns one member per customer it names, works out the phase times and enters the arrival state.</summary>
    public void Init(CustomerGroupConfig cgConfig)
    {
        EnsureStoryTap();
        BeginVisit();
        config = cgConfig;
        InitStateMachine();
        CreateCustomers();
        InitConfigTime();
        leader = customers.Count > 0 ? customers[0] : null;
        stateMachine!.Begin(null);
    }

    /// <summary>A group that arrives on foot sets off (again) from its spawn point; the arrival state keeps its counters.</summary>
    public void Begin() => TryEnter(CustomerGroupState.GroupGoToRestaurantState);

    public void TryEnter(CustomerGroupState state) => stateMachine?.TryEnter(StateName(state));

    /// <summary>Every member is asked into the state at its next step.</summary>
    public void SwitchMembers(CustomerState state)
    {
        for (var i = 0; i < customers.Count; i++)
        {
            customers[i].SwitchState(state);
        }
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
    public void OnOrder() => OnOrder(0f);

    /// <summary>
    /// As <see cref="OnOrder()"/>; in a long step, <paramref name="since"/> is how long the order taker had been at
    /// the table, which the party has already spent choosing.
    /// </summary>
    public void OnOrder(float since)
    {
        orderHeadStart = since;
        if (order == null)
        {
            return;
        }

        order.BeginOrdering();
        table?.OnOrder();
        TryEnter(CustomerGroupState.GroupOrderState);
    }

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

    public void SetPlotState(bool flag) => isPloting = flag;

    /// <summary>Once every member has reached an exit, the restaurant ends the group (once).</summary>
    public void DestroyWhenAllOut()
    {
        if (ended)
        {
            return;
        }

        for (var i = 0; i < customers.Count; i++)
        {
            if (customers[i].CurrentState != CustomerState.CustomerExitState)
            {
                return;
            }
        }

        ended = true;
        if (RestaurantManager.Current is { } restaurant && restaurant.CustomerGroups.Contains(this))
        {
            restaurant.DestroyCustomerGroup(this);
        }
        else
        {
            RoleManager.Instance.DestroyCustomerGroup(this);
        }
    }

    /// <summary>Ended (back in the pool, or waiting for the end of the frame to go): its states must not run again.</summary>
    internal bool IsEnding => visitEnded || IsDestroyPending || GameObject == null || GameObject.IsDestroyPending;

    /// <summary>Between the end of a visit and the next <see cref="Init"/>.</summary>
    internal bool VisitEnded => visitEnded;

    /// <summary>The visit is over: holders that kept its number see it ended. False when it was over already.</summary>
    internal bool EndVisit()
    {
        if (visitEnded)
        {
            return false;
        }

        visitEnded = true;
        visit++;
        return true;
    }

    protected override void Update()
    {
        // A group its driving restaurant steps is left out of the engine's walk; this covers the rest. An ended
        // group leaves the restaurant's list; without the check it would step itself once more.
        if (!IsEnding && (drivenBy == null || !drivenBy.IsDriving))
        {
            StepFrame();
        }
    }

    /// <summary>Seconds the party had already spent choosing when its ordering began, taken once.</summary>
    internal float TakeOrderHeadStart()
    {
        var s = orderHeadStart;
        orderHeadStart = 0f;
        return s;
    }

    /// <summary>Seconds of the step left when the party finished ordering, taken once by the order taker.</summary>
    public float TakeOrderSpare()
    {
        var s = orderSpare;
        orderSpare = 0f;
        return s;
    }

    internal void SetOrderSpare(float seconds) => orderSpare = seconds;

    /// <summary>The group's frame: its machine's step.</summary>
    internal void StepFrame() => stateMachine?.OnUpdate();

    /// <summary>In a long step, the group's second look once the staff have acted.</summary>
    internal void LookAgain() => stateMachine?.LookAgain();

    // Everything a fresh component starts with; the states are reset by the machine's restart.
    private void BeginVisit()
    {
        if (visitEnded)
        {
            visitEnded = false;
            visit++;
        }

        ended = false;
        orderHeadStart = 0f;
        orderSpare = 0f;
        config = null;
        leader = null;
        customers.Clear();
        isServerSnack = false;
        usedPews.Clear();
        table = null;
        order = null;
        isPloting = false;
        waitTime = orderTime = eatTime = billTime = 0f;
        billToPurse = false;
        drivenBy = null;
        SkipsEngineFrames = false;
        tmpPews.Clear();
        choiceMembers.Clear();
    }

    private void InitStateMachine()
    {
        stateMachine = GameObject.GetOrAddComponent<StateMachine>();
        stateMachine.Restart(StateNames, StateNames[0]);

        // A component destroyed from outside may still sit on the object until the end of the frame; the states
        // belong to this one.
        foreach (var name in StateNames)
        {
            if (stateMachine.GetState<GroupBaseState>(name) is { } state)
            {
                state.group = this;
            }
        }
    }

    private void CreateCustomers()
    {
        customers.Clear();
        var help = GameDataHelp.Instance;
        foreach (var id in config?.res_ID ?? Array.Empty<int>())
        {
            var row = help.GetCustomerConfigById(id);
            if (row == null)
            {
                Log.Error("CustomerGroup: group row " + NumberText.Int(config!.id) + " names customer " + NumberText.Int(id) + ", which has no row");
                continue;
            }

            var member = RoleManager.Instance.SpawnCustomer(row.res_id);
            member.Transform.SetParent(Transform, true);
            member.SetConfigData(row);
            customers.Add(member);
        }
    }

    private void InitConfigTime()
    {
        waitTime = orderTime = eatTime = billTime = 0;
        foreach (var member in customers)
        {
            if (member.config is not { } row)
            {
                continue;
            }

            waitTime = MathF.Max(waitTime, row.waitTime);
            orderTime = MathF.Max(orderTime, row.orderTime);
            eatTime = MathF.Max(eatTime, row.eatTime);
            billTime = MathF.Max(billTime, row.billTime);
        }
    }
}
