using Engine.Core;

/// <summary>
/// The party eats for its eating time, which stands still while its story plays; a group with a story to tell
/// shows a story bubble over the table meanwhile.
/// </summary>
public class GroupEatingState : GroupBaseState
{
    public float t;
    public Component? plotHudItem;

    // Made with the state, which serves every meal of the groups its object carries.
    private readonly Action<Component?> onStoryTapped;

    public GroupEatingState() => onStoryTapped = OnStoryTapped;

    public override CustomerGroupState Kind => CustomerGroupState.GroupEatingState;

    public override void Reset()
    {
        base.Reset();
        t = 0f;
        plotHudItem = null;
    }

    public override void DidEnter(State? previousState)
    {
        group.order?.BeginEating();
        group.SwitchMembers(CustomerState.CustomerEatingState);
        t = group.eatTime * (1f + TableBonus(group.table, a => a.EattingTime));
        plotHudItem = group.ShowStoryBubble(onStoryTapped);
    }

    private void OnStoryTapped(Component? tapped) => plotHudItem = plotHudItem == tapped ? null : plotHudItem;

    public override void Update(float dt)
    {
        ChatTurn();
        if (t > 0)
        {
            if (!group.isPloting)
            {
                t -= dt;
            }
        }

        if (t <= 0)
        {
            group.SwitchMembers(CustomerState.CustomerSeatState);
            TryEnter(CustomerGroupState.GroupWaitBillState);
        }
    }

    public override void WillExit(State? nextState, bool disposed)
    {
        CustomerGroup.RemoveStoryBubble(plotHudItem);
        plotHudItem = null;
    }
}
