/*
 * Takes a group of two through a whole visit and checks the bill's figures, the money, the task
 * events and the table left behind. The steps must follow the order's states, from placing and
 * cooking through 上菜完成 and 用餐中 to 正在结账 and 已结账, because each handler acts on what the step before
 * it left. Cooking and cleaning are waited for in frames. The bubbles' handlers are called
 * directly, and only the bill button is tapped on the screen.
 */
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Tables;

/// <summary>One order's road through the main scene: placed at a hall table, cooked, carried, billed on the bill screen and cleaned away.</summary>
[Collection(ProcessState.Collection)]
public sealed class BillScenarioTests
{
    [Fact]
    public void A_hall_order_is_cooked_carried_settled_on_the_bill_screen_and_its_table_freed_after_cleaning()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        Table? table = null;
        // The group needs two seats, and without a pot place no soup base would be ordered, which
        // would shift the bill lines checked below.
        foreach (var t in restaurant.Tables)
        {
            if (t.Region == RestaurantRegion.大堂 && t.TotalSeat >= 2 && t.TableConfiguration!.PotNodes.Length > 0)
            {
                table = t;
                break;
            }
        }

        Assert.True(table != null, "the hall has a table with chairs and pot places");

        // The scene has no kitchen stations yet, so the kitchen's scheduler is put in and sized by hand.
        var kitchen = KitchenManager.Instance;
        var helper = kitchen.GameObject.GetOrAddComponent<CookHelper>();
        kitchen.cookHelper = helper;
        foreach (Action<int> set in new Action<int>[]
                 {
                     helper.SetMaxPotCookingNum, helper.SetMaxPotCacheNum, helper.SetMaxFoodCookingNum, helper.SetMaxFoodCacheNum,
                     helper.SetMaxSnackCookingNum, helper.SetMaxSnackCacheNum, helper.SetMaxDrinksCookingNum, helper.SetMaxDrinksCacheNum,
                 })
        {
            set(4);
        }

        var events = new List<(TaskType Type, int Amount)>();
        // Subscribed before the order is placed, so the list holds the events of the whole visit
        // in the order they were sent.
        MsgCenter<MsgType>.Instance.On<TaskEventMsg>(MsgType.TaskEvent, m => events.Add((m.Type, m.Count)));

        // A group of two sits down and orders a soup base for every pot place and two portions of one dish.
        var (potId, dishId) = TableOrders.SoupAndDish();
        var group = new Engine.Core.GameObject("Group").AddComponent<CustomerGroup>();
        for (var i = 0; i < 2; i++)
        {
            group.customers.Add(new Engine.Core.GameObject("Customer" + i).AddComponent<Customer>());
        }

        // The table is set before CreateOrder, since the order is made for the group's table.
        group.SetTable(table);
        table!.TakeASeat()!.SetUsing(true);
        table.TakeASeat()!.SetUsing(true);
        group.CreateOrder();
        var order = group.order!;
        var stock = FoodStockManager.Instance;
        for (var i = 0; i < table.TableConfiguration!.PotNodes.Length; i++)
        {
            order.AddFoodData(stock.GetFoodData(potId)!.Data);
        }

        order.AddFoodData(stock.GetFoodData(dishId)!.Data);
        order.AddFoodData(stock.GetFoodData(dishId)!.Data);
        // Creating the order has to put the ordering bubble on the table; its handler is then
        // called in place of the player's tap.
        Assert.IsType<OrderHudItem>(table.hud);
        ((OrderHudItem)table.hud!).OnOrder();
        table.PlaceOrder();
        order.SetState(OrderState.待制作);

        // Cooked in the kitchen, then carried out by the ready bubbles' own step.
        play.StepUntil(() => helper.PotCacheOrders.Contains(order), "the pots are cooked", 60 * 120);
        DiningFixture.CarryPot(order);
        play.StepUntil(() => order.CanServerFood, "the dishes are cooked", 60 * 120);
        DiningFixture.CarryFood(order);
        Assert.Equal(OrderState.上菜完成, order.State);
        Assert.NotEmpty(table.potGos);

