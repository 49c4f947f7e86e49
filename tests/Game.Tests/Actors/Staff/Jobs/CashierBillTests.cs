/*
 * Measures how many frames a bill takes under different bonuses, and follows a cashier from the
 * upper floor to a hall table. Both tests plant a waiting bill and step until the order changes
 * state; the second also compares positions frame by frame to catch the portal jump.
 */
using System.Numerics;
using Game.Tests.Restaurant.Dishes;
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff.Jobs;

/// <summary>
/// A cashier's bill takes the party's bill time shortened by the restaurant's and the table's own bill-time bonus,
/// and a cashier on the other floor reaches the table through the staff portal.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class CashierBillTests
{
    private const int WalkFrames = 60 * 60;

    private static global::Staff Cashier(StaffPlay w)
    {
        var cashier = w.Spawn(5);
        // The cashier's own bill bonus is set to zero, so it cannot blur the bonuses under test.
        cashier.normalAttribute = new StaffAttribute { type = StaffAttributeType.结账效率提高, value = 0f };
        return cashier;
    }

    // Bonuses in tenths of a percent off the bill time; a 4 s bill at 60 frames a second.
    [Theory]
    [InlineData(0, 0, 240)]
    [InlineData(250, 0, 180)]
    [InlineData(0, 250, 180)]
    [InlineData(250, 250, 120)]
    public void The_bill_time_is_cut_by_the_restaurants_and_the_tables_bill_time_bonus_together(int restaurantBonus, int tableBonus, int frames)
    {
        using var w = new StaffPlay();
        Cashier(w);
        var order = w.WaitingBill();
        var table = order.Table!;
        // The two bonuses are added before they cut the time: 250 and 250 make 50 percent, so 240
        // frames become 120. Applied one after the other they would leave 135, outside the
        // accepted range.
        w.Restaurant.SetGameAttribute(DishFixture.Attribute((6, restaurantBonus)));
        var facility = FacilityManager.Instance.GetOwnHighestLevelFacility(table.region, table.category, table.facilityTag)!;
        facility.GameAttribute.SetSum(DishFixture.Attribute((6, tableBonus)), new GameAttribute());
        order.CustomerGroup!.billTime = 4f;
        var gold = GameData.Instance.GetGold();

        w.Play.StepUntil(() => order.State == OrderState.正在结账, "the cashier starts billing at the table", WalkFrames);
        // Counting begins once billing has started, so the walk to the table is left out.
        var billing = w.Play.StepUntil(() => order.State == OrderState.已结账, "the bill is settled", WalkFrames);

        Assert.InRange(billing, frames - 3, frames + 3);
        Assert.Equal(gold + order.Profit, GameData.Instance.GetGold());
    }

    [Fact]
    public void A_cashier_upstairs_goes_down_through_the_staff_portal_to_bill_a_hall_table()
    {
        using var w = new StaffPlay();
        var r = w.Restaurant;
        var cashier = Cashier(w);
        w.Play.Step();
        cashier.Transform.Position = new Vector3(0f, 20f, 0f);
        w.BackToIdle(cashier);
        var order = w.WaitingBill();
        order.CustomerGroup!.billTime = 1f;
        var portal = r.Portal_staff_2F_to_1F!;

        var hops = new List<Vector3>();
        var last = cashier.Transform.Position;
        w.Play.StepUntil(() =>
        {
            var now = cashier.Transform.Position;
            // More than 2 units in one frame is far beyond a walking step, so it counts as a
            // portal hop, and the position before it is kept.
            if (Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(last.X, last.Y)) > 2f)
            {
                hops.Add(last);
            }

            last = now;
            return order.State == OrderState.已结账;
        }, "the cashier comes down and bills the table", WalkFrames);

        var from = Assert.Single(hops);
        Assert.True(Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(portal.Transform.Position.X, portal.Transform.Position.Y)) < 0.3f, "it hops where the portal stands, not at " + from);
    }
}
