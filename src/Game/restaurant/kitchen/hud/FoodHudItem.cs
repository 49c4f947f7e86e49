using Engine.Core;
using Olvane;

/// <summary>The ready-food bubble over a bench place: a tap carries dishes, snacks and drinks to the table.</summary>
public class FoodHudItem : Component
{
    public OrderForm? order;

    public void Init(OrderForm o) => order = o;

    public void OnOrder()
    {
        if (order == null)
        {
            return;
        }

        KitchenManager.Instance.RemoveFoodOrder(order);
        order.ServerFood();
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ManualServerFood));
    }
}
