using System.Diagnostics;
using Desktop.Cli;
using Desktop.Host;
using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// The running restaurant at its busiest: every table of the open rooms furnished and taken, about a hundred
/// guests and twenty hired staff at work. Times the update and the draw-list recording of a frame apart, counts
/// the bytes a frame allocates once play is steady, and how many game seconds a headless run gets through in a
/// wall second.
/// </summary>
public static class RushBench
{
    public const double UpdateBudgetMs = 2;
    public const double DrawBudgetMs = 3;
    public const double GameSecondsBudget = 2000;
    public const int Customers = 100;
    public const int StaffWanted = 20;

    private const int SeatFrames = 3600;
    private const int WarmFrames = 10800;
    private const int Frames = 600;
    // An hour of play in headless steps.
    private const int HeadlessSteps = (int)(3600 / DesktopOptions.HeadlessStep);

    public static BenchResult Measure(Runtime runtime)
    {
        var restaurant = CustomerBench.OpenRestaurant(runtime);
        var (interval, interval3F) = (restaurant.spawnInterval, restaurant.spawnInterval3F);
        CustomerBench.StopWalkIns(restaurant);
        try
        {
            Furnish();
            Hire();
            UnlockMenu();

            // The new tables and staff arrive through the message bus: let them settle in first.
            for (var i = 0; i < 60; i++)
            {
                runtime.Tick(DesktopOptions.Step);
            }

            var staff = OnFloor(restaurant);
            var tables = SeatedTables(restaurant, out var withSeats);
            if (withSeats == 0)
            {
                throw new InvalidOperationException("the restaurant has no table with seats");
            }

            // Groups come in from the street until every table is taken and a hundred guests are in.
            for (var f = 0; f < SeatFrames && (SeatedTables(restaurant, out withSeats) < withSeats || CustomerBench.CountCustomers(restaurant) < Customers); f++)
            {
                TopUp(restaurant, f);
                runtime.Tick(DesktopOptions.Step);
            }

            // Three minutes of play first, as a player's third minute comes: the pools are sized from the content
            // when the restaurant is built, so steady play needs nothing more by then.
            for (var i = 0; i < WarmFrames; i++)
            {
                TopUp(restaurant, i);
                runtime.Tick(DesktopOptions.Step);
                runtime.Render();
            }

            tables = SeatedTables(restaurant, out _);

            // Groups leave between top-ups; the count is taken with the restaurant topped up, not in such a gap.
            for (var tries = 0; tries < 50 && CustomerBench.CountCustomers(restaurant) < Customers; tries++)
            {
                restaurant.CreateCustomerGroup(CustomerGroupType.大堂);
            }

            var customers = CustomerBench.CountCustomers(restaurant);
            var played = TimedFrames.Play(runtime, Frames, i => Comes(restaurant, i), () => restaurant.CreateCustomerGroup(CustomerGroupType.大堂));

            // Headless steps as the host plays them, with groups topping the restaurant up as they leave.
            var headless = new Stopwatch();
            long customerSteps = 0;
            for (var i = 0; i < HeadlessSteps; i++)
            {
                customerSteps += CustomerBench.CountCustomers(restaurant);
                headless.Start();
                TopUp(restaurant, 0);
                HeadlessHost.Step(runtime);
                headless.Stop();
            }

            var gameSeconds = HeadlessSteps * DesktopOptions.HeadlessStep / headless.Elapsed.TotalSeconds;
            return new BenchResult()
                .Add("update", played.UpdateMs, "ms", UpdateBudgetMs)
                .Add("draw_list", played.DrawMs, "ms", DrawBudgetMs)
                .Add("alloc_per_frame", played.AllocPerSteadyFrame, "B", 0)
                .Add("allocating_frames", played.AllocatingFrames, "count")
                .Add("alloc_per_record_save_frame", played.AllocPerSaveFrame, "B")
                .Add("record_save_frames", played.SaveFrames, "count")
                .Add("headless_game_seconds_per_second", gameSeconds, "s", GameSecondsBudget)
                .Add("headless_step", DesktopOptions.HeadlessStep, "s")
                .Add("headless_customers", customerSteps / (double)HeadlessSteps, "count")
                .Add("tables_taken", tables, "count")
                .Add("tables", withSeats, "count")
                .Add("customers", customers, "count")
                .Add("staff", staff, "count");
        }
        finally
        {
            foreach (var group in restaurant.CustomerGroups.ToArray())
            {
                restaurant.DestroyCustomerGroup(group);
            }

            restaurant.spawnInterval = interval;
            restaurant.spawnInterval3F = interval3F;
            runtime.Tick(DesktopOptions.Step);
        }
    }

    // Groups keep arriving while fewer than a hundred guests are in: one every fourth frame, as the street brings them.
    private static void TopUp(Restaurant restaurant, int frame)
    {
        if (Comes(restaurant, frame))
        {
            restaurant.CreateCustomerGroup(CustomerGroupType.大堂);
        }
    }

    private static bool Comes(Restaurant restaurant, int frame) => frame % 4 == 0 && CustomerBench.CountCustomers(restaurant) < Customers;

    // Every table slot of an open room gets its first table, bought and in use.
    private static void Furnish()
    {
        var data = GameData.Instance;
        var facilities = FacilityManager.Instance;
        foreach (var area in GameDataHelp.Instance.GetAllAreaConfig())
        {
            if (data.GetRegionUnlock(area.regionType) && !data.GetAreaUnlock(area.id))
            {
                facilities.UnlockArea(area, true);
            }
        }

        var done = new HashSet<string>();
        foreach (var row in GameDataHelp.Instance.GetAllFacilityConfigs())
        {
            if (row.categoryType != (int)FacilityType.桌椅 || row.areaType != (int)RestaurantRegion.大堂 || !done.Add(FacilityManager.GroupKey(row.areaType, row.categoryType, row.tag)))
            {
                continue;
            }

            facilities.Buy(row.areaType, row.categoryType, row.tag, row.id, true, false);
            facilities.Use(row.areaType, row.categoryType, row.tag, row.id, true, false);
        }
    }

    // Up to twenty staff rows hired, in roster order.
    private static void Hire()
    {
        var manager = StaffManager.Instance;
        var own = manager.GetAllOwnStaffs().Length;
        foreach (var row in GameDataHelp.Instance.GetAllStaffConfigs())
        {
            if (own >= StaffWanted)
            {
                break;
            }

            if (!manager.GetStaff_IsOwn(row.id))
            {
                manager.EmployStaff(row.id);
                own++;
            }
        }

    }

    private static int OnFloor(Restaurant restaurant)
    {
        var manager = StaffManager.Instance;
        var onFloor = 0;
        foreach (var s in manager.GetAllOwnStaffs())
        {
            if (restaurant.GetStaffById(s.ID) != null)
            {
                onFloor++;
            }
        }

        return onFloor;
    }

    private static void UnlockMenu()
    {
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            FoodStockManager.Instance.Unlock(row.id);
        }
    }

    private static int SeatedTables(Restaurant restaurant, out int withSeats)
    {
        var taken = 0;
        withSeats = 0;
        foreach (var t in restaurant.Tables)
        {
            if (t.TotalSeat > 0)
            {
                withSeats++;
                if (t.CustomerGroup != null)
                {
                    taken++;
                }
            }
        }

        return taken;
    }
}
