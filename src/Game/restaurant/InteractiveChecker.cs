using Olvane;

/// <summary>
/// Remembers when the player last dealt with the kitchen and with the customers and, for new players, names one
/// piece of work left waiting, with the region where it waits.
/// </summary>
public sealed class InteractiveChecker : MonoManagerBase<InteractiveChecker>
{
    public const int IdleSeconds = 30;
    public const int MaxHintStarLevel = 12;

    public const string PotReadyTip = "顾客锅底已经制作完成~\n快去厨房看看吧";
    public const string FoodReadyTip = "顾客菜品已经制作完成~\n快去厨房看看吧";
    public const string NoCleanDishTip = "没有干净的碗筷了~\n碗洗过后才能继续做菜哦";
    public const string OrderTip = "还有客人没有点单哦~\n快去{0}看看吧！";
    public const string PayTip = "还有客人没有结账哦~\n快去{0}看看吧！";
    public const string CleanTip = "还有桌子没有打扫哦~\n快去{0}看看吧！";

    public int lastInteractiveOfKitchen;
    public int lastInteractiveOfGroup;
    public bool groupCanCheck;

    // The home screen asks every frame: one hint object and the texts per region are reused.
    private readonly InteractiveMsg hint = new();
    private readonly Dictionary<(OrderState, RestaurantRegion), string> tableTips = new();

    /// <summary>Where a table's order stands; a seam so the hint rules can be tried without cooking orders.</summary>
    public Func<Table, OrderState> TableOrderState { get; set; } = static t => t.OrderState;

    public void ActiveInteractive(InteractiveType type)
    {
        var now = GameTime.CurrentTimeToSeconds();
        if (type is InteractiveType.厨房交互 or InteractiveType.Any)
        {
            lastInteractiveOfKitchen = now;
        }

        if (type is InteractiveType.服务顾客 or InteractiveType.Any)
        {
            groupCanCheck = true;
            lastInteractiveOfGroup = now;
        }
    }

    public bool IsInteractiveOutTime(InteractiveType type)
    {
        var now = GameTime.CurrentTimeToSeconds();
        var kitchen = now - lastInteractiveOfKitchen >= IdleSeconds;
        var group = now - lastInteractiveOfGroup >= IdleSeconds;
        return type switch
        {
            InteractiveType.厨房交互 => kitchen,
            InteractiveType.服务顾客 => group,
            InteractiveType.Any => kitchen || group,
            _ => false,
        };
    }

    /// <summary>The waiting work to name, or null; the object returned is reused by the next call.</summary>
    public InteractiveMsg? CheckAnyInteractive()
    {
        if (LevelManager.Instance.StarLevel > MaxHintStarLevel)
        {
            return null;
        }

        return CheckInteractiveOfKitchen() ?? CheckInteractiveOfGroup(RestaurantRegion.None);
    }

    /// <summary>Ready pots, ready dishes or no clean dishes in the main kitchen; the self-service kitchen is not watched.</summary>
    public InteractiveMsg? CheckInteractiveOfKitchen()
    {
        var kitchen = KitchenManager.Instance;
        var orders = kitchen.OrderList;
        for (var i = 0; i < orders.Count; i++)
        {
            if (orders[i].PotCookingState == CookingState.烹饪完成)
            {
                return Hint(PotReadyTip, RestaurantRegion.厨房);
            }
        }

        for (var i = 0; i < orders.Count; i++)
        {
            var o = orders[i];
            if (o.FoodCookingState == CookingState.烹饪完成 && o.SnackCookingState == CookingState.烹饪完成
                && o.DrinksCookingState == CookingState.烹饪完成)
            {
                return Hint(FoodReadyTip, RestaurantRegion.厨房);
            }
        }

        return kitchen.IsDirtyDishMax ? Hint(NoCleanDishTip, RestaurantRegion.厨房) : null;
    }

    /// <summary>The first table of <paramref name="region"/> (every table for None) waiting to order, pay or be cleaned.</summary>
    public InteractiveMsg? CheckInteractiveOfGroup(RestaurantRegion region)
    {
        if (!groupCanCheck)
        {
            return null;
        }

        var slots = FacilityInstanceManager.Instance;
        var tables = region == RestaurantRegion.None ? slots.GetAllTables() : slots.GetTablesByArea(region);
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var state = TableOrderState(table);
            if (state is OrderState.待点单 or OrderState.待结账 or OrderState.已结账)
            {
                return Hint(TableTip(state, table.Region), table.Region);
            }
        }

        return null;
    }

    protected override void OnInitialize()
    {
        var now = GameTime.CurrentTimeToSeconds();
        lastInteractiveOfKitchen = now;
        lastInteractiveOfGroup = now;
        groupCanCheck = false;
    }

    private InteractiveMsg Hint(string text, RestaurantRegion region)
    {
        hint.tipStr = text;
        hint.region = region;
        return hint;
    }

    private string TableTip(OrderState state, RestaurantRegion region)
    {
        if (!tableTips.TryGetValue((state, region), out var text))
        {
            var format = state switch
            {
                OrderState.待点单 => OrderTip,
                OrderState.待结账 => PayTip,
                _ => CleanTip,
            };
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, region.ToString());
            tableTips[(state, region)] = text;
        }

        return text;
    }
}
