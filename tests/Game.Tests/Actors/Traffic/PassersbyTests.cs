/*
 * Runs a PassersbyManager on two straight paths laid over the fixture's street. The Street helper
 * builds it with an interval whose bounds are equal, which makes the random gap a known number; a
 * test then calls Init and steps one frame to get the first passer-by. Short gaps bring many
 * walkers for a look at the ends, long ones keep a single walker alone. The manager's countdown t
 * is read to check the gap, and set to 0 to bring the next walker at once.
 */
using System.Numerics;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Actors.Traffic;

/// <summary>The passers-by: where each one starts and where it heads, and how the gap between two is counted down.</summary>
[Collection(ProcessState.Collection)]
public sealed class PassersbyTests
{
    /// <summary>
    /// Entries 0 and 1 form one path, 2 and 3 the other. Both ends of a path share y and mirror x,
    /// so the far end of (-9, 1) is (9, 1); the first test relies on this.
    /// </summary>
    private static readonly Vector3[] Ends = { new(-9f, 1f, 0f), new(9f, 1f, 0f), new(-9f, -1f, 0f), new(9f, -1f, 0f) };

    [Fact]
    public void Passers_by_start_at_either_end_of_either_path_shown_and_head_for_the_far_end()
    {
        using var street = new StreetFixture();
        var passersby = Street(street, 0.1f);
        var seen = new HashSet<(Vector3 From, Vector3 To)>();

        passersby.Init();
        street.Step(1);
        Assert.Single(passersby.customers);
        // Start and direction vary, so walkers are watched until the four combinations have been
        // seen, with 40 as the limit.
        for (var i = 0; i < 40 && seen.Count < 4; i++)
        {
            // The newest walker is last in the list. It is looked at on the frame it appears,
            // while it still stands exactly on an end, so its position can be compared without a
            // tolerance.
            var c = passersby.customers[^1];
            var from = c.Transform.Position;
            var far = FarEnd(c);
            Assert.True(Array.IndexOf(Ends, from) >= 0, "a passer-by starts on an end, not at " + from);
            Assert.Equal(from.Y, far.Transform.Position.Y);
            Assert.Equal(-from.X, far.Transform.Position.X);
            Assert.Equal(DestinationType.餐馆出口, far.Type);
            Assert.True(StreetFixture.Shown(c), "a passer-by is seen on the street");
            seen.Add((from, far.Transform.Position));
            street.StepUntil(() => passersby.customers[^1] != c, 1f, "the next passer-by comes");
        }

        Assert.Equal(4, seen.Count);
        Assert.Empty(street.Fx.Errors);
    }

    [Fact]
    public void A_passer_by_walks_to_the_far_end_and_is_recycled_there_and_the_next_one_reuses_it_for_a_whole_walk()
    {
        using var street = new StreetFixture();
        // A gap of 100 s outlasts the 20 s allowed for the walk, so an empty list can only mean
        // that this walker has gone.
        var passersby = Street(street, 100f);
        passersby.Init();
        street.Step(1);
        var walker = passersby.customers[0];
        var far = FarEnd(walker).Transform.Position;
        var last = walker.Transform.Position;

        street.StepUntil(() =>
        {
            // The position is noted just while the walker is listed; after recycling, the object
            // no longer has to be where the walk ended.
            if (passersby.customers.Count > 0)
            {
                last = walker.Transform.Position;
            }

            return passersby.customers.Count == 0;
        }, 20f, "the passer-by is gone");

        Assert.True(Vector3.Distance(far, last) < 0.05f, "recycled at " + last + ", short of the far end " + far);
        Assert.False(walker.GameObject.ActiveSelf, "a recycled passer-by waits in the pool");
        Assert.DoesNotContain(walker, RoleManager.Instance.roles);

        // Ends the long countdown, so the next frame brings a walker without waiting out the 100
        // s.
        passersby.t = 0f;
        street.Step(1);
        var next = Assert.Single(passersby.customers);
        Assert.Same(walker, next);
        var start = next.Transform.Position;
        street.StepSeconds(1f);
        // A target left over from the first walk would show here: the walker would be gone again,
        // or would hardly have moved from its start.
        Assert.Contains(next, passersby.customers);
        Assert.True(Vector3.Distance(start, next.Transform.Position) > 1f, "the reused passer-by walks on from " + start);
        Assert.Empty(street.Fx.Errors);
    }

