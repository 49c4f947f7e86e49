/*
 * Checks an order from its first portion to its bill: sorting portions by kind, moving through the
 * states, cooking, serving and pricing. The Order helpers fill a form with units from a fixture
 * menu whose times and prices are chosen for easy sums. Setting the state to 下单 builds the cooking
 * parts, so tests that cook or serve do this first and then advance a part by time steps. Billing
 * needs no cooking: UpdateBill works out prices from the units and the bonuses in force. A
 * recording table stands in where a test must see what the order tells its table.
 */
using Engine.Core;
using Engine.Services;
using Game.Tests.Framework;
using Game.Tests.Restaurant.Dishes;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Orders;

[Collection(ProcessState.Collection)]
public sealed class OrderFormTests : IDisposable
{
    // A pot base, a meat dish, a vegetable dish, a snack, a drink, seafood and a dip, each unlocked.
    private const int Pot = 101, Meat = 201, Veg = 202, Snack = 203, Drink = 204, Fish = 205, Dip = 301;

    // Vegetables of no time, of a broken negative time, of a cost above their price, and of plain prices.
    private const int NoTime = 401, NegativeTime = 402, Loss = 403;

    /// <summary>
    /// OutTime and Sale hold one entry per dish level, so Meat goes from 3 s and 30 gold to 1.5 s
    /// and 40 once its proficiency is raised. The last four rows are vegetables, which get no
    /// category bonus in these tests, so their prices show the income bonus and its rounding alone.
    /// </summary>
    private static readonly Dish[] Menu =
    {
        new(Pot, 1, 1) { OutTime = new[] { 2f }, Sale = new[] { 30 }, Buy = 10 },
        new(Meat, 2, 1) { OutTime = new[] { 3f, 1.5f }, Sale = new[] { 30, 40 }, Buy = 12 },
        new(Veg, 2, 2) { OutTime = new[] { 4f }, Sale = new[] { 10 }, Buy = 3 },
        new(Snack, 2, 3) { OutTime = new[] { 6f }, Sale = new[] { 15 }, Buy = 5 },
        new(Drink, 2, 4) { OutTime = new[] { 3f }, Sale = new[] { 12 }, Buy = 4 },
        new(Fish, 2, 5) { OutTime = new[] { 9f }, Sale = new[] { 50 }, Buy = 20 },
        new(Dip, 3, 1) { OutTime = new[] { 1f }, Sale = new[] { 5 }, Buy = 1, PropSale = 7, PropBuy = 2 },
        new(NoTime, 2, 2) { OutTime = new[] { 0f } },
        new(NegativeTime, 2, 2) { OutTime = new[] { -3f } },
        new(Loss, 2, 2) { Sale = new[] { 5 }, Buy = 40 },
        new(530, 2, 2) { Sale = new[] { 30 } },
        new(5100, 2, 2) { Sale = new[] { 100 } },
        new(55, 2, 2) { Sale = new[] { 5 } },
        new(515, 2, 2) { Sale = new[] { 15 } },
    };

    private readonly DishFixture fx = new(Menu);

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each, so levels and bonuses set in
    /// one test do not carry over.
    /// </summary>
    public OrderFormTests()
    {
        foreach (var d in Menu)
        {
            fx.Stock.Unlock(d.Id);
        }
    }

    public void Dispose() => fx.Dispose();

    /// <summary>A table that remembers what it was asked to put on.</summary>
    private sealed class RecordingTable : Table
    {
        /// <summary>
        /// Keeps the calls in order, so a test can check their sequence as well as their number.
        /// </summary>
        public List<string> Calls { get; } = new();

        public override void SetPot() => Calls.Add("SetPot");

        public override void SetFood(bool is3F) => Calls.Add("SetFood " + is3F);
    }

    /// <summary>
    /// The region decides how the order is treated: 自助厅 shortens cooking times and bills at
    /// limit-break prices, 大堂 does neither. The table is a component, so it is added to a game
    /// object and not constructed directly.
    /// </summary>
    private static RecordingTable NewTable(RestaurantRegion region = RestaurantRegion.大堂)
    {
        var table = new GameObject("Table").AddComponent<RecordingTable>();
        table.region = region;
        table.category = FacilityType.桌椅;
        return table;
    }

    private OrderForm Order(RestaurantRegion region, params int[] ids) => Order(NewTable(region), ids);

    /// <summary>
    /// Adds one unit per id, so a repeated id gives several portions of that dish. The order stays
    /// in state None with no cooking parts until a test moves it on.
    /// </summary>
    private OrderForm Order(Table table, params int[] ids)
    {
        var order = new OrderForm(null, table);
        foreach (var id in ids)
        {
            order.AddFoodData(fx.Unit(id));
        }

        return order;
    }

