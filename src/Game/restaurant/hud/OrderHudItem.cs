using Engine.Core;
using Olvane;

/// <summary>The order bubble over a table whose group waits to order: a tap takes the order.</summary>
public class OrderHudItem : Component
{
    public Table? table;

    public void Init(Table t) => table = t;

    public void OnOrder()
    {
        var group = table?.CustomerGroup;
        if (group == null)
        {
            return;
        }

        group.OnOrder();
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ManualOrder));
    }
}