    [Theory]
    [InlineData(false, StaffState.StaffStateNone, 0f, 0, 3f)]
    [InlineData(true, StaffState.StaffStateNone, 0.5f, 0, 2.5f)] // a working usher: 1.5 times as fast
    [InlineData(true, StaffState.StaffStateRest, 0.5f, 0, 3f)] // a resting one brings nobody
    [InlineData(false, StaffState.StaffStateNone, 0f, 10, 8f)] // ten stars: five seconds more
    public void The_gap_to_the_next_passer_by_is_the_drawn_interval_plus_half_a_second_a_star_counted_faster_by_a_working_usher(
        bool usher, StaffState usherState, float flow, int stars, float leftAfterOneSecond)
    {
        using var street = new StreetFixture();
        // Set before the first passer-by comes, as the stars go into the gap worked out at that
        // moment.
        global::GameData.Instance.SetStarLevel(stars);
        if (usher)
        {
            var staff = new GameObject("Usher").AddComponent<global::Staff>();
            staff.type = StaffType.迎宾;
            staff.normalAttribute = new StaffAttribute { type = StaffAttributeType.客流量增加, value = flow };
            // StaffStateNone stands for an usher without any state entry, who counts as working;
            // the rest case adds the state by its name.
            if (usherState != StaffState.StaffStateNone)
            {
                staff.stateConfig.Add(usherState.ToString());
            }

            street.Fx.Restaurant.SetUsherForTests(staff);
        }

        var passersby = Street(street, 4f);
        passersby.Init();
        street.Step(1);
        Assert.Single(passersby.customers);
        // The frame that brings the walker sets the gap without counting it down: 4 s with no
        // stars, 4 + 10 * 0.5 = 9 s with ten.
        Assert.Equal(4f + stars * 0.5f, passersby.t, 3);

        // Sixty frames make one second, which takes 1 + flow off the gap: 4 - 1.5 = 2.5 with the
        // working usher, 9 - 1 = 8 with ten stars.
        street.Step(60);
        Assert.Equal(leftAfterOneSecond, passersby.t, 3);
    }

    [Fact]
    public void Nobody_walks_before_the_street_is_started()
    {
        using var street = new StreetFixture();
        var passersby = Street(street, 1f);
        // Three times the gap goes by, enough for several walkers had Init been called.
        street.StepSeconds(3f);
        Assert.Empty(passersby.customers);
        Assert.Empty(RoleManager.Instance.roles);
    }

    /// <summary>Two street paths along y = 1 and y = -1 from x = -9 to 9; every interval drawn is <paramref name="gap"/>.</summary>
    private static PassersbyManager Street(StreetFixture street, float gap)
    {
        var passersby = new GameObject(nameof(PassersbyManager)).AddComponent<PassersbyManager>();
        // Equal bounds leave the draw a single possible value.
        passersby.timeInterval = new Vector2(gap, gap);
        passersby.paths = new[] { Path(Ends[0], Ends[1]), Path(Ends[2], Ends[3]) };
        return passersby;
    }

    private static PassersbyManager.PassersbyPath Path(Vector3 a, Vector3 b) => new() { destination1 = End(a), destination2 = End(b) };

    private static Destination End(Vector3 at)
    {
        var go = new GameObject("StreetEnd");
        go.Transform.Position = at;
        var d = go.AddComponent<Destination>();
        d.type = DestinationType.餐馆出口;
        return d;
    }

    // Queued, or already taken off the queue as the walk target.
    private static Destination FarEnd(Customer c) =>
        (c.DestinationNodeList.Count > 0 ? c.DestinationNodeList[0].Destination : c.DestinationNode?.Destination)
        ?? throw new Xunit.Sdk.XunitException("the passer-by has nowhere to go");
}
