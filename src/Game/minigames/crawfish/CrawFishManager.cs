using System.Numerics;
using Engine.Services;
using Olvane;

/// <summary>
/// The crawfish festival: open to restaurants of at least <see cref="starLv"/> until <see cref="endTime"/>. Bait is
/// bought with gold at most <see cref="dailyLimit"/> times a day, from the festival screen or the seller, at one
/// shared price that each purchase raises; a cast of the fishing game spends one bait and its catch pays crawfish
/// coins, limit-break points, clover points or gold; the coins buy skins and dishes in the festival shop. The
/// seller (<see cref="role"/>, a scene figure) wanders the outside rest area while the festival is open.
/// </summary>
public sealed class CrawFishManager : MonoManagerBase<CrawFishManager>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(CrawFishManager))
    {
        Open = static () => Instance.Initialize(),
        Home = new("CrawFishBtn", "龙虾节", HomeIcon, static () => Instance.ShowCrawFishPanel(), static () => !Instance.IsFestivalEnd()),
    };

    public const string HomeIcon = "UI/Home/icon_crawfish";

    public const string DailyLimitToast = "已达今日购买上限";
    public const string NoGoldToast = "金币不足";
    public const string BoughtToast = "领取成功";
    public const string NoBaitToast = "虾饵不足";
    public const string NoCoinsToast = "兑换点数不足";
    public const string SkinCurrencyError = "皮肤货币配置错误 ===> ";
    public const string CrawfishPanelName = "CrawfishPanel";
    public const string SellerPanelName = "LongXiaRenPanel";

    /// <summary>Growth in percent of the festival screen's price, and the price above which it no longer grows.</summary>
    public const int PanelGrowth = 120;
    public const int PanelGrowthBound = 1789569705;

    /// <summary>Growth in percent of the seller's price, and the price above which it no longer grows.</summary>
    public const int SellerGrowth = 115;
    public const int SellerGrowthBound = 1867377084;

    /// <summary>The rest area the seller wanders: the one outside the door.</summary>
    public const int SellerArea = 1;

    public Vector2 birthPoint;
    public float moveInterval = 2f;
    public int dailyLimit = 3;

    /// <summary>The festival's end, milliseconds since 1970.</summary>
    public long endTime;

    public int starLv = 5;
    public FestivalRole? role;
    public Restaurant? restaurant;
    public float moveT;

    /// <summary>The scene data the festival was set up from; the screens read their offers and the shop from it.</summary>
    public CrawfishContent Content { get; private set; } = new();

    protected override void Awake()
    {
        base.Awake();
        Use(CrawfishContent.Shipped());
    }

    /// <summary>Takes the scene values of the data (tests give their own).</summary>
    public void Use(CrawfishContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Content = content;
        var f = content.Festival;
        moveInterval = f.MoveInterval;
        dailyLimit = f.DailyLimit;
        starLv = f.StarLv;
        endTime = content.EndTimeMs() ?? 0;
    }

    public bool IsFestivalEnd() => GameTime.Now >= GameTime.GetDateTime(endTime);

    public bool CanJoinFestival() => GameData.Instance.GetStarLevel() >= starLv;

    public bool IsBaitDailyLimit() => GameData.Instance.GetBaitDailyLimitCount() >= dailyLimit;

    public void ShowCrawFishPanel() => MinigameHooks.Instance.OpenFestival(IsFestivalEnd(), starLv, CrawfishPanelName);

    public void ShowLongXiaRenPanel() => MinigameHooks.Instance.OpenFestival(IsFestivalEnd(), starLv, SellerPanelName);

    /// <summary>The price an offer shows and charges now: the shared stored price, or the offer's own base price while none is stored.</summary>
    public static int BaitPrice(int baseCost)
    {
        var stored = GameData.Instance.GetBaitLongXiaRenCost();
        return stored != 0 ? stored : baseCost;
    }

    /// <summary>
    /// Buys <paramref name="reward"/> bait at the current shared price (see <see cref="BaitPrice"/>), counts the
    /// purchase and stores the next price, raised by <paramref name="growthPercent"/> (truncated) while the price is
    /// at most <paramref name="bound"/>; above it the price stays, so it never overflows.
    /// </summary>
    public Purchase BuyBait(int baseCost, int reward, int growthPercent, int bound)
    {
        var data = GameData.Instance;
        if (IsBaitDailyLimit())
        {
            return Purchase.Refused(PurchaseRefusal.DailyLimit);
        }

        var price = BaitPrice(baseCost);
        if (data.GetGold() < price)
        {
            return Purchase.Refused(PurchaseRefusal.NoGold);
        }

        data.AddBaitNum(reward);
        data.AddGold(-price);
        data.AddBaitDailyLimitCount(1);
        if (price <= bound)
        {
            data.SetBaitLongXiaRenCost((int)((long)price * growthPercent / 100));
        }

        return Purchase.Ok;
    }

    /// <summary>The toast that answers a bait purchase.</summary>
    public static string BaitToast(Purchase result) => result.Refusal switch
    {
        PurchaseRefusal.None => BoughtToast,
        PurchaseRefusal.DailyLimit => DailyLimitToast,
        _ => NoGoldToast,
    };

    /// <summary>Spends the bait of one cast; false (nothing spent) without bait.</summary>
    public static bool SpendBait()
    {
        var data = GameData.Instance;
        if (data.GetBaitNum() <= 0)
        {
            return false;
        }

        data.AddBaitNum(-1);
        return true;
    }

    /// <summary>Pays a catch of the fishing game; an empty hook pays nothing.</summary>
    public static void PayCatch(FishingRewardType type, int n)
    {
        if (CatchReward(type) is { } kind)
        {
            GameData.Instance.Pay(kind, n);
        }
    }

    /// <summary>The balance a catch pays into; none for an empty hook.</summary>
    public static RewardKind? CatchReward(FishingRewardType type) => type switch
    {
        FishingRewardType.小龙虾 => RewardKind.CrawFishCoin,
        FishingRewardType.小鱼干 => RewardKind.LimitCut,
        FishingRewardType.四叶草 => RewardKind.Clover,
        FishingRewardType.金币 => RewardKind.Gold,
        _ => null,
    };

    /// <summary>A dish of the shop: unlocked for <paramref name="cost"/> crawfish coins while it is locked.</summary>
    public static Purchase BuyDish(int foodId, int cost)
    {
        var food = FoodStockManager.Instance.GetFoodData(foodId);
        if (food == null || food.IsUnlock)
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        var data = GameData.Instance;
        if (data.GetCrawFishCoin() < cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoFestivalCoin);
        }

        FoodStockManager.Instance.Unlock(foodId);
        data.AddCrawFishCoin(-cost);
        return Purchase.Ok;
    }

    /// <summary>A skin of the shop: unlocked for the person for its price while it is locked and priced in crawfish coins.</summary>
    public static Purchase BuySkin(int personId, int skinId)
    {
        var data = GameData.Instance;
        var skin = GameDataHelp.Instance.GetSkinConfigById(skinId);
        if (skin == null || skin.costType != CrawfishContent.SkinCostType || data.IsUnlockRoleSkinId(personId, skinId))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (data.GetCrawFishCoin() < skin.cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoFestivalCoin);
        }

        data.SetRoleSkinIdUnlock(personId, skinId);
        data.AddCrawFishCoin(-skin.cost);
        return Purchase.Ok;
    }

    /// <summary>A uniform point inside the outside rest area; the seller's own spot when the restaurant has none.</summary>
    public Vector2 RandomPosition()
    {
        var area = restaurant?.GetStaffRestRegionSp(SellerArea);
        if (area == null)
        {
            return role != null ? new Vector2(role.Transform.Position.X, role.Transform.Position.Y) : birthPoint;
        }

        return UtilTool.RandomPoint(area);
    }

    protected override void OnBegin() => restaurant = RestaurantManager.Instance.currentRestaurant;

    protected override void OnUpdate(float dt)
    {
        if (role == null || role.IsDestroyed || !CanJoinFestival())
        {
            return;
        }

        if (moveT > 0f)
        {
            // The wait runs only at the spot, so a long walk does not eat into it.
            if (role.ReachedEndOfPath)
            {
                role.SetPlayAnimation("idle", 1f);
                moveT -= dt;
            }

            return;
        }

        // The clock is read only when the seller would set off again, not every frame of a walk or a wait.
        if (IsFestivalEnd())
        {
            return;
        }

        var to = RandomPosition();
        role.WalkStraightTo(new Vector3(to.X, to.Y, 0f));
        role.SetPlayAnimation("move", 1f);
        moveT = moveInterval;
    }

    /// <summary>Logs a shop skin priced in another currency, which the shop cannot sell.</summary>
    internal static void ReportSkinCurrency(int skinId) => Log.Error(SkinCurrencyError + skinId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
