/*
 * Checks how a party's order is chosen: the dishes taken when the order is placed, and the wishes
 * added later from limit-broken dishes. Each test describes its members, passes them with an
 * OrderForm and a seeded random source to OrderChoice, and reads the result from the form. The
 * menu holds one dish for each category the members pick from, so the units of a dish show how
 * many picks were made. Tests that need limit-broken dishes mark them through the fixture's stock
 * first.
 */
using Engine.Services;
using Game.Tests.Restaurant.Dishes;
using Member = OrderChoice.Member;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Orders;

/// <summary>
/// OrderChoice is static and is never handed the fixture's stock, so the two meet in process-wide
/// state. Sharing one collection keeps xUnit from running these tests beside others that use it.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class OrderChoiceTests : IDisposable
{
    private const int PotA = 101, PotB = 102, Meat = 201, Veg = 202, Wine = 204, Dip = 301;

    /// <summary>
    /// The second number is the kind (1 pot base, 2 dish, 3 dip) and the third the category within
    /// it, which a member's types refer to.
    /// </summary>
    private static readonly Dish[] Menu =
    {
        new(PotA, 1, 1), new(PotB, 1, 2), new(Meat, 2, 1), new(Veg, 2, 2), new(Wine, 2, 4) { Alcohol = 1 }, new(Dip, 3, 1),
    };

    private readonly DishFixture fx = new(Menu);

    /// <summary>
    /// xUnit builds a new instance for each test, so a limit break made in one test does not reach
    /// the next.
    /// </summary>
    public OrderChoiceTests()
    {
        foreach (var d in Menu)
        {
            fx.Stock.Unlock(d.Id);
        }
    }

    public void Dispose() => fx.Dispose();

    private static Member Adult(int[] types, string numlist, int[]? favourites = null) => new(types, numlist, favourites, false);

    private static OrderForm NewOrder() => new(null, null);

    /// <summary>
    /// A dish that was not ordered has no entry in FoodDatas, which counts as zero here.
    /// </summary>
    private static int Units(OrderForm order, int id) => order.FoodDatas.TryGetValue(id, out var u) ? u.Count : 0;

    [Fact]
    public void A_hall_table_gets_a_pot_base_per_pot_node_and_a_self_service_table_one_per_member_from_the_limit_broken()
    {
        var three = new[] { Adult(Array.Empty<int>(), ""), Adult(Array.Empty<int>(), ""), Adult(Array.Empty<int>(), "") };
        var hall = NewOrder();
        // Two pot nodes give two pots whatever the party's size, while dips follow the three
        // members.
        OrderChoice.PlaceOrder(hall, three, 2, false, new SeededRandom(1));
        Assert.Equal(2, hall.Pots.Count);
        Assert.Equal(3, Units(hall, Dip));

        var upstairs = NewOrder();
        OrderChoice.PlaceOrder(upstairs, three, 2, true, new SeededRandom(1));
        Assert.Empty(upstairs.FoodDatas);

        // PotB is now the one limit-broken pot, so all three members get it. Meat is limit-broken
        // too, but the members list no categories and so order none.
        fx.Stock.LimitCut(PotB);
        fx.Stock.LimitCut(Meat);
        OrderChoice.PlaceOrder(upstairs, three, 2, true, new SeededRandom(1));
        Assert.Equal(new[] { PotB, PotB, PotB }, upstairs.Pots.ConvertAll(p => p.id));
        Assert.Empty(upstairs.Foods);
    }

    [Theory]
    [InlineData("2:3", 2, 2)]
    [InlineData("1:4", 1, 3)]
    [InlineData("2:2", 2, 2)]
    public void A_member_orders_lo_up_to_below_hi_dishes_of_a_category(string numlist, int least, int most)
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var order = NewOrder();
            // The added 0:0 gives category 2 a valid range of nothing, so no Veg is expected.
            // Equal bounds, as in 2:2, give exactly that number.
            OrderChoice.PlaceOrder(order, new[] { Adult(new[] { 1, 2 }, numlist + ",0:0") }, 0, false, new SeededRandom(seed));
            Assert.InRange(Units(order, Meat), least, most);
            Assert.Equal(0, Units(order, Veg));
        }
    }

    [Fact]
    public void No_dish_reaches_more_than_3_units_and_an_exhausted_pool_ends_the_members_picks()
    {
        var order = NewOrder();
        var members = new[] { Adult(new[] { 1 }, "3:4"), Adult(new[] { 1 }, "3:4") };

        // Each member asks for three units and Meat is the whole pool. The first takes all three,
        // and the second finds nothing left instead of raising the count to six.
        OrderChoice.PlaceOrder(order, members, 0, false, new SeededRandom(3));

        Assert.Equal(3, Units(order, Meat));
    }

    [Fact]
    public void A_childs_alcoholic_pick_is_lost_not_drawn_again()
    {
        var child = new Member(new[] { 4 }, "1:2", null, true);
        var order = NewOrder();
        // Wine is the single dish of category 4, so each child's one pick can land on nothing
        // else.
        OrderChoice.PlaceOrder(order, new[] { child, child }, 0, false, new SeededRandom(1));
        Assert.Empty(order.Drinks);

        OrderChoice.PlaceOrder(order, new[] { Adult(new[] { 4 }, "1:2") }, 0, false, new SeededRandom(1));
        Assert.Single(order.Drinks);
    }

    [Fact]
    public void A_numlist_without_a_range_for_a_category_skips_it_with_an_error_line()
    {
        var order = NewOrder();
        // The list has one part for two categories: Meat still gets its unit, and only category 2
        // is passed over.
        OrderChoice.PlaceOrder(order, new[] { Adult(new[] { 1, 2 }, "1:2") }, 0, false, new SeededRandom(1));

        Assert.Equal(1, Units(order, Meat));
        Assert.Equal(0, Units(order, Veg));
        Assert.Contains(fx.LogLines, l => l.Contains("has no range for category 2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0:0, 2 : 2 ", 2, false)]
    [InlineData("0:0,+2:2,9:9", 2, false)]
    [InlineData("0:0,2:2:2", 0, true)]
    [InlineData("0:0,x:2", 0, true)]
    [InlineData("0:0,,2:2", 0, true)]
    [InlineData("0:0", 0, true)]
    public void A_members_range_is_the_ith_comma_part_of_two_whole_numbers_around_a_colon(string numlist, int veg, bool error)
    {
        var order = NewOrder();
        // Parts are matched by position. In "0:0,,2:2" the empty second part is an error and the
        // third does not move up, while a surplus third part such as 9:9 is ignored.
        OrderChoice.PlaceOrder(order, new[] { Adult(new[] { 1, 2 }, numlist) }, 0, false, new SeededRandom(1));

        Assert.Equal(0, Units(order, Meat));
        Assert.Equal(veg, Units(order, Veg));
        Assert.Equal(error, fx.LogLines.Exists(l => l.Contains("has no range for category 2", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_wish_goes_to_favourites_and_later_wishes_draw_from_the_limit_broken_dishes()
    {
        fx.Stock.LimitCut(Meat);
        fx.Stock.LimitCut(Veg);
        fx.Stock.LimitCut(Wine);
        // 999 is on no menu, which leaves Veg as the one favourite that can be drawn.
        var members = new[] { Adult(Array.Empty<int>(), "", new[] { Veg, 999 }), Adult(Array.Empty<int>(), "") };
        var order = NewOrder();

        var first = OrderChoice.RandomAddLimitCutFood2Order(order, members, new SeededRandom(5));
        // The second member has no favourite of its own, yet draws from the first one's.
        Assert.Equal(new[] { Veg, Veg }, first.ConvertAll(f => f.ID));

        // The same order wishes a second time, so this draw is no longer bound to the favourites.
        var later = OrderChoice.RandomAddLimitCutFood2Order(order, members, new SeededRandom(5));
        Assert.Equal(2, later.Count);
        Assert.All(later, f => Assert.True(f.IsLimitCut));
        Assert.Equal(4, order.Foods.Count + order.Drinks.Count);

        // Wishing into the same two lists again and again draws just what fresh lists would.
        var twin = NewOrder();
        var (added, scratch) = (new List<FoodStockManager.RuntimeFoodData>(), new List<FoodStockManager.RuntimeFoodData>());
        OrderChoice.RandomAddLimitCutFood2Order(twin, members, new SeededRandom(5), added, scratch);
        Assert.Equal(first, added);
        // The lists still hold the first wish here. Unless the call empties them, added would have
        // four entries and not the two of later.
        OrderChoice.RandomAddLimitCutFood2Order(twin, members, new SeededRandom(5), added, scratch);
        Assert.Equal(later, added);
        Assert.Equal(order.FoodDatas.Keys, twin.FoodDatas.Keys);
    }

    [Fact]
    public void A_child_gets_no_alcohol_from_a_plate_and_no_limit_broken_dish_means_no_wish()
    {
        var child = new Member(null, null, null, true);
        var order = NewOrder();
        Assert.Empty(OrderChoice.RandomAddLimitCutFood2Order(order, new[] { child }, new SeededRandom(1)));

        // With Wine as the only limit-broken dish, each seed can offer the child nothing but
        // alcohol.
        fx.Stock.LimitCut(Wine);
        for (var seed = 0; seed < 10; seed++)
        {
            Assert.Empty(OrderChoice.RandomAddLimitCutFood2Order(order, new[] { child }, new SeededRandom(seed)));
        }

        Assert.Empty(order.FoodDatas);
    }
}
