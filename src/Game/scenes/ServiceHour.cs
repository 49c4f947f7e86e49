using System.Collections.Immutable;

/// <summary>
/// The hour of service that balance runs compare across step lengths: a one-star restaurant with its six hall
/// tables, one hired hand of every front-of-house and kitchen kind, a soup base and a dish on the menu, and nobody
/// tapping anything. The record is set up once on a game at its home screen; each run then plays it from there.
/// </summary>
public static class ServiceHour
{
    public const float Seconds = 60f * 60f;

    /// <summary>Waiter, pot carrier, cashier, cook, cutter, side-dish cook, dish washer and sweeper.</summary>
    public static readonly ImmutableArray<int> Crew = ImmutableArray.Create(1, 2, 5, 7, 9, 10, 11, 15);

    public static readonly ImmutableArray<int> HallTables = ImmutableArray.Create(2010101, 2010201, 2010301, 2010401, 2010501, 2010601);

    /// <summary>Gives the running game's record the restaurant, the crew and the menu of the hour.</summary>
    public static void Furnish()
    {
        GameData.Instance.SetStarLevel(1);
        foreach (var id in HallTables)
        {
            var row = GameDataHelp.Instance.GetFacilityConfigById(id)
                ?? throw new InvalidOperationException("no facility row " + id + " for the hall");
            FacilityManager.Instance.Buy(row.areaType, row.categoryType, row.tag, id, true, true);
            FacilityManager.Instance.Use(row.areaType, row.categoryType, row.tag, id, true, true);
        }

        foreach (var id in Crew)
        {
            StaffManager.Instance.EmployStaff(id);
        }

        UnlockSoupAndDish();
        FoodStockManager.Instance.SaveData();
    }

    /// <summary>The frames an hour takes at <paramref name="step"/> seconds a frame.</summary>
    public static int Frames(float step) => (int)(Seconds / step);

    /// <summary>A soup base and a plain dish of the real menu (the first of each), unlocked.</summary>
    public static (int Pot, int Dish) UnlockSoupAndDish()
    {
        int pot = 0, dish = 0;
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            if (pot == 0 && row.sub_id == 1)
            {
                pot = row.id;
            }
            else if (dish == 0 && row.sub_id == 2 && row.type_id != (int)FoodCategory.小吃 && row.type_id != (int)FoodCategory.酒水)
            {
                dish = row.id;
            }
        }

        FoodStockManager.Instance.Unlock(pot);
        FoodStockManager.Instance.Unlock(dish);
        return (pot, dish);
    }

    /// <summary>
    /// The game clock's trust is process-wide: a run in a fresh runtime of the same process starts without the
    /// last run's, as a fresh process would.
    /// </summary>
    public static void ForgetClockTrust() => GameTime.ResetForTests();
}
