using System.Numerics;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff;

/// <summary>
/// Staff reach the upstairs performance hall only through the staff portals; performers loop show, rest and show
/// again until their programme is over, and only a performer on duty raises the hall's bills.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class StaffFloorAndStageTests
{
    // Hall waiter 3 stands and rests in the hall; performer 16 stands and rests on the stage.
    [Theory]
    [InlineData(3, StaffState.StaffStateIdle, true)] // put upstairs: back down to its post
    [InlineData(3, StaffState.StaffStateRest, true)] // put upstairs: down to its rest point
    [InlineData(16, StaffState.StaffStateIdle, false)] // put in the hall: up to its stage post
    public void A_staff_member_on_the_wrong_floor_walks_to_the_staff_portal_hops_and_goes_on_from_the_far_side(int id, StaffState state, bool startUpstairs)
    {
        using var w = new StaffPlay();
        var r = w.Restaurant;
        var staff = w.Spawn(id);
        w.Play.Step();
        var portal = (startUpstairs ? r.Portal_staff_2F_to_1F : r.Portal_staff_1F_to_2F)!;
        var wrong = (startUpstairs ? r.Portal_staff_1F_to_2F : r.Portal_staff_2F_to_1F)!;
        // Somewhere on the floor the staff member does not belong to, away from the portal.
        var start = startUpstairs ? new Vector3(0f, 20f, 0f) : new Vector3(0f, 4f, 0f);
        staff.Transform.Position = start;
        staff.SwitchState(state);
        var goal = r.GetStaffPosition(id, state == StaffState.StaffStateRest ? global::Restaurant.PointRest : global::Restaurant.PointStand)!;

        var hops = new List<(Vector3 From, Vector3 To)>();
        var last = staff.Transform.Position;
        for (var i = 0; i < 60 * 60; i++)
        {
            w.Play.Step();
            var now = staff.Transform.Position;
            if (Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(last.X, last.Y)) > 2f)
            {
                hops.Add((last, now));
            }

            last = now;
            // A resting staff member wanders off as soon as it reaches its rest point, so arrival is caught on the way.
            if (hops.Count > 0 && Near(now, goal.Transform.Position, 0.05f))
            {
                break;
            }
        }

        var hop = Assert.Single(hops);
        Assert.True(Near(hop.From, portal.Transform.Position, 0.3f), "it hops where the portal stands, not at " + hop.From);
        Assert.True(Near(hop.To, portal.Target!.Position, 0.3f), "it lands at the portal's far side, not at " + hop.To);
        Assert.False(Near(hop.From, wrong.Transform.Position, 0.3f));
        Assert.True(Near(staff.Transform.Position, goal.Transform.Position, 0.05f), "it goes on to its point, ending at " + staff.Transform.Position);
        Assert.Equal(state, staff.CurrentState);
    }

    [Theory]
    [InlineData(3, StaffState.StaffStateRest, 0f, 4f)] // hall to hall
    [InlineData(16, StaffState.StaffStateIdle, 0f, 20f)] // stage to stage
    public void Walking_on_its_own_floor_queues_no_portal(int id, StaffState state, float x, float y)
    {
        using var w = new StaffPlay();
        var staff = w.Spawn(id);
        w.Play.Step();
        staff.Transform.Position = new Vector3(x, y, 0f);
        staff.SwitchState(state);
        w.Play.Step();
        Assert.Equal(state, staff.CurrentState);
        Assert.DoesNotContain(staff.DestinationNodeList, n => n.Destination is Portal);
        Assert.IsNotType<Portal>(staff.DestinationNode?.Destination);
    }

    // Performer 16 stands, rests and enters on the stage; only its rest asks whether the programme is over.
    private static (global::Staff Performer, GameObject Prop) OnStage(StaffPlay w, Func<bool> showTimeEnd)
    {
        var performer = w.Spawn(16);
        var prop = new GameObject("Prop");
        prop.Transform.SetParent(performer.Transform, false);
        prop.SetActive(false);
        performer.actorShowGo = prop;
        w.Play.Step();
        var machine = performer.stateMachine!;
        machine.GetState<StaffStateActorRest>(nameof(StaffStateActorRest))!.isShowTimeEnd = showTimeEnd;
        return (performer, prop);
    }

    [Fact]
    public void A_performer_performs_once_with_its_prop_rests_at_its_rest_point_and_goes_back_on_stage()
    {
        using var w = new StaffPlay();
        var (performer, prop) = OnStage(w, () => false);
        var r = w.Restaurant;
        var stand = r.GetStaffPosition(16, global::Restaurant.PointStand)!.Transform.Position;
        var restPoint = r.GetStaffPosition(16, global::Restaurant.PointRest)!.Transform.Position;

        // Standing at its stage point it goes straight into its show.
        Assert.Equal(StaffState.StaffStateActorShow, performer.CurrentState);
        Assert.True(prop.ActiveSelf, "the prop shows during the performance");
        var frames = 0;
        while (performer.CurrentState == StaffState.StaffStateActorShow && frames < 600)
        {
            Assert.True(prop.ActiveSelf);
            w.Play.Step();
            frames++;
        }

        // One play of the performance, not a loop of it.
        Assert.InRange(frames / 60f, RoleAnimations.Table.Duration("work") - 0.05f, RoleAnimations.Table.Duration("work") + 0.05f);
        Assert.Equal(StaffState.StaffStateActorRest, performer.CurrentState);
        Assert.False(prop.ActiveSelf, "the prop goes with the performance");

        // The break counts only once it has reached its rest point.
        var rest = performer.stateMachine!.GetState<StaffStateActorRest>(nameof(StaffStateActorRest))!;
        var breakLength = performer.StaffConfig!.rest;
        Assert.True(breakLength > 0);
        w.Play.StepUntil(() => Near(performer.Transform.Position, restPoint, 0.05f), "the performer reaches its rest point", 30 * 60);
        Assert.Equal(breakLength, rest.t, 2);
        w.Play.Step(60);
        Assert.Equal(breakLength - 1f, rest.t, 1);
        Assert.Equal(StaffState.StaffStateActorRest, performer.CurrentState);

        w.Play.StepUntil(() => performer.CurrentState != StaffState.StaffStateActorRest, "the break ends", (int)(breakLength + 2) * 60);
        Assert.Equal(StaffState.StaffStateIdle, performer.CurrentState);
        w.Play.StepUntil(() => performer.CurrentState == StaffState.StaffStateActorShow, "the performer is back on stage", 30 * 60);
        Assert.True(Near(performer.Transform.Position, stand, 0.05f));
        Assert.True(prop.ActiveSelf);
    }

    [Fact]
    public void A_programme_that_ends_mid_show_lets_the_show_finish_then_the_performer_leaves_from_its_rest_point_and_hides()
    {
        using var w = new StaffPlay();
        var ended = false;
        var (performer, prop) = OnStage(w, () => ended);
        var birth = w.Restaurant.GetStaffPosition(16, global::Restaurant.PointBirth)!.Transform.Position;
        var rest = performer.stateMachine!.GetState<StaffStateActorRest>(nameof(StaffStateActorRest))!;
        var show = performer.stateMachine!.GetState<StaffStateActorShow>(nameof(StaffStateActorShow))!;
        Assert.Equal(StaffState.StaffStateActorShow, performer.CurrentState);

        ended = true;
        w.Play.Step();
        Assert.Equal(StaffState.StaffStateActorShow, performer.CurrentState);
        Assert.True(show.showT > 0f);
        w.Play.StepUntil(() => performer.CurrentState == StaffState.StaffStateActorRest, "the show finishes", 5 * 60);

        // Its break would end in the same frame as the programme: it leaves rather than perform again.
        w.Play.StepUntil(() => performer.CurrentState != StaffState.StaffStateActorRest || (performer.DestinationNodeList.Count == 0 && performer.ReachedEndOfPath),
            "the performer walks to its rest point", 30 * 60);
        rest.t = 0f;
        w.Play.StepUntil(() => performer.CurrentState != StaffState.StaffStateActorRest, "the performer leaves", 2);
        Assert.Equal(StaffState.StaffStateActorExit, performer.CurrentState);

        w.Play.StepUntil(() => !performer.GameObject.ActiveSelf, "the performer walks off and hides", 30 * 60);
        Assert.True(Near(performer.Transform.Position, birth, 0.05f), "it hides at its entrance, not at " + performer.Transform.Position);
        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void Only_a_hired_performer_on_duty_raises_the_bills_of_the_performance_hall()
    {
        using var w = new StaffPlay();
        StaffManager.Instance.EmployStaff(16);
        w.Play.Step();
        var performer = w.Restaurant.GetStaffById(16)!;
        Assert.False(performer.GameObject.ActiveSelf, "a hired performer waits hidden for its programme");
        var stage = w.Placed(RestaurantRegion.演艺厅);
        var hall = w.Placed(RestaurantRegion.大堂);
        int Price(OrderForm o)
        {
            o.UpdateBill();
            return o.TotalPrice;
        }

        var stageBase = Price(stage);
        var hallBase = Price(hall);

        // Brought on as the programme does: at its entrance, shown, idle.
        performer.Transform.Position = w.Restaurant.GetStaffPosition(16, global::Restaurant.PointBirth)!.Transform.Position;
        performer.GameObject.SetActive(true);
        performer.SwitchState(StaffState.StaffStateIdle);
        w.Play.StepUntil(() => performer.CurrentState == StaffState.StaffStateActorShow, "the performer goes on stage", 30 * 60);
        Assert.True(performer.GetBillincomeAttributeValue() > 0f);
        Assert.True(Price(stage) > stageBase, "a performer on stage raises the hall's bill");
        Assert.Equal(hallBase, Price(hall));

        // Walking off to leave: no longer counted, though still in sight.
        performer.SwitchState(StaffState.StaffStateActorExit);
        w.Play.Step();
        Assert.Equal(StaffState.StaffStateActorExit, performer.CurrentState);
        Assert.True(performer.GameObject.ActiveSelf);
        Assert.Equal(stageBase, Price(stage));

        // Back on duty, then hidden again: a hidden performer adds nothing whatever its state.
        performer.SwitchState(StaffState.StaffStateActorRest);
        w.Play.Step();
        Assert.True(Price(stage) > stageBase, "a performer resting between shows is still on duty");
        performer.GameObject.SetActive(false);
        Assert.Equal(stageBase, Price(stage));
    }

    private static bool Near(Vector3 a, Vector3 b, float d) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) <= d;
}
