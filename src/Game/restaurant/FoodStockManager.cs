using Engine.Services;
using Olvane;

/// <summary>
/// The dish catalogue: one runtime record per configured dish (pot bases, dishes, dips) with the player's progress
/// on it, grouped by kind and category; its prices, times and scores; and the food score the star level asks for.
/// Every change is written back into the player record.
/// </summary>
public sealed partial class FoodStockManager : Singleton<FoodStockManager>
{
    // Dips, snacks, drinks and seafood need the facility that serves them.
    private const int SauceBarId = 2080102;
    private const int StoveId = 5130102;
    private const int WineCabinetId = 2120102;
    private const int DrinksCabinetId = 2250102;
    private const int ColdCabinetId = 5140102;

    public float score;
    private readonly Dictionary<int, FoodConfig> foodMap = new();
    private readonly List<FoodConfig> tableOrder = new();
    private readonly Dictionary<string, List<RuntimeFoodData>> foodGroup = new();

    // Every order looks dish groups up: each key is formatted once.
    private readonly Dictionary<(int Type1, int Type2), string> foodGroupKeys = new();
    private readonly List<RuntimeFoodData> orderPool = new();
    private FoodData[]? written;
    private readonly Dictionary<int, RuntimeFoodData> foods = new();

    public FoodStockManager()
    {
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            if (row != null && foodMap.TryAdd(row.id, row))
            {
                tableOrder.Add(row);
            }
        }

