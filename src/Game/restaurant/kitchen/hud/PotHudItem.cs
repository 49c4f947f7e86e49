using Engine.Core;
using Olvane;

/// <summary>The ready-pot bubble over a bench place: a tap carries the pot to the table.</summary>
public class PotHudItem : Component
{
    public OrderForm? order;

    public void Init(OrderForm o) => order = o;

    public void OnOrder()
    {
        if (order == null)
        {
            return;
        }

        FloorKitchens.Of(KitchenHud.Is3F(order)).RemovePotOrder(order);

        order.ServerPot();
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ManualServerPot));
    }
}
