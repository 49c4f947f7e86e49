/*
 * Drives RoleManager through spawning, stepping, recycling and item drops inside a
 * RestaurantFixture. The constructor registers the person and skin tables as role templates, then
 * fetches the manager and steps one frame, so the tests share one starting point. They advance
 * frames through fx.Step, which lets them count single updates. Probe gives a customer's state
 * machine a Tracing state, whose updates write to a shared list and so expose the stepping order.
 * DroppedItems collects the drops found under the manager.
 */
using Game.Tests.Restaurant;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Actors;

/// <summary>
/// The role manager over the real tables and role templates: spawns dress each person and register it, roles are
/// stepped in spawn order, recycled objects come back from the pools, and items drop only from customers.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class RoleManagerTests : IDisposable
{
    private readonly RestaurantFixture fx = new();
    private readonly RoleManager manager;

    public RoleManagerTests()
    {
        var tables = ConfigMgr.Instance;
        RoleTemplates.Register(fx.Runtime.Resources, tables.GetAllConfig<PersonConfig>(), tables.GetAllConfig<SkinConfig>());
        manager = RoleManager.Instance;
        fx.Step(1);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_spawned_customer_is_hidden_dressed_in_its_first_skin_and_registered()
    {
        var kid = manager.SpawnCustomer(105);

        Assert.Equal(105, kid.PersonResId);
        Assert.True(kid.IsKid);
        Assert.False(kid.SkeletonAnim!.GameObject.ActiveSelf, "hidden until its group sends it off");
        // The first skin of person 105 is 1051. The same id must show up in three places: the
        // role's config, the figure's skin name as text, and the choice recorded in GameData.
        Assert.Equal(1051, kid.skinConfig!.id);
        Assert.Equal("1051", kid.SkeletonAnim.SkinName);
        Assert.Equal(1051, GameData.Instance.GetRoleApplySkinId(105));
        Assert.Same(kid, manager.roles[^1]);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_staff_member_never_dressed_wears_its_first_skin_which_is_recorded_as_unlocked()
    {
        var waiter = manager.SpawnStaff(GameDataHelp.Instance.GetStaffConfigById(1)!);

        // No skin was chosen for person 1, so the spawn falls back to skin 11 and unlocks it. An
        // id set explicitly, 13 below, then takes precedence.
        Assert.Equal(11, RoleBase.GetRoleSkinId(1));
        Assert.True(GameData.Instance.IsUnlockRoleSkinId(1, 11));
        Assert.Equal(11, waiter.skinConfig!.id);
        Assert.Contains(waiter, manager.roles);

        GameData.Instance.SetRoleApplySkinId(1, 13);
        Assert.Equal(13, RoleBase.GetRoleSkinId(1));
    }

    [Fact]
    public void Registered_roles_are_stepped_in_spawn_order_whatever_order_their_objects_were_enabled()
    {
        var order = new List<string>();
        var a = manager.SpawnCustomer(101);
        var b = manager.SpawnCustomer(102);
        var c = manager.SpawnCustomer(103);

        // A customer builds its own machine on first activation; the probes replace it afterwards.
        fx.Step(1);
        Probe(a, "a", order);
        Probe(b, "b", order);
        Probe(c, "c", order);
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true); // the engine now calls a's object last
        // Drops whatever the setup logged. Two frames must then give two full rounds, one entry
        // per role per frame.
        order.Clear();

        fx.Step(2);

        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, order);
        manager.RecycleRole(b);
        order.Clear();
        fx.Step(1);
        Assert.Equal(new[] { "a", "c" }, order);
        Assert.Equal(new RoleBase[] { a, c }, manager.roles);
    }

    [Fact]
    public void A_destroyed_group_gives_its_members_and_its_object_back_and_the_next_ones_reuse_them()
    {
        var row = GameDataHelp.Instance.GetCustomerGroupByRoom((int)CustomerGroupType.大堂)[0];
        var group = manager.CreateCustomerGroup(row);
        var member = manager.SpawnCustomer(101);
        // The member was spawned apart from the group, so it is added by hand to give the group
        // someone to return when destroyed.
        group.customers.Add(member);
        var groupObject = group.GameObject;
        var memberObject = member.GameObject;
        // Visit marks one use of the group. Since the same object comes back from the pool,
        // comparing references cannot tell the old group from the new one, but a kept visit can:
        // it stops matching on destruction and stays unmatched after reuse.
        var visit = group.Visit;

        manager.DestroyCustomerGroup(group);
        fx.Step(1);

        Assert.False(group.IsVisit(visit), "the visit is over; the group waits on its object in the pool");
        Assert.False(groupObject.ActiveSelf);
        Assert.False(memberObject.ActiveSelf);
        Assert.DoesNotContain(member, manager.roles);

        var next = manager.CreateCustomerGroup(row);
        var reused = manager.SpawnCustomer(102);
        Assert.Same(groupObject, next.GameObject);
        Assert.Same(group, next);
        Assert.False(next.IsVisit(visit), "whoever kept the last visit does not take the new group for it");
        // The object that was person 101 comes back as 102, so the spawn must overwrite its id and
        // skin and hide the figure again.
        Assert.Same(member, reused);
        Assert.Equal(102, reused.PersonResId);
        Assert.Equal(1021, reused.skinConfig!.id);
        Assert.False(reused.SkeletonAnim!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_group_on_a_reused_object_steps_itself_once_a_frame_from_its_first_state_as_a_fresh_one_does()
    {
        // At least two members are needed, because the index is expected to reach 2 before the
        // group is destroyed.
        var row = GameDataHelp.Instance.GetCustomerGroupByRoom((int)CustomerGroupType.大堂).Find(r => r.res_ID.Length >= 2)!;
        var group = manager.CreateCustomerGroup(row);
        var arrival = group.stateMachine!.GetState<GroupGoToRestaurantState>(nameof(GroupGoToRestaurantState))!;
        fx.Step(60);
        Assert.Equal(2, arrival.index);
        manager.DestroyCustomerGroup(group);
        fx.Step(1);

        var next = manager.CreateCustomerGroup(row);
        Assert.Same(group, next);
        // The state object is reused along with the group, so its index of 2 has to be reset on
        // the way, or the next step could not end at 1.
        Assert.Same(arrival, next.stateMachine!.GetState<GroupGoToRestaurantState>(nameof(GroupGoToRestaurantState)));
        fx.Step(1);

        // One step: the first member is sent and the interval starts, untouched until the next frame.
        Assert.Equal(1, arrival.index);
        // A second update in the same frame would already have counted t down, so equality with
        // moveInterval proves a single step.
        Assert.Equal(CustomerGroup.moveInterval, arrival.t);
        Assert.True(next.Leader!.SkeletonAnim!.GameObject.ActiveSelf, "the first member set off");
    }

    [Fact]
    public void The_drop_timer_stands_still_with_nobody_and_runs_without_dropping_with_only_staff()
    {
        var before = manager.dropT;
        fx.Step(60);
        Assert.Equal(before, manager.dropT);

        manager.SpawnStaff(GameDataHelp.Instance.GetStaffConfigById(1)!);
        // Dividing 25 by the frame length gives the number of steps for 25 seconds of play.
        fx.Step((int)(25f / RestaurantFixture.Frame));
        Assert.NotEqual(before, manager.dropT);
        Assert.Empty(DroppedItems());
    }

    [Theory]
    [InlineData(1, 601, 8)] // a waiter drops a dish material about one time in twelve
    [InlineData(101, 201, 10)] // a customer drops its first item about one time in ten
    public void A_role_drops_its_first_item_at_its_persons_chance(int person, int item, int percent)
    {
        var role = manager.SpawnCustomer(person);
        role.Transform.Position = new System.Numerics.Vector3(2f, 3f, 0f);
        var drops = 0;
        for (var i = 0; i < 400; i++)
        {
            // Asks for the drop directly, bypassing the timer and its choice of role, so person 1
            // can be tested although the timer passes over staff. A return of 0 means nothing
            // dropped.
            var id = manager.DropItemByRole(role);
            if (id != 0)
            {
                Assert.Equal(item, id);
                drops++;
            }
        }

        // The draws are random, so the count may lie between half and double the expected number.
        // For 8 percent of 400 that is 32, giving 16 to 64; for 10 percent it is 40, giving 20 to
        // 80.
        Assert.InRange(drops, percent * 4 / 2, percent * 4 * 2);
        var dropped = DroppedItems();
        Assert.Equal(drops, dropped.Count);
        Assert.All(dropped, d => Assert.Equal(item, d.itemId));
        Assert.All(dropped, d => Assert.Equal(role.Transform.Position, d.Transform.Position));
    }

    private static List<PersonDropItem> DroppedItems()
    {
        var list = new List<PersonDropItem>();
        foreach (var d in RoleManager.Instance.GetComponentsInChildren<PersonDropItem>(true))
        {
            list.Add(d);
        }

        return list;
    }

    /// <summary>
    /// The tag is part of the state name because each registered factory captures its own tag, and
    /// Reload finds the state by that name. An existing machine on the object is reused.
    /// </summary>
    private static Customer Probe(Customer role, string tag, List<string> order)
    {
        StateTypes.Register("Tracing" + tag, () => new Tracing("Tracing" + tag, tag, order));
        role.stateMachine = role.GameObject.GetOrAddComponent<StateMachine>();
        role.stateMachine.Reload(new[] { "Tracing" + tag }, "Tracing" + tag);
        role.stateMachine.Begin();
        return role;
    }

    /// <summary>
    /// Entering and leaving do nothing, so the list's entries come from updates alone.
    /// </summary>
    private sealed class Tracing(string name, string tag, List<string> order) : State
    {
        public override string stateType => name;

        public override bool IsValidNextState(State? nextState) => true;

        public override void DidEnter(State? previousState)
        {
        }

        public override void Update(float dt) => order.Add(tag);

        public override void WillExit(State? nextState, bool disposed)
        {
        }
    }
}