    /// <summary>
    /// Returns how many calls the part needed to finish, counting those that only move on to the
    /// next unit. The limit ends the loop if a part never finishes, so the test fails on its count
    /// and does not hang.
    /// </summary>
    private static int Steps(OrderForm.CookingData part, float dt, int limit = 1000)
    {
        var calls = 0;
        while (part.State != CookingState.烹饪完成 && calls < limit)
        {
            part.Cooking(dt);
            calls++;
        }

        return calls;
    }

    [Fact]
    public void Portions_go_to_their_kind_and_the_running_sums_take_the_plain_prices()
    {
        var order = Order(RestaurantRegion.大堂, Pot, Meat, Meat, Veg, Snack, Drink, Fish, Dip);

        Assert.Equal(OrderState.None, order.State);
        Assert.Equal(new[] { Pot }, order.Pots.ConvertAll(f => f.id));
        // Seafood joins the meat and vegetables in Foods. The dip is in none of the four lists and
        // is found only in FoodDatas.
        Assert.Equal(new[] { Meat, Meat, Veg, Fish }, order.Foods.ConvertAll(f => f.id));
        Assert.Equal(new[] { Snack }, order.Snacks.ConvertAll(f => f.id));
        Assert.Equal(new[] { Drink }, order.Drinks.ConvertAll(f => f.id));
        Assert.Equal(new[] { Pot, Meat, Veg, Snack, Drink, Fish, Dip }, order.FoodDatas.Keys.ToArray());
        Assert.Equal(2, order.FoodDatas[Meat].Count);
        // The sums grow as portions are added, before any UpdateBill, and count both units of
        // Meat.
        Assert.Equal((10 + 24 + 3 + 5 + 4 + 20 + 1, 30 + 60 + 10 + 15 + 12 + 50 + 5), (order.TotalCost, order.TotalPrice));
    }

    [Fact]
    public void Placing_builds_the_cooking_parts_and_draws_the_next_bill_number_and_no_other_state_does()
    {
        // Uses up one number first, so the order must draw 2 and a number that merely starts at 1
        // would not pass.
        GameData.Instance.AddBillNumber();
        var order = Order(RestaurantRegion.大堂, Pot, Meat, Snack);

        order.SetState(OrderState.待点单);
        order.SetState(OrderState.点单);
        Assert.Null(order.PotCookingData);
        Assert.Equal(0, order.BillNumber);

        order.SetState(OrderState.下单);
        Assert.Equal(2, order.BillNumber);
        Assert.Equal(2, GameData.Instance.GetBillNumber());
        // The order has no drinks, so that part has nothing to cook and is finished from the
        // start.
        Assert.Equal(
            (CookingState.准备中, CookingState.准备中, CookingState.准备中, CookingState.烹饪完成),
            (order.PotCookingState, order.FoodCookingState, order.SnackCookingState, order.DrinksCookingState));
        // The part works on the order's own list, not on a copy of it.
        Assert.Same(order.Foods, order.FoodCookingData!.FoodDatas);

        order.SetState(OrderState.待制作);
        Assert.Equal(2, order.BillNumber);
    }

