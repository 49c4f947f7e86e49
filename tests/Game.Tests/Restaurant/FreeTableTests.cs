/*
 * Checks which table Restaurant.FindFreeTable picks for a group, by region, seat count, state and
 * scene order, and what percentage GetHallGroupProbability leaves to hall groups. Each test fills
 * its own RestaurantFixture, and the order of the AddTable calls matters because it is the scene
 * order used for ties. Between lookups the tests mark tables as used or inactive by hand, which
 * makes the next call fall back to the next choice.
 */
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>Which table a waiting group gets, and the share of hall groups that the seated rooms leave.</summary>
[Collection(ProcessState.Collection)]
public sealed class FreeTableTests
{
    [Fact]
    public void Room_groups_take_a_private_room_table_before_a_performance_hall_table()
    {
        using var fx = new RestaurantFixture();
        // Added in the reverse of the expected order, so scene order alone would give the stage
        // table first and the test passes only if the region decides.
        var stage = fx.AddTable(RestaurantRegion.演艺厅, 4);
        var room3 = fx.AddTable(RestaurantRegion.包间3, 4);
        var room1 = fx.AddTable(RestaurantRegion.包间1, 4);
        var group = fx.Group(CustomerGroupType.包间演艺厅, 2);

        Assert.Same(room1, fx.Restaurant.FindFreeTable(group));
        room1.state = FacilityState.Using;
        Assert.Same(room3, fx.Restaurant.FindFreeTable(group));
        // Switched off instead of marked as used: an inactive table is passed over although its
        // state was not changed.
        room3.GameObject.SetActive(false);
        Assert.Same(stage, fx.Restaurant.FindFreeTable(group));
        stage.state = FacilityState.Using;
        Assert.Null(fx.Restaurant.FindFreeTable(group));
    }

    [Fact]
    public void A_group_of_five_never_gets_a_four_seat_table()
    {
        using var fx = new RestaurantFixture();
        // The small table comes first in the scene, so a lookup that ignored size would return it.
        fx.AddTable(RestaurantRegion.大堂, 4);
        var big = fx.AddTable(RestaurantRegion.大堂, 6);

        Assert.Same(big, fx.Restaurant.FindFreeTable(fx.Group(CustomerGroupType.大堂, 5)));
        big.state = FacilityState.Using;
        // With only four seats left free, a party of five gets null and not a table too small for
        // it.
        Assert.Null(fx.Restaurant.FindFreeTable(fx.Group(CustomerGroupType.大堂, 5)));
    }

    [Theory]
    [InlineData(CustomerGroupType.大堂, RestaurantRegion.大堂)]
    [InlineData(CustomerGroupType.包间演艺厅, RestaurantRegion.包间1)]
    [InlineData(CustomerGroupType.自助厅, RestaurantRegion.自助厅)]
    public void A_party_of_four_fits_a_four_seat_table_exactly(CustomerGroupType kind, RestaurantRegion region)
    {
        using var fx = new RestaurantFixture();
        // Seats equal to members is the boundary: comparing with "greater than" would turn this
        // party away. Each kind of group is tried with a table of its own region.
        var four = fx.AddTable(region, 4);

        Assert.Same(four, fx.Restaurant.FindFreeTable(fx.Group(kind, 4)));
    }

    [Fact]
    public void Hall_groups_take_hall_tables_in_scene_order_and_never_a_room_table()
    {
        using var fx = new RestaurantFixture();
        // The room table comes first and must be ignored. Of the hall tables the earlier one wins,
        // although the two-seat table would fit a pair more closely, unlike in the self-service
        // hall.
        fx.AddTable(RestaurantRegion.包间1, 4);
        var first = fx.AddTable(RestaurantRegion.大堂, 4);
        fx.AddTable(RestaurantRegion.大堂, 2);

        Assert.Same(first, fx.Restaurant.FindFreeTable(fx.Group(CustomerGroupType.大堂, 2)));
    }

