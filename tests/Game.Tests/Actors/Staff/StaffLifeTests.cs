using Engine.World.Figures;
using Game.Tests.Record;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Actors.Staff;

/// <summary>What a staff member does besides its jobs: its skill timer, its small talk and what it shows in its hands.</summary>
[Collection(ProcessState.Collection)]
public sealed class StaffLifeTests
{
    [Fact]
    public void A_skill_rolls_outside_rest_lasts_its_duration_and_its_cooldown_runs_only_while_none_is_active()
    {
        using var w = new StaffPlay();
        w.Play.Runtime.Random = FixedRandom.Low;
        // The pot carrier's skill is a walking-speed one, so its start and end show in the walking rate.
        var carrier = w.Spawn(2);
        var row = carrier.StaffConfig!;
        w.Play.Step();
        Assert.Equal(StaffAttributeType.行走速度提高, carrier.SkillAttribute.type);
        var boost = carrier.SkillAttribute.value;
        var during = carrier.SpeedRate;
        Assert.True(boost > 0f);
        var cd = row.cd[0];
        Assert.Equal(cd, carrier.skill_cd);

        w.Play.Step(60);
        Assert.Equal(cd, carrier.skill_cd);
        Assert.Equal(row.duration - 1f, carrier.skill_duration, 1);

        carrier.skill_duration = 0.001f;
        w.Play.Step(2);
        Assert.Equal(StaffAttributeType.None, carrier.SkillAttribute.type);
        Assert.Equal(during - boost, carrier.SpeedRate, 4);
        w.Play.Step(30);
        Assert.Equal(cd - 0.5f, carrier.skill_cd, 1);

        // A cooldown that runs out in rest waits for the first frame back at work.
        carrier.workRestT = -0.01f;
        w.Play.StepUntil(() => carrier.CurrentState == StaffState.StaffStateRest, "the carrier rests", 10);
        carrier.skill_cd = 0.001f;
        w.Play.Step(5);
        Assert.Equal(StaffAttributeType.None, carrier.SkillAttribute.type);
        carrier.workRestT = -0.01f;
        w.Play.StepUntil(() => carrier.SkillAttribute.type != StaffAttributeType.None, "the skill rolls after the rest", 5);
        Assert.Equal(StaffState.StaffStateIdle, carrier.CurrentState);
    }

    [Theory]
    [InlineData(0, false)] // no chance: the cooldown is never even started
    [InlineData(10, true)] // a draw of 100 misses 10 %, and the miss still restarts the cooldown
    public void A_failed_or_impossible_roll_starts_no_skill(int probability, bool cooldownStarts)
    {
        using var w = new StaffPlay();
        w.Play.Runtime.Random = FixedRandom.High;
        var carrier = w.Spawn(2);
        carrier.skillProbability = probability;
        w.Play.Step(3);
        Assert.Equal(StaffAttributeType.None, carrier.SkillAttribute.type);
        Assert.Equal(cooldownStarts, carrier.skill_cd > 0f);
    }

    [Fact]
    public void Empty_talk_lists_say_nothing_and_restart_the_countdown()
    {
        using var w = new StaffPlay();
        w.Play.Runtime.Random = FixedRandom.Low;
        var staff = w.Spawn(3);
        w.Play.Step();
        // A row with nothing to say, however eager.
        var row = TableBlobs.Row<StaffConfig>(TableBlobs.StaffRow(3, 1, new[] { 0f }, new[] { 0 }, new[] { 0 }, new[] { 0 }, 0f, new[] { 0 },
            talk: Array.Empty<int>(), talkFluency: 100, talkInterval: 12));
        staff.staffConfig = row;
        foreach (var state in new[] { StaffState.StaffStateIdle, StaffState.StaffStateRest })
        {
            if (state == StaffState.StaffStateRest)
            {
                staff.workRestT = -0.01f;
                w.Play.StepUntil(() => staff.CurrentState == StaffState.StaffStateRest, "the staff member rests", 10);
            }

            staff.talkcd = 0f;
            w.Play.Step();
            Assert.Equal(row.talkInterval, staff.talkcd, 1);
        }

        staff.talkcd = 0f;
        staff.Talk();
        Assert.Equal(row.talkInterval, staff.talkcd);
    }

    [Fact]
    public void A_carrier_shows_its_pot_or_its_dishes_in_its_hands_until_they_are_served()
    {
        using var w = new StaffPlay();
        // No pictures are painted headless: the pot is drawn instead of its picture.
        w.Play.ExpectError("锅资源加载失败");
        StubJob.Ensure(StaffState.StaffStateServerPot, StaffState.StaffStateServerFood);
        var carrier = w.Spawn(2, StaffState.StaffStateIdle, StaffState.StaffStateRest, StaffState.StaffStateServerPot);
        w.Play.Step();
        var figure = carrier.SkeletonAnim!;
        Assert.Null(figure.Held);

        carrier.TakePotOrder(w.CookedPot());
        carrier.SwitchState(StaffState.StaffStateServerPot);
        w.Play.Step(2);
        Assert.Same(HeldPot.Drawn, figure.Held);
        Assert.Equal(FigurePose.StrideHolding, RoleAnimations.Table.Find("move02")!.Pose);

        carrier.ServerPot();
        w.Play.Step();
        Assert.Null(figure.Held);

        var waiter = w.Spawn(3, StaffState.StaffStateIdle, StaffState.StaffStateRest, StaffState.StaffStateServerFood);
        w.Play.Step();
        // Taken from the bench as the fetching job does, so the idle waiter's job search does not see it waiting.
        waiter.TakeFoodOrder(w.CookedFood());
        waiter.SwitchState(StaffState.StaffStateServerFood);
        w.Play.Step();
        Assert.Same(DishTray.Shared, waiter.SkeletonAnim!.Held);
        waiter.ServerFood();
        w.Play.Step();
        Assert.Null(waiter.SkeletonAnim!.Held);
    }
}