        order.SetState(OrderState.用餐中);
        table.WaitPay();
        // Read once the table waits to pay, so the differences checked after settling come from
        // this bill alone.
        var gold = GameData.Instance.GetGold();
        var exp = GameData.Instance.GetPlayerExp();
        ((PayBillHudItem)table.hud!).OnPayBill();
        play.StepUntil(() => play.IsShown("BillPanel"), "the bill screen is shown", 10);
        Assert.Equal(OrderState.正在结账, order.State);

        // Its close button keeps clear of the home screen's round menu button, which shows through the dim.
        var regions = play.Regions(play.Runtime.Screen.Width, play.Runtime.Screen.Height);
        var close = regions.Of("BillPanel/Box/CloseBtn");
        var menu = regions.Of("HomePanel/Right/MoreBtn");
        // Two rectangles are apart when one ends before the other begins on at least one axis;
        // touching edges still pass.
        Assert.True(close.X1 <= menu.X0 || menu.X1 <= close.X0 || close.Y1 <= menu.Y0 || menu.Y1 <= close.Y0, $"the bill's close button {close} lies on the menu button {menu}");

        var panel = play.Ui.Find("BillPanel").GetComponentInChildren<BillPanel>()!;
        var lines = panel.dishList!;
        // Portions of one food share a line. However many pot places the table has, their soup
        // bases make one row and the two dish portions make the second, with "2" as its number.
        Assert.Equal(2, lines.ItemCount);
        var dishLine = lines.GetShownRow(1);
        Assert.True(dishLine != null, "the dish's line is shown under the soup base's");
        Assert.Equal("2", dishLine!.GameObject.GetComponent<BillDishItem>()!.numText!.Value);
        Assert.Equal(NumberText.Int(order.TotalPrice), panel.costText!.Value);
        Assert.Equal("大堂" + table.FacilityTag, panel.tableText!.Value);
        Assert.Equal("2", panel.pNumText!.Value);
        // Kept before settling, as the gold and the GetGold event are compared with it afterwards.
        var profit = order.Profit;
        Assert.Equal(NumberText.Int(profit), panel.incomeText!.Value);
        Assert.True(profit > 0, "the bill earns something");

        play.Tap("BillPanel/Box/BillBtn");
        // One more frame lets the tap take effect before the screen is checked.
        play.Step();

        Assert.False(play.IsShown("BillPanel"), "settling hides the bill screen");
        Assert.Equal(OrderState.已结账, order.State);
        Assert.Equal(gold + profit, GameData.Instance.GetGold());
        // A settled bill adds a single point of experience, whatever its profit, and one dirty
        // dish for the kitchen.
        Assert.Equal(exp + 1, GameData.Instance.GetPlayerExp());
        Assert.Equal(1, kitchen.dirtyDishCount);
        Assert.Empty(BillManager.Instance.billDatas);
        var serveTable = events.FindIndex(e => e.Type == TaskType.ServeTable);
        var serveCustomer = events.FindIndex(e => e.Type == TaskType.ServeCustomer);
        var manualBill = events.FindIndex(e => e.Type == TaskType.ManualBill);
        // FindIndex gives -1 for a missing event. Only the first index is checked against zero,
        // since the strict order then puts the other two above it.
        Assert.True(serveTable >= 0 && serveTable < serveCustomer && serveCustomer < manualBill, "ServeTable, ServeCustomer, then ManualBill: " + string.Join(", ", events));
        // The amount counts the guests served, two here, not the portions.
        Assert.Equal(2, events[serveCustomer].Amount);
        Assert.Contains(events, e => e.Type == TaskType.GetGold && Equals(e.Amount, profit));

        Assert.IsType<CleanHudItem>(table.hud);
        ((CleanHudItem)table.hud!).OnClean();
        // Cleaning runs over several frames, so the table is not free as soon as the bubble is
        // tapped.
        play.StepUntil(() => table.State == FacilityState.Free, "the table is cleaned and free", 60 * 6);
        Assert.Equal(OrderState.None, table.OrderState);
        Assert.Null(table.hud);
        Assert.Empty(table.potGos);
        Assert.Empty(table.foodGos);
    }
}
