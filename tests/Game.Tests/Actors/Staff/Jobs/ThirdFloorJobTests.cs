/*
 * Plays the self-service hall's cleaners and cash collector in a StaffPlay world whose hall must
 * first be furnished by OpenSelfServiceHall. The cleaning tests seat settled orders at two tables
 * and follow the claims that cleaners share through StaffStateClean2 and StaffClaims, so that a
 * table has one cleaner and a dropped or finished claim is given back. The collector test bills
 * orders into the register and compares the purse before and after the walk.
 */
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff.Jobs;

/// <summary>The self-service hall's cleaners share their claims, and its collector empties the register.</summary>
[Collection(ProcessState.Collection)]
public sealed class ThirdFloorJobTests
{
    /// <summary>
    /// Frame limit for waits that include a walk: 3600 frames, one minute at 60 frames a second.
    /// </summary>
    private const int WalkFrames = 60 * 60;
    private static readonly int[] HallTables = { 8010101, 8010201, 8010301 };

    /// <summary>
    /// Buys the hall's tables and puts them in use, then returns the third-floor tables that have
    /// an object in the scene.
    /// </summary>
    private static List<Table> OpenSelfServiceHall(StaffPlay w)
    {
        foreach (var id in HallTables)
        {
            var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
            FacilityManager.Instance.Buy(row.areaType, row.categoryType, row.tag, id, true, true);
            FacilityManager.Instance.Use(row.areaType, row.categoryType, row.tag, id, true, true);
        }

        // The tables are looked up only after two frames have been played on the new furniture.
        w.Play.Step(2);
        var tables = new List<Table>();
        foreach (var t in w.Restaurant.Configuration!.TableListBy3F)
        {
            // The configuration can list tables that are not furnished; those have no object and
            // are left out.
            if (t.facilityGo != null)
            {
                tables.Add(t);
            }
        }

        // The cleaning tests index the first two tables, so a shorter list must stop here with a
        // clear message.
        Assert.True(tables.Count >= 2, "the self-service hall has tables to clean");
        return tables;
    }

    // A step off its post by the register, so the collector has a walk ahead.
    private static void AwayFromPost(StaffPlay w, global::Staff s)
    {
        // The start is 1.5 units along X from the staff member's own standing point, with Y and Z
        // unchanged.
        var stand = w.Restaurant.GetStaffPosition(s.Id, global::Restaurant.PointStand)!.Transform.Position;
        s.Transform.Position = stand + new System.Numerics.Vector3(1.5f, 0f, 0f);
    }

    [Fact]
    public void Two_third_floor_cleaners_never_clean_the_same_table()
    {
        using var w = new StaffPlay();
        var tables = OpenSelfServiceHall(w);
        var a = w.Spawn(25, StaffState.StaffStateIdle, StaffState.StaffStateRest, StaffState.StaffStateClean2);
        var b = w.Spawn(25, StaffState.StaffStateIdle, StaffState.StaffStateRest, StaffState.StaffStateClean2);
        var first = w.Seated(tables[0], OrderState.已结账);
        var second = w.Seated(tables[1], OrderState.已结账);

        // Both claims must be held in the same frame; otherwise one cleaner could take the two
        // tables in turn and the comparison below would prove nothing.
        w.Play.StepUntil(() => a.Order != null && b.Order != null, "both cleaners claim a table", WalkFrames);
        Assert.NotSame(a.Order, b.Order);
        Assert.True(StaffStateClean2.ContainsOrder(first) && StaffStateClean2.ContainsOrder(second), "both tables are claimed");

        w.Play.StepUntil(() => tables[0].State == FacilityState.Free && tables[1].State == FacilityState.Free, "both tables are cleaned", WalkFrames);
        w.Play.StepUntil(() => a.CurrentState == StaffState.StaffStateIdle && b.CurrentState == StaffState.StaffStateIdle, "the passes end", WalkFrames);
        // Claims are counted only once both cleaners are idle, when none may be left over.
        Assert.Equal(0, StaffClaims.Instance.Count);
    }

    [Fact]
    public void A_cleaner_whose_table_the_player_cleans_first_drops_it_and_goes_on_with_its_pass()
    {
        using var w = new StaffPlay();
        var tables = OpenSelfServiceHall(w);
        var cleaner = w.Spawn(25, StaffState.StaffStateIdle, StaffState.StaffStateRest, StaffState.StaffStateClean2);
        var first = w.Seated(tables[0], OrderState.已结账);
        var second = w.Seated(tables[1], OrderState.已结账);
        w.Play.StepUntil(() => cleaner.Order == first, "the cleaner claims the first table", WalkFrames);

        // The table is cleaned while the cleaner holds its claim on it, so the claim loses its
        // purpose midway.
        tables[0].Clean(null);
        // Ten frames leave no time for finishing a needless visit: the cleaner must switch orders
        // almost at once.
        w.Play.StepUntil(() => cleaner.Order == second, "the cleaner moves on to the next table", 10);
        Assert.False(StaffStateClean2.ContainsOrder(first), "the dropped claim is released");
        w.Play.StepUntil(() => second.State == OrderState.正在打扫, "the cleaner cleans the next table", WalkFrames);
    }

    [Fact]
    public void The_collector_empties_the_register_into_the_purse_but_not_a_register_emptied_on_the_way()
    {
        using var w = new StaffPlay();
        OpenSelfServiceHall(w);
        // The scene places no register yet; one stands in for it here.
        var register = w.Restaurant.CashRegister ?? new Engine.Core.GameObject("CashRegister").AddComponent<CashRegister>();
        var order = w.Placed(RestaurantRegion.自助厅);
        // The bill is worked out before the order goes to the register, which is then checked to
        // hold gold.
        order.UpdateBill();
        register.AddBillOrder2Cache(order);
        register.BillOrder(order);
        Assert.True(register.Gold > 0, "the register holds a bill");
        var collector = w.Spawn(30);
        AwayFromPost(w, collector);
        var purse = GameData.Instance.GetGold();
        // Purse and register are both read before any frame lets the collector walk, so their sum
        // is the exact amount expected afterwards.
        var held = register.Gold;

        w.Play.StepUntil(() => register.Gold == 0, "the collector empties the register", WalkFrames);
        Assert.Equal(purse + held, GameData.Instance.GetGold());

        var again = w.Placed(RestaurantRegion.自助厅);
        again.UpdateBill();
        register.AddBillOrder2Cache(again);
        register.BillOrder(again);
        AwayFromPost(w, collector);
        // The collector is moved off its post first and then set idle, so its next trip starts
        // with a walk during which the register can be emptied.
        w.BackToIdle(collector);
        w.Play.StepUntil(() => collector.CurrentState == StaffState.StaffStateAutoCollectCash, "the collector sets off again");
        register.Collect(false);
        // The purse is read again after the register was emptied, so whatever that did to the gold
        // is already in the baseline and only the collector's own arrival could change it.
        purse = GameData.Instance.GetGold();
        w.Play.StepUntil(() => collector.CurrentState == StaffState.StaffStateIdle, "the collector goes back to idle", WalkFrames);
        Assert.Equal(purse, GameData.Instance.GetGold());
    }
}
