using System.Numerics;

/// <summary>
/// The break between shifts: the staff member walks to its rest point, wanders in its rest areas and starts the
/// next shift when the rest has run out. A tap wakes it early with a hop and drops an item for the player.
/// </summary>
public class StaffStateRest : StaffStateBase
{
    public const float DefaultMoveInterval = 2f;

    /// <summary>Taps that drop an item in one rest; later taps still wake the staff member but drop nothing.</summary>
    public const int MaxDrops = 5;

    /// <summary>The staff member a tap never wakes: it drops its item and goes back to resting.</summary>
    public const int SleepyStaffId = 1;

    public bool restToWork;
    public float toworkT;
    public float moveInterval = DefaultMoveInterval;
    public float t;
    public int dropCount;

    public override string stateType => nameof(StaffStateRest);

    public override void DidEnter(State? previousState)
    {
        base.DidEnter(previousState);
        CheckGoToRestRegion();
        staff.RestStart();
        restToWork = false;
        SetRestHudActive(true);
        dropCount = 0;
    }

    public void CheckGoToRestRegion()
    {
        AiPathStop(true);
        var rest = StaffPoint(Restaurant.PointRest);
        if (rest == null)
        {
            return;
        }

        QueueFloorChange(rest.Transform.Position);
        staff.AddDestinationNode(rest);
        AiPathBegin();
    }

    public void SetRestHudActive(bool on) => staff.RestHud?.SetActive(on);

    public override void Update(float dt)
    {
        base.Update(dt);
        if (restToWork)
        {
            if (toworkT > 0f)
            {
                toworkT -= dt;
            }
            else
            {
                ToWork();
            }

            return;
        }

        if (staff.CheckNeedWork())
        {
            SetRestHudActive(false);
            staff.WorkStart();
            staff.SwitchState(StaffState.StaffStateIdle);
            return;
        }

        if (!Arrived)
        {
            return;
        }

        staff.SetPlayAnimation("idle", 1f);
        if (t > 0f)
        {
            t -= dt;
            return;
        }

        Wander();
        t = moveInterval;
    }

    /// <summary>A tap: the wake-up hop plays once round and the staff member stops where it stands.</summary>
    public void RestToWork()
    {
        if (restToWork)
        {
            return;
        }

        restToWork = true;
        SetRestHudActive(false);
        staff.SetAutoAnim(false);
        toworkT = staff.PlayAnimation("towork", true, 1f);
        staff.StopHere();
    }

    public void ToWork()
    {
        restToWork = false;
        staff.SetAutoAnim(true);
        // One drop per tap, and no more than the cap in one rest.
        if (dropCount < MaxDrops && staff.DropItemHere() > 0)
        {
            dropCount++;
        }

        if (staff.Id == SleepyStaffId)
        {
            SetRestHudActive(true);
            t = 0f;
            AiPathStop(true);
            if (StaffPoint(Restaurant.PointRest) is { } rest)
            {
                staff.AddDestinationNode(rest);
                AiPathBegin();
            }

            return;
        }

        staff.WorkStart();
        staff.SwitchState(StaffState.StaffStateIdle);
    }

    /// <summary>Walks to a random spot inside one of the staff member's rest areas.</summary>
    private void Wander()
    {
        var areas = staff.StaffConfig?.restArea;
        var r = RestaurantManager.Current;
        if (areas is not { Length: > 0 } || r == null)
        {
            return;
        }

        var sp = r.GetStaffRestRegionSp(areas[staff.Runtime.Random.Range(0, areas.Length)]);
        if (sp == null)
        {
            return;
        }

        var b = sp.Bounds;
        var random = staff.Runtime.Random;
        var x = random.Range(b.Min.X, b.Max.X);
        var y = random.Range(b.Min.Y, b.Max.Y);
        staff.WalkStraightTo(new Vector3(x, y, 0f));
    }
}