        InitFoodDatas();
        InitGroup();
        UpdateScore();
    }

    public float Score => score;

    // Lookups on one dish row; a missing row or an empty per-level array gives 0.

    public static float GetScore(int id, int proficiency, bool isLimitCut)
    {
        var config = GameDataHelp.Instance.GetFoodConfigById(id);
        var value = config == null ? 0f : At(config.score, proficiency);
        return isLimitCut ? value + 10f : value;
    }

    public static int GetSalePrice(int id, int proficiency, bool isLimitCut)
    {
        var config = GameDataHelp.Instance.GetFoodConfigById(id);
        return config == null ? 0 : isLimitCut ? config.propSale : At(config.sale, proficiency);
    }

    public static int GetBuyPrice(int id, bool isLimitCut)
    {
        var config = GameDataHelp.Instance.GetFoodConfigById(id);
        return config == null ? 0 : isLimitCut ? config.propBuy : config.buy;
    }

    /// <summary>Gold to raise the dish from this level.</summary>
    public static int GetUpPrice(int id, int proficiency) => At(GameDataHelp.Instance.GetFoodConfigById(id)?.goldproficiency, proficiency);

    /// <summary>The star level needed to raise the dish from this level.</summary>
    public static int GetStarUp(int id, int proficiency) => At(GameDataHelp.Instance.GetFoodConfigById(id)?.starUp, proficiency);

    /// <summary>Seconds to cook one portion at this level.</summary>
    public static float GetOutTime(int id, int proficiency) => At(GameDataHelp.Instance.GetFoodConfigById(id)?.outTime, proficiency);

    // Saved levels come from the record, so a level past a shortened row reads the row's last entry, not a crash.
    private static T At<T>(T[]? values, int index) where T : struct =>
        values == null || values.Length == 0 ? default : values[Math.Clamp(index, 0, values.Length - 1)];

    public RuntimeFoodData? GetFoodData(int id) => foods.TryGetValue(id, out var food) ? food : null;

    public void Unlock(int id)
    {
        if (!foods.TryGetValue(id, out var food) || food.IsUnlock)
        {
            return;
        }

        WorldHooks.Instance.AnalyticsSink?.game_unlock_food(id);
        food.Unlock();
        Log.Warning("解锁菜品: " + NumberText.Int(id));
        UpdateScore();
        SaveData();
    }

    public void AddProficiency(int id, int proficiency)
    {
        if (!foods.TryGetValue(id, out var food) || !food.IsUnlock)
        {
            return;
        }

        food.AddProficiency(proficiency);
        UpdateScore();
        SaveData();
        WorldHooks.Instance.AnalyticsSink?.game_Advanced_food(id, food.Proficiency);
    }

    public void LimitCut(int id)
    {
        if (!foods.TryGetValue(id, out var food) || food.IsLimitCut)
        {
            return;
        }

        food.LimitCut();
        MsgCenter<MsgType>.Instance.Send(MsgType.FoodLimitCut);
        UpdateScore();
        SaveData();
    }

    public void AddSalesVolume(int id, int salesVolume, bool syncSave, bool is3F)
    {
        if (!foods.TryGetValue(id, out var food) || !food.IsUnlock)
        {
            return;
        }

        food.AddSalesVolume(salesVolume);
        if (is3F)
        {
            food.Add3FSalesVolume(salesVolume);
        }

        if (syncSave)
        {
            SaveData();
        }
    }

    /// <summary>The records of a kind and category (type2 below 1: every category of the kind), in table order; a new list.</summary>
    public List<RuntimeFoodData> GetFoodDatas(int type1, int type2)
    {
        var result = new List<RuntimeFoodData>();
        AppendFoodDatas(result, type1, type2);
        return result;
    }

    /// <summary>
    /// What <see cref="GetUnlockFoodDatas"/> (or, with <paramref name="limitCut"/>, <see cref="GetLimitCutFoodDatas"/>)
    /// gives, in a list reused by the next such call: orders draw from it and are placed all through play.
    /// </summary>
    internal List<RuntimeFoodData> FillOrderPool(int type1, int type2, bool limitCut)
    {
        orderPool.Clear();
        AppendFoodDatas(orderPool, type1, type2);
        orderPool.RemoveAll(limitCut ? static f => !f.IsUnlock || !f.IsLimitCut : static f => !f.IsUnlock);
        return orderPool;
    }

    private void AppendFoodDatas(List<RuntimeFoodData> result, int type1, int type2)
    {
        if (type2 >= 1)
        {
            AppendGroup(result, type1, type2);
            return;
        }

        var last = type1 switch
        {
            1 => 6,
            2 => 5,
            3 => 1,
            _ => 0,
        };
        for (var category = 1; category <= last; category++)
        {
            AppendGroup(result, type1, category);
        }
    }

    public List<RuntimeFoodData> GetUnlockFoodDatas(int type1, int type2)
    {
        var result = GetFoodDatas(type1, type2);
        result.RemoveAll(f => !f.IsUnlock);
        return result;
    }

    public List<RuntimeFoodData> GetLimitCutFoodDatas(int type1, int type2)
    {
        var result = GetFoodDatas(type1, type2);
        result.RemoveAll(f => !f.IsUnlock || !f.IsLimitCut);
        return result;
    }

    /// <summary>Whether the facilities owned allow selling this group; those still missing come out, else none.</summary>
    public bool IsUnlockFoodType(int type1, int type2, out int[]? lockFacilityIds)
    {
        lockFacilityIds = null;
        var needed = NeededFacilities(type1, type2);
        if (needed == null)
        {
            return true;
        }

        if (FacilityManager.Instance.CheckFacilitysIsUnlock(needed, out var locked) && locked is { Length: > 0 })
        {
            lockFacilityIds = locked;
            return false;
        }

        return true;
    }

    // Read only; shared so that every order's check does not build them again.
    private static readonly int[] SauceBarNeeded = { SauceBarId };
    private static readonly int[] StoveNeeded = { StoveId };
    private static readonly int[] DrinksNeeded = { WineCabinetId, DrinksCabinetId };
    private static readonly int[] SeafoodNeeded = { ColdCabinetId };

    private static int[]? NeededFacilities(int type1, int type2) => type1 switch
    {
        3 => SauceBarNeeded,
        2 when type2 == (int)FoodCategory.小吃 => StoveNeeded,
        2 when type2 == (int)FoodCategory.酒水 => DrinksNeeded,
        2 when type2 == (int)FoodCategory.海鲜 => SeafoodNeeded,
        _ => null,
    };

    public bool IsUnlockFoodType(int type1, int type2) =>
        NeededFacilities(type1, type2) is not { } needed || !FacilityManager.Instance.AnyFacilityLocked(needed);

    public int GetFoodUnlockCount()
    {
        var count = 0;
        foreach (var food in foods.Values)
        {
            if (food.IsUnlock)
            {
                count++;
            }
        }

        return count;
    }

    public void UpdateScore()
    {
        var sum = 0f;
        foreach (var food in foods.Values)
        {
            if (food.IsUnlock)
            {
                sum += GetScore(food.ID, food.Proficiency, food.IsLimitCut);
            }
        }

        score = sum;
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.FoodScore, NumberText.Float(score)));
    }

    public void SaveData()
    {
        // Every bill writes the stock back: the array this manager wrote last is refilled while it is still the
        // record's and of the same size.
        var datas = GameData.Instance.GetFoodDatas();
        if (datas == null || !ReferenceEquals(datas, written) || datas.Length != foods.Count)
        {
            datas = new FoodData[foods.Count];
            written = datas;
        }

        var i = 0;
        foreach (var food in foods.Values)
        {
            datas[i++] = food.Data;
        }

        GameData.Instance.SetFoodDatas(datas);
    }

    private void AppendGroup(List<RuntimeFoodData> result, int type1, int type2)
    {
        if (!foodGroupKeys.TryGetValue((type1, type2), out var key))
        {
            key = GroupKey(type1, type2);
            foodGroupKeys.Add((type1, type2), key);
        }

        if (foodGroup.TryGetValue(key, out var group))
        {
            result.AddRange(group);
        }
    }

    private static string GroupKey(int subId, int typeId) => NumberText.Int(subId) + "-" + NumberText.Int(typeId);

    private void InitFoodDatas()
    {
        var saved = GameData.Instance.GetFoodDatas();
        if (saved == null || saved.Length == 0)
        {
            FormatFoodDatas();
            return;
        }

        // Saved order first, then dishes new to the tables; walked backwards into the catalogue, dropping dishes
        // the tables no longer have (they leave the record at the next save).
        var merged = new Dictionary<int, FoodData>();
        var order = new List<int>();
        foreach (var entry in saved)
        {
            if (merged.TryAdd(entry.id, entry))
            {
                order.Add(entry.id);
            }
        }

        foreach (var row in tableOrder)
        {
            if (merged.TryAdd(row.id, Fresh(row.id)))
            {
                order.Add(row.id);
            }
        }

        foods.Clear();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var id = order[i];
            if (foodMap.TryGetValue(id, out var row))
            {
                foods.Add(id, new RuntimeFoodData(merged[id], row));
            }
        }
    }

    private void FormatFoodDatas()
    {
        foods.Clear();
        foreach (var row in tableOrder)
        {
            foods.Add(row.id, new RuntimeFoodData(Fresh(row.id), row));
        }

        SaveData();
    }

    private static FoodData Fresh(int id) => new() { id = id };

    private void InitGroup()
    {
        foodGroup.Clear();
        foreach (var row in tableOrder)
        {
            var key = GroupKey(row.sub_id, row.type_id);
            if (!foodGroup.TryGetValue(key, out var group))
            {
                group = new List<RuntimeFoodData>();
                foodGroup.Add(key, group);
            }

            group.Add(foods[row.id]);
        }
    }
}
