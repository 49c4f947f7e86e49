using System.Diagnostics;
using Desktop.Cli;
using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// The whole restaurant at its busiest: every region open, every facility slot furnished with its first kit, every
/// staff row hired and groups of every kind coming in until two hundred guests are in. Times the update and the
/// draw-list recording of a frame apart, counts the bytes a steady frame allocates and how many of the tables were
/// taken by some group in the run.
/// </summary>
public static class RushFullBench
{
    public const double UpdateBudgetMs = 2;
    public const double DrawBudgetMs = 3;
    public const int Guests = 200;

    public const double UpdateGrowthBudget = 2.2;

    private const int WarmFrames = 10800;
    private const int Frames = 600;
    private const int EveryoneFrames = 120;

    private static readonly int[] ScalingGuests = { 100, 200, 400, 800, 1600 };

    // The kinds of group sent in turn: hall, private room or stage, self-service.
    private static readonly CustomerGroupType[] Kinds = { CustomerGroupType.大堂, CustomerGroupType.包间演艺厅, CustomerGroupType.自助厅 };

    public static BenchResult Measure(Runtime runtime)
    {
        var restaurant = CustomerBench.OpenRestaurant(runtime);
        var (interval, interval3F) = (restaurant.spawnInterval, restaurant.spawnInterval3F);
        CustomerBench.StopWalkIns(restaurant);
        try
        {
            Open(runtime, restaurant);
            var s = Play(runtime, restaurant, Guests);
            var tables = WithSeats(restaurant);
            foreach (var t in restaurant.Tables)
            {
                if (t.TotalSeat > 0 && !s.Taken.Contains(t))
                {
                    Engine.Services.Log.Info($"Benchmark rush_full: table {t.GameObject.Name} ({t.region}, {t.TotalSeat} seats) was never taken");
                }
            }

            return new BenchResult()
                .Add("update", s.UpdateMs, "ms", UpdateBudgetMs)
                .Add("draw_list", s.DrawMs, "ms", DrawBudgetMs)
                .Add("alloc_per_frame", s.AllocPerFrame, "B", 0)
                .Add("allocating_frames", s.AllocatingFrames, "count")
                .Add("tables_taken", s.Taken.Count, "count", tables)
                .Add("tables", tables, "count")
                .Add("customers", CustomerBench.CountCustomers(restaurant), "count")
                .Add("staff", StaffOnFloor(restaurant), "count");
        }
        finally
        {
            Close(runtime, restaurant, interval, interval3F);
        }
    }

    /// <summary>
    /// The same full restaurant at 100 to 1,600 guests, each size after its own three minutes of play: the update,
    /// the draw list per guest and the allocation of each, and how much the update grows per doubling.
    /// </summary>
    public static BenchResult MeasureScaling(Runtime runtime)
    {
        var restaurant = CustomerBench.OpenRestaurant(runtime);
        var (interval, interval3F) = (restaurant.spawnInterval, restaurant.spawnInterval3F);
        CustomerBench.StopWalkIns(restaurant);
        try
        {
            Open(runtime, restaurant);
            var result = new BenchResult();
            double? previous = null;
            foreach (var guests in ScalingGuests)
            {
                var s = Play(runtime, restaurant, guests);
                var customers = CustomerBench.CountCustomers(restaurant);
                result.Add($"update_{guests}", s.UpdateMs, "ms")
                    .Add($"draw_list_{guests}", s.DrawMs, "ms")
                    .Add($"draw_list_per_guest_{guests}", s.DrawMs * 1000 / Math.Max(1, customers), "us")
                    .Add($"alloc_per_frame_{guests}", s.AllocPerFrame, "B", 0)
                    .Add($"allocating_frames_{guests}", s.AllocatingFrames, "count", 0)
                    .Add($"customers_{guests}", customers, "count")
                    .Add($"figures_in_view_{guests}", s.FiguresInView, "count")
                    .Add($"draw_list_per_figure_in_view_{guests}", s.DrawMs * 1000 / Math.Max(1, s.FiguresInView), "us")
                    .Add($"draw_list_everyone_{guests}", s.EveryoneMs, "ms")
                    .Add($"draw_list_everyone_per_figure_{guests}", s.EveryoneMs * 1000 / Math.Max(1, s.Everyone), "us");
                if (previous is { } p)
                {
                    result.Add($"update_growth_{guests}", s.UpdateMs / p, "x", UpdateGrowthBudget);
                }

                previous = s.UpdateMs;
            }

            return result;
        }
        finally
        {
            Close(runtime, restaurant, interval, interval3F);
        }
    }

    private static void Open(Runtime runtime, Restaurant restaurant)
    {
        OpenEverything();

        // The new regions, facilities and staff arrive through the message bus: let them settle in first.
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(DesktopOptions.Step);
        }

