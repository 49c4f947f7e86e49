using System.Diagnostics;
using Desktop.Cli;
using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// A full street of guests in the running restaurant: with the walk-ins stopped, groups are sent in from the
/// street until 100 customers walk, and the update of the whole frame is timed, against the same restaurant with
/// no guests too: the difference is what the customers, their groups and their path searches cost.
/// </summary>
public static class CustomerBench
{
    public const double BudgetMs = 2;
    public const int Customers = 100;

    private const int EnterFrames = 1200;
    private const int Frames = 600;

    public static BenchResult Measure(Runtime runtime)
    {
        var restaurant = OpenRestaurant(runtime);
        var (interval, interval3F) = (restaurant.spawnInterval, restaurant.spawnInterval3F);
        StopWalkIns(restaurant);
        try
        {
            // Unmeasured frames first, so start-up compilation does not pose as frame time.
            TimeTicks(runtime, 120);
            var empty = TimeTicks(runtime, Frames);

            // Sent from the street on foot, a few a frame, as a rush of arrivals would come.
            var traffic = restaurant.trafficSpawnPoint;
            restaurant.trafficSpawnPoint = null;
            var count = 0;
            for (var guard = 0; count < Customers && guard < 10 * Customers; guard++)
            {
                restaurant.CreateCustomerGroup(CustomerGroupType.大堂);
                count = CountCustomers(restaurant);
                if (guard % 4 == 3)
                {
                    runtime.Tick(DesktopOptions.Step);
                }
            }

            restaurant.trafficSpawnPoint = traffic;
            var walking = 0L;
            var sw = new Stopwatch();
            for (var i = 0; i < Frames; i++)
            {
                sw.Start();
                runtime.Tick(DesktopOptions.Step);
                sw.Stop();
                walking += CountWalking(restaurant);
            }

            var busy = sw.Elapsed.TotalMilliseconds / Frames;
            return new BenchResult()
                // The whole frame's update bounds what the guests cost from above; the difference is their share.
                .Add("frame_update_100_customers", busy, "ms", BudgetMs)
                .Add("customers_share", busy - empty, "ms")
                .Add("frame_update_empty", empty, "ms")
                .Add("customers", count, "count")
                .Add("walking_mean", walking / (double)Frames, "count");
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

    /// <summary>Plays to the home screen and returns the restaurant in play.</summary>
    internal static Restaurant OpenRestaurant(Runtime runtime)
    {
        runtime.MakeCurrent();
        if (!PlayScripts.ReachHomeScreen(runtime, EnterFrames, DesktopOptions.Step))
        {
            throw new InvalidOperationException($"the restaurant's home screen did not open within {EnterFrames} frames");
        }

        return RestaurantManager.Instance.currentRestaurant
            ?? throw new InvalidOperationException("no restaurant in the main scene");
    }

    internal static void StopWalkIns(Restaurant restaurant)
    {
        restaurant.spawnInterval = float.MaxValue;
        restaurant.spawnInterval3F = float.MaxValue;
        if (restaurant.StateMachine?.GetState<RestaurantOpeningState>(nameof(RestaurantOpeningState)) is { } opening)
        {
            opening.cdNormal = float.MaxValue;
            opening.cd3F = float.MaxValue;
        }

        foreach (var group in restaurant.CustomerGroups.ToArray())
        {
            restaurant.DestroyCustomerGroup(group);
        }
    }

    private static double TimeTicks(Runtime runtime, int frames)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(DesktopOptions.Step);
        }

        return sw.Elapsed.TotalMilliseconds / frames;
    }

    internal static int CountCustomers(Restaurant restaurant)
    {
        var n = 0;
        foreach (var g in restaurant.CustomerGroups)
        {
            n += g.CustomerCount;
        }

        return n;
    }

    private static int CountWalking(Restaurant restaurant)
    {
        var n = 0;
        foreach (var g in restaurant.CustomerGroups)
        {
            foreach (var c in g.customers)
            {
                if (c.aiPath is { HasPath: true, ReachedEndOfPath: false })
                {
                    n++;
                }
            }
        }

        return n;
    }
}
