using System.Numerics;
using Game.Tests.Actors.Staff;
using Game.Tests.Restaurant;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Actors;

/// <summary>When the drop timer fires it picks among the customers only: staff on the floor never drop, even when the draw would let them.</summary>
[Collection(ProcessState.Collection)]
public sealed class DropTimerTests : IDisposable
{
    private readonly RestaurantFixture fx = new();
    private readonly RoleManager manager;

    public DropTimerTests()
    {
        var tables = ConfigMgr.Instance;
        RoleTemplates.Register(fx.Runtime.Resources, tables.GetAllConfig<PersonConfig>(), tables.GetAllConfig<SkinConfig>());
        manager = RoleManager.Instance;
        fx.Step(1);
    }

    public void Dispose() => fx.Dispose();

    private static List<PersonDropItem> Dropped() => RoleManager.Instance.GetComponentsInChildren<PersonDropItem>(true).ToList();

    private void UntilTheTimerFires()
    {
        manager.dropT = 0f;
        fx.Step(1);
    }

    [Fact]
    public void The_drop_timer_drops_the_customers_item_at_its_feet_and_never_the_staff_members_beside_it()
    {
        // Every draw at the bottom of its range: the first candidate, and its drop chance won.
        fx.Runtime.Random = FixedRandom.Low;
        var staff = manager.SpawnStaff(GameDataHelp.Instance.GetStaffConfigById(1)!);
        staff.Transform.Position = new Vector3(-3f, 1f, 0f);

        UntilTheTimerFires();
        Assert.Empty(Dropped());

        var customer = manager.SpawnCustomer(101);
        customer.Transform.Position = new Vector3(4f, 2f, 0f);
        UntilTheTimerFires();

        var drop = Assert.Single(Dropped());
        Assert.Equal(201, drop.itemId);
        Assert.Equal(customer.Transform.Position, drop.Transform.Position);
    }
}