    // The order only moves on; the pool's reuse is the one way back to the start.
    [Theory]
    [InlineData(OrderState.None, OrderState.待点单, true)]
    [InlineData(OrderState.待点单, OrderState.点单, true)]
    [InlineData(OrderState.点单, OrderState.待制作, true)]
    [InlineData(OrderState.待制作, OrderState.上菜完成, true)]
    [InlineData(OrderState.上菜完成, OrderState.上菜完成, true)]
    [InlineData(OrderState.用餐中, OrderState.已结账, true)]
    [InlineData(OrderState.已结账, OrderState.正在打扫, true)]
    [InlineData(OrderState.正在打扫, OrderState.已打扫, true)]
    [InlineData(OrderState.待点单, OrderState.None, false)]
    [InlineData(OrderState.上菜完成, OrderState.待制作, false)]
    [InlineData(OrderState.已结账, OrderState.正在结账, false)]
    [InlineData(OrderState.已打扫, OrderState.已结账, false)]
    [InlineData(OrderState.已打扫, OrderState.待点单, false)]
    public void An_order_moves_forward_and_refuses_and_logs_a_move_back(OrderState from, OrderState to, bool allowed)
    {
        var order = Order(RestaurantRegion.大堂, Pot);
        // Goes straight from None to the starting state, which works because a forward move may
        // skip states. The log is captured only afterwards, so it holds nothing but the move under
        // test.
        order.SetState(from);
        using var log = new LogCapture(LogLevel.Error, "OrderForm: ");

        order.SetState(to);

        Assert.Equal(allowed ? to : from, order.State);
        Assert.Equal(allowed ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void Reuse_is_the_one_restart_and_the_next_use_moves_forward_again()
    {
        var order = Order(RestaurantRegion.大堂, Pot);
        order.SetState(OrderState.已打扫);

        // Keeps the same table, so the return to None comes from Reuse and not from a new form.
        order.Reuse(null, order.Table);
        Assert.Equal(OrderState.None, order.State);

        using var log = new LogCapture(LogLevel.Error);
        order.SetState(OrderState.待点单);
        Assert.Equal(OrderState.待点单, order.State);
        Assert.Empty(log.Lines);
    }

    // An empty part is never taken by the kitchen, so placing marks what nobody would ever carry out as served.
    [Theory]
    [InlineData(new[] { Meat, Snack }, CookingState.已上桌, CookingState.准备中, CookingState.准备中, CookingState.烹饪完成)]
    [InlineData(new[] { Pot, Dip }, CookingState.准备中, CookingState.已上桌, CookingState.已上桌, CookingState.已上桌)]
    [InlineData(new[] { Dip }, CookingState.已上桌, CookingState.已上桌, CookingState.已上桌, CookingState.已上桌)]
    [InlineData(new[] { Pot, Snack, Drink }, CookingState.准备中, CookingState.烹饪完成, CookingState.准备中, CookingState.准备中)]
    public void Placing_marks_an_empty_pot_part_served_and_the_food_served_only_when_all_three_food_parts_are_empty(
        int[] ids, CookingState pot, CookingState food, CookingState snack, CookingState drinks)
    {
        var order = Order(RestaurantRegion.大堂, ids);
        // Dips are cooked in no part, so Pot with Dip leaves all three food parts empty and they
        // count as served. With Meat and Snack only the drinks are empty: that part is merely
        // finished, as the food still has to be carried out.
        order.SetState(OrderState.下单);

        Assert.Equal((pot, food, snack, drinks), (order.PotCookingState, order.FoodCookingState, order.SnackCookingState, order.DrinksCookingState));
    }

    [Fact]
    public void Without_dishes_the_food_is_ready_once_the_snacks_and_drinks_are_done()
    {
        var order = Order(RestaurantRegion.大堂, Pot, Snack, Drink);
        // The empty dish part is finished at once, so what holds the food back is the snacks and
        // then the drinks.
        order.SetState(OrderState.下单);
        Assert.False(order.CanServerFood);

        Steps(order.SnackCookingData!, 0.5f);
        Assert.False(order.CanServerFood);
        Steps(order.DrinksCookingData!, 0.5f);
        Assert.True(order.CanServerFood);
    }

    [Fact]
    public void A_unit_of_2_seconds_at_half_second_steps_takes_four_timed_calls_and_one_to_move_on()
    {
        var order = Order(RestaurantRegion.大堂, Pot);
        order.SetState(OrderState.下单);
        var part = order.PotCookingData!;

        // The first call both starts the cooking and counts its time, so four calls of 0.5 s make
        // the full 2 s. The index is still 0, because moving on takes a call of its own.
        for (var i = 0; i < 4; i++)
        {
            order.CookingPot(0.5f);
        }

        Assert.Equal((CookingState.烹饪中, 0, 2f, 2f), (part.State, part.index, part.detail_t, part.total_t));
        Assert.Equal((1f, 0f), (part.TotalProgress(), part.TotalCountdown()));
        // This call finds the unit's time used up and moves the index on. Its own 0.5 s is not
        // counted, so total_t stays at 2.
        order.CookingPot(0.5f);
        Assert.Equal((1, 0f, 2f), (part.index, part.detail_t, part.total_t));
        Assert.Equal(CookingState.烹饪中, part.State);
        // The index is now past the last unit, where the current food is an empty one with id 0
        // and reading it does not fail.
        Assert.Equal(0, part.CurrentCookingFood().id);

        // The part is done on the call after its last unit.
        order.CookingPot(0.5f);
        Assert.Equal(CookingState.烹饪完成, part.State);
        // A finished part ignores further steps.
        order.CookingPot(0.5f);
        Assert.Equal(2f, part.total_t);
    }

    [Fact]
    public void Several_units_cook_one_after_another_and_the_figures_follow_them()
    {
        var order = Order(RestaurantRegion.大堂, Meat, Veg, Meat);
        order.SetState(OrderState.下单);
        var part = order.FoodCookingData!;

        Assert.Equal(10f, part.TotalTime());
        // Counts the units after the current one, so three units leave two.
        Assert.Equal(2, part.GetRemainingNumber());
        for (var i = 0; i < 3; i++)
        {
            part.Cooking(1f);
        }

        Assert.Equal(0.3f, part.TotalProgress(), 5);
        Assert.Equal(7f, part.TotalCountdown(), 5);
        // Meat's 3 s are used up but the part has not moved on, so the current unit shows as
        // complete.
        Assert.Equal(1f, part.CurrentCookingProgress());
        part.Cooking(1f);
        Assert.Equal((1, Veg, 1), (part.index, part.CurrentCookingFood().id, part.GetRemainingNumber()));
        // One second of the vegetable's four gives 0.25; the call before it only moved on and
        // added no time.
        part.Cooking(1f);
        Assert.Equal(0.25f, part.CurrentCookingProgress());

        // Cooking reads the dish's level as it is now, so a dish raised meanwhile cooks faster: three more seconds
        // of vegetables and a call to move on, two calls of meat (1.5 s) and one to move on, and one to finish.
        fx.Stock.AddProficiency(Meat, 1);
        Assert.Equal(1.5f + 4f + 1.5f, part.TotalTime());
        Assert.Equal(8, Steps(part, 1f));
        // 3 s of meat, 4 s of vegetables and 2 s for the last meat. That unit needs 1.5 s but is
        // counted in whole steps, so total_t ends above what the units need.
        Assert.Equal(9f, part.total_t);
    }

    [Fact]
    public void A_unit_of_no_time_moves_on_after_one_call_and_the_figures_show_done_never_nan()
    {
        var order = Order(RestaurantRegion.大堂, NoTime, NegativeTime);
        order.SetState(OrderState.下单);
        var part = order.FoodCookingData!;

        // The total time is zero here, so a plain division would give NaN. The negative time
        // counts as none and does not lower the total.
        Assert.Equal((1f, 0f, 1f), (part.TotalProgress(), part.TotalCountdown(), part.CurrentCookingProgress()));
        // One call to pass each of the two units and one to finish; none of them adds time.
        Assert.Equal(3, Steps(part, 0.016f));
        Assert.Equal(0f, part.total_t);
        Assert.Equal((1f, 0f, 1f), (part.TotalProgress(), part.TotalCountdown(), part.CurrentCookingProgress()));
    }

    [Fact]
    public void Cooking_times_are_a_third_upstairs_and_each_kind_takes_its_own_time_bonus()
    {
        // Pot -20 %, snacks -50 %, dishes and drinks -10 %; dips keep their time.
        fx.RestaurantBonus((3, 200f), (12, 500f), (15, 100f));
        var hall = Order(RestaurantRegion.大堂, Pot, Meat, Snack, Drink, Dip);
        hall.SetState(OrderState.下单);
        var upstairs = Order(RestaurantRegion.自助厅, Pot);
        upstairs.SetState(OrderState.下单);
        var part = hall.PotCookingData!;

        // All the kinds are asked of the pot's part, which shows that the bonus follows the dish
        // and not the part: 2 s less 20 % is 1.6 s, and 6 s of snack less 50 % is 3 s.
        Assert.Equal(1.6f, part.GetOutTime(fx.Stock.GetFoodData(Pot)), 5);
        Assert.Equal(2.7f, part.GetOutTime(fx.Stock.GetFoodData(Meat)), 5);
        Assert.Equal(3f, part.GetOutTime(fx.Stock.GetFoodData(Snack)), 5);
        Assert.Equal(2.7f, part.GetOutTime(fx.Stock.GetFoodData(Drink)), 5);
        Assert.Equal(1f, part.GetOutTime(fx.Stock.GetFoodData(Dip)), 5);
        Assert.Equal(0f, part.GetOutTime(null));
        // Upstairs the 2 s are first cut to a third and then take the pot bonus, about 0.53 s.
        Assert.Equal(2f / 3f * 0.8f, upstairs.PotCookingData!.TotalTime(), 5);

        // The bonuses are fixed when the order is placed.
        fx.RestaurantBonus();
        Assert.Equal(1.6f, hall.PotCookingData!.TotalTime(), 5);
    }

    [Fact]
    public void Serving_marks_the_parts_and_tells_the_table()
    {
        var table = NewTable();
        var order = Order(table, Pot, Meat, Drink);
        order.SetState(OrderState.下单);

        // Nothing has been cooked yet: serving sets the state whatever the progress of the part.
        order.ServerPot();
        Assert.Equal(CookingState.已上桌, order.PotCookingState);
        order.ServerFood();
        // One call serves all three food parts, the empty snacks included, and the table hears of
        // it once.
        Assert.Equal((CookingState.已上桌, CookingState.已上桌, CookingState.已上桌), (order.FoodCookingState, order.SnackCookingState, order.DrinksCookingState));
        Assert.Equal(new[] { "SetPot", "SetFood False" }, table.Calls);

        // A part once served stays served.
        order.CookingFood(1f);
        Assert.Equal(CookingState.已上桌, order.FoodCookingState);
    }

    [Fact]
    public void The_bill_adds_the_category_and_income_bonuses_per_unit_and_keeps_each_dishes_first_unit_price()
    {
        // Bill income +10 %, meat +10 %, seafood +20 %, drinks +50 %, dips +40 %; vegetables, snacks and pots get income only.
        fx.RestaurantBonus((5, 100f), (4, 100f), (10, 200f), (7, 500f), (14, 400f));
        var order = Order(RestaurantRegion.大堂, Pot, Meat, Meat, Veg, Snack, Drink, Fish, Dip);
        fx.Stock.AddProficiency(Meat, 1);
        // This third Meat is taken after the level rose, so it is priced from 40 and becomes 48.
        // The two earlier units keep their old price of 30 and become 36, unlike cooking times,
        // which follow the current level.
        order.AddFoodData(fx.Unit(Meat));

        order.UpdateBill();

        Assert.Equal(33, order.PriceDetails[Pot]);
        // Holds one price per dish, so the 48 of the third unit appears in the total only.
        Assert.Equal(36, order.PriceDetails[Meat]);
        Assert.Equal(11, order.PriceDetails[Veg]);
        // 15 plus 10 % is 16.5 and rounds to the even 16, while the dip's 7.5 below rounds to the
        // even 8.
        Assert.Equal(16, order.PriceDetails[Snack]);
        Assert.Equal(19, order.PriceDetails[Drink]);
        Assert.Equal(65, order.PriceDetails[Fish]);
        Assert.Equal(8, order.PriceDetails[Dip]);
        // The bill replaces the running sums of plain prices and does not add to them.
        Assert.Equal(33 + 36 + 36 + 48 + 11 + 16 + 19 + 65 + 8, order.TotalPrice);
        // Bonuses and levels leave the costs alone: all three Meat units cost 12.
        Assert.Equal(10 + 12 * 3 + 3 + 5 + 4 + 20 + 1, order.TotalCost);
        Assert.Equal(order.TotalPrice - order.TotalCost, order.Profit);
    }

    // Single precision, then the nearest integer with a half going to the even one: +5 % on 30 is 31.499998 in single
    // precision (31, where double precision would say 31.5 and 32); +1.5 % on 100 is exactly 101.5 (102, where double
    // precision would say 101.49999); +10 % on 5 and on 15 are exact halves (6 and 16).
    [Theory]
    [InlineData(50f, 530, 31)]
    [InlineData(15f, 5100, 102)]
    [InlineData(100f, 55, 6)]
    [InlineData(100f, 515, 16)]
    [InlineData(0f, 530, 30)]
    public void Unit_prices_are_worked_out_in_single_precision_and_rounded_half_to_even(float income, int dish, int expected)
    {
        fx.RestaurantBonus((5, income));
        // A single unit makes the order's total equal to the unit price under test.
        var order = Order(RestaurantRegion.大堂, dish);

        order.UpdateBill();

        Assert.Equal(expected, order.TotalPrice);
    }

    [Fact]
    public void Upstairs_every_unit_is_billed_at_the_limit_break_prices_pot_and_dip_included()
    {
        // A dip bonus of 10 %, which applies to the limit-break price as well: 7 becomes 7.7 and
        // rounds to 8. The pot gets none.
        fx.RestaurantBonus((14, 100f));
        var order = Order(RestaurantRegion.自助厅, Pot, Dip, Dip);

        order.UpdateBill();

        Assert.Equal(90 + 8 + 8, order.TotalPrice);
        // Costs change to the limit-break figures too: a dip costs 2 here and 1 in the hall.
        Assert.Equal(12 + 2 + 2, order.TotalCost);
    }

    [Fact]
    public void A_bill_that_costs_more_than_it_earns_books_no_profit()
    {
        var order = Order(RestaurantRegion.大堂, Loss);
        Assert.Equal(0, order.Profit);
        order.UpdateBill();

        // Price and cost keep their real values; only the profit, which would be -35, is held at
        // zero.
        Assert.Equal((5, 40), (order.TotalPrice, order.TotalCost));
        Assert.Equal(0, order.Profit);
    }
}
