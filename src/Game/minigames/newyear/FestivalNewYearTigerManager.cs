using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// The new-year festival: whether it runs (a window of game-local dates, from the settings) and the tiger that
/// visits while it does. A tiger comes <see cref="spawnInterval"/> seconds after the last one has gone, at most
/// <see cref="dayLimit"/> a day and only above star level 1, wanders its region's staff rest area until it is
/// tapped, pays tiger coins once, jumps and goes. The visit in progress is not saved.
/// </summary>
public sealed class FestivalNewYearTigerManager : MonoManagerBase<FestivalNewYearTigerManager>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(FestivalNewYearTigerManager))
    {
        Open = static () => Instance.Initialize(),
        Home = new("NewYearBtn", "新春", HomeIcon, static () => MinigameHooks.Instance.OpenScreen(NewyearPanelName), static () => !Instance.IsFestivalEnd()),
    };

    public const string HomeIcon = "UI/Home/icon_lantern";
    public const string NewyearPanelName = "NewyearPanel";

    public const string StartSettingKey = "NewYearFestivalStart";
    public const string EndSettingKey = "NewYearFestivalEnd";
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The window a desktop player meets without settings: the coming new year's season, December to 15 February.</summary>
    public static readonly DateTime DefaultStart = new(2026, 12, 1);
    public static readonly DateTime DefaultEnd = new(2027, 2, 15);

    public const string RewardToastFormat = "获得{0}个虎虎币";

    public float moveInterval = 2f;
    public float spawnInterval = 2f;
    public int dayLimit = 2;
    /// <summary>Tiger coins a tap pays, least and most, both included.</summary>
    public int[] rewardRange = { 10, 30 };
    public RestaurantRegion[] randomRegions = { RestaurantRegion.门厅, RestaurantRegion.大堂, RestaurantRegion.演艺厅, RestaurantRegion.厨房 };

    public Restaurant? restaurant;
    public Tiger? tiger;
    public TigerRole? tigerRole;
    public float spawnT;
    public float moveT;
    public bool isLeave;

    private readonly List<RestaurantRegion> openRegions = new();
    // One warning per setting and value: the window is asked every frame, for both ends.
    private readonly HashSet<string> warnedSettings = new(StringComparer.Ordinal);

    /// <summary>The window of the festival, both days included; a setting that is not a date keeps its default.</summary>
    public (DateTime Start, DateTime End) Window()
    {
        var settings = Runtime.CurrentOrNull?.Settings;
        return (Day(settings, StartSettingKey, DefaultStart), Day(settings, EndSettingKey, DefaultEnd));
    }

    /// <summary>True outside the festival's window, by the game clock's date (UTC+8).</summary>
    public bool IsFestivalEnd()
    {
        var today = GameTime.Now.Date;
        var (start, end) = Window();
        return today < start || today > end;
    }

    /// <summary>Takes the scene values from the festival data built into the game.</summary>
    protected override void OnInitialize()
    {
        var t = NewyearContent.Shipped().Visits;
        moveInterval = t.MoveInterval;
        spawnInterval = t.SpawnInterval;
        dayLimit = t.DayLimit;
        if (t.RewardRange is { Length: 2 } range)
        {
            rewardRange = new[] { range[0], range[1] };
        }

        if (t.RandomRegions.Length > 0)
        {
            randomRegions = Array.ConvertAll(t.RandomRegions, static r => (RestaurantRegion)r);
        }
    }

    protected override void OnBegin()
    {
        restaurant = RestaurantManager.Current;
        LoadTigerRole();
        spawnT = spawnInterval;
    }

    protected override void OnUpdate(float dt)
    {
        if (IsFestivalEnd())
        {
            // The festival ended during a visit: no tiger after the festival, the one wandering goes too.
            if (tiger != null && !isLeave)
            {
                tigerRole?.GameObject.SetActive(false);
                tiger = null;
            }

            return;
        }

        if (tiger != null)
        {
            Wander(dt);
            return;
        }

        if (GameData.Instance.GetTigerDayCount() >= dayLimit)
        {
            return;
        }

        spawnT -= dt;
        if (spawnT <= 0f && LevelManager.Instance.StarLevel > 1)
        {
            SetTiger();
            spawnT = spawnInterval;
        }
    }

    public void LoadTigerRole()
    {
        if (tigerRole != null && !tigerRole.IsDestroyed)
        {
            return;
        }

        tigerRole = RoleManager.Instance.SpawnRole<TigerRole>(RolePaths.Tiger);
        tigerRole.GameObject.Name = "Tiger";
        tigerRole.SetPlayAnimation("idle", 1f);
        tigerRole.GameObject.SetActive(false);
    }

    public void SetTiger()
    {
        LoadTigerRole();
        var region = PickRegion();
        tiger = new Tiger(region);
        var at = RandomPosition(region);
        var role = tigerRole!;
        role.GameObject.SetActive(true);
        role.Transform.Position = new Vector3(at.X, at.Y, 0f);
        role.StopHere();
        role.SetPlayAnimation("idle", 1f);
        role.SetAutoAnim(true);
        moveT = 0f;
        isLeave = false;
    }

    /// <summary>A point inside the region's staff rest area; the restaurant's centre when it has none.</summary>
    public Vector2 RandomPosition(RestaurantRegion region)
    {
        var area = (restaurant ?? RestaurantManager.Current)?.GetStaffRestRegionSp((int)region);
        if (area == null)
        {
            Log.Warning("FestivalNewYearTigerManager: region " + region + " has no staff rest area");
            return Vector2.Zero;
        }

        return UtilTool.RandomPoint(area);
    }

    /// <summary>The tap on the visiting tiger: once per visit, a tiger day and the coins, then it jumps away.</summary>
    public void TigerLeave()
    {
        if (tiger == null || isLeave)
        {
            return;
        }

        isLeave = true;
        var data = GameData.Instance;
        data.AddTigerDayCount();
        var n = Runtime.Random.Range(rewardRange[0], rewardRange[1] + 1);
        data.AddTigerCoin(n);
        Toasts.Show(string.Format(CultureInfo.InvariantCulture, RewardToastFormat, n));
        StartCoroutine(SetTigerLeave());
    }

    public IEnumerator SetTigerLeave()
    {
        var role = tigerRole;
        if (role == null)
        {
            tiger = null;
            yield break;
        }

        role.SetAutoAnim(false);
        role.StopHere();
        var length = role.PlayAnimation("jump", false, 1f);
        yield return new WaitForSeconds(length);
        role.GameObject.SetActive(false);
        tiger = null;
    }

    /// <summary>Buys a skin of the festival shop for its tiger-coin price and unlocks it for its person.</summary>
    public Purchase BuySkin(int personId, int skinId)
    {
        var skin = GameDataHelp.Instance.GetSkinConfigById(skinId);
        var data = GameData.Instance;
        if (skin == null || skin.costType != NewyearContent.TigerCoinCostType || data.IsUnlockRoleSkinId(personId, skinId))
        {
            return Purchase.Refused(PurchaseRefusal.Unavailable);
        }

        if (data.GetTigerCoin() < skin.cost)
        {
            return Purchase.Refused(PurchaseRefusal.NoTigerCoins);
        }

        data.AddTigerCoin(-skin.cost);
        data.SetRoleSkinIdUnlock(personId, skinId);
        return Purchase.Ok;
    }

    /// <summary>Unlocks the festival dishes once per record; false when they were already taken.</summary>
    public bool TakeFreeFoods()
    {
        var data = GameData.Instance;
        if (data.IsGetTigerFoodReward())
        {
            return false;
        }

        foreach (var id in NewyearContent.FreeFoods)
        {
            FoodStockManager.Instance.Unlock(id);
        }

        data.SetTigerFoodReward();
        return true;
    }

    private void Wander(float dt)
    {
        var role = tigerRole;
        if (role == null || isLeave)
        {
            return;
        }

        if (moveT > 0f)
        {
            if (role.ReachedEndOfPath)
            {
                role.SetPlayAnimation("idle", 1f);
                moveT -= dt;
            }

            return;
        }

        var to = RandomPosition(tiger!.Region);
        role.WalkStraightTo(new Vector3(to.X, to.Y, 0f));
        role.SetPlayAnimation("move", 1f);
        moveT = moveInterval;
    }

    // A tiger in a region the player has not opened could never be reached, and the day's visits would wait on it.
    private RestaurantRegion PickRegion()
    {
        openRegions.Clear();
        foreach (var r in randomRegions)
        {
            if (GameData.Instance.IsRegionOpen((int)r))
            {
                openRegions.Add(r);
            }
        }

        return openRegions.Count > 0
            ? openRegions[Runtime.Random.Range(0, openRegions.Count)]
            : randomRegions[Runtime.Random.Range(0, randomRegions.Length)];
    }

    private DateTime Day(SettingsStore? settings, string key, DateTime fallback)
    {
        var text = settings?.GetString(key, "").Trim() ?? "";
        if (text.Length == 0)
        {
            return fallback;
        }

        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            return day;
        }

        if (warnedSettings.Add(key + "=" + text))
        {
            Log.Warning("FestivalNewYearTigerManager: the setting " + key + " is not a date (" + DateFormat + "): " + text);
        }

        return fallback;
    }

    /// <summary>Counts today's sign-in, paying its reward first; false when the day has no reward to pay.</summary>
    public bool SignIn(RewardKind? kind, int amount)
    {
        var data = GameData.Instance;
        if (kind is { } paid)
        {
            data.Pay(paid, amount);
        }

        data.Record2022LastSignInTs();
        data.Add2022SignInDayCount();
        return kind != null;
    }
}
