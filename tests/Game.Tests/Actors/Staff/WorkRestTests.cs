/*
 * Exercises the cycle of work and rest that a staff member runs on one countdown, workRestT, which
 * is refilled from RestTime when a rest begins and from WorkTime when a shift does. The tests
 * write a small value into it to end a phase within a few frames, or a large one to keep it from
 * ending by itself. TapStaff is the other way out of a rest: it starts a hop, tracked by
 * restToWork and toworkT in StaffStateRest, and the hop's end decides between work and more sleep.
 */
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff;

/// <summary>A shift counts down to a rest, the rest counts down to a fresh shift, and a tap wakes a resting staff member early.</summary>
[Collection(ProcessState.Collection)]
public sealed class WorkRestTests
{
    /// <summary>
    /// A value already below zero ends the shift without waiting; stepping then lets the state
    /// machine make the switch itself, so the rest is entered in the normal way.
    /// </summary>
    private static void ToRest(StaffPlay w, global::Staff staff)
    {
        staff.workRestT = -0.01f;
        w.Play.StepUntil(() => staff.CurrentState == StaffState.StaffStateRest, "the staff member rests", 10);
    }

    /// <summary>
    /// A bare object is enough, since the tests read just its active flag. Attach it before the
    /// rest begins, so that entering the rest can switch it on.
    /// </summary>
    private static GameObject Hud(global::Staff staff)
    {
        var hud = new GameObject("RestHud");
        hud.Transform.SetParent(staff.Transform, false);
        staff.restHud = hud;
        return hud;
    }

    [Fact]
    public void A_shift_runs_down_to_a_rest_and_the_rest_to_a_fresh_shift_even_before_the_rest_point_is_reached()
    {
        using var w = new StaffPlay();
        var staff = w.Spawn(3);
        var hud = Hud(staff);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateIdle, staff.CurrentState);
        Assert.True(staff.IsWorking);
        var start = staff.workRestT;
        // Sixty default steps take one second off, so a frame is 1/60 s.
        w.Play.Step(60);
        Assert.Equal(start - 1f, staff.workRestT, 2);

        // Less than one frame's time (about 0.017 s), so the shift runs out within the three
        // steps.
        staff.workRestT = 0.01f;
        w.Play.Step(3);
        Assert.Equal(StaffState.StaffStateRest, staff.CurrentState);
        Assert.False(staff.IsWorking);
        // The refill happens during those steps and starts counting at once. Three frames cost at
        // most 0.05 s, which the 0.1 margin covers.
        Assert.InRange(staff.workRestT, staff.RestTime - 0.1f, staff.RestTime);
        Assert.True(hud.ActiveSelf, "the rest bubble shows while resting");

        // Still on its way to the rest point when the rest runs out: it goes back to work at once.
        staff.workRestT = 0.01f;
        w.Play.Step(3);
        // Guards the premise: had the walk already finished, the checks below would no longer
        // cover a rest that ends on the way.
        Assert.False(staff.DestinationNodeList.Count == 0 && staff.ReachedEndOfPath, "the test wants the walk unfinished");
        Assert.Equal(StaffState.StaffStateIdle, staff.CurrentState);
        Assert.True(staff.IsWorking);
        Assert.InRange(staff.workRestT, staff.WorkTime - 0.1f, staff.WorkTime);
        Assert.False(hud.ActiveSelf);
    }

    [Fact]
    public void At_the_headless_step_a_countdown_that_lands_on_zero_still_ends_the_shift_and_the_rest()
    {
        using var play = PlayHarness.NewPlayer(new PlayOptions { FrameDelta = PlayScripts.HeadlessStep });
        StaffManager.Instance.EmployStaff(3);
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        play.StepUntil(() => restaurant.GetStaffById(3) is { IsStarted: true }, "the hired hand is on the floor", 20);
        var staff = restaurant.GetStaffById(3)!;

        // Two steps' worth: the countdown reaches exactly 0 and stops there.
        staff.workRestT = 2 * PlayScripts.HeadlessStep;
        // A check for a value strictly below zero would never fire on a countdown held at 0, and
        // the staff member would stay at work.
        play.StepUntil(() => staff.CurrentState == StaffState.StaffStateRest, "the shift ends in a rest", 10);
        staff.workRestT = 2 * PlayScripts.HeadlessStep;
        play.StepUntil(() => staff.CurrentState == StaffState.StaffStateIdle && staff.IsWorking, "the rest ends in a fresh shift", 10);
    }

    [Fact]
    public void A_tap_wakes_a_resting_staff_member_with_one_hop_and_a_fresh_shift_and_does_nothing_at_work()
    {
        using var w = new StaffPlay();
        var staff = w.Spawn(3);
        w.Play.Step(2);
        staff.TapStaff();
        w.Play.Step();
        Assert.Equal(StaffState.StaffStateIdle, staff.CurrentState);

        ToRest(w, staff);
        var rest = (StaffStateRest)staff.stateMachine!.currentState!;
        // Thirty seconds are far more than the 120 frames (2 s) allowed below, so the tap and not
        // the countdown must be what ends the rest.
        staff.workRestT = 30f;
        staff.TapStaff();
        Assert.True(rest.restToWork);
        Assert.Equal("towork", staff.SkeletonAnim!.AnimationName);
        w.Play.Step(10);
        // No frame runs between this reading and the next one, so an exact match shows that a
        // second tap doesn't restart the hop.
        var left = rest.toworkT;
        staff.TapStaff();
        Assert.Equal(left, rest.toworkT);

        w.Play.StepUntil(() => staff.CurrentState == StaffState.StaffStateIdle, "the hop ends in work", 120);
        Assert.True(staff.IsWorking);
        Assert.InRange(staff.workRestT, staff.WorkTime - 0.1f, staff.WorkTime);
        Assert.True(staff.AutoAnim, "automatic looks are back on");
    }

    [Fact]
    public void Each_tap_drops_one_item_five_at_most_in_one_rest_and_staff_one_goes_back_to_sleep()
    {
        using var w = new StaffPlay();
        w.Play.Runtime.Random = FixedRandom.Low;
        var sleepy = w.Spawn(StaffStateRest.SleepyStaffId);
        var hud = Hud(sleepy);
        // Staff drop nothing in the shipped tables; this one wears a customer's person, whose drop a low draw wins.
        sleepy.SetPersonResId(101);
        w.Play.Step(2);
        ToRest(w, sleepy);
        var rest = (StaffStateRest)sleepy.stateMachine!.currentState!;
        // Seven taps of up to 120 frames each take at most 14 s, so the rest can't run out during
        // the loop.
        sleepy.workRestT = 100f;

        // Goes two taps past the cap: with five drops allowed, dropCount runs 1 to 5 and then
        // stays at 5 for taps six and seven.
        for (var tap = 1; tap <= StaffStateRest.MaxDrops + 2; tap++)
        {
            sleepy.TapStaff();
            // The hop has to finish first, because a tap during it is ignored and would not count
            // towards the drops.
            w.Play.StepUntil(() => !rest.restToWork, "the hop ends", 120);
            Assert.Equal(Math.Min(tap, StaffStateRest.MaxDrops), rest.dropCount);
            Assert.Equal(StaffState.StaffStateRest, sleepy.CurrentState);
            Assert.True(hud.ActiveSelf, "back to sleep with its bubble");
            Assert.False(sleepy.IsWorking);
        }

        // Counts the items in the scene as well, so the taps past the cap are shown to spawn
        // nothing.
        Assert.Equal(StaffStateRest.MaxDrops, w.Play.Runtime.FindObjectsOfType<PersonDropItem>().Count);
    }
}
