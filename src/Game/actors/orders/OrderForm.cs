using Engine.Services;
using Olvane;

/// <summary>
/// One table's order: the portions the group chose, how far each of its four cooking parts has come, and its bill.
/// The table creates it, the kitchen places it (which builds the cooking parts), the table settles it. A table
/// takes a spent order of its own again once every holder has let it go (<see cref="Reuse"/>), so seating a
/// group makes nothing new; <see cref="Use"/> tells its uses apart.
/// </summary>
public partial class OrderForm
{
    private int billNumber;
    private OrderState state;
    private CustomerGroup? customerGroup;
    private int customerGroupVisit;
    private Table? table;
    private int use;

    // Room for the largest order from the start, so that a table's order, reused for group after group, does not
    // grow in play each time a group orders more than any before it: four members of up to seven dishes each, their
    // dips and a pot per place, and upstairs a few wishes on top of the pots and dips. The dictionaries round it up.
    private const int LargeOrder = 32;

    // Dictionary enumeration keeps insertion order while nothing is removed, and nothing ever is (a reuse clears).
    private readonly Dictionary<int, List<FoodData>> foodDatas = new(LargeOrder);
    private readonly List<FoodData> pots = new(LargeOrder);
    private readonly List<FoodData> foods = new(LargeOrder);
    private readonly List<FoodData> snacks = new(LargeOrder);
    private readonly List<FoodData> drinks = new(LargeOrder);
    private CookingData? potCookingData;
    private CookingData? foodCookingData;
    private CookingData? snacksCookingData;
    private CookingData? drinksCookingData;
    private int totalCost;
    private int totalPrice;
    private readonly Dictionary<int, int> priceDetails = new(LargeOrder);

    // What a past use leaves behind for the next: emptied unit lists, the four parts and their bonuses.
    private readonly Stack<List<FoodData>> spareUnits = new(LargeOrder);
    private readonly CookingData?[] spareParts = new CookingData?[4];
    private GameAttribute? spareAttribute;
    private readonly GameAttribute noBonus = new();

    public OrderForm(CustomerGroup? cg, Table? t)
    {
        customerGroup = cg;
        customerGroupVisit = cg?.Visit ?? 0;
        table = t;
        state = OrderState.None;

        // The dishes of a large order each get their unit list from these, not a new one the first time they come.
        for (var i = 0; i < LargeOrder; i++)
        {
            spareUnits.Push(new List<FoodData>(UnitsOfADish));
        }
    }

    /// <summary>
    /// An order made ahead for a table's first group, as though a group before had spent it: taken as a cleaned
    /// order is, with its four parts and their bonuses ready, so seating that group makes nothing new.
    /// </summary>
    internal static OrderForm Ahead(Table t)
    {
        var order = new OrderForm(null, t) { state = OrderState.已打扫, spareAttribute = new GameAttribute() };
        for (var i = 0; i < order.spareParts.Length; i++)
        {
            order.spareParts[i] = new CookingData(order.pots, order.noBonus, false);
        }

        return order;
    }

    // The room a unit list takes at its first unit anyway.
    private const int UnitsOfADish = 4;

    /// <summary>Counts the uses of this object: one kept past its use (a receipt still open) sees the count move on.</summary>
    public int Use => use;

    /// <summary>
    /// Starts a new use for another group as a new order would start: no portion, part, price, number or state is
    /// left of the last one; the storage is kept.
    /// </summary>
    internal void Reuse(CustomerGroup? cg, Table? t)
    {
        use++;
        customerGroup = cg;
        customerGroupVisit = cg?.Visit ?? 0;
        table = t;
        state = OrderState.None;
        billNumber = 0;
        totalCost = 0;
        totalPrice = 0;
        priceDetails.Clear();
        // By entry: the dictionary's Values view is an object of its own, made on first asking.
        foreach (var (_, units) in foodDatas)
        {
            units.Clear();
            spareUnits.Push(units);
        }

        foodDatas.Clear();
        pots.Clear();
        foods.Clear();
        snacks.Clear();
        drinks.Clear();
        spareAttribute ??= potCookingData?.attribute;
        Spare(0, ref potCookingData);
        Spare(1, ref foodCookingData);
        Spare(2, ref snacksCookingData);
        Spare(3, ref drinksCookingData);
    }

    private void Spare(int slot, ref CookingData? part)
    {
        if (part != null)
        {
            spareParts[slot] = part;
            part = null;
        }
    }

    // A part of this use is made once; a second placing makes fresh ones, as it always has.
    private CookingData Part(int slot, List<FoodData> units, GameAttribute attribute, bool is3F)
    {
        var part = spareParts[slot];
        if (part == null)
        {
            return new CookingData(units, attribute, is3F);
        }

        spareParts[slot] = null;
        part.Reset(units, attribute, is3F);
        return part;
    }

    public int BillNumber => billNumber;

    public OrderState State => state;

    public Table? Table => table;

