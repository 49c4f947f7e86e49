using Engine.Core;

namespace TestSupport.Harness;

/// <summary>Orders placed on a table by code, as a seated group would place them, for scenarios in play.</summary>
public static class TableOrders
{
    /// <summary>A soup base and a plain dish of the real menu, unlocked for the group to choose.</summary>
    public static (int Pot, int Dish) SoupAndDish() => ServiceHour.UnlockSoupAndDish();

    /// <summary>The first hall table that is free and has two seats and a pot place.</summary>
    public static Table FreeHallTable(Restaurant restaurant)
    {
        ArgumentNullException.ThrowIfNull(restaurant);
        foreach (var t in restaurant.Tables)
        {
            if (t.Region == RestaurantRegion.大堂 && t.State == FacilityState.Free && t.CustomerGroup == null && t.TotalSeat >= 2 && t.TableConfiguration!.PotNodes.Length > 0)
            {
                return t;
            }
        }

        throw new InvalidOperationException("no free hall table with chairs and pot places");
    }

    /// <summary>A group of two sits down at the table.</summary>
    public static CustomerGroup Seat(Table table)
    {
        var group = new GameObject("Group").AddComponent<CustomerGroup>();
        for (var i = 0; i < 2; i++)
        {
            group.customers.Add(new GameObject("Customer" + i).AddComponent<Customer>());
        }

        group.SetTable(table);
        table.TakeASeat()!.SetUsing(true);
        table.TakeASeat()!.SetUsing(true);
        return group;
    }

    /// <summary>A group of two sits down and orders a soup base per pot place and two of one dish, through the order bubble.</summary>
    public static OrderForm PlaceOrder(Table table, int potId, int dishId)
    {
        var group = Seat(table);
        group.CreateOrder();
        var order = group.order!;
        var stock = FoodStockManager.Instance;
        for (var i = 0; i < table.TableConfiguration!.PotNodes.Length; i++)
        {
            order.AddFoodData(stock.GetFoodData(potId)!.Data);
        }

        order.AddFoodData(stock.GetFoodData(dishId)!.Data);
        order.AddFoodData(stock.GetFoodData(dishId)!.Data);
        ((OrderHudItem)table.hud!).OnOrder();
        table.PlaceOrder();
        order.WaitForKitchen();
        return order;
    }
}
