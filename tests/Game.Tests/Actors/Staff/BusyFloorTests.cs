using System.Numerics;
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff;

/// <summary>
/// Every staff row hired in a restaurant with every region open and a busy street: the staff spread over the waiting
/// jobs, each on its own, and stand apart when they have nothing to do.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class BusyFloorTests
{
    // A job appears or goes between two staff members' steps, and a walk ends a frame after its job has gone: a
    // condition must hold this long in a row before it counts.
    private const float Grace = 0.25f;

    // Within a shift, so nobody rests.
    private const float Stretch = 200f;

    private const float OneSpot = 0.3f;

    // Long enough for a busy hand to finish its job and reach its rest area, and short of the rest's end.
    private const float RestWatch = 40f;

    // About a figure's width, on average, between a resting hand and the nearest other.
    private const float Stride = 0.45f;

    // A walk stops within a step of its target.
    private const float Edge = 0.15f;

    private static string FullRecord()
    {
        using var setup = PlayHarness.NewPlayer();
        FullRestaurant.Open(saveUse: true);
        FoodStockManager.Instance.SaveData();
        setup.Step(2);
        return RecordJson.Serialize(GameData.Instance.data);
    }

    [Fact]
    public void With_many_staff_and_many_waiting_jobs_no_job_waits_for_a_free_hand_and_no_two_take_the_same()
    {
        using var play = PlayHarness.FromRecord(FullRecord());
        play.ExpectError("锅资源加载失败");
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        restaurant.spawnInterval = 1f;
        restaurant.spawnInterval3F = 2f;
        var staff = Crew(restaurant);

        Assert.True(staff.Count >= 20, staff.Count + " staff on the floor");
        var streaks = new Dictionary<string, float>();
        var faults = new SortedSet<string>();
        var seen = new HashSet<string>();
        var worked = new HashSet<StaffState>();
        for (var f = 0; f < (int)(Stretch / play.Delta); f++)
        {
            play.Step();
            seen.Clear();
            foreach (var s in staff)
            {
                worked.Add(s.CurrentState);
                if (s.CurrentState == StaffState.StaffStateIdle && !s.CheckNeedRest() && WaitingJob(s) is { } job)
                {
                    Note($"staff {s.Id} ({s.Type}) idles while {job} waits");
                }
            }

            NoDoubleTableJobs(staff, Note);
            NoSpareFetchers(staff, Note);
            NoTwoOnOneSpot(staff, Note);
            foreach (var key in streaks.Keys.ToList())
            {
                if (!seen.Contains(key))
                {
                    streaks.Remove(key);
                }
            }
        }

        // A busy stretch: every kind of main-floor job was worked in it.
        foreach (var job in new[] { StaffState.StaffStateOrder, StaffState.StaffStateServerPot, StaffState.StaffStateServerFood, StaffState.StaffStateBill, StaffState.StaffStateClean, StaffState.StaffStateCookPot })
        {
            Assert.Contains(job, worked);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        void Note(string what)
        {
            seen.Add(what);
            streaks[what] = streaks.GetValueOrDefault(what) + play.Delta;
            if (streaks[what] > Grace)
            {
                faults.Add(what);
            }
        }
    }

    [Fact]
    public void When_the_whole_crew_rests_at_once_each_rests_where_it_works_and_the_rest_areas_leave_room_for_all()
    {
        using var play = PlayHarness.FromRecord(FullRecord());
        play.ExpectError("锅资源加载失败");
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        var staff = Crew(restaurant);

        // Every shift starts as the record loads, so the whole crew's first rest comes at once: bring it forward.
        play.Step(2);
        foreach (var s in staff)
        {
            s.workRestT = 1f;
        }

        var rested = new HashSet<int>();
        var faults = new SortedSet<string>();
        var (spacing, stands) = (0.0, 0);
        for (var f = 0; f < (int)(RestWatch / play.Delta); f++)
        {
            play.Step();
            var resting = staff.Where(s => s.CurrentState == StaffState.StaffStateRest).ToList();
            foreach (var s in resting.Where(s => s.DestinationNodeList.Count == 0 && s.ReachedEndOfPath))
            {
                rested.Add(s.Id);
                var at = Flat(s);
                if (!s.StaffConfig!.restArea.Any(a => Within(restaurant.GetStaffRestRegionSp(a)!.Bounds, at)))
                {
                    faults.Add($"staff {s.Id} rests at {at}, outside its rest areas");
                }

                // A kitchen hand's break is spent in the kitchen, out of the hall's walkways.
                if (s.StaffConfig.area is [5] && !Within(restaurant.GetStaffRestRegionSp(5)!.Bounds, at))
                {
                    faults.Add($"kitchen hand {s.Id} rests at {at}, outside the kitchen");
                }

                spacing += resting.Where(o => o != s).Select(o => Vector2.Distance(Flat(o), at)).DefaultIfEmpty(Stride).Min();
                stands++;
            }
        }

        Assert.True(rested.SetEquals(staff.Select(s => s.Id)), "rested: " + string.Join(", ", rested.Order()));
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Wandering is random, so two may meet now and then; on the whole each keeps a stride from the next.
        var mean = spacing / stands;
        Assert.True(mean >= Stride, $"a resting staff member stands {mean:0.00} m from the nearest other on average");
    }

    // Every hired hand on the floor but the performers, whose breaks belong to their shows.
    private static List<global::Staff> Crew(global::Restaurant restaurant) =>
        StaffManager.Instance.GetAllOwnStaffs().Select(o => restaurant.GetStaffById(o.ID))
            .OfType<global::Staff>().Where(s => s.Type != StaffType.演员).ToList();

    /// <summary>The job the staff member's own list would take now, or null.</summary>
    private static string? WaitingJob(global::Staff s)
    {
        if (s.Is3FStaff)
        {
            return s.CheckPotOrder() != null ? "a self-service pot" : s.CheckDirtyDish() ? "a wash" : s.CheckCleanOrder2() != null ? "a paid self-service table" : null;
        }

        return s.CheckPlaceOrder() != null ? "an order to take"
            : s.CheckPotOrder() != null ? "a cooked pot"
            : s.CheckFoodOrder() != null ? "cooked dishes"
            : s.CheckCleanOrder() != null ? "a paid table"
            : s.CheckBillOrder() != null ? "a bill"
            : s.CheckCookPot() || s.CheckCookFood() || s.CheckCookSnack() ? "cooking"
            : s.CheckUnServerSnackGroup() != null ? "a party wanting snacks"
            : s.CheckDirtyDish() ? "a wash" : null;
    }

    // Two staff members on one table's order, taking it, billing it or cleaning it: one of them walks for nothing.
    private static void NoDoubleTableJobs(List<global::Staff> staff, Action<string> note)
    {
        for (var i = 0; i < staff.Count; i++)
        {
            for (var k = i + 1; k < staff.Count; k++)
            {
                var (a, b) = (staff[i], staff[k]);
                if (a.CurrentState is StaffState.StaffStateOrder or StaffState.StaffStateBill or StaffState.StaffStateClean
                    && a.CurrentState == b.CurrentState && a.Order != null && ReferenceEquals(a.Order, b.Order))
                {
                    note($"staff {a.Id} and {b.Id} both on one table's {a.CurrentState}");
                }
            }
        }
    }

    // More carriers on their way to a bench than there is food waiting there: the extra ones walk for nothing.
    private static void NoSpareFetchers(List<global::Staff> staff, Action<string> note)
    {
        var main = KitchenManager.Instance.cookHelper!;
        var pots = main.pot_cache_orders.Count(o => o.PotCookingState == CookingState.烹饪完成);
        var dishes = main.food_cache_orders.Count(o => o.CanServerFood);
        var pots3F = Kitchen2Manager.Instance.PotCacheOrders?.Count(o => o.PotCookingState == CookingState.烹饪完成) ?? 0;
        var fetching = staff.Count(s => s.CurrentState == StaffState.StaffStateGetPot && !s.Is3FStaff);
        var fetching3F = staff.Count(s => s.CurrentState == StaffState.StaffStateGetPot && s.Is3FStaff);
        var fetchingFood = staff.Count(s => s.CurrentState == StaffState.StaffStateGetFood);
        var snacks = RestaurantManager.Current!.CustomerGroups.Count(g => g != null && g.usedPews.Count > 0 && !g.isServerSnack);
        // Once on its way to the party a waiter goes on to where the party was, so only the walks to the bar count.
        var bringing = staff.Count(s => s.CurrentState == StaffState.StaffStateGetSnack);
        foreach (var (walking, waiting, what) in new[]
                 {
                     (fetching, pots, "pots"), (fetching3F, pots3F, "self-service pots"), (fetchingFood, dishes, "dishes"),
                     (bringing, snacks, "parties wanting snacks"),
                 })
        {
            if (walking > waiting)
            {
                note($"{walking} staff fetch {waiting} waiting {what}");
            }
        }
    }

    // Standing still, idle or at work: a break is spent wandering in a shared rest area, so resting staff do not count.
    private static void NoTwoOnOneSpot(List<global::Staff> staff, Action<string> note)
    {
        for (var i = 0; i < staff.Count; i++)
        {
            for (var k = i + 1; k < staff.Count; k++)
            {
                var (a, b) = (staff[i], staff[k]);
                if (Standing(a) && Standing(b) && Vector2.Distance(Flat(a), Flat(b)) < OneSpot)
                {
                    note($"staff {a.Id} ({a.CurrentState}) and {b.Id} ({b.CurrentState}) stand on one spot at {Flat(a)}");
                }
            }
        }
    }

    private static bool Standing(global::Staff s) => s.CurrentState != StaffState.StaffStateRest && s.ReachedEndOfPath;

    private static bool Within(Engine.Core.Rect b, Vector2 at) =>
        new Engine.Core.Rect(b.X - Edge, b.Y - Edge, b.Width + 2 * Edge, b.Height + 2 * Edge).Contains(at);

    private static Vector2 Flat(global::Staff s) => new(s.Transform.Position.X, s.Transform.Position.Y);
}