        // A restaurant that did not open in full would pass its table budget with only the hall's tables.
        var slots = TableSlots();
        if (WithSeats(restaurant) != slots)
        {
            throw new InvalidOperationException($"the opened restaurant seats {WithSeats(restaurant)} tables of the design's {slots}");
        }
    }

    // Three minutes of play first, as a player's third minute comes, then the measured frames.
    private static Steady Play(Runtime runtime, Restaurant restaurant, int guests)
    {
        var taken = new HashSet<Table>();
        var topUp = 0;
        for (var i = 0; i < WarmFrames; i++)
        {
            TopUp(restaurant, i, guests, ref topUp);
            runtime.Tick(DesktopOptions.Step);
            runtime.Render();
            NoteTaken(restaurant, taken);
        }

        var played = TimedFrames.Play(runtime, Frames, i => Comes(restaurant, i, guests), () => Send(restaurant, ref topUp), () => NoteTaken(restaurant, taken));
        var inView = FiguresInView(runtime);
        var (everyoneMs, everyone) = DrawEveryone(runtime);
        return new Steady(played.UpdateMs, played.DrawMs, played.AllocPerSteadyFrame, played.AllocatingFrames, taken, inView, everyoneMs, everyone);
    }

    private static void Close(Runtime runtime, Restaurant restaurant, float interval, float interval3F)
    {
        foreach (var group in restaurant.CustomerGroups.ToArray())
        {
            restaurant.DestroyCustomerGroup(group);
        }

        restaurant.spawnInterval = interval;
        restaurant.spawnInterval3F = interval3F;
        runtime.Tick(DesktopOptions.Step);
    }

    /// <summary>Every region opened, every facility slot given its first kit in use, the whole menu unlocked and limit-broken, every staff row hired.</summary>
    internal static void OpenEverything() => FullRestaurant.Open(saveUse: false);

    // A group every fourth frame while fewer than the wanted guests are in, the kinds in turn.
    internal static void TopUp(Restaurant restaurant, int frame, int guests, ref int turn)
    {
        if (Comes(restaurant, frame, guests))
        {
            Send(restaurant, ref turn);
        }
    }

    private static bool Comes(Restaurant restaurant, int frame, int guests) =>
        frame % 4 == 0 && CustomerBench.CountCustomers(restaurant) < guests;

    private static void Send(Restaurant restaurant, ref int turn)
    {
        restaurant.CreateCustomerGroup(Kinds[turn]);
        turn = (turn + 1) % Kinds.Length;
    }

    private static void NoteTaken(Restaurant restaurant, HashSet<Table> taken)
    {
        foreach (var t in restaurant.Tables)
        {
            if (t.CustomerGroup != null)
            {
                taken.Add(t);
            }
        }
    }

    // One table for each table slot of the design.
    private static int TableSlots()
    {
        var slots = new HashSet<string>();
        foreach (var row in GameDataHelp.Instance.GetAllFacilityConfigs())
        {
            if (row.categoryType == (int)FacilityType.桌椅)
            {
                slots.Add(FacilityManager.GroupKey(row.areaType, row.categoryType, row.tag));
            }
        }

        return slots.Count;
    }

    internal static int WithSeats(Restaurant restaurant)
    {
        var n = 0;
        foreach (var t in restaurant.Tables)
        {
            n += t.TotalSeat > 0 ? 1 : 0;
        }

        return n;
    }

    internal static int StaffOnFloor(Restaurant restaurant)
    {
        var n = 0;
        foreach (var s in StaffManager.Instance.GetAllOwnStaffs())
        {
            n += restaurant.GetStaffById(s.ID) != null ? 1 : 0;
        }

        return n;
    }

    // The people the main camera shows: what the draw list spends most of its time on.
    private static int FiguresInView(Runtime runtime)
    {
        if (Engine.Rendering.Camera.Main is not { } cam)
        {
            return 0;
        }

        var view = cam.View.WorldRect;
        var n = 0;
        foreach (var f in runtime.FindObjectsOfType<Engine.World.Figures.Figure>())
        {
            n += f.IsActiveAndEnabled && f.DrawInWorld && f.Bounds.Overlaps(view) ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// The draw list with every person in view: the main camera widened over all the figures in the world for the
    /// recording (the game's own camera shows a room at a time), as the people's share of drawing grows with them.
    /// </summary>
    private static (double Ms, int Figures) DrawEveryone(Runtime runtime)
    {
        if (Engine.Rendering.Camera.Main is not { } cam)
        {
            return (0, 0);
        }

        var figures = runtime.FindObjectsOfType<Engine.World.Figures.Figure>();
        figures.RemoveAll(f => !f.IsActiveAndEnabled || !f.DrawInWorld);
        if (figures.Count == 0)
        {
            return (0, 0);
        }

        var all = figures[0].Bounds;
        foreach (var f in figures)
        {
            all = Engine.Core.Rect.FromMinMax(System.Numerics.Vector2.Min(all.Min, f.Bounds.Min), System.Numerics.Vector2.Max(all.Max, f.Bounds.Max));
        }

        var sw = new Stopwatch();
        for (var i = 0; i < EveryoneFrames; i++)
        {
            runtime.Tick(DesktopOptions.Step);
            var (position, size) = (cam.Transform.Position, cam.OrthographicSize);
            cam.Transform.Position = new System.Numerics.Vector3(all.Center.X, all.Center.Y, position.Z);
            cam.OrthographicSize = 1.02f * MathF.Max(all.Height / 2, all.Width / 2 / cam.Aspect);
            // The restaurant's culling hid whoever its own camera does not show.
            foreach (var f in figures)
            {
                f.IsVisible = true;
            }

            sw.Start();
            runtime.Render();
            sw.Stop();
            cam.Transform.Position = position;
            cam.OrthographicSize = size;
        }

        return (sw.Elapsed.TotalMilliseconds / EveryoneFrames, figures.Count);
    }

    private readonly record struct Steady(double UpdateMs, double DrawMs, double AllocPerFrame, int AllocatingFrames, HashSet<Table> Taken, int FiguresInView, double EveryoneMs, int Everyone);
}