    [Fact]
    public void In_the_self_service_hall_the_smallest_free_table_that_fits_is_taken()
    {
        using var fx = new RestaurantFixture();
        // The largest table is added first, so scene order would pick it. One guest gets the
        // two-seat table, three guests need the four-seat one, and the six-seat one is used only
        // once that is taken.
        var six = fx.AddTable(RestaurantRegion.自助厅, 6);
        var two = fx.AddTable(RestaurantRegion.自助厅, 2);
        var four = fx.AddTable(RestaurantRegion.自助厅, 4);

        Assert.Same(two, fx.Restaurant.FindFreeTable(fx.Group(CustomerGroupType.自助厅, 1)));
        Assert.Same(four, fx.Restaurant.FindFreeTable(fx.Group(CustomerGroupType.自助厅, 3)));
        four.state = FacilityState.Using;
        Assert.Same(six, fx.Restaurant.FindFreeTable(fx.Group(CustomerGroupType.自助厅, 3)));
    }

    [Fact]
    public void The_self_service_sort_is_a_total_order_tables_without_seats_last_and_ties_in_scene_order()
    {
        using var fx = new RestaurantFixture();
        var a = fx.AddTable(RestaurantRegion.自助厅, 4);
        var none = fx.AddTable(RestaurantRegion.自助厅, 0);
        var b = fx.AddTable(RestaurantRegion.自助厅, 2);
        var c = fx.AddTable(RestaurantRegion.自助厅, 4);
        var d = fx.AddTable(RestaurantRegion.自助厅, 2);
        // The two-seat tables come first, b before d as they were added, then a and c with four. A
        // plain ascending sort would put the table with 0 seats in front, so it needs a rule of
        // its own.
        var expected = new[] { b, d, a, c, none };

        // Whatever order the tables come in, ties keep their relative order and the result is the same each time.
        for (var round = 0; round < 3; round++)
        {
            var list = new List<Table> { a, none, b, c, d };
            global::Restaurant.SortBySeats(list);
            Assert.Equal(expected, list);
        }
    }

    [Fact]
    public void While_the_path_graph_is_rescanned_no_table_is_handed_out()
    {
        using var fx = new RestaurantFixture();
        var table = fx.AddTable(RestaurantRegion.大堂, 4);
        var graph = Engine.World.Paths.GridGraph.Install(fx.Runtime, new Engine.World.Paths.GridGraphSettings());
        var group = fx.Group(CustomerGroupType.大堂, 2);

        // The table is free all along, so the null comes from the requested scan alone. After 30
        // steps the same lookup succeeds.
        graph.RequestScan();
        Assert.Null(fx.Restaurant.FindFreeTable(group));
        fx.Step(30);
        Assert.Same(table, fx.Restaurant.FindFreeTable(group));
    }

    [Fact]
    public void With_no_rooms_every_group_is_a_hall_group_and_with_all_three_rooms_57_percent_are()
    {
        using var fx = new RestaurantFixture();
        Assert.Equal(100, fx.Restaurant.GetHallGroupProbability());

        fx.AddTable(RestaurantRegion.包间1, 4);
        fx.AddTable(RestaurantRegion.包间2, 4);
        fx.AddTable(RestaurantRegion.包间3, 4);
        // Three seated rooms come off a base of 7: (7 - 3) / 7 is 57.1 percent, cut to 57.
        Assert.Equal(57, fx.Restaurant.GetHallGroupProbability());

        // With the performance hall open the base is 12. Of its two tables only the one with seats
        // is subtracted, and 66.7 percent is cut to 66, not rounded up.
        global::GameData.Instance.SetRegionUnlock((int)RestaurantRegion.演艺厅);
        fx.AddTable(RestaurantRegion.演艺厅, 4);
        fx.AddTable(RestaurantRegion.演艺厅, 0);
        Assert.Equal(66, fx.Restaurant.GetHallGroupProbability()); // (12 - 3 - 1) / 12
    }

    [Fact]
    public void A_private_room_without_a_table_counts_as_having_no_seats_instead_of_failing()
    {
        using var fx = new RestaurantFixture();
        fx.AddTable(RestaurantRegion.包间1, 4);
        // A table with 0 seats has to count like the absent table of room 2, so only room 1 is
        // subtracted and 85.7 percent is cut to 85.
        fx.AddTable(RestaurantRegion.包间3, 0);

        Assert.Equal(85, fx.Restaurant.GetHallGroupProbability()); // (7 - 1) / 7, room 2 has no table at all
        Assert.Empty(fx.Errors);
    }
}