    /// <summary>The group that ordered, while its visit lasts; none after, as its object carries later groups.</summary>
    public CustomerGroup? CustomerGroup => customerGroup != null && customerGroup.IsVisit(customerGroupVisit) ? customerGroup : null;

    public int TotalCost => totalCost;

    public int TotalPrice => totalPrice;

    /// <summary>
    /// What the bill earns. Never below 0: a bill whose cost exceeds its price (broken price rows) books nothing
    /// rather than taking gold from the player or the register.
    /// </summary>
    public int Profit => (int)Math.Clamp((long)totalPrice - totalCost, 0L, int.MaxValue);

    public Dictionary<int, int> PriceDetails => priceDetails;

    public Dictionary<int, List<FoodData>> FoodDatas => foodDatas;

    public List<FoodData> Pots => pots;

    public List<FoodData> Foods => foods;

    public List<FoodData> Snacks => snacks;

    public List<FoodData> Drinks => drinks;

    public CookingData? PotCookingData => potCookingData;

    public CookingData? FoodCookingData => foodCookingData;

    public CookingData? SnackCookingData => snacksCookingData;

    public CookingData? DrinksCookingData => drinksCookingData;

    public CookingState PotCookingState => potCookingData?.State ?? CookingState.准备中;

    public CookingState FoodCookingState => foodCookingData?.State ?? CookingState.准备中;

    public CookingState SnackCookingState => snacksCookingData?.State ?? CookingState.准备中;

    public CookingState DrinksCookingState => drinksCookingData?.State ?? CookingState.准备中;

    /// <summary>The dishes, snacks and drinks are all cooked and wait on the bench to be carried out together.</summary>
    public bool CanServerFood =>
        FoodCookingState == CookingState.烹饪完成 && SnackCookingState == CookingState.烹饪完成 && DrinksCookingState == CookingState.烹饪完成;

    private bool Is3F => table != null && table.Region == RestaurantRegion.自助厅;

    /// <summary>Seated: the group waits for its order to be taken.</summary>
    public void WaitForOrdering() => SetState(OrderState.待点单);

    /// <summary>A waiter (or the player) is taking the order.</summary>
    public void BeginOrdering() => SetState(OrderState.点单);

    /// <summary>The order reaches the kitchen, which splits it into its cooking parts.</summary>
    public void Place() => SetState(OrderState.下单);

    /// <summary>The group waits for the kitchen to cook and serve.</summary>
    public void WaitForKitchen() => SetState(OrderState.待制作);

    /// <summary>Everything ordered is on the table.</summary>
    public void MarkServed() => SetState(OrderState.上菜完成);

    public void BeginEating() => SetState(OrderState.用餐中);

    /// <summary>The group has eaten and waits for its bill.</summary>
    public void WaitForBill() => SetState(OrderState.待结账);

    public void BeginBilling() => SetState(OrderState.正在结账);

    public void MarkPaid() => SetState(OrderState.已结账);

    public void BeginCleaning() => SetState(OrderState.正在打扫);

    public void MarkCleaned() => SetState(OrderState.已打扫);

    /// <summary>
    /// Moves the order on; the game moves it through the named steps above, and only this file writes the state
    /// (fixtures place an order straight into a state through here). Every holder reads the state to decide what
    /// comes next, so it never goes back: a move backwards is refused and logged, and the state stays. Staying put
    /// is no move and is let through (a second placing makes fresh parts, as it always has). Only
    /// <see cref="Reuse"/> starts the order over.
    /// </summary>
    internal void SetState(OrderState s)
    {
        if (s < state)
        {
            Log.Error("OrderForm: refused to move order " + NumberText.Int(billNumber) + " back from " + state + " to " + s);
            return;
        }

        state = s;
        if (s != OrderState.下单)
        {
            return;
        }

        var attribute = spareAttribute ?? new GameAttribute();
        spareAttribute = null;
        attribute.SetSum(RestaurantAttribute(), TableFacilityAttribute());
        var is3F = Is3F;
        potCookingData = Part(0, pots, attribute, is3F);
        foodCookingData = Part(1, foods, attribute, is3F);
        snacksCookingData = Part(2, snacks, attribute, is3F);
        drinksCookingData = Part(3, drinks, attribute, is3F);

        // The kitchen never takes an empty part, and nothing else would mark it served: an order without pots
        // (or without any dish, snack or drink) would wait at its table for ever.
        if (pots.Count == 0)
        {
            potCookingData.Server();
        }

        if (foods.Count == 0 && snacks.Count == 0 && drinks.Count == 0)
        {
            foodCookingData.Server();
            snacksCookingData.Server();
            drinksCookingData.Server();
        }

        GameData.Instance.AddBillNumber();
        billNumber = GameData.Instance.GetBillNumber();
    }

    /// <summary>Adds one portion, priced without bonuses for the running sums.</summary>
    public void AddFoodData(FoodData foodData)
    {
        if (!foodDatas.TryGetValue(foodData.id, out var list))
        {
            list = spareUnits.Count > 0 ? spareUnits.Pop() : new List<FoodData>();
            foodDatas.Add(foodData.id, list);
        }

        list.Add(foodData);
        totalCost += FoodStockManager.GetBuyPrice(foodData.id, false);
        totalPrice += FoodStockManager.GetSalePrice(foodData.id, foodData.proficiency, false);
        KindList(GameDataHelp.Instance.GetFoodConfigById(foodData.id))?.Add(foodData);
    }

