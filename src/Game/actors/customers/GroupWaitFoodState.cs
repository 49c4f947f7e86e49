/// <summary>The party waits until pot bases and dishes are all on the table.</summary>
public class GroupWaitFoodState : GroupBaseState
{
    public override CustomerGroupState Kind => CustomerGroupState.GroupWaitFoodState;

    public override void Update(float dt)
    {
        ChatTurn();
        if (group.order?.State == OrderState.上菜完成)
        {
            TryEnter(CustomerGroupState.GroupEatingState);
        }
    }
}
