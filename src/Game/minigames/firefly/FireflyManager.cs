using Engine.Services;
using Olvane;

/// <summary>
/// The firefly festival: whether it runs and who may join, opening its screen, the festival screen's purchases and
/// the map's action points, each checked, charged and carried out here. It is only asked, never ticked.
/// </summary>
public sealed class FireflyManager : MonoManagerBase<FireflyManager>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(FireflyManager))
    {
        Home = new("FireflyBtn", "萤火虫", HomeIcon, static () => Instance.ShowFireflyPanel(), static () => !Instance.IsFestivalEnd()),
    };

    public const string HomeIcon = "UI/Home/icon_firefly";

    public const string PanelName = "FireflyPanel";
    public const int FireflyCostType = 6;
    public const string SkinCostLog = "皮肤货币配置错误 ===> ";

    /// <summary>
    /// The festival's end as the scene sets it: the last of September 2027 on the game clock (UTC+8), a summer
    /// of fireflies that a player of this year reaches.
    /// </summary>
    public static readonly long SceneEndTime = new DateTimeOffset(2027, 10, 1, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds();

    /// <summary>The festival's end, milliseconds; it has no start.</summary>
    public long endTime = SceneEndTime;

    public int starLv = 5;

    public bool IsFestivalEnd() => GameTime.Now >= GameTime.GetDateTime(endTime);

    public bool CanJoinFestival() => GameData.Instance.GetStarLevel() >= starLv;

    public void ShowFireflyPanel() => MinigameHooks.Instance.OpenFestival(IsFestivalEnd(), starLv, PanelName);

    /// <summary>Action points for diamonds; they go to the extra points, which the daily reset leaves alone.</summary>
    public Purchase BuyAp(int cost, int num)
    {
        var data = GameData.Instance;
        if (cost < 0 || num <= 0)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (data.GetDiamond() < cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoDiamond);
        }

        data.AddDiamond(-cost);
        data.AddFireflyAp(num);
        return Purchase.Ok;
    }

    /// <summary>A trip to another firefly map or a play of a stage, for <paramref name="cost"/> action points.</summary>
    public Purchase SpendAp(int cost)
    {
        var data = GameData.Instance;
        if (cost < 0)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (data.GetFireflyAp() < cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoActionPoints);
        }

        data.AddFireflyAp(-cost);
        return Purchase.Ok;
    }

    /// <summary>
    /// One puzzle piece drawn among those not owned, for <paramref name="cost"/> coins; <paramref name="debrisIdx"/>
    /// is the piece, already marked and saved, or −1 when refused.
    /// </summary>
    public Purchase BuyDebris(int cost, out int debrisIdx)
    {
        debrisIdx = -1;
        var puzzle = FireflyPuzzleGameData.Instance;
        if (!puzzle.IsExistUnMarkDebris())
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var data = GameData.Instance;
        if (data.GetFireflyCoin() < cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoFestivalCoin);
        }

        debrisIdx = puzzle.RandomMarkDebris();
        data.AddFireflyCoin(-cost);
        return Purchase.Ok;
    }

    /// <summary>A dish of the festival shop for its coins; a dish already on the menu is not sold again.</summary>
    public Purchase BuyFood(int foodId, int cost)
    {
        var food = FoodStockManager.Instance.GetFoodData(foodId);
        if (food == null || food.IsUnlock)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var data = GameData.Instance;
        if (data.GetFireflyCoin() < cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoFestivalCoin);
        }

        FoodStockManager.Instance.Unlock(foodId);
        data.AddFireflyCoin(-cost);
        return Purchase.Ok;
    }

    /// <summary>
    /// A staff skin for its price in firefly coins. A skin priced in anything else is a table fault, logged and
    /// not sold: charging coins for it would take the wrong currency.
    /// </summary>
    public Purchase BuySkin(int personId, SkinConfig? skin)
    {
        var data = GameData.Instance;
        if (skin == null || data.IsUnlockRoleSkinId(personId, skin.id))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (skin.costType != FireflyCostType)
        {
            Log.Error(SkinCostLog + NumberText.Int(skin.id));
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (data.GetFireflyCoin() < skin.cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoFestivalCoin);
        }

        data.SetRoleSkinIdUnlock(personId, skin.id);
        data.AddFireflyCoin(-skin.cost);
        return Purchase.Ok;
    }

    /// <summary>Pays the fireflies a game caught, one coin each.</summary>
    public void PayCatch(int caught) => GameData.Instance.Pay(RewardKind.FireflyCoin, caught);
}