    private List<FoodData>? KindList(FoodConfig? config) => config?.sub_id switch
    {
        1 => pots,
        2 => config.type_id switch
        {
            (int)FoodCategory.酒水 => drinks,
            (int)FoodCategory.小吃 => snacks,
            _ => foods,
        },
        _ => null,
    };

    public void CookingPot(float t) => potCookingData?.Cooking(t);

    public void CookingFood(float t) => foodCookingData?.Cooking(t);

    public void CookingSnack(float t) => snacksCookingData?.Cooking(t);

    public void CookingDrinks(float t) => drinksCookingData?.Cooking(t);

    public void ServerPot()
    {
        if (potCookingData == null)
        {
            return;
        }

        potCookingData.Server();
        table?.SetPot();
    }

    public void ServerFood()
    {
        if (foodCookingData == null)
        {
            return;
        }

        foodCookingData.Server();
        snacksCookingData?.Server();
        drinksCookingData?.Server();
        table?.SetFood(false);
    }

    /// <summary>Recomputes cost, price and the per-dish unit prices with every bonus that applies to this table.</summary>
    public void UpdateBill()
    {
        totalCost = 0;
        totalPrice = 0;
        priceDetails.Clear();
        var restaurant = RestaurantAttribute();
        var facility = TableFacilityAttribute();
        var is3F = Is3F;
        var performers = table != null && table.Region == RestaurantRegion.演艺厅 ? PerformerBillIncome() : 0f;
        foreach (var (id, units) in foodDatas)
        {
            var config = GameDataHelp.Instance.GetFoodConfigById(id);
            var (c, f) = CategorySale(config, restaurant, facility);
            for (var i = 0; i < units.Count; i++)
            {
                totalCost += FoodStockManager.GetBuyPrice(id, is3F);
                var sale = (float)FoodStockManager.GetSalePrice(id, units[i].proficiency, is3F);
                var unitPrice = UnitPrice(performers, c, restaurant.Billincome, f, sale);
                totalPrice += unitPrice;
                if (i == 0)
                {
                    priceDetails[id] = unitPrice;
                }
            }
        }
    }

    /// <summary>
    /// The sale price with its bonuses, in single precision in this order of additions, rounded half to even: the
    /// sums that the players' bills have always shown.
    /// </summary>
    internal static int UnitPrice(float performers, float categorySale, float billincome, float facilitySale, float sale)
    {
        var rate = (float)(billincome + 1f);
        rate = (float)(rate + facilitySale);
        rate = (float)(categorySale + rate);
        rate = (float)(performers + rate);
        var price = (float)(rate * sale);
        return (int)MathF.Round(price, MidpointRounding.ToEven);
    }

    private static (float Restaurant, float Facility) CategorySale(FoodConfig? config, GameAttribute a, GameAttribute f)
    {
        if (config == null)
        {
            return (0f, 0f);
        }

        if (config.sub_id == 3)
        {
            return (a.DipSale, f.DipSale);
        }

        if (config.sub_id != 2)
        {
            return (0f, 0f);
        }

        return config.type_id switch
        {
            (int)FoodCategory.荤菜 => (a.MeatSale, f.MeatSale),
            (int)FoodCategory.酒水 => (a.WineSale, f.WineSale),
            (int)FoodCategory.海鲜 => (a.SeafoodSale, f.SeafoodSale),
            _ => (0f, 0f),
        };
    }

    // Only read, so the all-zero stand-in is one per order.
    private GameAttribute RestaurantAttribute() =>
        RestaurantManager.Instance.currentRestaurant?.GameAttribute ?? noBonus;

    // The bonuses of the owned facility that stands in this table's slot; none owned counts as all zero.
    private GameAttribute TableFacilityAttribute()
    {
        if (table == null)
        {
            return noBonus;
        }

        return FacilityManager.Instance.GetOwnHighestLevelFacility(table.Region, table.Category, table.FacilityTag)?.GameAttribute
            ?? noBonus;
    }

    /// <summary>The bill-income bonus of the hired performers now on duty; one walking off the stage no longer counts.</summary>
    private static float PerformerBillIncome()
    {
        var restaurant = RestaurantManager.Current;
        if (restaurant == null)
        {
            return 0f;
        }

        var sum = 0f;
        foreach (var data in StaffManager.Instance.GetOwnStaffs(StaffCategory.演员))
        {
            var staff = restaurant.GetStaffById(data.id);
            if (staff != null && staff.GameObject.ActiveInHierarchy
                && staff.CurrentState is not (StaffState.StaffStateNone or StaffState.StaffStateActorExit))
            {
                sum += staff.GetBillincomeAttributeValue();
            }
        }

        return sum;
    }
}
