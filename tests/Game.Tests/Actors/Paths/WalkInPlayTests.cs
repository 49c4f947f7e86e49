/*
 * Plays whole sessions through PlayHarness to pin down how roles walk and how the grid follows the
 * furniture. One test sends a customer towards the second floor twice, before and after it takes a
 * stairs portal, and compares the path status. The other replaces hall tables through Replace and
 * counts the grid's scans, asking FindFreeTable for a table before, during and after. Both work on
 * the singletons of the running game, so each test creates its own harness first and reads the
 * managers only afterwards.
 */
using System.Numerics;
using Engine.World.Paths;
using TestSupport.Harness;

namespace Game.Tests.Actors.Paths;

/// <summary>
/// Walking on the real restaurant's grid, in play: floors are joined only by portals, and a remodelled restaurant
/// rescans its grid, spread over frames, handing out no table until the scan is done.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class WalkInPlayTests
{
    private static void WalkUntilArrived(PlayHarness play, RoleBase role, string what) =>
        play.StepUntil(() => role.ReachedEndOfPath, what, 60 * 30);

    [Fact]
    public void A_role_reaches_the_second_floor_only_through_the_staff_stairs_keeping_its_depth()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        var stairs = restaurant.portal_staff_1F_to_2F!;
        var customer = RoleManager.Instance.SpawnCustomer(101);
        customer.Transform.Position = new Vector3(0f, 5f, -0.3f);
        play.Step(1);
        var stage = new Vector3(0f, 20f, 0f);

        // The stage lies at Y 20 on the other floor while the customer stands at Y 5, so the path
        // can only be partial. No frame is stepped before the check, so the status must already be
        // set when SetDestinationNode returns.
        customer.SetDestinationNode(new DestinationNode(stage, DestinationDir.None, null));
        Assert.Equal(PathStatus.Partial, customer.aiPath!.LastStatus);

        customer.SetDestinationNode(stairs);
        WalkUntilArrived(play, customer, "the customer reaches the stairs");
        Assert.True(Vector2.Distance(new Vector2(customer.Transform.Position.X, customer.Transform.Position.Y), new Vector2(stairs.Transform.Position.X, stairs.Transform.Position.Y)) < 0.3f);
        stairs.OnPortal(customer);
        // The portal moves the customer to its target's Y but keeps the Z of -0.3 set at the
        // start. The final distance check relies on that depth too.
        Assert.Equal(-0.3f, customer.Transform.Position.Z);
        Assert.Equal(stairs.Target!.Position.Y, customer.Transform.Position.Y);

        customer.SetDestinationNode(new DestinationNode(stage, DestinationDir.Front, null));
        Assert.Equal(PathStatus.Complete, customer.aiPath.LastStatus);
        WalkUntilArrived(play, customer, "the customer walks the second floor to the stage");
        play.Step(1);
        Assert.True(Vector3.Distance(stage with { Z = -0.3f }, customer.Transform.Position) < 0.05f, "at " + customer.Transform.Position);
        Assert.Equal(DestinationDir.Front, customer.RoleDir);
    }

    [Fact]
    public void Remodelling_rescans_the_grid_once_per_burst_and_once_more_for_a_change_during_a_scan()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        var graphs = GraphsManager.Instance;
        var grid = GridGraph.ActiveFor(play.Runtime)!;
        play.StepUntil(() => !graphs.isScanning, "the start-up scan ends", 120);
        // Start-up scans count as well, so the totals below are measured from this number and not
        // from zero.
        var scans = grid.ScanCount;
        var group = new Engine.Core.GameObject("Waiting").AddComponent<CustomerGroup>();
        group.Init(GameDataHelp.Instance.GetCustomerGroupByRoom((int)CustomerGroupType.大堂)[0]);
        Assert.NotNull(restaurant.FindFreeTable(group));

        // Two tables replaced in one frame, as a purchase that swaps a set does.
        var tables = HallTables(restaurant);
        Replace(tables[0]);
        Replace(tables[1]);
        // The manager's flag is up before any frame has run, and FindFreeTable already returns
        // null, so no table is handed out against the outdated grid.
        Assert.True(graphs.isScanning, "a change asks for a rescan at once");
        Assert.Null(restaurant.FindFreeTable(group));
        play.Step(1);
        Assert.True(grid.IsScanning, "the rescan runs over several frames");
        play.StepUntil(() => !graphs.isScanning, "the rescan ends", 120);
        Assert.Equal(scans + 1, grid.ScanCount);
        Assert.NotNull(restaurant.FindFreeTable(group));

        Replace(tables[0]);
        play.Step(2);
        Assert.True(grid.IsScanning);
        Replace(tables[1]); // during the running scan: it is finished, then exactly one more runs
        play.StepUntil(() => !graphs.isScanning, "both rescans end", 240);
        // Three above the baseline: one scan for the two replacements in one frame, one for the
        // first table, one for the change made while that ran. The 30 further frames show that no
        // fourth is queued.
        Assert.Equal(scans + 3, grid.ScanCount);
        play.Step(30);
        Assert.Equal(scans + 3, grid.ScanCount);
    }

    private static List<Table> HallTables(global::Restaurant restaurant)
    {
        var list = new List<Table>();
        foreach (var t in restaurant.Tables)
        {
            if (t.Region == RestaurantRegion.大堂 && t.FacilityData.id != 0 && t.State == FacilityState.Free)
            {
                list.Add(t);
            }
        }

        Assert.True(list.Count >= 2, "a new player's hall has two tables in place");
        return list;
    }

    /// <summary>Puts another hall table model on the slot, as buying or choosing one does.</summary>
    private static void Replace(Table t)
    {
        var data = t.FacilityData;
        foreach (var row in GameDataHelp.Instance.GetAllFacilityConfigs())
        {
            // The row must differ from the current id, or nothing would change. With hall rows A
            // then B, a table on A becomes B and the next call turns it back to A, so one table
            // can be replaced repeatedly.
            if (row.categoryType == (int)FacilityType.桌椅 && row.areaType == (int)RestaurantRegion.大堂 && row.id != data.id)
            {
                data.id = row.id;
                t.SetNewFacilityData(data, false);
                return;
            }
        }

        Assert.Fail("no other hall table row");
    }
}
