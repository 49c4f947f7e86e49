using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// One dining table of the kitchen benchmark and the group that keeps coming back to it: it sits down, orders,
/// waits for the kitchen, eats, pays and leaves, and the table is cleaned for the next round. Every step goes
/// through the table's own calls and the bubbles' tap handlers, as the players' taps and the staff would.
/// </summary>
internal sealed class BenchDiningTable
{
    // Game seconds a group eats before it asks for the bill, and waits before the cashier settles it.
    private const float EatSeconds = 3f;
    private const float PaySeconds = 1f;

    private readonly CustomerGroup group;
    private readonly OrderHudItem orderTap;
    private readonly CleanHudItem cleanTap;
    private float wait;
    private bool eating;
    private bool cleaning;

    private BenchDiningTable(Table table, CustomerGroup group)
    {
        Table = table;
        this.group = group;
        orderTap = new GameObject("OrderTap").AddComponent<OrderHudItem>();
        orderTap.Init(table);
        cleanTap = new GameObject("CleanTap").AddComponent<CleanHudItem>();
        cleanTap.Init(table);
    }

    public Table Table { get; }

    /// <summary>Orders that reached the table complete.</summary>
    public int Served { get; private set; }

    /// <summary>Bills settled at this table.</summary>
    public int Paid { get; private set; }

    /// <summary>Cleanings finished, each freeing the table for the next group.</summary>
    public int Cleaned { get; private set; }

    /// <summary>A hall or private-room table of <paramref name="chairs"/> chairs with a pot place for every two, and its group.</summary>
    public static BenchDiningTable Create(int index, RestaurantRegion region, int chairs, int members)
    {
        var table = new GameObject("Table" + index).AddComponent<Table>();
        table.region = region;
        table.category = FacilityType.桌椅;
        table.facilityTag = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        table.facilityGo = Model(chairs);
        table.facilityGo.Transform.SetParent(table.Transform, false);
        table.OnInstanceChange();

        var group = new GameObject("Group" + index).AddComponent<CustomerGroup>();
        for (var i = 0; i < members; i++)
        {
            var member = new GameObject("Customer" + i);
            member.Transform.SetParent(group.Transform, false);
            group.customers.Add(member.AddComponent<Customer>());
        }

        return new BenchDiningTable(table, group);
    }

    /// <summary>
    /// This frame's step of the table's round, after the runtime's tick: a free table seats its group, which
    /// orders; a served order is eaten, billed and paid; a paid table is cleaned. Cooking and carrying happen
    /// in the kitchen meanwhile.
    /// </summary>
    public void Step(float dt, int[][] menu, int seed)
    {
        var table = Table;
        switch (table.OrderState)
        {
            case OrderState.None when table.State == FacilityState.Free:
                if (cleaning)
                {
                    cleaning = false;
                    Cleaned++;
                }

                Seat(menu, seed);
                break;
            case OrderState.上菜完成:
                if (!eating)
                {
                    eating = true;
                    Served++;
                    wait = EatSeconds;
                }
                else if ((wait -= dt) <= 0f)
                {
                    eating = false;
                    table.Order!.BeginEating();
                    table.WaitPay();
                    wait = PaySeconds;
                }

                break;
            case OrderState.待结账:
                if ((wait -= dt) <= 0f)
                {
                    table.OnBilling();
                    table.PayTheBill();
                    Paid++;
                    cleanTap.OnClean();
                    cleaning = table.OrderState == OrderState.正在打扫;
                }

                break;
        }
    }

    private void Seat(int[][] menu, int seed)
    {
        group.SetTable(Table);
        for (var i = 0; i < group.CustomerCount; i++)
        {
            Table.TakeASeat()?.SetUsing(true);
        }

        group.CreateOrder();
        var order = group.order!;
        var pots = menu[0];
        var dishes = menu[1];
        var snacks = menu[2];
        var drinks = menu[3];
        for (var k = 0; k < Table.TableConfiguration!.PotNodes.Length; k++)
        {
            order.AddFoodData(new FoodData { id = pots[(seed + k) % pots.Length], isUnlock = true });
        }

        for (var i = 0; i < 3; i++)
        {
            order.AddFoodData(new FoodData { id = dishes[(seed + i) % dishes.Length], isUnlock = true });
        }

        order.AddFoodData(new FoodData { id = snacks[seed % snacks.Length], isUnlock = true });
        order.AddFoodData(new FoodData { id = drinks[seed % drinks.Length], isUnlock = true });
        orderTap.OnOrder();
        Table.PlaceOrder();
        order.WaitForKitchen();
    }

    // A table model: chairs of one seat, a bowl and food place before each, a pot place for every two chairs.
    private static GameObject Model(int chairs)
    {
        var model = new GameObject("TableModel");
        var config = model.AddComponent<TableConfiguration>();
        var listGo = new GameObject("ChairList");
        listGo.Transform.SetParent(model.Transform, false);
        var list = listGo.AddComponent<ChairList>();
        config.chairList = list;
        var pots = new Transform[(chairs + 1) / 2];
        var bowls = new Transform[chairs];
        var foods = new Transform[chairs];
        for (var c = 0; c < chairs; c++)
        {
            var chairGo = new GameObject("Chair" + c);
            chairGo.Transform.SetParent(listGo.Transform, false);
            var chair = chairGo.AddComponent<Chair>();
            var seatGo = new GameObject("Seat0");
            seatGo.Transform.SetParent(chairGo.Transform, false);
            chair.seats.Add(seatGo.AddComponent<Seat>());
            list.chairs.Add(chair);
            bowls[c] = Point(model, "Bowl" + c);
            foods[c] = Point(model, "Food" + c);
        }

        for (var k = 0; k < pots.Length; k++)
        {
            pots[k] = Point(model, "Pot" + k);
        }

        config.potNodes = pots;
        config.bowlNodes = bowls;
        config.foodNodes = foods;
        return model;
    }

    private static Transform Point(GameObject model, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(model.Transform, false);
        return go.Transform;
    }
}
