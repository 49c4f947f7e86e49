/*
 * Checks how free seats are counted and drawn, how a waiting party claims pews, and how table
 * copies, walk points and portals behave. Chairs builds the seat lists in code, and the seat and
 * pew tests mark seats or pews as used before asking for one. Most tests need just a Runtime,
 * opened before any object is made. The waiting party test uses a RestaurantFixture instead,
 * because it needs a customer group.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Building;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Facilities;

/// <summary>Chairs, seats, benches and the walk targets, on models built by the facility family.</summary>
[Collection(ProcessState.Collection)]
public sealed class SeatingTests
{
    /// <summary>
    /// Each argument is the seat count of one chair: Chairs(2, 3) gives chairs[0] two seats and
    /// chairs[1] three, five in all, and no argument gives a list without chairs. The Bind
    /// callbacks enter every child in its parent's list, which is where the tests look seats up.
    /// </summary>
    private static ChairList Chairs(params int[] seatsPerChair)
    {
        var list = new Node("ChairList").With<ChairList>();
        for (var c = 0; c < seatsPerChair.Length; c++)
        {
            var chair = new Node("Chair" + c).With<Chair>().Bind<ChairList, Chair>((l, ch) => l.chairs.Add(ch));
            for (var s = 0; s < seatsPerChair[c]; s++)
            {
                chair.Add(new Node("Seat" + s).With<Seat>().Bind<Chair, Seat>((ch, seat) => ch.seats.Add(seat)));
            }

            list.Add(chair);
        }

        return list.Build().GetComponent<ChairList>()!;
    }

    [Fact]
    public void A_bench_offers_a_free_seat_of_its_first_chair_with_one_drawn_evenly_and_marks_none()
    {
        // The fixed seed makes the 400 draws below repeatable, so the range check cannot fail by
        // chance on some runs.
        using var rt = new Runtime(new RuntimeOptions { Seed = 7 });
        var list = Chairs(2, 3);
        // The first chair is filled completely and the second keeps seats 0 and 2 free, so a draw
        // has to pass over a full chair and a used seat.
        foreach (var seat in list.chairs[0].seats)
        {
            seat.SetUsing(true);
        }

        list.chairs[1].seats[1].SetUsing(true);
        var free = new[] { list.chairs[1].seats[0], list.chairs[1].seats[2] };
        // The free seats are the only keys, so drawing a used seat would throw at the increment
        // instead of being miscounted.
        var drawn = new Dictionary<Seat, int> { [free[0]] = 0, [free[1]] = 0 };
        for (var i = 0; i < 400; i++)
        {
            drawn[list.TakeASeat()!]++;
        }

        // Two seats share 400 draws, 200 each on average with a standard deviation of 10, so 150
        // to 250 leaves wide room. If a draw marked its seat as used, the third would already find
        // none.
        Assert.All(drawn.Values, n => Assert.InRange(n, 150, 250));
        Assert.Equal(free, list.chairs[1].GetFreeSeat());
        Assert.True(list.chairs[1].CanSeat());
        Assert.False(list.chairs[0].CanSeat());
        Assert.Equal(5, list.SeatCount);

        foreach (var seat in free)
        {
            seat.SetUsing(true);
        }

        Assert.Null(list.TakeASeat());
    }

    [Fact]
    public void Empty_chair_lists_and_benches_without_chairs_seat_no_one()
    {
        using var rt = new Runtime();
        var empty = Chairs();
        Assert.Equal(0, empty.SeatCount);
        Assert.Equal(0, empty.SeatCount);
        Assert.Null(empty.TakeASeat());

        // This bench never gets a chairList, unlike the empty list above, and must still answer 0
        // and null.
        var bench = new GameObject("Bench").AddComponent<WaitPew>();
        Assert.Equal(0, bench.SeatCount);
        Assert.Null(bench.TakeASeat());
    }

    [Theory]
    [InlineData(3, 3, 1, false)] // two free pews for three
    [InlineData(3, 3, 0, true)]
    [InlineData(2, 3, 1, true)]
    [InlineData(2, 6, 1, true)] // more free pews than members: the first ones
    public void A_waiting_party_takes_a_free_pew_for_every_member_or_none(int members, int pews, int taken, bool seated)
    {
        using var fx = new RestaurantFixture();
        var benches = new List<WaitPew>();
        for (var i = 0; i < pews; i++)
        {
            var pew = new GameObject("Pew" + i).AddComponent<WaitPew>();
            pew.chairList = Chairs(1);
            // Only the pew's state is set for those already taken, not their seats. That is why
            // the state count below includes taken and the seat count does not.
            pew.SetState(i < taken ? FacilityState.Using : FacilityState.Free);
            benches.Add(pew);
        }

        var group = fx.Group(CustomerGroupType.大堂, members);

        Assert.Equal(seated, group.TakeWaitPew());
        // Distinct catches one pew being given to two members. A party that fails must hold no pew
        // at all, not the two it could have had.
        Assert.Equal(seated ? members : 0, group.UsedPews.Distinct().Count());
        Assert.Equal(taken + (seated ? members : 0), benches.Count(p => p.state == FacilityState.Using));
        Assert.Equal(seated ? members : 0, benches.Count(p => p.chairList!.chairs[0].seats[0].IsUsing));
        // Order counts here: for 2 members, 6 pews and 1 taken, the party gets pews 1 and 2, the
        // first free ones as created.
        Assert.Equal(seated ? benches.Skip(taken).Take(members) : Enumerable.Empty<WaitPew>(), group.UsedPews);
    }

    [Fact]
    public void A_pooled_copy_of_a_table_model_seats_on_its_own_chairs()
    {
        using var rt = new Runtime();
        var template = FacilityTemplates.Build(new FacilityInfoConfig(), FacilityTemplates.ModelOf(FacilityType.桌椅), picture: null);
        var copy = GameObject.Instantiate(template);

        var config = copy.GetComponent<TableConfiguration>()!;
        Assert.Equal(4, config.ChairList!.SeatCount);
        // The list is looked up under the copy itself, so a reference still pointing into the
        // template would fail.
        Assert.Same(copy.Transform.Find(FacilityTemplates.ChairListNode)!.GameObject, config.ChairList.GameObject);
        var seat = config.ChairList.chairs[1].seats[0];
        Assert.True(seat.Transform.IsChildOf(copy.Transform), "the copy's seats are its own, not the template's");
        Assert.Equal(DestinationType.座位, seat.Type);
        Assert.True(seat.isPlayFreeAnim);
        Assert.Same(seat.Transform.Find(Seat.WayFindPointName), seat.WayFindPoint);
        Assert.Null(FacilityTemplates.Build(new FacilityInfoConfig(), FacilityTemplates.ModelOf(FacilityType.阳伞), null).GetComponent<TableConfiguration>());
    }

    [Fact]
    public void A_seat_without_a_set_walk_point_finds_its_child_of_that_name_once()
    {
        using var rt = new Runtime();
        var seat = new Node("Seat").With<Seat>().Build().GetComponent<Seat>()!;
        // Reading the point before the child exists gives null, and that miss is not remembered:
        // the child added next is found.
        Assert.Null(seat.WayFindPoint);

        var point = new GameObject(Seat.WayFindPointName).Transform;
        point.SetParent(seat.Transform, false);
        Assert.Same(point, seat.WayFindPoint);
    }

    [Fact]
    public void A_portal_answers_portal_whatever_its_kind_and_moves_a_role_keeping_its_depth()
    {
        using var rt = new Runtime();
        var target = new GameObject("Upstairs").Transform;
        target.Position = new Vector3(3f, 40f, 9f);
        var portal = new GameObject("Stairs").AddComponent<Portal>();
        // Set to another kind on purpose, to show that Type does not follow this field.
        portal.type = DestinationType.座位;
        portal.target = target;
        var role = new GameObject("Waiter").AddComponent<RoleBase>();
        // The role's depth of -5 differs from the target's 9, so the result shows x and y taken
        // from the target and z kept.
        role.Transform.Position = new Vector3(1f, 2f, -5f);

        portal.OnPortal(role);

        Assert.Equal(DestinationType.传送点, portal.Type);
        Assert.Equal(new Vector3(3f, 40f, -5f), role.Transform.Position);
        var node = new DestinationNode(role.Transform.Position, DestinationDir.None, null);
        Assert.Equal(DestinationDir.None, node.Dir);
        Assert.Null(node.Destination);
    }
}
