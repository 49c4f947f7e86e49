/// <summary>
/// The party waits at the entrance for a table that seats it, sitting on waiting pews when there is one for each
/// member (which buys it a little more patience), and leaves when its waiting time runs out.
/// </summary>
public class GroupWaitState : GroupBaseState
{
    public float waitPewAddTime = 5f;
    public float t;

    public override CustomerGroupState Kind => CustomerGroupState.GroupWaitState;

    // Tables come free at the end of the frame, never in the staff's step: a second look would find nothing new.
    public override bool LooksAgain => false;

    public override void Reset()
    {
        base.Reset();
        waitPewAddTime = 5f;
        t = 0f;
    }

    public override void DidEnter(State? previousState) =>
        t = group.waitTime + (RestaurantManager.Current?.GameAttribute.WaitTime ?? 0f);

    public override void Update(float dt)
    {
        ChatTurn();
        if (t > 0)
        {
            t -= dt;
            if (RestaurantManager.Current?.FindFreeTable(group) is { } table)
            {
                group.GivebackPew();
                group.SetTable(table);
                TryEnter(CustomerGroupState.GroupTakeSeatState);
                return;
            }

            if (group.usedPews.Count == 0 && group.TakeWaitPew())
            {
                var lobby = FacilityManager.Instance.GetOwnHighestLevelFacility(RestaurantRegion.门厅, FacilityType.桌椅, "");
                t += waitPewAddTime + (lobby?.GameAttribute.WaitTime ?? 0f);
            }
        }

        if (t <= 0)
        {
            group.GivebackPew();
            TryEnter(CustomerGroupState.GroupLeaveState);
        }
    }
}
