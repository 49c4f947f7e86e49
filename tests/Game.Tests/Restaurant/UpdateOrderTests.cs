/*
 * Records who is stepped, and when, by giving restaurants and groups a state that writes its
 * owner's name to Trace, and roles an OnFrame and OnLateFrame that do the same. RestaurantFixture
 * runs the frames through Step, and each test compares the trace with the expected list. Trace and
 * OnGroupStep are static and outlive a test, so a test clears the list before use and resets the
 * hook after it.
 */
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>
/// A frame steps the restaurant, its groups in list order, the roles in spawn order and then the kitchen, each
/// once; so what one asks in its step is seen later in the same frame.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class UpdateOrderTests
{
    /// <summary>
    /// The state machine is given TraceState by type name, so a test has no instance to hand a list
    /// to; the states write to this shared one.
    /// </summary>
    private static readonly List<string> Trace = new();

    private static Action<string>? OnGroupStep;

    [Fact]
    public void One_frame_steps_restaurant_groups_roles_and_kitchen_once_each_in_that_order()
    {
        using var fx = new RestaurantFixture();
        Trace.Clear();
        var kitchen = Kitchen();
        fx.Restaurant.Setup();
        Probe(fx.Restaurant.StateMachine!, fx.Restaurant.GameObject);

        // Made in the opposite order to the list and spawn orders, so creation order cannot pass the test.
        var g2 = ProbeGroup("G2");
        var g1 = ProbeGroup("G1");
        fx.Restaurant.AddCustomerGroup(g1);
        fx.Restaurant.AddCustomerGroup(g2);
        var r2 = ProbeRole("R2");
        var r1 = ProbeRole("R1");
        Register(r1);
        Register(r2);

        // One frame runs before the measured one, and its trace is thrown away.
        fx.Step(1);
        Trace.Clear();

        // The last role places an order; the kitchen, stepped after it, must take it in the same frame.
        var order = PotOrder();
        r2.OnStep = () =>
        {
            kitchen.Kitchen.AddOrderForm(order);
            order.SetState(OrderState.待制作);
            // False is expected here: AddOrderForm only hands the order over, and the pot starts
            // cooking in the kitchen's own step, after the roles. The check after the frame finds
            // it there.
            Trace.Add("kitchen has it: " + kitchen.Helper.PotCookingOrders.Contains(order));
        };
        fx.Step(1);

        Assert.Equal(new[] { "Restaurant", "G1", "G2", "R1", "R2", "kitchen has it: False", "late R1", "late R2" }, Trace);
        Assert.Contains(order, kitchen.Helper.PotCookingOrders);
    }

    [Fact]
    public void A_group_that_ends_in_its_own_step_leaves_the_walk_intact_and_is_stepped_no_more()
    {
        using var fx = new RestaurantFixture();
        Trace.Clear();
        var g1 = ProbeGroup("G1");
        var g2 = ProbeGroup("G2");
        fx.Restaurant.AddCustomerGroup(g1);
        fx.Restaurant.AddCustomerGroup(g2);
        // Removes G1 while the restaurant is walking its groups. The first frame must still reach
        // G2, which a walk by index over the shrinking list would skip; the next two frames step
        // G2 alone.
        OnGroupStep = name =>
        {
            if (name == "G1")
            {
                fx.Restaurant.DestroyCustomerGroup(g1);
            }
        };

        try
        {
            fx.Step(3);
        }
        finally
        {
            // The hook is static, so it is cleared even when a step throws; otherwise it would act
            // on a G1 of a later test.
            OnGroupStep = null;
        }

        Assert.Equal(new[] { "G1", "G2", "G2", "G2" }, Trace);
        Assert.Equal(new[] { g2 }, fx.Restaurant.CustomerGroups);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void Without_an_enabled_restaurant_groups_and_roles_step_themselves()
    {
        using var fx = new RestaurantFixture();
        Trace.Clear();
        var g = ProbeGroup("G1");
        fx.Restaurant.AddCustomerGroup(g);
        Register(ProbeRole("R1"));
        fx.Restaurant.Enabled = false;

        fx.Step(1);

        // No order is promised between objects that step themselves, so the trace is sorted by
        // length and then by name before it is compared.
        Assert.Equal(new[] { "G1", "R1", "late R1" }, Trace.OrderBy(s => s.Length).ThenBy(s => s));
    }

    [Fact]
    public void Groups_of_a_restaurant_that_stops_driving_step_themselves_once_a_frame()
    {
        using var fx = new RestaurantFixture();
        Trace.Clear();
        fx.Restaurant.AddCustomerGroup(ProbeGroup("G1"));
        fx.Step(1);
        Assert.Equal(new[] { "G1" }, Trace);

        // Another restaurant enabled in the same runtime takes over the frame: the first one's groups go on alone.
        Trace.Clear();
        var other = new GameObject("Other").AddComponent<global::Restaurant>();
        // Two frames must give two entries: none would mean that G1 was left without a driver,
        // four that it was stepped twice a frame.
        fx.Step(2);
        Assert.Equal(new[] { "G1", "G1" }, Trace);

        // Gone again, the first one drives once more; its group is not stepped twice.
        Trace.Clear();
        other.Enabled = false;
        // Switching the first restaurant off and on makes it take the frame back now that the
        // other one is disabled.
        fx.Restaurant.Enabled = false;
        fx.Restaurant.Enabled = true;
        fx.Step(2);
        Assert.Equal(new[] { "G1", "G1" }, Trace);
        Assert.True(fx.Restaurant.IsDriving);
    }

    [Fact]
    public void A_role_is_stepped_once_a_frame_by_the_manager_and_by_itself_once_let_go()
    {
        using var fx = new RestaurantFixture();
        Trace.Clear();
        var r = ProbeRole("R1");
        Register(r);
        fx.Step(2);
        Assert.Equal(new[] { "R1", "late R1", "R1", "late R1" }, Trace);

        Trace.Clear();
        // Letting a role go takes both steps, the reverse of Register. The trace is the same as
        // before, so the role is neither dropped nor stepped twice.
        RoleManager.Instance.roles.Remove(r);
        r.SteppedByManager = false;
        fx.Step(2);
        Assert.Equal(new[] { "R1", "late R1", "R1", "late R1" }, Trace);
    }

    private static (KitchenManager Kitchen, CookHelper Helper) Kitchen()
    {
        var root = new GameObject("Kitchen");
        // The root is inactive while the parts are added, so the kitchen has its helper before
        // either component becomes active. The limits are set only after that.
        root.SetActive(false);
        var kitchen = root.AddComponent<KitchenManager>();
        var helper = root.AddComponent<CookHelper>();
        kitchen.cookHelper = helper;
        root.SetActive(true);
        helper.SetMaxPotCookingNum(4);
        helper.SetMaxPotCacheNum(4);
        return (kitchen, helper);
    }

    /// <summary>
    /// Tries each food row in a fresh order until one lands in Pots, so no test depends on a fixed
    /// food id. Throws when no row does, so the failure points at the tables.
    /// </summary>
    private static OrderForm PotOrder()
    {
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            var order = new OrderForm(null, null);
            order.AddFoodData(new FoodData { id = row.id, isUnlock = true });
            if (order.Pots.Count == 1)
            {
                return order;
            }
        }

        throw new InvalidOperationException("no soup base in the tables");
    }

    private static CustomerGroup ProbeGroup(string name)
    {
        var go = new GameObject(name);
        var group = go.AddComponent<CustomerGroup>();
        group.stateMachine = go.AddComponent<StateMachine>();
        Probe(group.stateMachine, go);
        return group;
    }

    private static void Probe(StateMachine machine, GameObject owner)
    {
        // Reload finds states by name, so the type must be registered before it; Begin then enters
        // the state, and frames start to reach its Update.
        StateTypes.Register<TraceState>();
        machine.Reload(new[] { nameof(TraceState) }, nameof(TraceState));
        machine.Begin();
        _ = owner;
    }

    private static TraceRole ProbeRole(string name) => new GameObject(name).AddComponent<TraceRole>();

    private static void Register(RoleBase role)
    {
        RoleManager.Instance.roles.Add(role);
        role.SteppedByManager = true;
    }

    private sealed class TraceState : State
    {
        public override string stateType => nameof(TraceState);

        public override bool IsValidNextState(State? nextState) => true;

        public override void DidEnter(State? previousState)
        {
        }

        public override void Update(float dt)
        {
            // The name is written before the hook runs, so a group that is destroyed in its own
            // step still shows that step in the trace.
            Trace.Add(gameObj!.Name);
            OnGroupStep?.Invoke(gameObj.Name);
        }

        public override void WillExit(State? nextState, bool disposed)
        {
        }
    }

    private sealed class TraceRole : RoleBase
    {
        public Action? OnStep;

        protected override void OnFrame()
        {
            // The name goes in before OnStep, so whatever the callback adds stands right after its
            // role.
            Trace.Add(GameObject.Name);
            OnStep?.Invoke();
        }

        protected override void OnLateFrame() => Trace.Add("late " + GameObject.Name);
    }
}
