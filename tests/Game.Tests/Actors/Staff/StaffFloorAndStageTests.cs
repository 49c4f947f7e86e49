using System.Numerics;
using Engine.Core;
using Game.Tests.Record;
using Olvane;

namespace Game.Tests.Actors.Staff;

/// <summary>
/// Staff reach the upstairs performance hall only through the staff portals; performers loop show, rest and show
/// again until their programme is over, and only a performer on duty raises the hall's bills.
/// </summary>
[Collection(RecordTestCollection.Name)]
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

    private static bool Near(Vector3 a, Vector3 b, float d) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) <= d;
}
